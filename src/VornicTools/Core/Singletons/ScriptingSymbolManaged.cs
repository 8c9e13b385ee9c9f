namespace VornicTools;

/// <summary>The build's scripting-symbol settings (resource "ScriptingSymbolManaged"); it has no fields of its own.</summary>
[SingletonAsset(FileName)]
public sealed class ScriptingSymbolManaged : SingletonAsset<ScriptingSymbolManaged>
{
    /// <summary>The resource name of the asset.</summary>
    public const string FileName = "ScriptingSymbolManaged";
}
