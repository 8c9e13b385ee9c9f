using Reef;

namespace VornicTools;

/// <summary>
/// The build's settings (resource "BuildHelpersSetting"): platform, build type, version and build number. The app
/// registers one for the build (its build type from the command line); the start-up phase makes it
/// <see cref="SingletonAsset{T}.Instance"/>.
/// </summary>
[SingletonAsset(FileName)]
public sealed class BuildSetting : SingletonAsset<BuildSetting>
{
    /// <summary>The resource name of the build's settings.</summary>
    public const string FileName = "BuildHelpersSetting";

    [SerializeField] private Platforms platform;
    [SerializeField] private BuildTypes buildType;
    [SerializeField] private string versionNumber = "0.0.0";
    [SerializeField] private string buildNumber = "0";

    public Platforms Platform => platform;

    public BuildTypes BuildType => buildType;

    public string VersionNumber => versionNumber;

    public string BuildNumber => buildNumber;

    /// <summary>A settings asset with these values, named "BuildHelpersSetting".</summary>
    public static BuildSetting Create(BuildTypes buildType, Platforms platform = Platforms.Android, string versionNumber = "0.0.0", string buildNumber = "0")
    {
        var asset = Create<BuildSetting>(FileName);
        asset.buildType = buildType;
        asset.platform = platform;
        asset.versionNumber = versionNumber;
        asset.buildNumber = buildNumber;
        return asset;
    }
}
