using System.Numerics;

namespace Reef;

/// <summary>
/// Makes its object a physics body. A dynamic body falls with <see cref="PhysicsWorld.Gravity"/> and moves by its
/// <see cref="Velocity"/> each fixed step (semi-implicit Euler, no collision response). A kinematic body is moved by
/// code (tweens, <see cref="MovePosition"/>). Either kind lets its colliders, and those of its children, raise
/// trigger contacts.
/// </summary>
[DisallowMultipleComponent]
public sealed class Rigidbody : Component
{
    [SerializeField] private bool _isKinematic;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;

    internal PhysicsWorld? Owner;
    internal int Slot = -1;
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;

    /// <summary>A kinematic body is moved by code only: no forces, no gravity, no push from collisions.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }

    /// <summary>Gravity accelerates the body each fixed step.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>Mass in kilograms (positive); kept for game code, the integration does not need it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
    }

    /// <summary>Linear damping per second (0 = none); each fixed step scales the velocity by 1 / (1 + drag * dt).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>World units per second; ignored while kinematic.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Moves the body to a world position at the next fixed step.</summary>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
    }

    internal override void OnEngineEnable() => GameObject.World.GetSystem<PhysicsWorld>().Register(this);

    internal override void OnEngineDisable() => Owner?.Unregister(this);
}
