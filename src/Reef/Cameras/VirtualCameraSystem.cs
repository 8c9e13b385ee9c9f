namespace Reef;

/// <summary>
/// Keeps the active virtual cameras and the brains, and runs the camera step after every late update:
/// each active virtual camera computes its state (noise advances), then every brain follows the live camera.
/// </summary>
public sealed class VirtualCameraSystem : WorldSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<CameraBrain> _brains = [];
    private long _activations;

    /// <summary>After other systems' late-update work (tweens on the camera's targets have run by then).</summary>
    public override int Order => 1000;

    /// <summary>The active virtual camera with the highest priority (latest activated on a tie), or null.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in _cameras)
            {
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationSequence > best.ActivationSequence))
                    best = c;
            }
            return best;
        }
    }

    /// <summary>Number of active virtual cameras.</summary>
    public int CameraCount => _cameras.Count;

    internal void Add(VirtualCamera camera)
    {
        camera.ActivationSequence = ++_activations;
        ReferenceList.AddOnce(_cameras, camera);
    }

    internal void Remove(VirtualCamera camera) => ReferenceList.Remove(_cameras, camera);

    internal void Add(CameraBrain brain) => ReferenceList.AddOnce(_brains, brain);

    internal void Remove(CameraBrain brain) => ReferenceList.Remove(_brains, brain);

    /// <inheritdoc/>
    protected internal override void AfterLateUpdate()
    {
        float dt = World.Time.ScaledFrameDelta;
        for (int i = 0; i < _cameras.Count; i++) Guard(_cameras[i], dt);
        var live = Live;
        for (int i = 0; i < _brains.Count; i++)
        {
            try { _brains[i].Step(live); }
            catch (Exception e) { World.Log.Exception(e, _brains[i]); }
        }
    }

    private void Guard(VirtualCamera camera, float dt)
    {
        try { camera.UpdateState(dt); }
        catch (Exception e) { World.Log.Exception(e, camera); }
    }
}
