using Reef;

namespace VornicTools.Lumen;

public static partial class Lumen
{
    /// <summary>The marked members of one component, methods and fields each in the order the type reports them.</summary>
    public sealed class Minion(Behaviour mono)
    {
        /// <summary>The component.</summary>
        public Behaviour mono = mono;

        /// <summary>Its marked fields.</summary>
        public List<FieldReference> fields = [];

        /// <summary>Its marked methods.</summary>
        public List<MethodReference> methods = [];
    }
}
