namespace Reef;

/// <summary>
/// The blend a <see cref="CameraBrain"/> is playing: from the camera (or mixed view) that was live to the new live
/// camera. <see cref="TimeInBlend"/> and <see cref="Duration"/> may be changed while it plays (retiming a blend).
/// </summary>
public sealed class CameraBlend
{
    private CameraState _from;

    internal CameraBlend()
    {
    }

    /// <summary>The camera blended from, or null when the blend started from the middle of another blend.</summary>
    public VirtualCamera? From { get; private set; }

    /// <summary>The camera blended to.</summary>
    public VirtualCamera To { get; private set; } = null!;

    /// <summary>The style and length the blend was started with.</summary>
    public CameraBlendDefinition Definition { get; private set; }

    /// <summary>Seconds since the blend started.</summary>
    public float TimeInBlend { get; set; }

    /// <summary>Seconds the blend lasts.</summary>
    public float Duration { get; set; }

    /// <summary>True once the time in the blend reached its duration.</summary>
    public bool IsComplete => TimeInBlend >= Duration;

    /// <summary>How far the view is toward <see cref="To"/>, 0..1.</summary>
    public float Weight => Duration > 0f ? Definition.Weight(TimeInBlend / Duration) : 1f;

    internal void Start(VirtualCamera? from, in CameraState fromState, VirtualCamera to, CameraBlendDefinition definition)
    {
        From = from;
        _from = fromState;
        To = to;
        Definition = definition;
        Duration = definition.Duration;
        TimeInBlend = 0f;
    }

    /// <summary>The mixed view now; a source camera that is still live keeps moving, one that went away stays frozen.</summary>
    internal CameraState Evaluate()
    {
        if (From != null && From.IsActiveAndEnabled) _from = From.State;
        return CameraState.Mix(_from, To.State, Weight);
    }
}
