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

    /// <summary>The platform the build is made for.</summary>
    public Platforms Platform => platform;

    /// <summary>What the build is for (decides logging and ad suppression, among others).</summary>
    public BuildTypes BuildType => buildType;

    /// <summary>The version shown to players ("1.2.0").</summary>
    public string VersionNumber => versionNumber;

    /// <summary>The build's number within its version.</summary>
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
