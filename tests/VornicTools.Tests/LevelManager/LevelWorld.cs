/*
 * Builds the shared setting for the level manager tests. The order matters: the toolkit is
 * installed and the scenes are added before the first scene loads, and only that load creates the
 * manager that Instance then returns. The authored levels and the sequence are made afterwards and
 * handed to the manager. Disposing it disposes the test world.
 */
using Reef;
using Reef.Testing;
using VornicTools.LevelManager;

namespace VornicTools.Tests.LevelManager;

/// <summary>
/// A test world with a level manager in its first scene and four authored levels: two templates, a scene level that
/// streams in over three frames, and a scene whose level sits on an inactive root.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    /// <summary>
    /// Both indices depend on the order in which the constructor adds its scenes, with "main" first
    /// at 0.
    /// </summary>
    public const int SceneLevelBuildIndex = 1;
    public const int HiddenLevelBuildIndex = 2;

    public LevelWorld(bool withSequence = true)
    {
        T = new TestWorld();
        VornicToolkit.Install(T.World);
        T.AddScene("main", _ => new GameObject("Levels").AddComponent<VornicTools.LevelManager.LevelManager>());
        T.World.Build.Add("level-scene", _ =>
        {
            new GameObject("SceneRoot").AddComponent<TestSceneLevel>();
            new GameObject("Extra");
        }, loadFrames: 3);
        T.AddScene("hidden-level", _ =>
        {
            var root = new GameObject("HiddenRoot");
            root.AddChild("Inner").AddComponent<TestSceneLevel>();
            // Switching the root off also makes its child inactive in the hierarchy, so the level
            // cannot be found among active objects.
            root.SetActive(false);
        });
        T.LoadFirstScene();
        Manager = VornicTools.LevelManager.LevelManager.Instance!;
        TemplateA = Template("A");
        TemplateB = Template("B");
        SceneLevel = DataAsset.Create<SceneLevelData>("S");
        SceneLevel.SetId("S");
        SceneLevel.SceneReference = new SceneReference(SceneLevelBuildIndex, "level-scene", "Levels/level-scene.scene");
        HiddenLevel = DataAsset.Create<SceneLevelData>("H");
        HiddenLevel.SetId("H");
        HiddenLevel.SceneReference = new SceneReference(HiddenLevelBuildIndex, "hidden-level");
        Sequence = DataAsset.Create<LevelSequenceByLoop>();
        // Tests pass these positions, 0 to 3, as level numbers, so reordering the entries changes
        // what they load.
        Sequence.Configure([TemplateA, TemplateB, SceneLevel, HiddenLevel], 0);
        if (withSequence) Manager.SetLevelSequence(Sequence);
    }

    public TestWorld T { get; }

    public VornicTools.LevelManager.LevelManager Manager { get; }

    public TemplateLevelData TemplateA { get; }

    public TemplateLevelData TemplateB { get; }

    public SceneLevelData SceneLevel { get; }

    public SceneLevelData HiddenLevel { get; }

    public LevelSequenceByLoop Sequence { get; }

    private static TemplateLevelData Template(string id)
    {
        var root = GameObject.CreateTemplate("Level" + id);
        root.AddComponent<TestTemplateLevel>();
        root.AddChild("Content" + id);
        var data = DataAsset.Create<TemplateLevelData>(id);
        data.SetId(id);
        data.LevelRef = root.GetComponent<TestTemplateLevel>();
        return data;
    }

    /// <summary>
    /// Templates are not counted: after one load of A the result for "ContentA" is 1, although the
    /// template has a child of that name too.
    /// </summary>
    public int Count(string name) => T.World.AllObjects().Count(o => o.Name == name && !o.IsDestroyed);

    public void Dispose()
    {
        T.Dispose();
    }
}

internal sealed class TestTemplateLevel : TemplateLevel
{
}

internal sealed class TestSceneLevel : SceneLevel
{
}
