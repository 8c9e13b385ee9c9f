using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Reef;

/// <summary>
/// The trigger contacts that are touching, keyed by collider pair, and the enter/exit events waiting to be
/// delivered. A pair's exit is delivered only after its enter was; a pair that stops before its enter was delivered
/// is dropped silently. A collider leaving the world (disabled, deactivated, destroyed) ends its contacts with an exit.
/// </summary>
internal sealed class TriggerContacts
{
    private struct Contact
    {
        public Collider A, B;
        // The bodies at the start of the contact, so the exit reaches the same objects as the enter did.
        public Rigidbody? BodyA, BodyB;
        public int Seen;
        public bool Entered;
    }

    private readonly record struct Pending(Collider A, Collider B, Rigidbody? BodyA, Rigidbody? BodyB, ulong Key, bool Enter);

    private readonly Dictionary<ulong, Contact> _contacts = [];
    private readonly List<ulong> _ended = [];
    private readonly List<Pending> _pending = [];
    private int _step;
    private bool _delivering;

    public int Count => _contacts.Count;

    public void BeginStep() => _step++;

    /// <summary>Records that a and b touch in this step.</summary>
    public void Touch(Collider a, Collider b)
    {
        ulong key = KeyOf(a, b);
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
        if (!exists)
        {
            contact.A = a;
            contact.B = b;
            contact.BodyA = a.Body;
            contact.BodyB = b.Body;
            a.ContactCount++;
            b.ContactCount++;
            _pending.Add(new Pending(a, b, a.Body, b.Body, key, Enter: true));
        }
        contact.Seen = _step;
    }

    /// <summary>Ends every contact not touched in this step.</summary>
    public void EndStep()
    {
        foreach (var (key, contact) in _contacts)
            if (contact.Seen != _step) _ended.Add(key);
        EndCollected();
    }

    /// <summary>Ends every contact of a collider that leaves the world.</summary>
    public void Leave(Collider gone)
    {
        if (gone.ContactCount == 0) return;
        foreach (var (key, contact) in _contacts)
            if (ReferenceEquals(contact.A, gone) || ReferenceEquals(contact.B, gone)) _ended.Add(key);
        EndCollected();
    }

    private void EndCollected()
    {
        foreach (ulong key in _ended)
        {
            _contacts.Remove(key, out var contact);
            contact.A.ContactCount--;
            contact.B.ContactCount--;
            if (contact.Entered) _pending.Add(new Pending(contact.A, contact.B, contact.BodyA, contact.BodyB, key, Enter: false));
        }
        _ended.Clear();
    }

    /// <summary>Delivers the waiting events, including ones that the callbacks cause, to both sides.</summary>
    public void Deliver(Log log)
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                var e = _pending[i];
                if (e.Enter)
                {
                    ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, e.Key);
                    if (Unsafe.IsNullRef(ref contact)) continue;
                    contact.Entered = true;
                }
                DeliverTo(e.A, e.BodyA, e.B, e.Enter, log);
                DeliverTo(e.B, e.BodyB, e.A, e.Enter, log);
            }
        }
        finally
        {
            _pending.Clear();
            _delivering = false;
        }
    }

    /// <summary>Calls every live behaviour on the collider's object, and on its body's object when that is another one.</summary>
    private static void DeliverTo(Collider self, Rigidbody? body, Collider other, bool enter, Log log)
    {
        var go = self.GameObject;
        DeliverTo(go, other, enter, log);
        if (body is not null && !ReferenceEquals(body.GameObject, go)) DeliverTo(body.GameObject, other, enter, log);
    }

    private static void DeliverTo(GameObject go, Collider other, bool enter, Log log)
    {
        var step = enter ? LifeStep.TriggerEnter : LifeStep.TriggerExit;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if ((BehaviourSteps.StepsOf(b.GetType()) & step) == 0) continue;
            try
            {
                if (enter) b.CallTriggerEnter(other);
                else b.CallTriggerExit(other);
            }
            catch (Exception e)
            {
                log.Exception(e, b);
            }
        }
    }

    private static ulong KeyOf(Collider a, Collider b)
    {
        uint x = (uint)a.InstanceId, y = (uint)b.InstanceId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }
}
