/*
 * Builds a fixed sample of UI in one pass. Build creates an overlay canvas and one disc sprite,
 * then hands the canvas's root rect to Header, Controls and Widgets, and Widgets goes on to the
 * drop-down, the input fields and the scroll view. They all assemble their elements from the same
 * helpers: Place creates a rect at an anchor, Inset trims a stretched one, and Paint and Text add
 * a graphic and return it for further changes. No created object is kept in a field here; the
 * widgets are tied to their parts only through the properties set on them.
 */
using System.Numerics;
using Reef;

namespace Game.Desktop;

/// <summary>
/// The Showcase's screen canvas (1080 x 1920 reference units): a panel with rich, italic and outlined text and a
/// half-filled bar; below the world view a joystick, a button, a radial fill, and the real widgets (toggle, slider,
/// drop-down, two input fields, one focused with its caret, one showing its placeholder) and a clipped scroll view.
/// </summary>
internal static class ShowcaseUi
{
    /// <summary>
    /// Dark text colour for use on the near-white Field background, where the white that Text sets
    /// by default would hardly show.
    /// </summary>
    private static readonly Color Ink = new(0.15f, 0.17f, 0.22f);
    private static readonly Color Accent = new(0.16f, 0.47f, 0.95f);
    private static readonly Color Field = new(1, 1, 1, 0.94f);

    public static void Build()
    {
        var canvas = UIObject.CreateCanvas("Canvas", RenderMode.ScreenSpaceOverlay, sortingOrder: 10);
        var root = canvas.RectTransform;
        // Drawn once and passed down, so the joystick, radial and slider knob share one texture.
        var disc = Disc(128);
        Header(root);
        Controls(root, disc);
        Widgets(root, disc);
    }

    /// <summary>
    /// Everything here is anchored to the top centre of the canvas, so the negative y offsets run
    /// downwards from the top edge.
    /// </summary>
    private static void Header(RectTransform root)
    {
        var panel = Place(root, "Panel", new Vector2(0.5f, 1), new Vector2(0, -285), new Vector2(1000, 450));
        Paint(panel, new Color(0.05f, 0.09f, 0.18f, 0.8f)).CornerRadius = 40;
        Text(Place(root, "Title", new Vector2(0.5f, 1), ShowcaseScene.TitleOffset, ShowcaseScene.TitleSize),
            "<b>Blast Bay</b> <color=#FFD54A>Showcase</color>", 76, Alignment.Center);
        Text(Place(root, "Rich Text", new Vector2(0.5f, 1), new Vector2(0, -235), new Vector2(940, 70)),
            "Rich text: <b>bold</b>, <color=#7CFC8A>green</color>, <size=30>small</size> and <color=#FF8A65><b>both</b></color>", 40, Alignment.Center);
        Text(Place(root, "Italic", new Vector2(0.5f, 1), new Vector2(-235, -320), new Vector2(460, 70)),
            "<i>Italic</i> and <b><i>bold italic</i></b>", 40, Alignment.Center);
        var outlined = Text(Place(root, "Outlined", new Vector2(0.5f, 1), new Vector2(250, -320), new Vector2(460, 70)),
            "<b>Outlined +250</b>", 44, Alignment.Center);
        outlined.Color = new Color(1f, 0.84f, 0.29f);
        outlined.OutlineColor = new Color(0.3f, 0.08f, 0f);
        outlined.OutlineWidth = 3;

        var bar = Place(root, "Bar", new Vector2(0.5f, 1), ShowcaseScene.BarOffset, ShowcaseScene.BarSize);
        // A radius of half the bar's height rounds its ends into half circles; the fill below uses
        // the same radius so that its outline matches the bar's.
        Paint(bar, ShowcaseScene.BarBack).CornerRadius = ShowcaseScene.BarSize.Y / 2;
        var fill = Paint(UIObject.CreateStretched("Fill", bar), ShowcaseScene.BarFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill's rect spans the whole bar; this amount, not the rect's width, makes it half
        // full.
        fill.FillAmount = 0.5f;
        fill.CornerRadius = ShowcaseScene.BarSize.Y / 2;
    }

    /// <summary>
    /// These controls are anchored to the bottom centre, so positive y offsets run upwards. All
    /// three sit on one row at y 700.
    /// </summary>
    private static void Controls(RectTransform root, Sprite disc)
    {
        var stick = Place(root, "Joystick", new Vector2(0.5f, 0), new Vector2(-370, 700), new Vector2(230, 230));
        Paint(stick, new Color(1, 1, 1, 0.3f)).Sprite = disc;
        var handle = UIObject.Create("Handle", stick, new Vector2(100, 100));
        Paint(handle, new Color(1, 1, 1, 0.85f)).Sprite = disc;
        var joystick = stick.GameObject.AddComponent<Joystick>();
        joystick.Background = stick;
        joystick.Handle = handle;

        var button = Place(root, "Button", new Vector2(0.5f, 0), new Vector2(0, 700), new Vector2(360, 116));
        var buttonImage = Paint(button, Accent);
        // Half of the button's height of 116, which gives a pill shape.
        buttonImage.CornerRadius = 58;
        button.GameObject.AddComponent<Button>().TargetGraphic = buttonImage;
        Text(UIObject.CreateStretched("Label", button), "<b>Button</b>", 48, Alignment.Center);

        var radial = Place(root, "Radial", new Vector2(0.5f, 0), new Vector2(380, 700), new Vector2(180, 180));
        Paint(radial, new Color(1, 1, 1, 0.25f)).Sprite = disc;
        var radialFill = Paint(UIObject.CreateStretched("Fill", radial), new Color(1f, 0.6f, 0.15f));
        radialFill.Sprite = disc;
        radialFill.Type = ImageType.Filled;
        radialFill.FillMethod = FillMethod.Radial360;
        radialFill.FillOrigin = 2;
        // Covers 0.7 of the full turn, 252 of 360 degrees, over the fainter full disc behind it.
        radialFill.FillAmount = 0.7f;
    }

    private static void Widgets(RectTransform root, Sprite disc)
    {
        // Toggle: the check mark is the toggle's graphic, shown from IsOn.
        var box = Place(root, "Toggle", new Vector2(0.5f, 0), new Vector2(-440, 545), new Vector2(80, 80));
        var boxImage = Paint(box, Color.White);
        boxImage.CornerRadius = 18;
        var check = Text(UIObject.CreateStretched("Checkmark", box), "<b>\u2713</b>", 64, Alignment.Center);
        check.Color = Accent;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = check;
        toggle.IsOn = true;
        Text(Place(root, "Toggle Label", new Vector2(0.5f, 0), new Vector2(-255, 545), new Vector2(250, 80)), "Sound", 44, Alignment.Left);

        // Slider: its fill's anchors and its handle follow the value.
        var track = Place(root, "Slider", new Vector2(0.5f, 0), new Vector2(250, 545), new Vector2(440, 26));
        Paint(track, new Color(1, 1, 1, 0.45f)).CornerRadius = 13;
        var fill = UIObject.CreateStretched("Fill", track);
        Paint(fill, new Color(1f, 0.84f, 0.29f)).CornerRadius = 13;
        // The knob is 66 high on a track of 26, so it stands out 20 units above and below when
        // centred on it.
        var knob = UIObject.Create("Handle", track, new Vector2(66, 66));
        var knobImage = Paint(knob, Color.White);
        knobImage.Sprite = disc;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = knob;
        slider.TargetGraphic = knobImage;
        // Set after the fill, handle and graphic are assigned, so the slider already has the parts
        // that show the value.
        slider.Value = 0.65f;

        Dropdown(root);
        var typed = InputField(root, "Name Field", new Vector2(-255, 290), "Enter your name", "Captain Reef");
        // The caret index is 7, between "Captain" and the space that follows it in "Captain Reef".
        typed.GameObject.AddComponent<FocusOnStart>().Caret = "Captain".Length;
        // The empty text leaves the hint showing in this field.
        InputField(root, "Code Field", new Vector2(-255, 170), "Friend code…", string.Empty);
        ScrollView(root);
    }

    private static void Dropdown(RectTransform root)
    {
        var rect = Place(root, "Dropdown", new Vector2(0.5f, 0), new Vector2(-255, 410), new Vector2(470, 96));
        var image = Paint(rect, Field);
        image.CornerRadius = 18;
        // Starts empty because the drop-down is given this label as its caption. The right inset
        // of 70 keeps the caption clear of the arrow: 470 - 28 - 70 leaves 372 units.
        var caption = Text(Inset(UIObject.CreateStretched("Label", rect), 28, 70), string.Empty, 42, Alignment.Left);
        caption.Color = Ink;
        var arrow = Text(Inset(UIObject.CreateStretched("Arrow", rect), 0, 24), "\u25BC", 34, Alignment.Right);
        arrow.Color = Accent;
        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 84;
        dropdown.AddOptions(["Easy", "Normal", "Hard"]);
        // Selects "Normal", counting from zero; the options must be added first so that the index
        // has an entry.
        dropdown.Value = 1;
    }

    /// <summary>
    /// Shares its name with the component type it returns. Inside AddComponent's angle brackets C#
    /// looks only for types, so the two don't clash.
    /// </summary>
    private static InputField InputField(RectTransform root, string name, Vector2 at, string hint, string text)
    {
        var rect = Place(root, name, new Vector2(0.5f, 0), at, new Vector2(470, 96));
        var image = Paint(rect, Field);
        image.CornerRadius = 18;
        var shown = Text(Inset(UIObject.CreateStretched("Text", rect), 28, 28), string.Empty, 42, Alignment.Left);
        shown.Color = Ink;
        shown.RichTextEnabled = false; // typed angle brackets are text
        shown.WordWrap = false;
        var placeholder = Text(Inset(UIObject.CreateStretched("Placeholder", rect), 28, 28), hint, 42, Alignment.Left);
        placeholder.Color = new Color(0.45f, 0.48f, 0.55f);
        placeholder.Italic = true;
        var field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.Text = text;
        return field;
    }

    /// <summary>A list of levels taller than its view, scrolled a little so the mask visibly cuts the rows at its edges.</summary>
    private static void ScrollView(RectTransform root)
    {
        var view = Place(root, "Scroll View", new Vector2(0.5f, 0), new Vector2(265, 290), new Vector2(430, 336));
        Paint(view, new Color(0.05f, 0.09f, 0.18f, 0.75f)).CornerRadius = 20;
        view.GameObject.AddComponent<RectMask>();
        var content = UIObject.Create("Content", view);
        // Anchored along the view's top edge with the pivot at its own top, so the content keeps
        // the view's width and grows downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        const int rows = 8;
        const float rowHeight = 84;
        // 8 * 84 + 12 = 684 units, against a view 336 high.
        content.SizeDelta = new Vector2(0, rows * rowHeight + 12);
        // Moves the content up by 50: the first row loses its top 38 of 74 units, and the fifth
        // shows only its top 38 at the lower edge.
        content.AnchoredPosition = new Vector2(0, 50);
        for (int i = 0; i < rows; i++)
        {
            var row = UIObject.Create("Row " + i, content);
            row.AnchorMin = new Vector2(0, 1);
            row.AnchorMax = Vector2.One;
            row.Pivot = new Vector2(0.5f, 1);
            // The width is relative to the stretched anchors, so -24 leaves 12 units on each side;
            // taking 10 off the height makes the gap between rows.
            row.SizeDelta = new Vector2(-24, rowHeight - 10);
            row.AnchoredPosition = new Vector2(0, -12 - i * rowHeight);
            Paint(row, i % 2 == 0 ? new Color(0.2f, 0.42f, 0.75f, 0.9f) : new Color(0.14f, 0.3f, 0.58f, 0.9f)).CornerRadius = 14;
            // Rows 0 to 2 get three gold stars, rows 3 and 4 two gold and one in the label's
            // white, and the rest three white.
            string stars = i < 3 ? "<color=#FFD54A>\u2605\u2605\u2605</color>" : i < 5 ? "<color=#FFD54A>\u2605\u2605</color>\u2605" : "\u2605\u2605\u2605";
            Text(Inset(UIObject.CreateStretched("Label", row), 22, 22), $"Level {i + 1}   {stars}", 38, Alignment.Left);
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
    }

    /// <summary>
    /// Equal minimum and maximum anchors make the rect a fixed size, with the offset measured from
    /// that one anchor point.
    /// </summary>
    private static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var r = UIObject.Create(name, parent, size);
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = offset;
        return r;
    }

    /// <summary>
    /// Expects a rect whose anchors stretch over its parent. The right margin is negated because
    /// OffsetMax is measured from the parent's far corner, where inwards is negative; top and
    /// bottom stay flush.
    /// </summary>
    private static RectTransform Inset(RectTransform r, float left, float right)
    {
        r.OffsetMin = new Vector2(left, 0);
        r.OffsetMax = new Vector2(-right, 0);
        return r;
    }

    /// <summary>
    /// Adds a new Image on each call, so call it once per rect and make later changes through the
    /// returned image.
    /// </summary>
    internal static Image Paint(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    internal static Label Text(RectTransform rect, string text, float size, Alignment alignment)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Color.White;
        // Keeps labels out of pointer hits, so a press on a caption reaches the control behind it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A white disc with a soft one-pixel rim, drawn by code.</summary>
    private static Sprite Disc(int size)
    {
        var t = new Texture2D(size, size, "Disc");
        // For 128 pixels the centre is 63.5, between the two middle pixels, and the radius is 63,
        // which leaves the outermost pixels transparent.
        float c = (size - 1) / 2f, r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                // Alpha falls from 1 at distance 62.5 through 0.5 at 63 to 0 at 63.5; the clamp
                // holds it at 1 further in and 0 further out.
                t.SetPixel(x, y, new Color(1, 1, 1, GameMath.Clamp01(r - d + 0.5f)));
            }
        t.Apply();
        return new Sprite(t);
    }
}
