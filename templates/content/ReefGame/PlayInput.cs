using System.Numerics;
using Reef;
using VornicTools.TouchInput;

namespace ReefGame;

/// <summary>
/// The touch manager drives the play: a tap takes the gem under the finger, a swipe takes every gem its line passes
/// over. Touches that start on the interface (the pause button) and touches outside play are ignored.
/// </summary>
public sealed class PlayInput : BaseTouchInput
{
    /// <summary>How near a gem's centre a finger must pass to take it, as a share of the screen height.</summary>
    public const float ReachOfScreenHeight = 0.05f;

    public GameFlow? flow;

    public override void OnTap(FingerTouch finger)
    {
        if (flow == null || !flow.IsPlaying || finger.isOverUI) return;
        float reach = ReachOfScreenHeight * Screen.Height;
        Gem? nearest = null;
        float best = reach;
        foreach (var (gem, at) in GemsOnScreen())
        {
            float d = Vector2.Distance(at, finger.current);
            if (d > best) continue;
            best = d;
            nearest = gem;
        }
        if (nearest != null) flow.Take(nearest);
    }

    public override void OnSwipe(SwipeInfo swipe)
    {
        if (flow == null || !flow.IsPlaying) return;
        float reach = ReachOfScreenHeight * Screen.Height;
        foreach (var (gem, at) in GemsOnScreen().ToList())
            if (DistanceToSegment(at, swipe.start, swipe.end) <= reach) flow.Take(gem);
    }

    public override void OnDown(FingerTouch finger) { }

    public override void OnHeld(FingerTouch finger) { }

    public override void OnUp(FingerTouch finger) { }

    /// <summary>The active level's gems with their centres in screen pixels (from the bottom left).</summary>
    private IEnumerable<(Gem Gem, Vector2 At)> GemsOnScreen()
    {
        if (flow?.Level is not { } level || Camera.Main is not { } camera) yield break;
        foreach (var gem in level.Gems)
        {
            var p = camera.WorldToScreenPoint(gem.Transform.Position);
            if (p.Z > 0) yield return (gem, new Vector2(p.X, p.Y));
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
