/*
 * Builds the sample's levels in code and ties them into three sequences. Create makes four
 * template levels and two scene levels, each from an id and a Build method that puts primitive
 * shapes under a root, then sets up the sequences over them. Template content is built at once,
 * while scene content comes from a callback registered in the world's build list and is found
 * again by scene name. Shape positions are local to the level's root, with the ground just below
 * height 0.
 */
using System.Numerics;
using Reef;
using VornicTools.LevelManager;
using VornicTools.Samples.Pages.Stage;

namespace VornicTools.Samples.Pages.Levels;

/// <summary>
/// The levels of the levels page: three template levels and two additive scene levels (which stream in over a
/// number of frames), a hub, and the three kinds of sequence over them. Every level's content has a root named
/// "Level content " + its id, so a test can see what is present.
/// </summary>
public sealed class ExampleLevels
{
    /// <summary>Prefix of the name of every level's content root.</summary>
    public const string ContentPrefix = "Level content ";

    /// <summary>Frames the two level scenes take to stream in.</summary>
    public const int LagoonLoadFrames = 30, WreckLoadFrames = 45;

    /// <summary>
    /// Private so that instances come from Create, which fills every required property together.
    /// </summary>
    private ExampleLevels()
    {
    }

    /// <summary>
    /// In play order: Shoal, Lagoon, Reef, Wreck, Kelp. The hub is not among them.
    /// </summary>
    public required LevelData[] Authored { get; init; }

    public required LevelData Hub { get; init; }

    /// <summary>
    /// The sequence the levels page hands to its level manager; the page reads the other two just
    /// for its table.
    /// </summary>
    public required LevelSequenceByLoop ByLoop { get; init; }

    public required LevelSequenceByLoopAndHub ByLoopAndHub { get; init; }

    public required LevelSequenceByLoopAndStep ByLoopAndStep { get; init; }

    /// <summary>Makes the levels (registering the two level scenes in the world's build list if they are not there yet).</summary>
    public static ExampleLevels Create()
    {
        var shoal = Template("Shoal", BuildShoal);
        var reef = Template("Reef", BuildReef);
        var kelp = Template("Kelp", BuildKelp);
        var harbour = Template("Harbour", BuildHarbour);
        var lagoon = Scene("Lagoon", LagoonLoadFrames, BuildLagoon);
        var wreck = Scene("Wreck", WreckLoadFrames, BuildWreck);
        // Template and scene levels are mixed so that stepping through the list meets both kinds.
        // Harbour is left out because it reaches the hub sequence through SetHub.
        LevelData[] authored = [shoal, lagoon, reef, wreck, kelp];

        var byLoop = DataAsset.Create<LevelSequenceByLoop>("Levels by loop");
        byLoop.Configure(authored, 1);
        var withHub = DataAsset.Create<LevelSequenceByLoopAndHub>("Levels with hub");
        withHub.Configure(authored, 2);
        withHub.SetHub(harbour);
        var bySteps = DataAsset.Create<LevelSequenceByLoopAndStep>("Levels by step");
        // This sequence is not configured from the authored array; its loops name their levels
        // directly, so a new authored level must also be added here to appear in it.
        bySteps.Seed = 11;
        bySteps.DefaultLevel = shoal;
        bySteps.Loops.Add(new LevelSequenceByLoopAndStep.Loop(0, new(shoal), new(lagoon)));
        bySteps.Loops.Add(new LevelSequenceByLoopAndStep.Loop(2, new(reef, kelp, shoal), new(wreck, lagoon)));
        return new ExampleLevels { Authored = authored, Hub = harbour, ByLoop = byLoop, ByLoopAndHub = withHub, ByLoopAndStep = bySteps };
    }

    /// <summary>
    /// Builds the content under a template root straight away and returns data that points at the
    /// level component on that root.
    /// </summary>
    private static TemplateLevelData Template(string id, Action<Transform> build)
    {
        var root = GameObject.CreateTemplate(ContentPrefix + id);
        var level = root.AddComponent<ExampleTemplateLevel>();
        build(root.Transform);
        SampleStage.Text("Name", id + " (template)", new Vector3(0, 3.4f, 0), 0.3f, Color.White, root.Transform).GameObject.AddComponent<SteadyTextSize>().baseSize = 0.3f;
        var data = DataAsset.Create<TemplateLevelData>(id);
        // The id is set apart from the asset's name, and it is the id that the read-out shows.
        data.SetId(id);
        data.LevelRef = level;
        return data;
    }

    /// <summary>
    /// Returns data that refers to its scene by name only, so the name registered in the list and
    /// the one in the reference must stay the same string.
    /// </summary>
    private static SceneLevelData Scene(string id, int loadFrames, Action<Transform> build)
    {
        string sceneName = "Toolkit level " + id;
        var list = World.Current.Build;
        // Create runs each time the page is built, so the name may already be listed; this check
        // avoids a second entry. An existing entry keeps its earlier callback and frame count.
        if (list.IndexOf(sceneName) < 0)
        {
            // The callback captures id and build, so the level's objects are made when the list
            // runs it, not during Create.
            list.Add(sceneName, _ =>
            {
                var root = new GameObject(ContentPrefix + id);
                root.AddComponent<ExampleSceneLevel>();
                build(root.Transform);
                SampleStage.Text("Name", id + " (scene)", new Vector3(0, 3.4f, 0), 0.3f, Color.White, root.Transform).GameObject.AddComponent<SteadyTextSize>().baseSize = 0.3f;
            }, loadFrames);
        }
        var data = DataAsset.Create<SceneLevelData>(id);
        data.SetId(id);
        data.SceneReference = SceneReference.ForBuildScene(sceneName);
        return data;
    }

    private static readonly Color Sand = new(0.93f, 0.84f, 0.6f), Sea = new(0.15f, 0.5f, 0.72f);

    /// <summary>
    /// The centre lies half of the 0.2 thickness below the root, which brings the top face level
    /// with height 0.
    /// </summary>
    private static void Ground(Transform root, Color color) => SampleStage.Solid("Ground", Primitives.Cylinder(4f, 0.2f, 32), new Vector3(0, -0.1f, 0), color, root);

    private static void BuildShoal(Transform root)
    {
        Ground(root, Sea);
        for (int i = 0; i < 6; i++)
        {
            // Six fish share a full turn, 60 degrees apart. Fish 1 gets x = 1.1, z = 1.9 and,
            // being odd, height 0.8 instead of 0.6.
            float a = i * MathF.Tau / 6f;
            SampleStage.Solid("Fish " + i, Primitives.Sphere(0.35f), new Vector3(2.2f * MathF.Cos(a), 0.6f + 0.2f * (i % 2), 2.2f * MathF.Sin(a)),
                i % 2 == 0 ? new Color(1f, 0.55f, 0.2f) : new Color(1f, 0.85f, 0.25f), root, new Vector3(1.6f, 0.8f, 0.8f));
        }
    }

    private static void BuildReef(Transform root)
    {
        Ground(root, Sand);
        SampleStage.Solid("Coral 1", Primitives.Cube(), new Vector3(-1.5f, 0.6f, 0.5f), new Color(0.95f, 0.35f, 0.45f), root, new Vector3(1f, 1.2f, 1f));
        SampleStage.Solid("Coral 2", Primitives.Cube(), new Vector3(0.8f, 0.9f, -0.6f), new Color(0.65f, 0.3f, 0.9f), root, new Vector3(0.8f, 1.8f, 0.8f));
        SampleStage.Solid("Coral 3", Primitives.Sphere(0.7f), new Vector3(1.9f, 0.5f, 1.2f), new Color(1f, 0.6f, 0.3f), root);
    }

    private static void BuildKelp(Transform root)
    {
        Ground(root, new Color(0.2f, 0.4f, 0.35f));
        // Stalks run from x = -2 to 2, with odd ones set back to z = 0.8. Height 1.2 is half of
        // their 2.4 length, so they stand on the ground.
        for (int i = 0; i < 5; i++)
            SampleStage.Solid("Kelp " + i, Primitives.Cylinder(0.15f, 2.4f), new Vector3(-2f + i, 1.2f, (i % 2) * 0.8f), new Color(0.3f, 0.75f, 0.3f), root);
    }

    private static void BuildHarbour(Transform root)
    {
        Ground(root, new Color(0.6f, 0.6f, 0.62f));
        SampleStage.Solid("Pier", Primitives.Cube(), new Vector3(0, 0.3f, 0), new Color(0.55f, 0.38f, 0.22f), root, new Vector3(5f, 0.3f, 1.2f));
    }

    private static void BuildLagoon(Transform root)
    {
        Ground(root, new Color(0.25f, 0.75f, 0.8f));
        // Centred at ground height, so the lower half is sunk and a low mound shows.
        SampleStage.Solid("Island", Primitives.Sphere(1.2f), new Vector3(0, 0f, 0), Sand, root, new Vector3(1.6f, 0.7f, 1.6f));
        SampleStage.Solid("Palm", Primitives.Cylinder(0.12f, 2f), new Vector3(0.3f, 1.3f, 0), new Color(0.55f, 0.38f, 0.22f), root);
        SampleStage.Solid("Leaves", Primitives.Cone(0.9f, 0.5f), new Vector3(0.3f, 2.4f, 0), new Color(0.2f, 0.7f, 0.25f), root);
    }

    private static void BuildWreck(Transform root)
    {
        Ground(root, new Color(0.12f, 0.3f, 0.45f));
        var hull = SampleStage.Solid("Hull", Primitives.Cube(), new Vector3(0, 0.5f, 0), new Color(0.45f, 0.3f, 0.2f), root, new Vector3(3.6f, 1f, 1.4f));
        // Solid takes no rotation, so the tilt is set on the object it returns; the mast is tilted
        // the same way.
        hull.Transform.LocalRotation = Rotations.Euler(0, 20, 12);
        SampleStage.Solid("Mast", Primitives.Cylinder(0.1f, 2.6f), new Vector3(-0.4f, 1.6f, 0.2f), new Color(0.35f, 0.25f, 0.15f), root)
            .Transform.LocalRotation = Rotations.Euler(0, 0, 25);
    }
}
