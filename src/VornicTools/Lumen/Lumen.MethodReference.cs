/*
 * Carries a method that Lumen.Scan found by reflection, together with its marking, to the
 * MethodAgent that LumenGUI.AddMethod loads.
 */
using System.Reflection;

namespace VornicTools.Lumen;

public static partial class Lumen
{
    /// <summary>A marked method and its attribute.</summary>
    public sealed class MethodReference(MethodInfo info, Command attribute)
    {
        public MethodInfo info = info;

        public Command attribute = attribute;

        public override string ToString() => $"method {info.Name}";
    }
}
