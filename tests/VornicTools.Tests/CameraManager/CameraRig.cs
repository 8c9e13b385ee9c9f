using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.CameraManager;

namespace VornicTools.Tests.CameraManager;

/// <summary>A world with a rendering camera (camera, brain, camera manager) at the origin and managed cameras on demand.</summary>
internal sealed class CameraRig : IDisposable
{
    public CameraRig()
    {
        T = new TestWorld();
        VornicToolkit.Install(T.World);
        var go = new GameObject("Main Camera") { Tag = Reef.Camera.MainCameraTag };
        Camera = go.AddComponent<Reef.Camera>();
        Brain = go.AddComponent<CameraBrain>();
        Manager = go.AddComponent<VornicTools.CameraManager.CameraManager>();
    }

    public TestWorld T { get; }

    public Reef.Camera Camera { get; }

    public CameraBrain Brain { get; }

    public VornicTools.CameraManager.CameraManager Manager { get; }

    public ManagedVirtualCamera Add(string name, Vector3 position, bool stayActivate = false)
    {
        var go = GameObject.Create(name, position);
        go.AddComponent<VirtualCamera>();
        // Authored fields are set before creation runs, as a scene loaded from data would have them.
        go.SetActive(false);
        var managed = go.AddComponent<ManagedVirtualCamera>();
        managed.StayActivate = stayActivate;
        go.SetActive(true);
        return managed;
    }

    public void Dispose()
    {
        T.Dispose();
    }
}
