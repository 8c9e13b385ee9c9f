namespace Reef;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras: after every late update it writes the
/// live camera's pose and field of view to the camera, blending from the previously live one when the live camera
/// changes. The blend is looked up among <see cref="SetCustomBlend"/> pairs (exact pair, then any-to-camera, then
/// camera-to-any), else <see cref="DefaultBlend"/>. The frame in which a new camera goes live is the blend's first
/// step. A change in the middle of a blend starts the new blend from the mixed view of that moment.
/// The very first live camera is cut to.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private readonly List<(VirtualCamera? From, VirtualCamera? To, CameraBlendDefinition Blend)> _customBlends = [];
    private readonly CameraBlend _blend = new();
    private bool _blending;
    private CameraState _output;
    private bool _hasOutput;

    /// <summary>Used when no custom pair matches; ease in-out over 2 seconds.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = CameraBlendDefinition.Default;

    /// <summary>Blend on real time, so slow motion does not stretch blends.</summary>
    [field: SerializeField] public bool IgnoreTimeScale { get; set; }

    /// <summary>The live virtual camera this brain shows (or blends to).</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>True while a blend between two cameras is playing.</summary>
    public bool IsBlending => _blending;

    /// <summary>The blend being played, or null; its time and duration may be changed.</summary>
    public CameraBlend? ActiveBlend => _blending ? _blend : null;

    /// <summary>The view written to the camera in the last camera step.</summary>
    public CameraState CurrentState => _output;

    /// <summary>The live camera changed: (new live camera or null, previous one or null).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? LiveCameraChanged;

    /// <summary>A blend ran to its end; the argument is the camera blended to. Interrupted blends and cuts do not raise it.</summary>
    public event Action<VirtualCamera>? BlendFinished;

    /// <summary>Blends from <paramref name="from"/> to <paramref name="to"/> with <paramref name="blend"/>; null stands for any camera.</summary>
    public void SetCustomBlend(VirtualCamera? from, VirtualCamera? to, CameraBlendDefinition blend)
    {
        for (int i = 0; i < _customBlends.Count; i++)
        {
            if (ReferenceEquals(_customBlends[i].From, from) && ReferenceEquals(_customBlends[i].To, to))
            {
                _customBlends[i] = (from, to, blend);
                return;
            }
        }
        _customBlends.Add((from, to, blend));
    }

    /// <summary>Forgets every blend set for a pair of cameras; the default blend is used again.</summary>
    public void ClearCustomBlends() => _customBlends.Clear();

    /// <summary>The blend used from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public CameraBlendDefinition BlendBetween(VirtualCamera? from, VirtualCamera to)
    {
        if (TryFind(from, to, out var blend) || TryFind(null, to, out blend) || TryFind(from, null, out blend)) return blend;
        return DefaultBlend;
    }

    /// <summary>One camera step: follows <paramref name="live"/>, advances the blend and writes the camera.</summary>
    internal void Step(VirtualCamera? live)
    {
        var time = GameObject.World.Time;
        float dt = IgnoreTimeScale ? time.UnscaledDeltaTime : time.ScaledFrameDelta;
        if (live != ActiveVirtualCamera) SwitchTo(live);
        if (ActiveVirtualCamera == null) return;

        if (_blending)
        {
            _blend.TimeInBlend += dt;
            _output = _blend.Evaluate();
            if (_blend.IsComplete)
            {
                _blending = false;
                _output = ActiveVirtualCamera.State;
                Raise(BlendFinished, ActiveVirtualCamera);
            }
        }
        else _output = ActiveVirtualCamera.State;
        _hasOutput = true;
        Write(_output);
    }

    private void SwitchTo(VirtualCamera? live)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = live;
        if (live == null) _blending = false;
        else
        {
            var definition = previous == null || !_hasOutput ? CameraBlendDefinition.Cut : BlendBetween(previous, live);
            if (definition.IsCut) _blending = false;
            else
            {
                // From the middle of a blend, start from the view as it is now; otherwise track the outgoing camera.
                _blend.Start(_blending ? null : previous, _output, live, definition);
                _blending = true;
            }
        }
        var handler = LiveCameraChanged;
        if (handler is null) return;
        try { handler(live, previous); }
        catch (Exception e) { GameObject.World.Log.Exception(e, this); }
    }

    private void Write(in CameraState state)
    {
        var camera = GetComponent<Camera>();
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (camera != null) camera.FieldOfView = state.FieldOfView;
    }

    private bool TryFind(VirtualCamera? from, VirtualCamera? to, out CameraBlendDefinition blend)
    {
        foreach (var entry in _customBlends)
        {
            if (ReferenceEquals(entry.From, from) && ReferenceEquals(entry.To, to))
            {
                blend = entry.Blend;
                return true;
            }
        }
        blend = default;
        return false;
    }

    private void Raise(Action<VirtualCamera>? handler, VirtualCamera camera)
    {
        if (handler is null) return;
        try { handler(camera); }
        catch (Exception e) { GameObject.World.Log.Exception(e, this); }
    }

    internal override void OnEngineEnable() => GameObject.World.GetSystem<VirtualCameraSystem>().Add(this);

    internal override void OnEngineDisable() => GameObject.World.GetSystem<VirtualCameraSystem>().Remove(this);
}
