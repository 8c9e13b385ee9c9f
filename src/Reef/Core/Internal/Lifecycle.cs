/*
 * Moves components through their life-cycle steps, using flags on each component to pair the steps
 * and keep them from repeating. Add and Apply awaken components on active objects, at once or when
 * the outermost batch closes. Enable then queues a behaviour for RunStarts, which puts it on the
 * dispatch lists after its first-frame step; a later Enable rejoins them directly. Disable takes
 * it off again, and destruction goes through Disable first. Steps may call back into this class,
 * so flags are set before the calls and checked again after them.
 */
namespace Reef;

/// <summary>
/// Carries components through creation, enable, first frame, disable and destruction, and keeps the
/// per-frame dispatch lists in step with what is active and enabled.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Behaviour> _startBatch = [];
    private readonly List<Component> _awakeBatch = [];
    private int _batchDepth;
    private int _sequence;

    /// <summary>
    /// The numbers index Behaviour.DispatchSlots, which has three entries, so each list needs its
    /// own number from 0 to 2.
    /// </summary>
    public readonly DispatchList Updates = new(0);
    public readonly DispatchList FixedUpdates = new(1);
    public readonly DispatchList LateUpdates = new(2);

    public Lifecycle(World world) => _world = world;

    /// <summary>While a batch is open, creation steps wait; closing it runs them in execution order.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // A copy: creation steps may open batches of their own (a copy made in Awake).
        var batch = _awakeBatch.ToArray();
        _awakeBatch.Clear();
        // By execution order, then in the order added: the index in the low half makes every key distinct.
        var keys = new long[batch.Length];
        for (int i = 0; i < batch.Length; i++)
        {
            // Components that are not behaviours get the lowest order, so colliders and the like
            // are set up before ordinary behaviours awaken.
            int order = batch[i] is Behaviour ? BehaviourSteps.OrderOf(batch[i].GetType()) : int.MinValue;
            // Order -1 at index 5 gives -4294967291, which sorts before order 0 at index 2, which
            // gives 2.
            keys[i] = ((long)order << 32) | (uint)i;
        }
        Array.Sort(keys, batch);
        foreach (var c in batch)
        {
            // Earlier steps in this loop may have destroyed, awakened or deactivated a waiting
            // component. One skipped as inactive is awakened by Apply when its object is
            // activated.
            if (c.IsDestroyed || c.Awakened || !c.GameObject.ActiveInHierarchy) continue;
            AwakeAndEnable(c);
        }
    }

    public Component Add(GameObject go, Component component)
    {
        if (component.GetType().IsDefined(typeof(DisallowMultipleComponentAttribute), true))
        {
            // The lookup also matches subclasses. When it finds one, the new instance is dropped
            // without being attached.
            var existing = go.GetComponent(component.GetType());
            if (existing is not null) return existing;
        }
        component.AttachTo(go);
        go.ComponentList.Add(component);
        // The rising number breaks ties in DispatchList, so behaviours of equal order run in the
        // order they were added, even after being disabled and enabled again.
        if (component is Behaviour b) b.DispatchSequence = ++_sequence;
        if (go.IsTemplate) return component;
        if (go.ActiveInHierarchy)
        {
            if (_batchDepth > 0) _awakeBatch.Add(component);
            else AwakeAndEnable(component);
        }
        return component;
    }

    private void AwakeAndEnable(Component c)
    {
        // Set first so that a change of Enabled inside Awake does not awaken the behaviour again.
        // If Awake sets Enabled to false, Disable finds nothing to undo and the check below skips
        // Enable.
        c.Awakened = true;
        try { c.OnEngineAwake(); }
        catch (Exception e) { _world.Log.Exception(e, c); }
        if (c is Behaviour b)
        {
            try { b.CallAwake(); }
            catch (Exception e) { _world.Log.Exception(e, b); }
            if (!b.IsDestroyed && b.IsActiveAndEnabled) Enable(b);
        }
        else
        {
            c.OnEngineEnable();
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        try { b.OnEngineEnable(); }
        catch (Exception e) { _world.Log.Exception(e, b); }
        try { b.CallOnEnable(); }
        catch (Exception e) { _world.Log.Exception(e, b); }
        // OnEnable may have disabled or destroyed the behaviour; going on would queue or dispatch
        // one that is already off.
        if (b.IsDestroyed || !b.EnabledCalled) return;
        if (!b.Started)
        {
            if (!b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else
        {
            JoinDispatch(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        // Leaving the lists before the steps run means that a dispatch in progress skips this
        // behaviour from here on, even if OnDisable throws.
        LeaveDispatch(b);
        try { b.CallOnDisable(); }
        catch (Exception e) { _world.Log.Exception(e, b); }
        try { b.OnEngineDisable(); }
        catch (Exception e) { _world.Log.Exception(e, b); }
    }

    private void JoinDispatch(Behaviour b)
    {
        var steps = BehaviourSteps.StepsOf(b.GetType());
        if ((steps & LifeStep.Update) != 0) Updates.Add(b);
        if ((steps & LifeStep.FixedUpdate) != 0) FixedUpdates.Add(b);
        if ((steps & LifeStep.LateUpdate) != 0) LateUpdates.Add(b);
    }

    private void LeaveDispatch(Behaviour b)
    {
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
    }

    /// <summary>Runs the first-frame step of every behaviour waiting for it (including ones queued meanwhile).</summary>
    public void RunStarts()
    {
        // A Start that creates or enables other behaviours refills the queue, so passes repeat
        // until it stays empty. The separate batch list lets the queue grow while this one is
        // being walked.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _startBatch)
            {
                // Cleared even when the behaviour is skipped below, so that one disabled while
                // waiting can be queued again by its next Enable.
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started || !b.EnabledCalled) continue;
                b.Started = true;
                try { b.CallStart(); }
                catch (Exception e) { _world.Log.Exception(e, b); }
                // If Start turned the behaviour off and on, Enable has already joined it to the
                // lists; DispatchList.Add ignores the second join.
                if (!b.IsDestroyed && b.EnabledCalled) JoinDispatch(b);
            }
            _startBatch.Clear();
        }
    }

    public void RefreshEnabled(Behaviour b)
    {
        // On an inactive object only the flag changes; Apply reads it on activation.
        if (!b.GameObject.ActiveInHierarchy || b.GameObject.IsTemplate) return;
        if (!b.Awakened)
        {
            // Reached when Enabled is changed while the component still waits in a batch; EndBatch
            // later skips it because it is already awakened.
            if (b.Enabled) AwakeAndEnable(b);
            return;
        }
        if (b.Enabled) Enable(b);
        else Disable(b);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the steps that the change calls for.</summary>
    public void RefreshActive(GameObject go)
    {
        if (go.IsTemplate) return;
        bool parentActive = go.Transform.Parent is null || go.Transform.Parent.GameObject.ActiveInHierarchy;
        Apply(go, parentActive && go.ActiveSelf && !go.IsDestroyed);
    }

    private void Apply(GameObject go, bool active)
    {
        // A child's state follows from its parent's and its own flag, so an unchanged object ends
        // the walk here.
        if (go.ActiveInHierarchy == active) return;
        go.ActiveInHierarchy = active;
        var comps = go.ComponentList;
        if (active)
        {
            // Indexing with a fresh Count allows a step to add components to this object during
            // the loop, where a foreach would throw.
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed || !go.ActiveInHierarchy) continue;
                if (!c.Awakened)
                {
                    if (_batchDepth > 0) _awakeBatch.Add(c);
                    else AwakeAndEnable(c);
                }
                else if (c is Behaviour b) { if (b.Enabled) Enable(b); }
                else c.OnEngineEnable();
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Awakened) continue;
                if (c is Behaviour b)
                {
                    Disable(b);
                    // Only deactivation and destruction stop routines; setting Enabled to false
                    // goes through RefreshEnabled, which leaves them running.
                    _world.Routines.StopAll(b);
                }
                else c.OnEngineDisable();
            }
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            Apply(child, active && child.ActiveSelf);
        }
    }

    /// <summary>Destroys now: disable and destroy steps, children first, then unlinks the object.</summary>
    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go, detach: true);
                break;
            case Transform t:
                _world.Log.Error("Cannot destroy a Transform; destroy its object instead.", t);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.ComponentList.Remove(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyObject(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        var children = go.Transform.ChildList;
        // Children are not detached one by one, since the whole branch is unlinked at its top; the
        // child list stays unchanged by this loop.
        for (int i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].GameObject, detach: false);
        var comps = go.ComponentList;
        // Runs from the last added to the first, so the Transform, which the constructor adds
        // first, goes last and other components can still use it in their destroy steps.
        for (int i = comps.Count - 1; i >= 0; i--) DestroyComponent(comps[i]);
        go.ActiveInHierarchy = false;
        go.IsDestroyed = true;
        if (detach)
        {
            if (go.Transform.Parent is { } parent) parent.ChildList.Remove(go.Transform);
            else go.Scene?.RootList.Remove(go);
        }
        _world.Unregister(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled) Disable(b);
            _world.Routines.StopAll(b);
            // OnDestroy is paired with Awake: a behaviour whose object was never active gets
            // neither.
            if (b.Awakened)
            {
                try { b.CallOnDestroy(); }
                catch (Exception e) { _world.Log.Exception(e, b); }
            }
        }
        else if (c.Awakened) c.OnEngineDisable();
        if (c.Awakened)
        {
            try { c.OnEngineDestroy(); }
            catch (Exception e) { _world.Log.Exception(e, c); }
        }
        // Set last, because a destroyed object compares equal to null and the steps above would
        // otherwise see their own component as gone.
        c.IsDestroyed = true;
    }
}
