namespace Reef.Desktop;

/// <summary>Pixels kept clear at each edge of the window, as a notched phone would (all zero: no notch).</summary>
public readonly record struct SafeAreaInsets(int Top, int Bottom, int Left, int Right)
{
    /// <summary>True when no edge keeps pixels clear: the safe area is the whole window.</summary>
    public bool IsEmpty => Top == 0 && Bottom == 0 && Left == 0 && Right == 0;

    /// <summary>Applies the insets to the screen at its current size.</summary>
    public void ApplyTo(ScreenInfo screen)
    {
        if (IsEmpty) screen.SafeArea = new Rect(0, 0, screen.Width, screen.Height);
        else screen.SetInsets(Top, Bottom, Left, Right);
    }
}
