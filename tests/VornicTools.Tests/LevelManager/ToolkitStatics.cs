namespace VornicTools.Tests.LevelManager;

/// <summary>Clears the toolkit statics the level and camera tests touch, so each test starts from nothing.</summary>
internal static class ToolkitStatics
{
    /// <summary>The tests that share these statics run one at a time.</summary>
    public const string Collection = "Level and camera statics";

    public static void Reset()
    {
        VornicTools.Core.Singleton<VornicTools.LevelManager.LevelManager>.ResetStatics();
        VornicTools.Core.Singleton<VornicTools.LevelManager.SceneLevelData.Coroutine>.ResetStatics();
        VornicTools.Core.Singleton<VornicTools.CameraManager.CameraManager>.ResetStatics();
        VornicTools.CameraManager.CameraManager.ResetShakes();
    }
}

[CollectionDefinition(ToolkitStatics.Collection, DisableParallelization = true)]
public sealed class LevelAndCameraStaticsCollection
{
}
