using System.Reflection;

namespace Game.Desktop;

/// <summary>The product's version, set once in the build (the Version property) and read from the app's assembly.</summary>
internal static class ProductVersion
{
    /// <summary>The full informational version, with the source revision when the build knew it ("1.0.0+abc123").</summary>
    public static string Informational { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version players and the analytics see ("1.0.0").</summary>
    public static string Text { get; } = Informational.Split('+')[0];
}
