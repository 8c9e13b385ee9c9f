using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>The win screen's celebration: when it shows, confetti in the game's colours rains down over it for two seconds.</summary>
internal sealed class WinConfetti : Behaviour
{
    internal RectTransform?[] Pieces = [];
    internal RectTransform? Area;

    // A stream of its own, made from the world's seed: the celebration must not shift the gameplay's random numbers
    // (the fish and the levels after a win play the same with or without it).
    private Rng? _random;

    // The screen is built hidden, so the first OnEnable is the first showing (it comes before Start, which runs
    // only on the frame after); a switch added to a shown screen has no area yet when it is first enabled.
    protected override void OnEnable()
    {
        if (Area == null) return;
        var random = _random ??= new Rng(unchecked(GameObject.World.Options.Seed * 31 + 0x0C0FE771));
        var size = Area.Rect.Size;
        foreach (var piece in Pieces)
        {
            if (piece == null) continue;
            var start = new Vector2(random.Range(-0.5f, 0.5f) * size.X, size.Y * 0.5f + random.Range(20f, 400f));
            float fall = size.Y + 500f;
            float sway = random.Range(-120f, 120f);
            float spin = random.Range(-720f, 720f);
            float delay = random.Range(0f, 0.6f);
            piece.AnchoredPosition = start;
            piece.GameObject.SetActive(true);
            Tweens.To(0f, t =>
            {
                piece.AnchoredPosition = start + new Vector2(sway * MathF.Sin(t * 6f), -fall * t);
                piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin * t * Rotations.Deg2Rad);
                if (t >= 1f) piece.GameObject.SetActive(false);
            }, 1f, 2f).SetDelay(delay).SetEase(Ease.Linear).SetLink(this);
        }
    }
}
