using System.Numerics;

namespace Reef;

/// <summary>
/// The world's physics: rigid bodies, colliders in a uniform-grid broad phase, queries and trigger contacts.
/// Each fixed step it moves dynamic bodies, brings moved shapes up to date, finds the touching pairs where at least
/// one side is a trigger and at least one side has a rigid body, and delivers <c>OnTriggerEnter</c> and
/// <c>OnTriggerExit</c> to every behaviour (enabled or not) on both objects. A collider that leaves (disabled,
/// deactivated or destroyed) gets its exits at the next delivery, so a recycled object meets its contacts afresh.
/// Queries always see the transforms as they are at the call.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>Default grid cell edge in world units: a little more than the size of a typical fish or bomb.</summary>
    public const float DefaultCellSize = 2f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _syncQueue = [];

    /// <summary>
    /// Queries skip cells that hold no collider on their layer mask (default); off, they walk every cell they cross,
    /// as the benchmarks' reference path.
    /// </summary>
    internal bool FilterByLayer { get; set; } = true;
    private readonly TriggerContacts _contacts = new();
    private readonly Action<Transform> _onPoseChanged;
    private readonly string?[] _layerNames = new string?[32];
    private SpatialGrid _grid = new(DefaultCellSize);

    /// <summary>An empty physics world with layer 0 named "Default".</summary>
    public PhysicsWorld()
    {
        _onPoseChanged = OnPoseChanged;
        _layerNames[0] = "Default";
    }

    /// <summary>Physics steps before other fixed-step systems.</summary>
    public override int Order => -100;

    /// <summary>Acceleration of dynamic bodies, world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Edge of a broad-phase cell in world units; about twice the size of the common collider works best.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "the cell size must be positive");
            Sync();
            _grid = new SpatialGrid(value);
            foreach (var c in _colliders) _grid.Insert(c);
            _boundsDirty = true;
        }
    }

    /// <summary>Colliders taking part (enabled on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The number of rigid bodies simulated.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Trigger contacts touching now.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>The name of a layer 0..31, or the empty string when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < 32 ? _layerNames[layer] ?? string.Empty : string.Empty;

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < _layerNames.Length; i++)
            if (_layerNames[i] == name) return i;
        return -1;
    }

    /// <summary>Names a layer (null or empty clears the name).</summary>
    public void SetLayerName(int layer, string? name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0..31");
        _layerNames[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <inheritdoc/>
    protected internal override void FixedStep(float fixedDeltaTime)
    {
        Integrate(fixedDeltaTime);
        Sync();
        _contacts.BeginStep();
        FindContacts();
        _contacts.EndStep();
        _contacts.Deliver(World.Log);
    }

    private void Integrate(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var transform = body.Transform;
            if (body.HasMoveTarget)
            {
                body.HasMoveTarget = false;
                transform.Position = body.MoveTarget;
            }
            if (body.IsKinematic) continue;
            var v = body.Velocity;
            if (body.UseGravity) v += gravity * dt;
            if (body.Drag > 0f) v /= 1f + body.Drag * dt;
            body.Velocity = v;
            if (v != Vector3.Zero) transform.Position += v * dt;
        }
    }

    /// <summary>Finds touching eligible pairs: each grid pair once, in the first cell both share; large colliders against all.</summary>
    private void FindContacts()
    {
        var grid = _grid;
        for (int cell = 0; cell < grid.CellSlots; cell++)
        {
            if (grid.CountOf(cell) < 2) continue;
            var (cx, cy, cz) = grid.CoordinatesOf(cell);
            for (int ea = grid.HeadOf(cell); ea >= 0; ea = grid.NextOf(ea))
            {
                var a = grid.ItemOf(ea);
                for (int eb = grid.NextOf(ea); eb >= 0; eb = grid.NextOf(eb))
                {
                    var b = grid.ItemOf(eb);
                    if (!CanTouch(a, b)) continue;
                    if (Math.Max(a.Cells.MinX, b.Cells.MinX) != cx || Math.Max(a.Cells.MinY, b.Cells.MinY) != cy
                        || Math.Max(a.Cells.MinZ, b.Cells.MinZ) != cz) continue;
                    if (a.Shape.BoundsOverlap(b.Shape) && ShapeOverlap.Overlaps(a.Shape, b.Shape)) _contacts.Touch(a, b);
                }
            }
        }

        var large = grid.Large;
        for (int i = 0; i < large.Count; i++)
        {
            var a = large[i];
            for (int j = 0; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (ReferenceEquals(a, b) || (b.LargeSlot >= 0 && b.LargeSlot < i) || !CanTouch(a, b)) continue;
                if (a.Shape.BoundsOverlap(b.Shape) && ShapeOverlap.Overlaps(a.Shape, b.Shape)) _contacts.Touch(a, b);
            }
        }
    }

    /// <summary>A trigger on one side, a rigid body on one side, and not two colliders of the same body.</summary>
    private static bool CanTouch(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        // Body is kept by the world: null exactly when no registered body carries the collider.
        if (a.Body is null) return b.Body is not null;
        return !ReferenceEquals(a.Body, b.Body);
    }

    /// <summary>Brings the shapes of moved or changed colliders up to date (their cells, bounds and body).</summary>
    /// <remarks>
    /// Every query syncs, whatever its mask: the order of a cell's entries depends on when colliders are re-filed,
    /// and overlap results come in that order, so deferring re-files would change what callers see.
    /// </remarks>
    internal void Sync()
    {
        var queue = _syncQueue;
        if (queue.Count == 0) return;
        for (int i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            c.SyncQueued = false;
            if (!ReferenceEquals(c.Owner, this)) continue;
            bool wasLarge = c.LargeSlot >= 0;
            c.Shape = c.BuildShape();
            // With no body registered here none can carry the collider; the search would read every component.
            c.Body = _bodies.Count == 0 ? null : c.FindBody();
            _grid.Update(c);
            GrowGridBounds(c, wasLarge);
        }
        queue.Clear();
    }

    internal void QueueSync(Collider c)
    {
        if (c.SyncQueued || !ReferenceEquals(c.Owner, this)) return;
        c.SyncQueued = true;
        _syncQueue.Add(c);
    }

    private void OnPoseChanged(Transform t)
    {
        var colliders = t.RegisteredColliders;
        if (colliders is null) return;
        for (int i = 0; i < colliders.Count; i++) QueueSync(colliders[i]);
    }

    /// <summary>
    /// Lists the object's colliders registered here, in component order, for <see cref="OnPoseChanged"/> (which runs on
    /// every move); false when there are none.
    /// </summary>
    private bool ListRegisteredColliders(GameObject go)
    {
        var list = go.Transform.RegisteredColliders ??= new List<Collider>(1);
        list.Clear();
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && ReferenceEquals(c.Owner, this)) list.Add(c);
        return list.Count > 0;
    }

    internal void Register(Collider c)
    {
        if (c.Owner is not null) return;
        c.Owner = this;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.Shape = c.BuildShape();
        c.Body = c.FindBody();
        _grid.Insert(c);
        _boundsDirty = true;
        ListRegisteredColliders(c.GameObject);
        c.Transform.PoseChanged = _onPoseChanged;
    }

    internal void Unregister(Collider c)
    {
        if (!ReferenceEquals(c.Owner, this)) return;
        _grid.Remove(c);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.Slot] = moved;
        moved.Slot = c.Slot;
        _colliders.RemoveAt(last);
        c.Owner = null;
        c.Slot = -1;
        _boundsDirty = true;
        _contacts.Leave(c);
        if (!ListRegisteredColliders(c.GameObject)) c.Transform.PoseChanged = null;
    }

    internal void Register(Rigidbody body)
    {
        if (body.Owner is not null) return;
        body.Owner = this;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        QueueColliders(body.Transform);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!ReferenceEquals(body.Owner, this)) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[body.Slot] = moved;
        moved.Slot = body.Slot;
        _bodies.RemoveAt(last);
        body.Owner = null;
        body.Slot = -1;
        QueueColliders(body.Transform);
    }

    /// <summary>Queues the colliders carried by a body that came or went, so they find their body again.</summary>
    private void QueueColliders(Transform t)
    {
        OnPoseChanged(t);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) QueueColliders(children[i]);
    }
}
