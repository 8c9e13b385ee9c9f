namespace Reef;

/// <summary>The screen (window) in pixels, its density and the safe area clear of notches and rounded corners.</summary>
public sealed class ScreenInfo(int width, int height, float dpi)
{
    private Rect? _safeArea;
    private int _nativeWidth;

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = height;

    /// <summary>Dots per inch.</summary>
    public float Dpi { get; set; } = dpi;

    /// <summary>The area clear of notches, in pixels from the bottom left; the whole screen unless set.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    /// <summary>The display's own width in pixels (the screen may render at a lower resolution); the screen width unless set.</summary>
    public int NativeWidth
    {
        get => _nativeWidth > 0 ? _nativeWidth : Width;
        set => _nativeWidth = Math.Max(0, value);
    }

    /// <summary>The factor the platform divides the DPI by for fixed-DPI resolution scaling (1: none).</summary>
    public float FixedDpiFactor { get; set; } = 1f;

    /// <summary>How long the screen may stay on without input; -1 never sleeps, -2 follows the system.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>Sets the size in pixels, at least 1 each way.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Sets the safe area from insets in pixels (top, bottom, left, right), as on a notched phone.</summary>
    public void SetInsets(int top, int bottom, int left, int right)
        => _safeArea = new Rect(left, bottom, Math.Max(0, Width - left - right), Math.Max(0, Height - top - bottom));
}
