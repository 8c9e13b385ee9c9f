using Reef;

namespace VornicTools.Lumen;

public static partial class Lumen
{
    /// <summary>The marked members of one component, methods and fields each in the order the type reports them.</summary>
    public sealed class Minion(Behaviour mono)
    {
        public Behaviour mono = mono;

        public List<FieldReference> fields = [];

        public List<MethodReference> methods = [];
    }
}
