using System.Numerics;
using _Game.Scripts.Data;
using Reef;

namespace Game.Build;

/// <summary>
/// A shop card's answer to a tap: an unaffordable one wobbles and the shop flashes "not enough coins"; a purchase
/// bursts gold sparks from the card, drawn in front of the shop panel. It listens before the card's own purchase
/// step, so it sees the money before the purchase.
/// </summary>
internal sealed class ShopFeedback : Behaviour
{
    private const int Sparks = 10;

    internal string PriceKey = string.Empty;
    internal Label? Flash;
    /// <summary>The flash's backing pill: the object shown and hidden with the flash, fading with it.</summary>
    internal Image? FlashBack;
    internal RectTransform?[] SparkRects = [];

    private Tween _wobble, _flash;
    private readonly Tween[] _sparks = new Tween[Sparks];

    /// <summary>Refused taps so far (tests and tools).</summary>
    public int Refusals { get; private set; }

    /// <summary>The click listener: added to the card's buy button when the shop is built.</summary>
    public void OnTap()
    {
        if (Preferences.GetInt(DataKeyHolder.MONEY_KEY) < Preferences.GetInt(PriceKey)) Refuse();
        else Burst();
    }

    private void Refuse()
    {
        Refusals++;
        _wobble.Kill();
        var card = Transform;
        _wobble = Tweens.To(0f, t =>
        {
            float angle = MathF.Sin(t * MathF.PI * 6f) * 9f * (1f - t);
            card.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Rotations.Deg2Rad);
        }, 1f, 0.45f).SetEase(Ease.Linear).SetLink(this);

        if (Flash == null) return;
        _flash.Kill();
        var flash = Flash;
        var back = FlashBack;
        float backAlpha = back != null ? UiPalette.Panel.A : 0f;
        var shown = back != null ? back.GameObject : flash.GameObject;
        shown.SetActive(true);
        _flash = Tweens.To(0f, t =>
        {
            float a = t < 0.15f ? t / 0.15f : t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
            flash.Color = flash.Color with { A = a };
            if (back != null) back.Color = back.Color with { A = a * backAlpha };
            if (t >= 1f) shown.SetActive(false);
        }, 1f, 1.2f).SetEase(Ease.Linear).SetLink(this);
    }

    private void Burst()
    {
        for (int i = 0; i < SparkRects.Length && i < Sparks; i++)
        {
            var spark = SparkRects[i];
            if (spark == null) continue;
            _sparks[i].Kill();
            float angle = i * MathF.Tau / SparkRects.Length + RandomValue.Range(-0.2f, 0.2f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float reach = RandomValue.Range(150f, 230f);
            spark.GameObject.SetActive(true);
            var image = spark.GameObject.GetComponent<Image>();
            _sparks[i] = Tweens.To(0f, t =>
            {
                spark.AnchoredPosition = direction * reach * Easing.Evaluate(Ease.OutQuad, t);
                spark.Transform.LocalScale = new Vector3(1f - 0.6f * t);
                if (image != null) image.Color = image.Color with { A = 1f - t };
                if (t >= 1f) spark.GameObject.SetActive(false);
            }, 1f, 0.55f).SetEase(Ease.Linear).SetLink(this);
        }
    }
}
