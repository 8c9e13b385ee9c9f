/*
 * Covers the singleton base class: how settings are read, when a lookup searches or creates, what
 * happens to a second instance, and how destruction, quitting and a change of world affect the
 * registration. The fixtures stand for different combinations of modes, so a test picks the class
 * whose settings it needs. Destroyed objects go away at the end of a frame, so tests run a frame
 * before checking what is left. They compare with == null because a destroyed component is still a
 * live C# reference that the engine's operator reports as null.
 */
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.Singletons;

public sealed class SingletonTests : IDisposable
{
    private readonly TestWorld _t = ToolkitWorld.Create();

    public SingletonTests() => _t.LoadFirstScene();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Reading Instance is not a passive check: for a class that creates on lookup, this call makes
    /// the object.
    /// </summary>
    private static bool AutoCreates<T>() where T : Singleton<T> => Singleton<T>.Instance != null;

    [Fact]
    public void Each_class_reads_its_own_or_inherited_attribute_or_the_defaults()
    {
        Assert.Equal(
            (DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.WholeObject),
            Modes(Singleton<MenuLike>.Settings));
        // DerivedLevelLike carries no attribute itself; these values come from its generic base
        // class.
        Assert.Equal(
            (DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.WholeObject),
            Modes(Singleton<DerivedLevelLike>.Settings));
        Assert.Equal(
            (DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.Component),
            Modes(Singleton<CameraLike>.Settings));

        static (DontDestroyOnLoadMode, MultipleInstanceMode, AutoCreateMode, DestroyMode) Modes(SingletonAttribute a)
            => (a.DontDestroyOnLoad, a.MultipleInstance, a.AutoCreate, a.Destroy);
    }

    [Fact]
    public void A_lookup_creates_only_for_auto_creating_classes_on_an_object_named_after_the_class()
    {
        Assert.False(AutoCreates<MenuLike>());
        Assert.False(AutoCreates<LevelLike>());
        Assert.False(AutoCreates<DerivedLevelLike>());
        // Start-up singletons live in the DontDestroyOnLoad scene, so they are subtracted; zero
        // means the failed lookups left no object in the loaded scene.
        Assert.Equal(0, _t.World.ObjectCount - Survivors());

        var camera = CameraLike.Instance!;
        Assert.Equal("VornicTools.Tests.Core.Singletons.CameraLike", camera.GameObject.Name);
        var coroutine = SceneLevelLike.Coroutine.Instance!;
        // The object takes the full reflection name, in which a nested class is joined to its
        // outer class by a plus sign.
        Assert.Equal("VornicTools.Tests.Core.Singletons.SceneLevelLike+Coroutine", coroutine.GameObject.Name);
        Assert.Same(camera, CameraLike.Instance);

        // Only the class that survives loads keeps its created instance.
        SceneManager.LoadScene("second");
        _t.Frame();
        Assert.Same(camera, CameraLike.Instance);
        Assert.True(coroutine == null);
        Assert.NotSame(coroutine, SceneLevelLike.Coroutine.Instance);
    }

    private int Survivors() => _t.World.AllObjects().Count(o => o.Scene?.Name == "DontDestroyOnLoad");

    [Fact]
    public void A_lookup_finds_an_instance_already_in_the_scene()
    {
        var level = new GameObject("level").AddComponent<LevelLike>();
        Assert.Same(level, LevelLike.Instance);
        Assert.Equal("first", level.GameObject.Scene!.Name);
    }

    [Fact]
    public void Ignore_destroys_the_newcomer_whole_or_only_its_component_and_keeps_the_first()
    {
        var first = new GameObject("level 1").AddComponent<LevelLike>();
        var second = new GameObject("level 2").AddComponent<LevelLike>();
        var camera = new GameObject("camera 1").AddComponent<CameraLike>();
        var otherCamera = new GameObject("camera 2").AddComponent<CameraLike>();
        // Kept in a local now, because the component is destroyed below and its object must be
        // checked on its own.
        var otherCameraObject = otherCamera.GameObject;
        _t.Frame();

        Assert.Same(first, LevelLike.Instance);
        Assert.True(second == null);
        // LevelLike uses DestroyMode.WholeObject, so its object goes too; CameraLike defaults to
        // Component, so its object stays.
        Assert.True(second!.GameObject == null);
        Assert.Same(camera, CameraLike.Instance);
        Assert.True(otherCamera == null);
        Assert.True(otherCameraObject != null);
    }

    [Fact]
    public void Replace_destroys_the_registered_object_when_a_new_scene_brings_a_second_one()
    {
        // The second MenuLike appears during the load, while the first has survived it on the
        // DontDestroyOnLoad scene; both exist at once and Replace must drop the older.
        _t.World.Build.Add("menu scene", _ => new GameObject("menu 2").AddComponent<MenuLike>());
        var first = new GameObject("menu 1").AddComponent<MenuLike>();
        Assert.Same(first, MenuLike.Instance);
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene!.Name);

        SceneManager.LoadScene("menu scene");
        _t.Frame();

        Assert.True(first.GameObject == null);
        var now = MenuLike.Instance!;
        Assert.Equal("menu 2", now.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", now.GameObject.Scene!.Name);
    }

    [Fact]
    public void Replace_within_a_frame_may_register_the_old_one_until_its_destruction_completes()
    {
        var first = new GameObject("coroutine 1").AddComponent<SceneLevelLike.Coroutine>();
        var second = new GameObject("coroutine 2").AddComponent<SceneLevelLike.Coroutine>();

        // The query ran while the replaced instance still existed (its destruction waits for the end of the frame).
        Assert.Same(first, SceneLevelLike.Coroutine.Instance);
        Assert.True(first.GameObject.IsDestroyPending);
        _t.Frame();
        Assert.True(first.GameObject == null);
        Assert.Same(second, SceneLevelLike.Coroutine.Instance);
    }

    [Fact]
    public void Destroying_the_registered_instance_calls_OnUninstantiate_once_and_the_next_read_searches_again()
    {
        var camera = CameraLike.Instance!;
        var host = camera.GameObject;
        Singleton<CameraLike>.Uninstantiate(destroyWholeObject: false);
        _t.Frame();

        // The component is destroyed, but its C# object can still be read, so the counter shows
        // the callback ran once.
        Assert.Equal(1, camera.Uninstantiated);
        Assert.True(host != null);
        // Added to the surviving host. The lookup must find this one and not return the destroyed
        // instance or create another.
        var waiting = host.AddComponent<CameraLike>();
        Assert.Same(waiting, CameraLike.Instance);
        Assert.Equal(0, waiting.Uninstantiated);
    }

    [Fact]
    public void Instantiate_creates_even_when_the_class_does_not_auto_create_and_uses_the_given_object()
    {
        var host = new GameObject("menu host");
        Singleton<MenuLike>.Instantiate(null, host);
        Assert.Same(host, MenuLike.Instance!.GameObject);
        // The component was added to the given object once, and the Instance read above did not
        // add a second.
        Assert.Single(host.GetComponents<MenuLike>());
    }

    [Fact]
    public void After_the_quit_notification_a_lookup_neither_searches_nor_creates()
    {
        var camera = CameraLike.Instance!;
        // Quitting blocks searching and creating, but an instance that is already registered is
        // still returned.
        _t.World.RunQuit();
        Assert.Same(camera, CameraLike.Instance);

        // The instance is gone (as in shutdown) while another one sits in the scene: nothing is found or made.
        SingletonState<CameraLike>.Current.Instance = null;
        int objects = _t.World.ObjectCount;
        Assert.Null(CameraLike.Instance);
        Assert.Equal(objects, _t.World.ObjectCount);
        // The flag is per class: another class still creates.
        Assert.NotNull(SceneLevelLike.Coroutine.Instance);
    }

    [Fact]
    public void Each_world_has_its_own_registration_and_quit_flag()
    {
        var camera = CameraLike.Instance!;
        _t.World.RunQuit();
        // The second world becomes the current one, and lookups go to the current world's state.
        // Its quit flag is unset, so a new camera is made although the first world has quit;
        // MakeCurrent brings the old registration back.
        using var other = ToolkitWorld.Create();
        other.LoadFirstScene();
        var fresh = CameraLike.Instance;
        Assert.NotNull(fresh);
        Assert.NotSame(camera, fresh);
        _t.World.MakeCurrent();
        Assert.Same(camera, CameraLike.Instance);
    }
}
