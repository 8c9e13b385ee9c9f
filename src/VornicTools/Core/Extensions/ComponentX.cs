using System.Reflection;
using Reef;

namespace VornicTools;

/// <summary>Component helpers.</summary>
public static class ComponentX
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// When both components have exactly the same class: copies every writable property and every field declared by
    /// that class from <paramref name="other"/> into <paramref name="comp"/> (a property that fails logs "GetCopyOf error"
    /// and the copy goes on) and returns <paramref name="comp"/>; otherwise returns none.
    /// </summary>
    public static T? CopyFieldsOf<T>(this T comp, T other) where T : Component
    {
        var type = comp.GetType();
        if (type != other.GetType()) return null;
        foreach (var property in type.GetProperties(Declared))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (TargetInvocationException)
            {
                Logger.Error("GetCopyOf error", comp);
            }
            catch (ArgumentException)
            {
                Logger.Error("GetCopyOf error", comp);
            }
        }
        foreach (var field in type.GetFields(Declared))
        {
            if (field.IsLiteral) continue;
            field.SetValue(comp, field.GetValue(other));
        }
        return comp;
    }
}
