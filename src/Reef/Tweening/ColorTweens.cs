namespace Reef;

/// <summary>
/// Tweens of anything with a tint colour (images, labels, renderers): <c>image.FadeTo(0f, 0.5f)</c>. The coloured
/// object is the tween's target; a destroyed component stops its tween quietly. Durations are seconds.
/// </summary>
public static class ColorTweens
{
    /// <summary>Tweens only the alpha of the live colour, so r, g and b stay free for other code.</summary>
    public static Tween FadeTo(this IColored colored, float alpha, float duration)
    {
        var core = Rent(colored, TweenKind.Alpha, duration);
        core.To.X = alpha;
        return new Tween(core);
    }

    /// <summary>Tweens r, g, b and a to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this IColored colored, Color color, float duration)
    {
        var core = Rent(colored, TweenKind.Color, duration);
        core.ToColor = color;
        return new Tween(core);
    }

    private static TweenCore Rent(IColored colored, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(colored);
        var world = colored is Component { IsDestroyed: false } c ? c.GameObject.World : World.Current;
        return world.GetSystem<TweenRunner>().Rent(kind, duration, colored);
    }
}
