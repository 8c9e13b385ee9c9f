namespace Game.Build;

/// <summary>
/// Sorting orders of the game's overlay canvases. They stay below the ads' canvases (the banner at 9, a full-screen
/// preview ad and its blocking background at 10), so an ad covers every screen of the game and takes its touches.
/// </summary>
internal static class GameCanvasOrder
{
    public const int Hud = 1;
    public const int Win = 2;
    public const int Pause = 3;
    public const int Fade = 5;
}
