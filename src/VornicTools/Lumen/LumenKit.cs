/*
 * Assembles the whole inspector as live UI objects and hands the references to one LumenGUI
 * component. Create settles the settings and icons first, then builds the canvas, the backdrop
 * with its two pages, the header, and last the templates that LumenGUI copies for rows, agents and
 * log lines. The private builders share a few small helpers: Template starts a loose object, Frame
 * gives an agent its common parts, Strip and Place position widgets, and Paint and Text add
 * graphics. Positions are in canvas reference units, and many offsets depend on each other, so a
 * changed size usually means checking its neighbours.
 */
using System.Numerics;
using Reef;

namespace VornicTools.Lumen;

/// <summary>
/// Builds the inspector in code: an overlay canvas (360 reference units on the window's shorter side, above every game
/// screen, so it is drawn the same size in portrait and landscape) with the
/// window, its header (tabs, text size, clear, close), the two scrolling tab pages, and the templates of rows,
/// agents and log lines. The window starts closed; F1 or <see cref="LumenGUI.Toggle"/> opens it.
/// </summary>
public static class LumenKit
{
    /// <summary>Sort order of the inspector's canvas.</summary>
    public const int SortingOrder = 5000;

    /// <summary>Reference units on the window's shorter side.</summary>
    public const float ReferenceSide = 360f;

    /// <summary>
    /// Used both for the bar's height and for the top inset of the pages, so the two always meet.
    /// </summary>
    private const float HeaderHeight = 44f;
    /// <summary>
    /// The starting size of a field agent. LumenGUI later sets the grid cell to (400, 200) times
    /// the settings' size, which equals this at 0.75, so the contents have to anchor to the frame
    /// and not rely on a fixed 300 by 150.
    /// </summary>
    private static readonly Vector2 AgentSize = new(300, 150);
    private static readonly Color Panel = new(0.05f, 0.06f, 0.09f, 0.88f);
    private static readonly Color Card = new(1f, 1f, 1f, 0.07f);
    private static readonly Color AgentBack = new(0.14f, 0.15f, 0.2f, 0.95f);
    private static readonly Color FieldBack = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Ink = new(0.1f, 0.11f, 0.14f);
    private static readonly Color Soft = new(0.72f, 0.75f, 0.82f);
    private static readonly Color Accent = new(0.23f, 0.52f, 0.96f);

    /// <summary>Makes the inspector in the current world and returns its window component.</summary>
    public static LumenGUI Create(Settings? settings = null)
    {
        // Drawn before the settings are completed, because its sprites fill in a missing focus or
        // close icon.
        var icons = LumenIcons.Create();
        // A settings object passed in is used directly and not copied: missing icons are written
        // into it here, and the header's A- and A+ buttons later change its size.
        settings = settings.OrNull() ?? DataAsset.Create<Settings>("Lumen Settings");
        settings.focus = settings.focus.OrNull() ?? icons.Focus;
        settings.close = settings.close.OrNull() ?? icons.Close;

        var canvas = UIObject.CreateCanvas("Lumen", RenderMode.ScreenSpaceOverlay, SortingOrder);
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        if (scaler != null)
        {
            // Scaled by the shorter side: a landscape window shows the window as large as a portrait one, not wider.
            scaler.ReferenceResolution = new Vector2(ReferenceSide, ReferenceSide);
            // Expand takes the smaller of the two ratios: 1080 by 1920 gives a scale of 3 and a
            // canvas of 360 by 640, and 1920 by 1080 gives 640 by 360.
            scaler.ScreenMatch = CanvasScaler.ScreenMatchMode.Expand;
        }
        var gui = canvas.GameObject.AddComponent<LumenGUI>();
        gui.settings = settings;

        // LumenGUI stretches this rect over the canvas again on every Refresh, so an offset set
        // here would not last.
        var self = UIObject.CreateStretched("Window", canvas.RectTransform);
        gui.self = self;
        // Both pages are children of the backdrop, so hiding it hides them too. The header is a
        // child of the window instead, which is why LumenGUI.Hide switches off the two separately.
        var back = UIObject.CreateStretched("Backdrop", self);
        gui.background = Paint(back, Panel);
        gui.background.RaycastTarget = true; // the game under the open window gets no touches

        gui.agentsPanel = Page(back, "Agents", out var content);
        gui.content = content;
        // Parented to the page and not to its content, so the hint is no item in the row stack and
        // is not cleared with the rows.
        var hintRect = Place(gui.agentsPanel, "No agents", new Vector2(0, 1), new Vector2(0, -30), new Vector2(0, 40));
        hintRect.AnchorMax = Vector2.One;
        // With the anchors spread over the full width, these offsets replace the position and size
        // given to Place: margins of 10 at the sides, and a band from 10 to 50 below the page's
        // top.
        hintRect.OffsetMin = new Vector2(10, -50);
        hintRect.OffsetMax = new Vector2(-10, -10);
        var hint = Text(hintRect, LumenGUI.EmptyHintText, 13, Soft, Alignment.Center);
        hint.WordWrap = true;
        gui.emptyHint = hint.GameObject;
        // Starts hidden; LumenGUI switches it whenever the number of rows changes to or from zero.
        gui.emptyHint.SetActive(false);
        gui.logsPanel = Page(back, "Logs", out var logsHolder);
        gui.logsHolder = logsHolder;
        gui.header = Header(self, gui, settings);

        // LumenGUI.Agent picks among these by the field's value and attribute: a float with a
        // range gets the slider, one with only a step the counter, and one with neither the input
        // field. A template left null makes that kind of field count as unsupported.
        gui.toggleAgent = ToggleTemplate();
        gui.fieldAgent = InputTemplate("Input Field Agent", AgentSize, watch: true).GameObject;
        gui.dropAgent = DropTemplate();
        gui.sliderAgent = SliderTemplate();
        gui.counterAgent = CounterTemplate();
        gui.vectorAgent = VectorTemplate();
        gui.methodAgent = MethodTemplate();
        gui.minionAgent = RowTemplate();
        gui.logAgent = LogTemplate(icons.Sprites);
        // Frame has no access to the settings, so the watch icons are set here. Inactive objects
        // are included in the search, and the null test skips the vector agent's inner inputs,
        // which are built without a watch button. The method template is not in the list because
        // it has none either.
        foreach (var template in new[] { gui.toggleAgent, gui.fieldAgent, gui.dropAgent, gui.sliderAgent, gui.counterAgent, gui.vectorAgent })
            foreach (var agent in template.GetComponentsInChildren<Agent>(includeInactive: true))
                if (agent.watchButtonIcon != null) agent.watchButtonIcon.Sprite = settings.focus;
        // Has to come after the header and backdrop are assigned, since Hide skips whichever is
        // null and would leave it visible.
        gui.Hide();
        return gui;
    }

    /// <summary>
    /// Lays out the bar in absolute units for a width of 360: agents 6 to 80, logs 84 to 144, A-
    /// 150 to 184, A+ 188 to 222 and clear 226 to 282. A wider button means moving those to its
    /// right.
    /// </summary>
    private static RectTransform Header(RectTransform self, LumenGUI gui, Settings settings)
    {
        var header = UIObject.Create("Header", self, new Vector2(0, HeaderHeight));
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1);
        header.AnchoredPosition = Vector2.Zero;
        Paint(header, new Color(0.09f, 0.1f, 0.14f, 0.98f)).RaycastTarget = true;
        // The two tab images are kept because LumenGUI.Open recolours them to mark the open tab.
        gui.agentsButtonImage = HeaderButton(header, "agents", 6, 74, gui.OpenAgents);
        gui.logsButtonImage = HeaderButton(header, "logs", 84, 60, gui.OpenLogs);
        // The size is read at the time of the click, so repeated presses add up. The limits are
        // 0.4 and 1.5: from 0.5 one press gives 0.4 and not 0.375, and A+ then leads to 0.525.
        HeaderButton(header, "A-", 150, 34, () => gui.Resize(MathF.Max(0.4f, settings.size - 0.125f))).Color = settings.dark;
        HeaderButton(header, "A+", 188, 34, () => gui.Resize(MathF.Min(1.5f, settings.size + 0.125f))).Color = settings.dark;
        HeaderButton(header, "clear", 226, 56, gui.ClearLogs).Color = settings.dark;
        // The close button keeps to the right edge, however wide the window.
        var close = HeaderButton(header, "\u00D7", 316, 38, gui.Toggle);
        close.Color = new Color(0.6f, 0.2f, 0.22f);
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        // The centre sits 25 units from the right edge, half the width of 38 plus a margin of 6.
        // On a bar 360 wide that matches the left edge of 316 passed above.
        close.RectTransform.AnchoredPosition = new Vector2(-6 - 38 / 2f, 0);
        return header;
    }

    /// <summary>
    /// Here x is the button's left edge, turned into a centre for Place. The image is returned so
    /// that the caller can recolour it or move its rect.
    /// </summary>
    private static Image HeaderButton(RectTransform header, string text, float x, float width, Action onClick)
    {
        var rect = Place(header, text, new Vector2(0, 0.5f), new Vector2(x + width / 2, 0), new Vector2(width, 32));
        var image = Paint(rect, Accent);
        image.CornerRadius = 8;
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Text(UIObject.CreateStretched("Label", rect), "<b>" + text + "</b>", 15, Color.White, Alignment.Center);
        return image;
    }

    /// <summary>A tab page under the header: a clipped scroll view whose content stacks its children.</summary>
    private static RectTransform Page(RectTransform parent, string name, out RectTransform content)
    {
        var page = UIObject.CreateStretched(name, parent);
        // Keeps the page clear of the header bar.
        page.OffsetMax = new Vector2(0, -HeaderHeight);
        page.GameObject.AddComponent<RectMask>();
        // An invisible image that takes touches, so a drag that starts in a gap between rows still
        // lands on the page and can scroll it.
        var hit = Paint(page, Color.Clear);
        hit.RaycastTarget = true;
        content = UIObject.Create("Content", page);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        // Pivot and anchors at the top make the content grow downwards, so the first row stays in
        // place as more are added.
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new Padding(6, 6, 6, 6);
        stack.Spacing = 6;
        stack.ControlChildWidth = true;
        stack.ControlChildHeight = true;
        // Takes the height from the stack's preferred height; without it the content would keep
        // the zero height set above and there would be nothing to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = page.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return page;
    }

    /// <summary>
    /// The row stacks its title and the grid of field agents. LumenGUI adds method agents straight
    /// to the row, so they come after both of these, while field agents are moved into the grid.
    /// </summary>
    private static GameObject RowTemplate()
    {
        var row = Template("Minion", new Vector2(340, 100));
        Paint(row, Card).CornerRadius = 10;
        var stack = row.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new Padding(6, 6, 6, 8);
        stack.Spacing = 6;
        stack.ControlChildWidth = true;
        stack.ControlChildHeight = true;
        var minion = row.GameObject.AddComponent<Minion>();
        minion.self = row;
        var title = Text(UIObject.Create("Title", row, new Vector2(300, 20)), string.Empty, 12, Color.White, Alignment.Left);
        title.WordWrap = true;
        minion.title = title;
        var holder = UIObject.Create("Fields", row, new Vector2(300, 10));
        var grid = holder.GameObject.AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(6, 6);
        // Only a starting value: LumenGUI replaces it in Refresh and Resize according to the
        // settings' size.
        grid.CellSize = AgentSize;
        minion.fieldHolder = holder;
        minion.fieldLayout = grid;
        return row.GameObject;
    }

    /// <summary>
    /// The frame every agent shares: backdrop, caption, size punch and (optionally) the watch button; its widgets go
    /// into <paramref name="body"/>, the area under the caption, centred in it whatever the cell's height.
    /// </summary>
    private static T Frame<T>(RectTransform rect, bool watch, out RectTransform body) where T : Agent, new()
    {
        Paint(rect, AgentBack).CornerRadius = 8;
        var agent = rect.GameObject.AddComponent<T>();
        agent.self = rect;
        agent.sizeAnim = rect.GameObject.AddComponent<SizeAnim>();
        // The caption fills the band from 4 to 26 units below the top, and the body starts at 26.
        // The right margin grows from 6 to 34 with a watch button, which covers 4 to 28 from the
        // right edge.
        var caption = Place(rect, "Caption", new Vector2(0, 1), Vector2.Zero, new Vector2(0, 22));
        caption.AnchorMax = Vector2.One;
        caption.Pivot = new Vector2(0.5f, 1);
        caption.OffsetMin = new Vector2(8, -26);
        caption.OffsetMax = new Vector2(watch ? -34 : -6, -4);
        agent.noon = Text(caption, string.Empty, 13, Soft, Alignment.Left);
        body = UIObject.CreateStretched("Body", rect);
        body.OffsetMax = new Vector2(0, -26);
        // Without a watch button its three references and the icon stay unassigned, so code that
        // uses them has to test for null, as Create does.
        if (!watch) return agent;
        var button = Place(rect, "Watch", Vector2.One, new Vector2(-16, -15), new Vector2(24, 24));
        agent.watchButtonBack = Paint(button, new Color(0.3f, 0.3f, 0.34f));
        agent.watchButtonBack.CornerRadius = 6;
        agent.watchButtonBack.RaycastTarget = true;
        agent.watchButton = button.GameObject.AddComponent<Button>();
        agent.watchButton.TargetGraphic = agent.watchButtonBack;
        var icon = UIObject.CreateStretched("Icon", button);
        icon.OffsetMin = new Vector2(4, 4);
        icon.OffsetMax = new Vector2(-4, -4);
        agent.watchButtonIcon = icon.GameObject.AddComponent<Image>();
        // The icon lies over the button's back and must not take the press meant for it.
        agent.watchButtonIcon.RaycastTarget = false;
        return agent;
    }

    /// <summary>A strip across the agent's body with 8-unit margins, <paramref name="y"/> above the body's middle.</summary>
    private static RectTransform Strip(RectTransform body, string name, float y, float height)
    {
        var rect = Place(body, name, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, height));
        rect.AnchorMax = new Vector2(1, 0.5f);
        // These offsets set the final place and size; for example y = 12 and height = 10 reach
        // from 7 to 17 above the middle.
        rect.OffsetMin = new Vector2(8, y - height / 2);
        rect.OffsetMax = new Vector2(-8, y + height / 2);
        return rect;
    }

    private static GameObject ToggleTemplate()
    {
        var rect = Template("Toggle Agent", AgentSize);
        var agent = Frame<ToggleAgent>(rect, watch: true, out var body);
        // The centre at 30 puts the 44-wide box from 8 to 52, in line with the 8-unit margin of
        // the strips.
        var box = Place(body, "Switch", new Vector2(0, 0.5f), new Vector2(8 + 22, 0), new Vector2(44, 36));
        agent.back = Paint(box, FieldBack);
        agent.back.CornerRadius = 8;
        agent.back.RaycastTarget = true;
        var check = Text(UIObject.CreateStretched("Check", box), "<b>\u2713</b>", 26, Accent, Alignment.Center);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = agent.back;
        toggle.Graphic = check;
        agent.niceToggle = toggle;
        return rect.GameObject;
    }

    /// <summary>
    /// Serves two uses: the stand-alone field agent with a watch button, and the small x, y and z
    /// inputs inside the vector agent without one.
    /// </summary>
    private static RectTransform InputTemplate(string name, Vector2 size, bool watch)
    {
        var rect = Template(name, size);
        var agent = Frame<InputFieldAgent>(rect, watch, out var body);
        agent.input = Input(Strip(body, "Input", 0, 32));
        return rect;
    }

    private static InputField Input(RectTransform rect)
    {
        var image = Paint(rect, FieldBack);
        image.CornerRadius = 6;
        image.RaycastTarget = true;
        var textRect = UIObject.CreateStretched("Text", rect);
        textRect.OffsetMin = new Vector2(8, 0);
        textRect.OffsetMax = new Vector2(-8, 0);
        var shown = Text(textRect, string.Empty, 15, Ink, Alignment.Left);
        // Typed text such as <b> must appear as it is and not be read as formatting.
        shown.RichTextEnabled = false;
        var field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = shown;
        return field;
    }

    private static GameObject DropTemplate()
    {
        var rect = Template("Drop Agent", AgentSize);
        var agent = Frame<DropAgent>(rect, watch: true, out var body);
        var strip = Strip(body, "Dropdown", 0, 32);
        var image = Paint(strip, FieldBack);
        image.CornerRadius = 6;
        image.RaycastTarget = true;
        var captionRect = UIObject.CreateStretched("Label", strip);
        captionRect.OffsetMin = new Vector2(8, 0);
        // Leaves 26 units free on the right for the arrow, which covers 3 to 23 from that edge, so
        // a long label does not run under it.
        captionRect.OffsetMax = new Vector2(-26, 0);
        var caption = Text(captionRect, string.Empty, 15, Ink, Alignment.Left);
        Text(Place(strip, "Arrow", new Vector2(1, 0.5f), new Vector2(-13, 0), new Vector2(20, 30)), "\u25BC", 12, Accent, Alignment.Center);
        var dropdown = strip.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 30;
        agent.dropdown = dropdown;
        return rect.GameObject;
    }

    private static GameObject SliderTemplate()
    {
        var rect = Template("Slider Agent", AgentSize);
        var agent = Frame<SliderAgent>(rect, watch: true, out var body);
        var track = Strip(body, "Slider", 12, 10);
        // Widens the side margins from 8 to 18 and keeps the vertical offsets. The knob is 22 wide
        // and reaches 11 past the track at either end, so it still stays inside the body.
        track.OffsetMin = new Vector2(18, track.OffsetMin.Y);
        track.OffsetMax = new Vector2(-18, track.OffsetMax.Y);
        Paint(track, new Color(1, 1, 1, 0.3f)).CornerRadius = 5;
        // The track is only 10 units high, hard to hit with a finger. This clear child enlarges
        // the touch area to 38 high and 10 further out on each side.
        var hit = Paint(UIObject.CreateStretched("Hit", track), Color.Clear);
        hit.RaycastTarget = true;
        hit.RectTransform.OffsetMin = new Vector2(-10, -14);
        hit.RectTransform.OffsetMax = new Vector2(10, 14);
        var fill = UIObject.CreateStretched("Fill", track);
        Paint(fill, Accent).CornerRadius = 5;
        var knob = UIObject.Create("Handle", track, new Vector2(22, 22));
        var knobImage = Paint(knob, Color.White);
        knobImage.CornerRadius = 11;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = knob;
        slider.TargetGraphic = knobImage;
        agent.slider = slider;
        // The three labels each cover the whole strip and are kept apart only by their alignment,
        // so long numbers can overlap.
        var labels = Strip(body, "Values", -16, 22);
        agent.minText = Text(UIObject.CreateStretched("Min", labels), string.Empty, 12, Soft, Alignment.Left);
        agent.currentText = Text(UIObject.CreateStretched("Current", labels), string.Empty, 15, Color.White, Alignment.Center);
        agent.maxText = Text(UIObject.CreateStretched("Max", labels), string.Empty, 12, Soft, Alignment.Right);
        return rect.GameObject;
    }

    private static GameObject CounterTemplate()
    {
        var rect = Template("Counter Agent", AgentSize);
        var agent = Frame<CounterAgent>(rect, watch: true, out var body);
        var strip = Strip(body, "Counter", 0, 34);
        // Each button is 72 wide and centred 36 from its end of the strip, so both lie flush with
        // the edges and the current value shows between them.
        agent.backwardButton = StepButton(strip, "Backward", new Vector2(0, 0.5f), 36, out agent.backwardText);
        agent.forwardButton = StepButton(strip, "Forward", new Vector2(1, 0.5f), -36, out agent.forwardText);
        agent.currentText = Text(UIObject.CreateStretched("Current", strip), string.Empty, 16, Color.White, Alignment.Center);
        return rect.GameObject;
    }

    private static Button StepButton(RectTransform strip, string name, Vector2 anchor, float x, out Label? label)
    {
        var rect = Place(strip, name, anchor, new Vector2(x, 0), new Vector2(72, 34));
        var image = Paint(rect, Accent);
        image.CornerRadius = 6;
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        label = Text(UIObject.CreateStretched("Label", rect), string.Empty, 14, Color.White, Alignment.Center);
        return button;
    }

    private static GameObject VectorTemplate()
    {
        var rect = Template("Vector Agent", AgentSize);
        var agent = Frame<VectorAgent>(rect, watch: true, out var body);
        // Vector2 and Vector3 fields share this template, so the z input is built for both.
        for (int i = 0; i < 3; i++)
        {
            // A full input agent is made as a loose template and then moved into the body. Its
            // height of 64 leaves 38 under the caption for the 32-unit input.
            var input = InputTemplate("xyz"[i].ToString(), new Vector2(90, 64), watch: false);
            input.Transform.SetParent(body.Transform, false);
            input.AnchorMin = input.AnchorMax = new Vector2(0, 0.5f);
            // Steps of 96 for a width of 90 give the spans 8 to 98, 104 to 194 and 200 to 290,
            // which just fit the frame's 300.
            input.AnchoredPosition = new Vector2(8 + 45 + i * 96, 0);
            agent.inputs[i] = input.GameObject.GetComponent<InputFieldAgent>();
        }
        return rect.GameObject;
    }

    /// <summary>
    /// Does not use Frame: a method agent sits in the row's stack and not in a grid cell, so its
    /// height follows its contents through a layout group of its own.
    /// </summary>
    private static GameObject MethodTemplate()
    {
        var rect = Template("Method Agent", new Vector2(300, 80));
        Paint(rect, AgentBack).CornerRadius = 8;
        var agent = rect.GameObject.AddComponent<MethodAgent>();
        agent.self = rect;
        agent.sizeAnim = rect.GameObject.AddComponent<SizeAnim>();
        var stack = rect.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new Padding(8, 8, 6, 8);
        stack.Spacing = 4;
        stack.ControlChildWidth = true;
        stack.ControlChildHeight = true;
        var caption = Text(UIObject.Create("Caption", rect, new Vector2(280, 30)), string.Empty, 13, Color.White, Alignment.Left);
        caption.WordWrap = true;
        agent.noon = caption;
        // Starts with no height, so a method without parameters shows only its caption and button.
        var holder = UIObject.Create("Parameters", rect, new Vector2(280, 0));
        var grid = holder.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 66);
        grid.Spacing = new Vector2(6, 6);
        agent.parameterHolder = holder;
        var run = UIObject.Create("Execute", rect, new Vector2(280, 30));
        var image = Paint(run, new Color(0.2f, 0.62f, 0.36f));
        image.CornerRadius = 6;
        image.RaycastTarget = true;
        // The stack sets its children's heights from their preferred ones, so the button has to
        // state its 30 units; the size given at creation would not hold.
        run.GameObject.AddComponent<LayoutElement>().PreferredHeight = 30;
        agent.executeButton = run.GameObject.AddComponent<Button>();
        agent.executeButton.TargetGraphic = image;
        Text(UIObject.CreateStretched("Label", run), "<b>Run</b>", 15, Color.White, Alignment.Center);
        return rect.GameObject;
    }

    private static GameObject LogTemplate(TextSpriteAsset icons)
    {
        var rect = Template("Log", new Vector2(340, 20));
        var label = Text(rect, string.Empty, 12, new Color(0.9f, 0.92f, 0.95f), Alignment.Left);
        label.WordWrap = true;
        // Lets sprite tags in a line's text find the error, warning and log icons by name.
        label.SpriteAsset = icons;
        return rect.GameObject;
    }

    /// <summary>
    /// Creates the object without a parent, outside the canvas. LumenGUI copies it, activates the
    /// copy and places it, so changes to a template affect only copies made afterwards.
    /// </summary>
    private static RectTransform Template(string name, Vector2 size)
    {
        var go = GameObject.CreateTemplate(name);
        var rect = UIObject.EnsureRect(go);
        rect.SizeDelta = size;
        return rect;
    }

    private static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
        => UIObject.Place(name, parent, anchor, offset, size);

    /// <summary>
    /// Callers set RaycastTarget themselves wherever the image has to catch touches.
    /// </summary>
    private static Image Paint(RectTransform rect, Color color) => UIObject.AddImage(rect, color);

    private static Label Text(RectTransform rect, string text, float size, Color color, Alignment alignment)
        => UIObject.AddLabel(rect, text, size, color, alignment);
}
