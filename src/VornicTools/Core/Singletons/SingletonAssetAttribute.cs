namespace VornicTools;

/// <summary>The name under which a <see cref="SingletonAsset{T}"/> class's asset is found in the built-in resources.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SingletonAssetAttribute(string _filename) : Attribute
{
    private readonly string filename = _filename;

    public string Filename => filename;
}
