using Reef;
using VornicTools.CaptureHand;
using VornicTools.Lumen;

namespace Game.Build;

internal static partial class GameScene
{
    /// <summary>
    /// The tools the app asked for (<see cref="BuildFlags"/>): the capture hand over the game, and the debug
    /// inspector, made once and kept across scene loads.
    /// </summary>
    static partial void AddTools(Scene scene)
    {
        if (BuildFlags.CaptureHand) HandKit.Create();
        if (BuildFlags.Inspector && EngineObject.FindFirstObjectByType<LumenGUI>(includeInactive: true) == null) LumenKit.Create().paddedTimes = true;
    }
}
