using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>The win screen's celebration: when it shows, confetti in the game's colours rains down over it for two seconds.</summary>
internal sealed class WinConfetti : Behaviour
{
    internal RectTransform?[] Pieces = [];
    internal RectTransform? Area;

    private bool _started;

    protected override void Start() => _started = true;

    protected override void OnEnable()
    {
        // Not when the screen is made (it is hidden right away), only when it is shown.
        if (!_started || Area == null) return;
        var size = Area.Rect.Size;
        foreach (var piece in Pieces)
        {
            if (piece == null) continue;
            var start = new Vector2(RandomValue.Range(-0.5f, 0.5f) * size.X, size.Y * 0.5f + RandomValue.Range(20f, 400f));
            float fall = size.Y + 500f;
            float sway = RandomValue.Range(-120f, 120f);
            float spin = RandomValue.Range(-720f, 720f);
            float delay = RandomValue.Range(0f, 0.6f);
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
