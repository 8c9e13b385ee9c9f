namespace Reef;

/// <summary>The current world's UI pointer state (see <see cref="UISystem"/>); false everywhere while no canvas exists.</summary>
public static class EventSystem
{
    private static UISystem? S => World.Current.FindSystem<UISystem>();

    /// <summary>True when the primary pointer is over a UI graphic that stops it (valid from the start of the frame).</summary>
    public static bool IsPointerOverUI() => S?.IsPointerOverUI() ?? false;

    /// <summary>True when finger <paramref name="pointerId"/> (or -1, the mouse) is over UI this frame.</summary>
    public static bool IsPointerOverUI(int pointerId) => S?.IsPointerOverUI(pointerId) ?? false;

    /// <summary>The focused selectable (an input field being edited), or null.</summary>
    public static Selectable? Selected => S?.Selected;
}
