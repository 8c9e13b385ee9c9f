using System.Numerics;
using Reef;

namespace Game.Desktop;

/// <summary>
/// A scene with every kind of renderer and widget the desktop host draws, for looking at the host as a whole:
/// a lit cube where the camera looks, other primitives lit and unlit, water, a dotted throw arc, particles, world
/// text and world-space canvases (a health bar over the cube, a floating score) in 3D; over it the screen canvas
/// built by <see cref="ShowcaseUi"/>.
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
    public static readonly Vector2 BarOffset = new(0, -425), BarSize = new(800, 56);

    /// <summary>The title label's rectangle, anchored at the top centre.</summary>
    public static readonly Vector2 TitleOffset = new(0, -135), TitleSize = new(940, 100);

    /// <summary>Where the world-space health bar floats (above the cube), its width in world units and its colours.</summary>
    public static readonly Vector3 HealthBarPosition = new(0, 1.95f, 0);

    public const float HealthBarScale = 0.006f, HealthBarFill = 0.65f;

    public static readonly Vector2 HealthBarSize = new(220, 34);

    public static readonly Color HealthFill = new(0.35f, 0.95f, 0.25f), HealthBack = new(0.45f, 0.05f, 0.08f);

    public static void Build(Scene scene)
    {
        BuildWorld();
        BuildHealthBar();
        BuildFloatingScore(new Vector3(1.15f, 2.45f, -0.2f));
        ShowcaseUi.Build();
    }

    /// <summary>A world-space canvas over the cube, as the game puts over fish: a filled bar with a label, facing the camera.</summary>
    private static void BuildHealthBar()
    {
        var canvas = UIObject.CreateCanvas("Health Bar", RenderMode.WorldSpace);
        var rect = canvas.RectTransform;
        rect.SizeDelta = HealthBarSize;
        canvas.Transform.Position = HealthBarPosition;
        canvas.Transform.LocalScale = new Vector3(HealthBarScale);
        ShowcaseUi.Paint(UIObject.CreateStretched("Back", rect), HealthBack).CornerRadius = 17;
        var fill = ShowcaseUi.Paint(UIObject.CreateStretched("Fill", rect), HealthFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = HealthBarFill;
        fill.CornerRadius = 17;
        var label = UIObject.Create("HP", rect, new Vector2(220, 40));
        label.AnchoredPosition = new Vector2(0, 44);
        var text = ShowcaseUi.Text(label, "<b>65 / 100</b>", 30, Alignment.Center);
        text.OutlineColor = new Color(0, 0, 0, 0.8f);
        text.OutlineWidth = 2;
    }

    /// <summary>A floating "+N" label on a world-space canvas, like the game's catch scores.</summary>
    private static void BuildFloatingScore(Vector3 at)
    {
        var canvas = UIObject.CreateCanvas("Score Popup", RenderMode.WorldSpace);
        canvas.RectTransform.SizeDelta = new Vector2(200, 80);
        canvas.Transform.Position = at;
        canvas.Transform.LocalScale = new Vector3(0.006f);
        var text = ShowcaseUi.Text(UIObject.CreateStretched("Score", canvas.RectTransform), "<b>+25</b>", 64, Alignment.Center);
        text.Color = new Color(1f, 0.84f, 0.29f);
        text.OutlineColor = new Color(0.35f, 0.12f, 0f);
        text.OutlineWidth = 4;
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

        ThrowArc(new Vector3(-1.9f, 0.3f, -1.6f), new Vector3(2.5f, 0.2f, 3f));
        Fountain(new Vector3(-2.3f, 1.9f, 1));

        var label = new GameObject("World Text").AddComponent<WorldText>();
        label.Text = "World text";
        label.FontSize = 0.45f;
        label.TextColor = Color.White;
        label.Transform.Position = new Vector3(0, 2.75f, 0);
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
