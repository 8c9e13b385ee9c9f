using System.Runtime.InteropServices;

namespace Reef.Services.Delivery;

/// <summary>What the services learn of this installation and run: ids, session number, device and build.</summary>
public sealed record Session
{
    /// <summary>A stable id of this installation (GameAnalytics' "user_id").</summary>
    public required string UserId { get; init; }

    /// <summary>The installation's AppsFlyer id ("appsflyer_id").</summary>
    public required string AppsFlyerId { get; init; }

    /// <summary>A lower-case UUID per session.</summary>
    public string SessionId { get; init; } = Guid.NewGuid().ToString("D");

    /// <summary>1 for the first session of the installation.</summary>
    public int SessionNumber { get; init; } = 1;

    /// <summary>True on the first run of the installation (Facebook's install is sent then, once).</summary>
    public bool FirstInstall { get; init; }

    /// <summary>The game's version.</summary>
    public string Build { get; init; } = string.Empty;

    /// <summary>The platform's name, as GameAnalytics names them.</summary>
    public string Platform { get; init; } = CurrentPlatformName;

    /// <summary>The operating system's version.</summary>
    public string OsVersion { get; init; } = CurrentOsVersion;

    /// <summary>This machine's platform as GameAnalytics names them.</summary>
    public static string CurrentPlatformName { get; } = CurrentPlatform();

    /// <summary>This machine's platform and system version, e.g. "linux 6.1".</summary>
    public static string CurrentOsVersion { get; } = $"{CurrentPlatformName} {Environment.OSVersion.Version.Major}.{Math.Max(0, Environment.OSVersion.Version.Minor)}";

    private static string CurrentPlatform()
        => OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "mac_osx" : OperatingSystem.IsAndroid() ? "android" : OperatingSystem.IsIOS() ? "ios" : RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? "linux" : "unknown";

    /// <summary>A new AppsFlyer-style installation id: the install time in milliseconds, a dash, 19 digits of a new UUID.</summary>
    public static string NewAppsFlyerId(DateTimeOffset now)
    {
        ulong digits = BitConverter.ToUInt64(Guid.NewGuid().ToByteArray()) % 9_000_000_000_000_000_000UL + 1_000_000_000_000_000_000UL;
        return $"{now.ToUnixTimeMilliseconds()}-{digits}";
    }
}
