using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// A two-state switch button of the menus: green with its "on" text, grey with its "off" text, following its
/// setting within a frame (a change made elsewhere, in another menu, shows at once); a press flips the setting.
/// </summary>
internal abstract class SwitchButton : Behaviour
{
    public Label? label;
    public Image? image;
    public Sprite? onSprite, offSprite;
    private int _shown = -1;

    protected abstract bool On { get; }

    protected abstract string OnText { get; }

    protected abstract string OffText { get; }

    /// <summary>A switch of <paramref name="size"/> reference pixels with its text at <paramref name="fontSize"/>, like the buttons beside it.</summary>
    protected static RectTransform Build<T>(string name, RectTransform parent, UiArt art, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Action flip)
        where T : SwitchButton, new()
    {
        var rect = UiKit.Rect(name, parent, anchor, position, size);
        var button = UiKit.Button(rect, art.GreenButton, out var image);
        var labelRect = UiKit.Rect("Label", rect, Anchors.Centre, new Vector2(0, 4), new Vector2(size.X - 30, size.Y - 30));
        var toggle = rect.GameObject.AddComponent<T>();
        toggle.label = UiKit.FittedText(labelRect, toggle.OnText, fontSize, UiPalette.Text, outline: fontSize >= 60 ? 4 : 3);
        toggle.image = image;
        toggle.onSprite = art.GreenButton;
        toggle.offSprite = art.GreyButton;
        button.OnClick.AddListener(flip);
        return rect;
    }

    protected override void Update()
    {
        int on = On ? 1 : 0;
        if (on == _shown) return;
        _shown = on;
        if (label != null) label.Text = on == 1 ? OnText : OffText;
        if (image != null) image.Sprite = on == 1 ? onSprite : offSprite;
    }
}

/// <summary>
/// The sound switch: "SOUND ON" or "SOUND OFF", whichever the player hears: a run started with <c>--mute</c> reads
/// "SOUND OFF" whatever the stored switch says. A press flips it (<see cref="SoundSetting.Switch"/>).
/// </summary>
internal sealed class SoundToggle : SwitchButton
{
    protected override bool On => SoundSetting.Audible;

    protected override string OnText => "SOUND ON";

    protected override string OffText => "SOUND OFF";

    /// <summary>The corner switch of the start menu.</summary>
    public static RectTransform Build(RectTransform safe, UiArt art)
        => Build(safe, art, Anchors.TopRight, new Vector2(-170, -90), new Vector2(280, 110), 46);

    public static RectTransform Build(RectTransform parent, UiArt art, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
        => Build<SoundToggle>("SoundToggle", parent, art, anchor, position, size, fontSize, () => SoundSetting.Switch());
}

/// <summary>
/// The analytics switch beside the sound switch: "ANALYTICS ON" or "ANALYTICS OFF", the player's consent kept in
/// the preferences (<see cref="AnalyticsSetting"/>); off stops all sending and empties the outbox.
/// </summary>
internal sealed class AnalyticsToggle : SwitchButton
{
    protected override bool On => AnalyticsSetting.IsOn;

    protected override string OnText => "ANALYTICS ON";

    protected override string OffText => "ANALYTICS OFF";

    /// <summary>The start menu's switch, hung under the corner sound switch (it moves with it).</summary>
    public static RectTransform BuildUnder(RectTransform sound, UiArt art)
        => Build(sound, art, Anchors.Bottom, new Vector2(0, -50), new Vector2(280, 80), 34);

    public static RectTransform Build(RectTransform parent, UiArt art, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
        => Build<AnalyticsToggle>("AnalyticsToggle", parent, art, anchor, position, size, fontSize, () => AnalyticsSetting.IsOn = !AnalyticsSetting.IsOn);
}
