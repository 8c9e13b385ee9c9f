using System.Numerics;
using Reef;
using VornicTools.CameraManager;
using CameraManagerComponent = VornicTools.CameraManager.CameraManager;

namespace VornicTools.Samples.Pages.Stage;

/// <summary>
/// The 3D stage shared by the pages that show the world (levels, cameras): one rendering camera with a brain and the
/// camera manager, a sun, and makers of simple lit shapes. Each page keeps its set at its own place in the world and
/// its own managed camera looking at it, so switching pages is a camera switch.
/// </summary>
public static class SampleStage
{
    public const string CameraName = "Sample Camera";

    /// <summary>The stage's camera manager, made with the camera and the sun on first use in this world.</summary>
    public static CameraManagerComponent Rig()
    {
        var existing = EngineObject.FindFirstObjectByType<CameraManagerComponent>();
        if (existing != null) return existing;
        var go = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 6, -12);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.55f, 0.78f, 0.95f);
        go.AddComponent<CameraBrain>();
        var manager = go.AddComponent<CameraManagerComponent>();
        manager.DefaultTransition = VornicTools.CameraManager.Transition.Create(1f, CameraBlendStyle.EaseInOut);

        var sun = new GameObject("Sample Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50, -30, 0);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.GameObject.World.GetSystem<RenderSettings>().AmbientColor = new Color(0.38f, 0.42f, 0.5f);
        return manager;
    }

    /// <summary>A managed camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static ManagedVirtualCamera View(string name, Vector3 position, Vector3 target, float fieldOfView = 50f)
    {
        Rig();
        var go = GameObject.Create(name, position);
        go.Transform.Rotation = Rotations.LookRotation(target - position);
        go.AddComponent<VirtualCamera>().FieldOfView = fieldOfView;
        return go.AddComponent<ManagedVirtualCamera>();
    }

    public static Material Lit(Color color) => new(ShaderKind.Lit) { Color = color };

    /// <summary>A shape with a lit material, under <paramref name="parent"/> (local position) or at the root.</summary>
    public static GameObject Solid(string name, Mesh mesh, Vector3 position, Color color, Transform? parent = null, Vector3? scale = null)
    {
        GameObject go;
        if (parent == null) go = GameObject.Create(name, position);
        else
        {
            go = parent.GameObject.AddChild(name);
            go.Transform.LocalPosition = position;
        }
        if (scale is { } s) go.Transform.LocalScale = s;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Lit(color);
        return go;
    }

    /// <summary>A label in the world that faces the camera.</summary>
    public static WorldText Text(string name, string text, Vector3 position, float size, Color color, Transform? parent = null)
    {
        GameObject go;
        if (parent == null) go = GameObject.Create(name, position);
        else
        {
            go = parent.GameObject.AddChild(name);
            go.Transform.LocalPosition = position;
        }
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = size;
        label.TextColor = color;
        return label;
    }
}
