using System.Numerics;

namespace Reef;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can show: its transform's pose (or one that follows and looks at
/// targets) and a lens field of view, plus the offsets of a <see cref="CameraNoise"/> on the same object.
/// The live camera is the active one with the highest <see cref="Priority"/>; a tie goes to the one activated most
/// recently. Its <see cref="State"/> is computed once per frame, after every late update.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Higher wins; changes take effect in the same frame's camera step.</summary>
    [field: SerializeField] public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view of the lens, in degrees.</summary>
    [field: SerializeField] public float FieldOfView { get; set; } = 60f;

    /// <summary>When set, the camera stands at this target's position plus <see cref="FollowOffset"/> (world units, world axes).</summary>
    [field: SerializeField] public Transform? Follow { get; set; }

    /// <summary>The offset from <see cref="Follow"/>'s position, world units on the world axes.</summary>
    [field: SerializeField] public Vector3 FollowOffset { get; set; }

    /// <summary>When set, the camera turns so that its forward axis points at this target.</summary>
    [field: SerializeField] public Transform? LookAt { get; set; }

    /// <summary>The pose and lens computed this frame, noise included.</summary>
    public CameraState State { get; private set; }

    /// <summary>Whether the world's live camera is this one.</summary>
    public bool IsLive => GameObject.World.GetSystem<VirtualCameraSystem>().Live == this;

    internal long ActivationSequence { get; set; }

    /// <summary>Computes <see cref="State"/>: the raw pose (written back to the transform when targets drive it), then noise.</summary>
    internal void UpdateState(float deltaTime)
    {
        var t = Transform;
        if (Follow != null) t.Position = Follow.Position + FollowOffset;
        if (LookAt != null) t.LookAt(LookAt.Position);
        var state = new CameraState(t.Position, t.Rotation, FieldOfView);
        var noise = GetComponent<CameraNoise>();
        if (noise != null && noise.IsActiveAndEnabled) state = noise.Step(state, deltaTime);
        State = state;
    }

    internal override void OnEngineEnable() => GameObject.World.GetSystem<VirtualCameraSystem>().Add(this);

    internal override void OnEngineDisable() => GameObject.World.GetSystem<VirtualCameraSystem>().Remove(this);
}
