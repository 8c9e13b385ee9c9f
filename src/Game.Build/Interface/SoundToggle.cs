using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// The start menu's sound switch: a small button in the top right corner showing "SOUND ON" or "SOUND OFF" (green
/// or grey), whichever the player hears: a run started with <c>--mute</c> reads "SOUND OFF" whatever the stored
/// switch says. A press flips it (<see cref="SoundSetting.Switch"/>); a change made elsewhere (a pause menu) shows at once.
/// </summary>
internal sealed class SoundToggle : Behaviour
{
    public Label? label;
    public Image? image;
    public Sprite? onSprite, offSprite;
    private int _shown = -1;

    /// <summary>The corner switch of the start menu.</summary>
    public static RectTransform Build(RectTransform safe, UiArt art)
        => Build(safe, art, Anchors.TopRight, new Vector2(-170, -90), new Vector2(280, 110), 46);

    /// <summary>A switch of <paramref name="size"/> reference pixels with its text at <paramref name="fontSize"/>, like the buttons beside it.</summary>
    public static RectTransform Build(RectTransform parent, UiArt art, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var rect = UiKit.Rect("SoundToggle", parent, anchor, position, size);
        var button = UiKit.Button(rect, art.GreenButton, out var image);
        var labelRect = UiKit.Rect("Label", rect, Anchors.Centre, new Vector2(0, 4), new Vector2(size.X - 30, size.Y - 30));
        var label = UiKit.FittedText(labelRect, "SOUND ON", fontSize, UiPalette.Text, outline: fontSize >= 60 ? 4 : 3);
        var toggle = rect.GameObject.AddComponent<SoundToggle>();
        toggle.label = label;
        toggle.image = image;
        toggle.onSprite = art.GreenButton;
        toggle.offSprite = art.GreyButton;
        button.OnClick.AddListener(() => SoundSetting.Switch());
        return rect;
    }

    protected override void Update()
    {
        int on = SoundSetting.Audible ? 1 : 0;
        if (on == _shown) return;
        _shown = on;
        if (label != null) label.Text = on == 1 ? "SOUND ON" : "SOUND OFF";
        if (image != null) image.Sprite = on == 1 ? onSprite : offSprite;
    }
}
