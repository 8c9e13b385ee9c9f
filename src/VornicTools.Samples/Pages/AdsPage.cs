/*
 * Builds the ads page's controls once, in code, and wires them to an AdsPageView, which holds the
 * page's behaviour. Build adds the view first, because the buttons bind to its methods, then hands
 * it the read-out lines, the read-out panel and the pop-up once they exist. Both rewarded buttons,
 * the one on the page and the "Yes!" in the pop-up, come from the same helper and share one set of
 * sprites drawn at run time. Rewards and refusals travel through click events back to the view,
 * which logs rewards and opens or closes the pop-up.
 */
using System.Numerics;
using Reef;
using VornicTools.BrioManager;
using VornicTools.BrioManager.Advertisements.RewardedButtons;

namespace VornicTools.Samples.Pages;

/// <summary>
/// The ads page: banner show and hide, an interstitial with its placement, a rewarded button, a yes/no rewarded
/// pop-up wired to a second one, and a read-out of the ad controller's flags and its last events.
/// </summary>
public static class AdsPage
{
    /// <summary>
    /// Shared by the label on the page and by AdsPageView.ShowInterstitial, so the name shown is
    /// the one requested.
    /// </summary>
    public const string InterstitialPlacement = "sample_interstitial";
    public const string RewardedPlacement = "sample_rewarded";
    public const string PopupPlacement = "sample_popup";

    public static void Build(RectTransform content)
    {
        var view = content.GameObject.AddComponent<AdsPageView>();

        // Offsets here are a margin plus half the size: 40 + 240 puts a 480 wide button 40 from
        // the left edge, and -40 - 60 puts its 120 height 40 below the top.
        SampleKit.Button(SampleKit.Rect("Show banner", content, Anchors.TopLeft, new Vector2(40 + 240, -40 - 60), new Vector2(480, 120)),
            "Show banner", 42, view.ShowBanner);
        SampleKit.Button(SampleKit.Rect("Hide banner", content, Anchors.TopRight, new Vector2(-40 - 240, -40 - 60), new Vector2(480, 120)),
            "Hide banner", 42, () => Advertisement.Instance.OrNull()?.HideBanner());
        SampleKit.Button(SampleKit.Rect("Interstitial", content, Anchors.TopLeft, new Vector2(40 + 240, -200 - 60), new Vector2(480, 120)),
            "Interstitial", 42, view.ShowInterstitial);
        SampleKit.Label(SampleKit.Rect("Placement", content, Anchors.TopRight, new Vector2(-40 - 240, -200 - 60), new Vector2(480, 120)),
            "placement \"" + InterstitialPlacement + "\"", 34, SampleKit.Muted);

        var art = SampleArt(content.GameObject.World);
        var rewarded = RewardedButton(content, "Rewarded", new Vector2(40 + 240, -360 - 70), art, RewardedPlacement);
        rewarded.OnClickAfterRewarded.AddListener(view.Rewarded);
        SampleKit.Button(SampleKit.Rect("Open pop-up", content, Anchors.TopRight, new Vector2(-40 - 240, -360 - 70), new Vector2(480, 140)),
            "Reward pop-up", 42, view.OpenPopup);

        // Hung from its top edge: the view shortens it (and drops its last lines) where the page is shorter.
        var readout = SampleKit.Rect("Readout", content, Anchors.Top, new Vector2(0, -AdsPageView.ReadoutTop), new Vector2(1000, AdsPageView.ReadoutHeight));
        // With the pivot on the top edge, a change of height by AdsPageView.FitReadout moves only
        // the bottom edge, so the lines, anchored to the top, stay in place.
        readout.Pivot = Anchors.Top;
        SampleKit.Fill(readout, SampleKit.Panel, 40f);
        var lines = new Label[AdsPageView.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            // Line centres run from 50 below the panel's top in steps of 60, so the twelfth sits
            // at 50 + 11 * 60 = 710 and its lower half ends at 738, inside the 760 high panel.
            // Flag lines come first in the normal colour, event lines after them muted.
            lines[i] = SampleKit.Label(SampleKit.Rect("Line " + i, readout, Anchors.TopLeft, new Vector2(40 + 460, -AdsPageView.FirstLineCentre - i * AdsPageView.LineStep), new Vector2(920, 56)),
                "-", 36, i < AdsPageView.FlagLines ? SampleKit.Text : SampleKit.Muted, Alignment.Left);
        }
        view.lines = lines;
        view.readout = readout;

        view.popup = Popup(content, art, view);
    }

    /// <summary>
    /// Assembles one rewarded button: background, icon, progress ring, caption and note, then the
    /// two components that drive them. Callers attach their own reward listeners to the returned
    /// component.
    /// </summary>
    private static RewardedButtonSwitchSprite RewardedButton(RectTransform parent, string caption, Vector2 offset, (Sprite On, Sprite Off, Sprite None) art, string placement)
    {
        var rect = SampleKit.Rect(caption, parent, Anchors.TopLeft, offset, new Vector2(480, 140));
        var back = SampleKit.Fill(rect, SampleKit.Highlight, 36f, blocks: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var icon = SampleKit.Rect("Icon", rect, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(96, 96));
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.Sprite = art.On;
        iconImage.RaycastTarget = false;
        // Same anchor and offset as the icon, so the two are concentric; 124 against 96 leaves 14
        // units around the icon, and the corner radius of 62, half the size, makes the square a
        // circle.
        var ring = SampleKit.Rect("Ring", rect, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(124, 124));
        var ringImage = SampleKit.Fill(ring, new Color(1f, 1f, 1f, 0.6f), 62f);
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        var captionLabel = SampleKit.Label(SampleKit.Rect("Caption", rect, Anchors.Centre, new Vector2(60, 0), new Vector2(320, 120)), caption, 42, SampleKit.Background, bold: true);
        var note = SampleKit.Label(SampleKit.Rect("Not available", rect, Anchors.Centre, new Vector2(60, -42), new Vector2(320, 40)), "not available", 28, SampleKit.Background);

        // Kept inactive while the components are added and their fields filled, so the button
        // becomes active only when fully wired.
        rect.GameObject.SetActive(false);
        var rewarded = rect.GameObject.AddComponent<RewardedButtonSwitchSprite>();
        rewarded.button = button;
        rewarded.image = iconImage;
        rewarded.imageProgression = ringImage;
        rewarded.spriteVideoAvailable = art.On;
        rewarded.spriteVideoNotAvailable = art.Off;
        rewarded.rotateVideoNotAvailable = true;
        rewarded.rewardedPlacement = placement;
        button.OnClick.AddListener(rewarded.OnClick);
        var look = rect.GameObject.AddComponent<RewardedBackEndLook>();
        look.rewarded = rewarded;
        // The waiting sprite matches spriteVideoNotAvailable above; the struck-out one is given
        // only to this component, along with the note.
        look.loadingSprite = art.Off;
        look.unavailableSprite = art.None;
        look.unavailableNote = note.GameObject;
        SampleButtonLook.Add(button, back, captionLabel, note);
        rect.GameObject.SetActive(true);
        return rewarded;
    }

    private static ButtonYesNoRewarded Popup(RectTransform content, (Sprite On, Sprite Off, Sprite None) art, AdsPageView view)
    {
        // The pop-up dims the whole window, header and any banner strip included: it hangs on the canvas root, above
        // every menu, instead of inside the page's content area.
        var host = content.GetComponentInParent<Canvas>().OrNull()?.RootCanvas.RectTransform.OrNull() ?? content;
        var shade = SampleKit.Stretch("Reward pop-up", host);
        SampleKit.Fill(shade, new Color(0f, 0f, 0f, 0.6f), blocks: true);
        var card = SampleKit.Rect("Card", shade, Anchors.Centre, Vector2.Zero, new Vector2(860, 640));
        SampleKit.Fill(card, SampleKit.Panel, 48f, blocks: true);
        SampleKit.Label(SampleKit.Rect("Question", card, Anchors.Top, new Vector2(0, -110), new Vector2(800, 90)),
            "Watch a video for 100 coins?", 46, SampleKit.Text, bold: true);

        var yes = RewardedButton(card, "Yes!", new Vector2(430, -330), art, PopupPlacement);
        var no = SampleKit.Rect("No", card, Anchors.Bottom, new Vector2(0, 100), new Vector2(300, 100));
        // The click action is empty because the handler belongs to yesNo, which does not exist
        // yet; it is added below.
        var noButton = SampleKit.Button(no, "no thanks", 36, () => { }, SampleKit.AccentDark);
        var group = no.GameObject.AddComponent<CanvasGroup>();

        // Closed before the component is added, and left closed: AdsPageView.OpenPopup activates
        // it. Being outside the page's content, it is not hidden with the page, so the view's
        // OnDisable closes it.
        shade.GameObject.SetActive(false);
        var yesNo = shade.GameObject.AddComponent<ButtonYesNoRewarded>();
        yesNo.noButtonCanvasGroup = group;
        noButton.OnClick.AddListener(yesNo.OnClickNo);
        yes.OnClickBeforeRewarded.AddListener(yesNo.OnClickYesBeforeRewarded);
        // The reward result passes through yesNo and on to view.PopupRewarded, which logs it and
        // closes the pop-up.
        yes.OnClickAfterRewarded.AddListener(yesNo.OnClickYesAfterRewarded);
        yesNo.OnNo.AddListener(view.ClosePopup);
        yesNo.OnYesAfterRewarded.AddListener(view.PopupRewarded);
        return yesNo;
    }

    // A "play" triangle on a disc for the available look, a dotted ring (it spins) for the waiting look, a struck-out
    // ring for "nothing can load".
    private static (Sprite On, Sprite Off, Sprite None) SampleArt(World world)
    {
        const int size = 64;
        var on = new Texture2D(size, size, "RewardedOn");
        var off = new Texture2D(size, size, "RewardedOff");
        var none = new Texture2D(size, size, "RewardedNone");
        // The centre of pixel indices 0 to 63 is 31.5, so the shapes are symmetric about the
        // middle of the texture.
        var c = new Vector2(size / 2f - 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x, y) - c;
                float r = p.Length();
                bool disc = r < size / 2f - 1;
                // Points right: the half-height is 14.4 at x = -10 and shrinks to 0 at x = 14.
                bool triangle = p.X > -10 && p.X < 14 && MathF.Abs(p.Y) < (14 - p.X) * 0.6f;
                on.SetPixel(x, y, !disc ? Color.Clear : triangle ? Color.White : SampleKit.AccentDark);
                float angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI + 180f;
                // The angle, shifted to 0..360, falls into 16 sectors of 22.5 degrees, and even
                // ones are painted, giving 8 dots. An angle of exactly 360 gives sector 16, also
                // even, so it matches sector 0.
                bool dot = r > 18 && r < 28 && ((int)(angle / 22.5f) % 2 == 0);
                off.SetPixel(x, y, dot ? SampleKit.Muted : Color.Clear);
                bool ring = r > 20 && r < 27;
                // A diagonal band where x and y nearly agree, cut off at the ring's outer radius.
                bool strike = r < 27 && MathF.Abs(p.X - p.Y) < 4.5f;
                none.SetPixel(x, y, ring || strike ? SampleKit.Muted : Color.Clear);
            }
        on.Apply();
        off.Apply();
        none.Apply();
        _ = world;
        return (new Sprite(on), new Sprite(off), new Sprite(none));
    }
}
