namespace VornicTools;

/// <summary>The name under which a <see cref="SingletonAsset{T}"/> class's asset is found in the built-in resources.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SingletonAssetAttribute(string _filename) : Attribute
{
    private readonly string filename = _filename;

    /// <summary>The resource name the asset is loaded from.</summary>
    public string Filename => filename;
}
