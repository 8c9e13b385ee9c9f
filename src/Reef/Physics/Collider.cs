namespace Reef;

/// <summary>
/// Base of the physics shapes. A collider takes part in queries and trigger contacts while it is enabled on an
/// active object; its layer is its object's <see cref="GameObject.Layer"/>. A trigger reports contacts
/// (<c>OnTriggerEnter</c>/<c>OnTriggerExit</c>) instead of blocking; contacts need a <see cref="Rigidbody"/> on at
/// least one side.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;

    // Runtime state kept by the physics world that this collider is registered with.
    internal PhysicsWorld? Owner;
    internal int Slot = -1;
    internal WorldShape Shape;
    internal CellRange Cells;
    internal int LargeSlot = -1;
    internal bool SyncQueued;

    /// <summary>The object's layer when the collider was last filed in the grid.</summary>
    internal int FiledLayer;
    internal int QueryStamp;
    internal int ContactCount;
    internal Rigidbody? Body;

    /// <summary>A trigger reports overlaps (enter and exit) and never blocks a body.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The rigid body that carries this collider: one on its object or the nearest ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Owner is not null)
            {
                Owner.Sync();
                return Body;
            }
            return FindBody();
        }
    }

    /// <summary>World-space axis-aligned bounds of the shape as its transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var shape = BuildShape();
            return Bounds.FromMinMax(shape.Min, shape.Max);
        }
    }

    /// <summary>The shape in world space from the transform's position, rotation and lossy scale.</summary>
    internal abstract WorldShape BuildShape();

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.Owner is not null) return body;
        }
        return null;
    }

    /// <summary>Called by shapes when an authored size changes, so the world re-files the shape.</summary>
    protected void ShapeChanged() => Owner?.QueueSync(this);

    internal override void OnEngineEnable() => GameObject.World.GetSystem<PhysicsWorld>().Register(this);

    internal override void OnEngineDisable() => Owner?.Unregister(this);
}
