using System.Reflection;

namespace VornicTools.Lumen;

public static partial class Lumen
{
    /// <summary>A marked method and its attribute.</summary>
    public sealed class MethodReference(MethodInfo info, Command attribute)
    {
        /// <summary>The method.</summary>
        public MethodInfo info = info;

        /// <summary>The method's mark.</summary>
        public Command attribute = attribute;

        /// <summary>"method " and the name.</summary>
        public override string ToString() => $"method {info.Name}";
    }
}
