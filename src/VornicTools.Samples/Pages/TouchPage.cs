using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages;

/// <summary>The touch page: a live read-out of what the touch manager detects, a trail under the fingers and a card that pinch scales and turn rotates.</summary>
public static class TouchPage
{
    /// <summary>Dots in the trail of each finger.</summary>
    public const int TrailLength = 24;

    /// <summary>Height of the gesture card's centre above the page's bottom edge, and the half side of the room it may fill when pinched and turned.</summary>
    public const float CardCentre = 600f, CardRoom = 400f;

    /// <summary>The gesture card's object name.</summary>
    public const string CardName = "Gesture card";

    public static void Build(RectTransform content)
    {
        var view = content.GameObject.AddComponent<TouchPageView>();

        var panel = SampleKit.Rect("Readout", content, Anchors.Top, new Vector2(0, -40 - 330), new Vector2(980, 660));
        SampleKit.Fill(panel, SampleKit.Panel, 40f);
        var rows = new Label[TouchPageView.RowCount];
        for (int i = 0; i < rows.Length; i++)
        {
            var y = -60 - i * 78f;
            SampleKit.Label(SampleKit.Rect("Caption " + i, panel, Anchors.TopLeft, new Vector2(50 + 150, y), new Vector2(300, 70)), TouchPageView.Captions[i], 42, SampleKit.Muted, Alignment.Left);
            rows[i] = SampleKit.Label(SampleKit.Rect("Value " + i, panel, Anchors.TopLeft, new Vector2(370 + 280, y), new Vector2(560, 70)), "-", 42, SampleKit.Text, Alignment.Left, bold: true);
        }
        view.rows = rows;

        // The card sits midway between the read-out (its bottom edge 1020 above the page's) and the help lines (up to
        // 180): pinched and turned, it stays 20 clear of both.
        // An empty square over the card's whole room keeps the room together when the page stands in two columns.
        SampleKit.Rect("Card room", content, Anchors.Bottom, new Vector2(0, CardCentre), new Vector2(2 * CardRoom, 2 * CardRoom));
        var card = SampleKit.Rect(CardName, content, Anchors.Bottom, new Vector2(0, CardCentre), new Vector2(360, 360));
        view.cardRoom = CardRoom;
        SampleKit.Fill(card, SampleKit.AccentDark, 48f);
        SampleKit.Label(SampleKit.Stretch("Hint", card), "pinch & turn", 44, SampleKit.Text, bold: true);
        view.card = card;

        SampleKit.Label(SampleKit.Rect("Help", content, Anchors.Bottom, new Vector2(0, 150), new Vector2(1000, 60)),
            "tap, drag, swipe; two fingers pinch and turn", 38, SampleKit.Muted);
        SampleKit.Label(SampleKit.Rect("Mouse help", content, Anchors.Bottom, new Vector2(0, 90), new Vector2(1000, 60)),
            "with a mouse: hold Space while dragging for a mirrored second finger", 32, SampleKit.Muted);

        // The trail draws over everything else on the page, and never takes a touch.
        var trail = SampleKit.Stretch("Trail", content);
        var dots = new Image[2 * TrailLength];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = SampleKit.Rect("Dot " + i, trail, Anchors.Centre, Vector2.Zero, new Vector2(44, 44));
            dots[i] = SampleKit.Fill(dot, i < TrailLength ? SampleKit.Highlight : SampleKit.Accent, 22f);
            dot.GameObject.SetActive(false);
        }
        view.trail = trail;
        view.dots = dots;
    }
}
