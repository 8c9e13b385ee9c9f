using System.Numerics;
using Reef;

namespace Game.Desktop;

/// <summary>
/// A scene with every kind of renderer and widget the desktop host draws, for looking at the host as a whole:
/// a lit cube where the camera looks, other primitives lit and unlit, water, a dotted throw arc, particles and
/// world text in 3D; a screen canvas with a panel, rich-text labels, bars and the widgets over it.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The cube's colour; the screenshot test looks for it at the screen's centre.</summary>
    public static readonly Color CubeColor = new(0.95f, 0.35f, 0.15f);

    /// <summary>Fill colour and background of the half-filled bar (the test checks both halves).</summary>
    public static readonly Color BarFill = new(0.2f, 0.85f, 0.35f);

    public static readonly Color BarBack = new(0.12f, 0.14f, 0.2f);

    /// <summary>The bar's rectangle on the 1080 x 1920 reference canvas, anchored at the top centre: centre offset and size.</summary>
    public static readonly Vector2 BarOffset = new(0, -420), BarSize = new(800, 56);

    /// <summary>The title label's rectangle, anchored at the top centre.</summary>
    public static readonly Vector2 TitleOffset = new(0, -150), TitleSize = new(940, 110);

    public static void Build(Scene scene)
    {
        BuildWorld();
        BuildHealthBar(new Vector3(1.3f, 3.2f, 0.5f));
        BuildScreenUi();
    }

    private static void BuildScreenUi()
    {
        var canvas = UIObject.CreateCanvas("Canvas", RenderMode.ScreenSpaceOverlay, sortingOrder: 10);
        var root = canvas.RectTransform;
        var disc = Disc(128);

        var panel = TopAnchored(root, "Panel", new Vector2(0, -270), new Vector2(1000, 420));
        Paint(panel, new Color(0.05f, 0.09f, 0.18f, 0.78f)).CornerRadius = 40;
        var title = TopAnchored(root, "Title", TitleOffset, TitleSize);
        Text(title, "<b>Blast Bay</b> <color=#FFD54A>Showcase</color>", 76, Alignment.Center);
        var rich = TopAnchored(root, "Rich Text", new Vector2(0, -290), new Vector2(940, 100));
        Text(rich, "Rich text: <b>bold</b>, <color=#7CFC8A>green</color>, <size=30>small</size> and <color=#FF8A65><b>both</b></color>", 40, Alignment.Center);

        var bar = TopAnchored(root, "Bar", BarOffset, BarSize);
        Paint(bar, BarBack).CornerRadius = 28;
        var fill = UIObject.CreateStretched("Fill", bar);
        var fillImage = Paint(fill, BarFill);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.5f;
        fillImage.CornerRadius = 28;

        var radial = BottomAnchored(root, "Radial", new Vector2(380, 620), new Vector2(200, 200));
        Paint(radial, new Color(1, 1, 1, 0.25f)).Sprite = disc;
        var radialFill = Paint(UIObject.CreateStretched("Fill", radial), new Color(1f, 0.6f, 0.15f));
        radialFill.Sprite = disc;
        radialFill.Type = ImageType.Filled;
        radialFill.FillMethod = FillMethod.Radial360;
        radialFill.FillOrigin = 2;
        radialFill.FillAmount = 0.7f;

        var button = BottomAnchored(root, "Button", new Vector2(0, 620), new Vector2(380, 120));
        var buttonImage = Paint(button, new Color(0.16f, 0.47f, 0.95f));
        buttonImage.CornerRadius = 60;
        button.GameObject.AddComponent<Button>().TargetGraphic = buttonImage;
        Text(UIObject.CreateStretched("Label", button), "<b>Button</b>", 48, Alignment.Center);

        // Toggle, slider and input field drawn from images and labels.
        var toggle = BottomAnchored(root, "Toggle", new Vector2(-360, 440), new Vector2(84, 84));
        Paint(toggle, Color.White).CornerRadius = 16;
        var check = UIObject.Create("Checkmark", toggle, new Vector2(52, 52));
        Paint(check, new Color(0.16f, 0.47f, 0.95f)).CornerRadius = 10;
        Text(BottomAnchored(root, "Toggle Label", new Vector2(-180, 440), new Vector2(260, 84)), "Toggle", 44, Alignment.Left);

        var slider = BottomAnchored(root, "Slider", new Vector2(250, 440), new Vector2(420, 24));
        Paint(slider, new Color(1, 1, 1, 0.5f)).CornerRadius = 12;
        var sliderFill = Paint(UIObject.CreateStretched("Fill", slider), new Color(1f, 0.84f, 0.29f));
        sliderFill.Type = ImageType.Filled;
        sliderFill.FillAmount = 0.65f;
        sliderFill.CornerRadius = 12;
        var knob = UIObject.Create("Handle", slider, new Vector2(64, 64));
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.65f, 0.5f);
        Paint(knob, Color.White).Sprite = disc;

        var input = BottomAnchored(root, "Input Field", new Vector2(0, 290), new Vector2(760, 100));
        Paint(input, new Color(1, 1, 1, 0.92f)).CornerRadius = 18;
        var typed = UIObject.CreateStretched("Text", input);
        typed.OffsetMin = new Vector2(28, 0);
        Text(typed, "Player name", 44, Alignment.Left).Color = new Color(0.15f, 0.17f, 0.22f);
        var caret = UIObject.Create("Caret", input, new Vector2(4, 60));
        caret.AnchorMin = caret.AnchorMax = new Vector2(0, 0.5f);
        caret.AnchoredPosition = new Vector2(290, 0);
        Paint(caret, new Color(0.15f, 0.17f, 0.22f));

        var stick = BottomAnchored(root, "Joystick", new Vector2(-330, 680), new Vector2(280, 280));
        Paint(stick, new Color(1, 1, 1, 0.3f)).Sprite = disc;
        var handle = UIObject.Create("Handle", stick, new Vector2(120, 120));
        Paint(handle, new Color(1, 1, 1, 0.85f)).Sprite = disc;
        var joystick = stick.GameObject.AddComponent<Joystick>();
        joystick.Background = stick;
        joystick.Handle = handle;
    }

    /// <summary>A world-space canvas over an object: a health bar with a label that turns to face the camera.</summary>
    private static void BuildHealthBar(Vector3 at)
    {
        var canvas = UIObject.CreateCanvas("Health Bar", RenderMode.WorldSpace);
        var rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(220, 34);
        canvas.Transform.Position = at;
        canvas.Transform.LocalScale = new Vector3(0.006f);
        Paint(UIObject.CreateStretched("Back", rect), new Color(0.35f, 0.05f, 0.05f, 0.9f)).CornerRadius = 10;
        var fill = Paint(UIObject.CreateStretched("Fill", rect), new Color(0.3f, 0.95f, 0.3f));
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.65f;
        fill.CornerRadius = 10;
        var label = UIObject.Create("HP", rect, new Vector2(220, 40));
        label.AnchoredPosition = new Vector2(0, 42);
        Text(label, "<b>65 / 100</b>", 30, Alignment.Center);
    }

    private static RectTransform TopAnchored(RectTransform parent, string name, Vector2 offset, Vector2 size)
    {
        var r = UIObject.Create(name, parent, size);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.AnchoredPosition = offset;
        return r;
    }

    private static RectTransform BottomAnchored(RectTransform parent, string name, Vector2 offset, Vector2 size)
    {
        var r = UIObject.Create(name, parent, size);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0f);
        r.AnchoredPosition = offset;
        return r;
    }

    private static Image Paint(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Label Text(RectTransform rect, string text, float size, Alignment alignment)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A white disc with a soft one-pixel rim, drawn by code.</summary>
    private static Sprite Disc(int size)
    {
        var t = new Texture2D(size, size, "Disc");
        float c = (size - 1) / 2f, r = size / 2f - 1;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            t.SetPixel(x, y, new Color(1, 1, 1, GameMath.Clamp01(r - d + 0.5f)));
        }
        t.Apply();
        return new Sprite(t);
    }

    private static void BuildWorld()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.55f, 0.78f, 0.95f);
        cameraObject.Transform.Position = new Vector3(0, 5.5f, -8.5f);
        cameraObject.Transform.Rotation = Rotations.LookRotation(new Vector3(0, 1, 0) - cameraObject.Transform.Position);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50, -30, 0);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.GetSystemSettings().AmbientColor = new Color(0.38f, 0.42f, 0.5f);

        Solid("Water", Primitives.Plane(40, 40, 80, 80), new Vector3(0, 0, 6), new Material(ShaderKind.Water, "Water") { Color = new Color(0.12f, 0.45f, 0.68f) });

        var cube = Solid("Cube", Primitives.Cube(), new Vector3(0, 1, 0), Lit(CubeColor));
        cube.Transform.Rotation = Rotations.Euler(0, 30, 0);
        cube.AddComponent<Spin>();

        Solid("Sphere (lit)", Primitives.Sphere(), new Vector3(-2.3f, 1, 1), Lit(new Color(1f, 0.85f, 0.2f))).Transform.LocalScale = new Vector3(1.3f);
        Solid("Cylinder (unlit)", Primitives.Cylinder(), new Vector3(2.3f, 1, 1), new Material(ShaderKind.Unlit) { Color = new Color(0.75f, 0.2f, 0.85f) }).Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        Solid("Capsule", Primitives.Capsule(), new Vector3(-4f, 1, 5), Lit(new Color(0.3f, 0.85f, 0.4f)));
        Solid("Cone", Primitives.Cone(), new Vector3(4f, 0.8f, 5), Lit(new Color(0.95f, 0.95f, 0.95f))).Transform.LocalScale = new Vector3(1.4f);
        Solid("Glass", Primitives.Sphere(), new Vector3(0, 1.2f, 4), new Material(ShaderKind.Transparent) { Color = new Color(0.6f, 0.9f, 1f, 0.45f) }).Transform.LocalScale = new Vector3(1.6f);

        ThrowArc(new Vector3(-1.5f, 0.4f, -3.5f), new Vector3(2.5f, 0.2f, 3f));
        Fountain(new Vector3(-2.3f, 1.9f, 1));

        var label = new GameObject("World Text").AddComponent<WorldText>();
        label.Text = "World text";
        label.FontSize = 0.45f;
        label.TextColor = Color.White;
        label.Transform.Position = new Vector3(0, 2.35f, 0);
    }

    private static Material Lit(Color color) => new(ShaderKind.Lit) { Color = color };

    private static GameObject Solid(string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    /// <summary>A dotted parabola like the game's aiming arc.</summary>
    private static void ThrowArc(Vector3 from, Vector3 to)
    {
        var line = new GameObject("Dotted Line").AddComponent<LineRenderer>();
        const int points = 24;
        var arc = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float t = i / (points - 1f);
            arc[i] = Vector3.Lerp(from, to, t) + new Vector3(0, 3.2f * t * (1 - t), 0);
        }
        line.SetPositions(arc);
        line.StartWidth = 0.14f;
        line.EndWidth = 0.08f;
        line.StartColor = Color.White;
        line.EndColor = new Color(1f, 0.9f, 0.3f);
        line.Dotted = true;
        line.DashLength = 0.22f;
        line.GapLength = 0.16f;
    }

    private static void Fountain(Vector3 at)
    {
        var ps = new GameObject("Particles").AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        ps.Main.StartLifetime = MinMaxFloat.Between(0.8f, 1.4f);
        ps.Main.StartSpeed = MinMaxFloat.Between(1.5f, 2.6f);
        ps.Main.StartSize = MinMaxFloat.Between(0.15f, 0.3f);
        ps.Main.StartColor = MinMaxColor.Between(new Color(1f, 0.95f, 0.4f), new Color(1f, 0.5f, 0.1f));
        ps.Main.GravityModifier = 0.4f;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 40f;
        ps.Emission.Bursts = [new ParticleBurst(0f, 25)];
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.15f;
        ps.Shape.Angle = 20f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = Gradient.Between(Color.White, new Color(1f, 0.3f, 0.1f, 0f));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Start = 1f;
        ps.SizeOverLifetime.End = 0.4f;
    }

    private static RenderSettings GetSystemSettings(this Light light) => light.GameObject.World.GetSystem<RenderSettings>();
}
