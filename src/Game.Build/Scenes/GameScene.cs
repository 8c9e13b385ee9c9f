using Reef;

namespace Game.Build;

/// <summary>
/// "Game_scene", built area by area: each area is a partial method implemented in its own file
/// (GameScene.Services.cs, GameScene.Player.cs, ...). The services come first: the interface-event service
/// must exist before any subscriber of the scene is created. An area not implemented yet adds nothing.
/// </summary>
internal static partial class GameScene
{
    public static void Build(Scene scene)
    {
        AddServices(scene);
        AddCamera(scene);
        AddEnvironment(scene);
        AddPlayer(scene);
        AddFish(scene);
        AddInterface(scene);
        AddSounds(scene);
        AddTools(scene);
    }

    /// <summary>Interface events, the initialization dispatcher and the scene service locator.</summary>
    static partial void AddServices(Scene scene);

    /// <summary>The rendering camera, the virtual cameras and their noise.</summary>
    static partial void AddCamera(Scene scene);

    /// <summary>Water, shore, rocks and other obstacles.</summary>
    static partial void AddEnvironment(Scene scene);

    /// <summary>The character, its throwing system, the arc and the reticle.</summary>
    static partial void AddPlayer(Scene scene);

    /// <summary>The fish schools.</summary>
    static partial void AddFish(Scene scene);

    /// <summary>Menus, panels, the progress bar, the win screen and the fade.</summary>
    static partial void AddInterface(Scene scene);

    /// <summary>The game's sounds.</summary>
    static partial void AddSounds(Scene scene);

    /// <summary>The capture hand and the debug inspector, when the app asks for them.</summary>
    static partial void AddTools(Scene scene);
}
