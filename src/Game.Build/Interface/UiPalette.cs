/*
 * Holds the interface's shared colours as fixed values: UiArt bakes the button and coin ones into
 * textures once per world, while UiKit, StartMenu and ShopFeedback put others straight on labels
 * and images.
 */
using Reef;

namespace Game.Build;

/// <summary>The interface's colours: strong accents on calm, dark translucent panels over the water.</summary>
internal static class UiPalette
{
    /// <summary>
    /// ShopFeedback scales its fade by this alpha, so the flash's backing pill peaks at 0.78;
    /// changing it alters that as well as the shop panel.
    /// </summary>
    public static readonly Color Panel = new(0.05f, 0.11f, 0.21f, 0.78f);
    public static readonly Color PanelLight = new(0.12f, 0.22f, 0.38f, 0.92f);
    public static readonly Color Card = new(0.98f, 0.97f, 0.93f);
    public static readonly Color Ink = new(0.10f, 0.16f, 0.27f);
    public static readonly Color InkSoft = new(0.36f, 0.43f, 0.55f);
    public static readonly Color Text = Color.White;
    public static readonly Color Outline = new(0.04f, 0.08f, 0.16f, 0.9f);

    /// <summary>
    /// UiArt mixes this 18% towards white for the button's upper band, taking red from 0.27 to
    /// about 0.40.
    /// </summary>
    public static readonly Color Green = new(0.27f, 0.80f, 0.36f);
    public static readonly Color GreenLip = new(0.13f, 0.52f, 0.22f);
    public static readonly Color Orange = new(1.00f, 0.58f, 0.13f);
    public static readonly Color OrangeLip = new(0.80f, 0.33f, 0.05f);
    // Dark enough that white button text reads on it.
    public static readonly Color Grey = new(0.46f, 0.50f, 0.57f);
    public static readonly Color GreyLip = new(0.30f, 0.33f, 0.39f);

    public static readonly Color Gold = new(1.00f, 0.80f, 0.18f);
    /// <summary>
    /// Colours the coin beyond 0.34 of its size from the centre, and also the effect text on shop
    /// cards.
    /// </summary>
    public static readonly Color GoldRim = new(0.91f, 0.58f, 0.07f);
    public static readonly Color BarBack = new(0.03f, 0.07f, 0.14f, 0.85f);
    public static readonly Color BarFill = new(1.00f, 0.78f, 0.16f);

    public static readonly Color ComboMin = new(1.00f, 0.88f, 0.20f);
    public static readonly Color ComboMid = new(1.00f, 0.55f, 0.12f);
    public static readonly Color ComboMax = new(1.00f, 0.22f, 0.42f);

    public static readonly Color Dim = new(0.02f, 0.05f, 0.10f, 0.62f);
}
