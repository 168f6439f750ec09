/*
 * Keeps one pair for every two touching colliders and works in two halves. Collect stamps the
 * pairs found in the world's contact list and queues an enter, stay or exit event for each;
 * Dispatch then calls the behaviours and returns ended pairs to the pool. Dispatch has to follow
 * each Collect, because the next Collect clears the queue and its undelivered events would be
 * lost. The static methods act on single contacts instead, setting their surface values or
 * switching them off for triggers.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using TumbleHoops.Engine.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

/// <summary>
/// Turns the library's touching contacts into begin, stay and end events for each pair of
/// colliders, and delivers them to the behaviours on both objects after the step. Pairs are
/// pooled so a busy moment allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    private enum ContactEvent : byte { Enter, Stay, Exit }

    private readonly struct PendingEvent
    {
        public PendingEvent(ContactPair pair, ContactEvent kind)
        {
            Pair = pair;
            Kind = kind;
        }

        public ContactPair Pair { get; }

        public ContactEvent Kind { get; }
    }

    private readonly Dictionary<long, ContactPair> _pairs = new(512);
    private readonly Stack<ContactPair> _pairPool = NewPairPool();
    private readonly List<PendingEvent> _events = new(512);
    private readonly Collision _collision = new();
    /// <summary>
    /// Number of the latest Collect; a pair carrying the same number was touching in it.
    /// </summary>
    private int _stamp;

    /// <summary>True while callbacks run: bodies may not be added or removed then.</summary>
    public bool Dispatching { get; private set; }

    public int PairCount => _pairs.Count;

    // friction and bounce mixed by the colliders' materials when a touch begins
    public static bool MixMaterials(Contact contact)
    {
        // A contact with a fixture not tagged by a collider keeps the values the library gave it.
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
        {
            var ma = a.EffectiveMaterial;
            var mb = b.EffectiveMaterial;
            contact.Friction = PhysicMaterial.Combine(ma.DynamicFriction, ma.FrictionCombine, mb.DynamicFriction, mb.FrictionCombine);
            contact.Restitution = PhysicMaterial.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine);
        }
        return true;
    }

    // Triggers are ordinary fixtures whose contacts are switched off before every solve: the
    // library's sensor overlap test allocates on every step of every overlapping pair.
    public static void SwitchOffTriggers(Contact contact, ref Manifold oldManifold)
    {
        // A contact switched off here still counts as touching, so Collect finds the overlap
        // although nothing is pushed.
        if ((contact.FixtureA.Tag is Collider a && a.IsTrigger) || (contact.FixtureB.Tag is Collider b && b.IsTrigger))
            contact.Enabled = false;
    }

    /// <summary>Walks the touching contacts and diffs them against the last step's pairs.</summary>
    public void Collect(World world)
    {
        _stamp++;
        // The contact list is a ring whose head is only a marker, so the walk starts after it and
        // stops on reaching it again.
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb || ReferenceEquals(ca, cb)) continue;
            bool swap = ca.Id > cb.Id;
            long key = ContactPair.KeyOf(ca, cb);
            if (!_pairs.TryGetValue(key, out var pair))
            {
                pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
                pair.A = swap ? cb : ca;
                pair.B = swap ? ca : cb;
                pair.Key = key;
                pair.Began = true;
                // Stamp 0 makes the pair look unseen in this step, so the block below clears the
                // point count a pooled pair brings along.
                pair.Stamp = 0;
                _pairs.Add(key, pair);
            }
            // Two colliders can touch through several fixtures, as a capsule has up to three. The
            // first contact of the step resets the pair and later ones add their points, up to
            // MaxContacts.
            if (pair.Stamp != _stamp)
            {
                pair.Stamp = _stamp;
                pair.PointCount = 0;
                pair.Trigger = ca.IsTrigger || cb.IsTrigger;
            }
            int n = c.Manifold.PointCount;
            // The pair is already stamped, so skipping the points does not end it.
            if (pair.Trigger || n == 0) continue;
            c.GetWorldManifold(out var normal, out var points);
            // The library's normal runs from fixture A to fixture B. With ids 7 and 3 the pair's A
            // is the collider with id 3, so the normal is turned to run from 3 to 7.
            if (swap) normal = -normal;
            for (int i = 0; i < n && pair.PointCount < Collision.MaxContacts; i++)
            {
                pair.Points[pair.PointCount] = points[i];
                pair.Normals[pair.PointCount] = normal;
                pair.PointCount++;
            }
        }

        _events.Clear();
        foreach (var entry in _pairs)
        {
            var pair = entry.Value;
            if (pair.Stamp == _stamp)
            {
                _events.Add(new PendingEvent(pair, pair.Began ? ContactEvent.Enter : ContactEvent.Stay));
                pair.Began = false;
            }
            else
            {
                // The event still holds the pair, with the points of its last touch, so it must
                // not be pooled before Dispatch is done. Dictionary allows removal while it is
                // being enumerated; adding would throw.
                _events.Add(new PendingEvent(pair, ContactEvent.Exit));
                _pairs.Remove(entry.Key);
            }
        }
    }

    public void Dispatch()
    {
        if (_events.Count == 0) return;
        Dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var pair = e.Pair;
                if (pair.Trigger)
                {
                    // Behaviours have no stay callback for triggers.
                    if (e.Kind == ContactEvent.Stay) continue;
                    SendTrigger(pair.A, pair.B, e.Kind);
                    SendTrigger(pair.B, pair.A, e.Kind);
                }
                else
                {
                    SendCollision(pair, selfIsA: true, e.Kind);
                    SendCollision(pair, selfIsA: false, e.Kind);
                }
            }
        }
        finally
        {
            // Runs even when a callback throws, so the flag cannot stick and ended pairs still go
            // back to the pool. They go back only now because the events read them until the last
            // callback.
            Dispatching = false;
            for (int i = 0; i < _events.Count; i++)
                if (_events[i].Kind == ContactEvent.Exit) Release(_events[i].Pair);
            _events.Clear();
        }
    }

    private void SendCollision(ContactPair pair, bool selfIsA, ContactEvent kind)
    {
        var self = selfIsA ? pair.A : pair.B;
        // the collision is made for the first behaviour that takes it; most touches reach none
        bool made = false;
        DeliverCollision(self.GameObject, pair, selfIsA, kind, ref made);
        var rb = self.AttachedRigidbody;
        // A limb's collider also reports to the object holding its body; the check stops a
        // collider on that same object from being told twice.
        if (rb != null && !ReferenceEquals(rb.GameObject, self.GameObject)) DeliverCollision(rb.GameObject, pair, selfIsA, kind, ref made);
    }

    private void MakeCollision(ContactPair pair, bool selfIsA)
    {
        var self = selfIsA ? pair.A : pair.B;
        var other = selfIsA ? pair.B : pair.A;
        var selfVelocity = self.AttachedRigidbody?.StepStartVelocity ?? AVector2.Zero;
        var otherVelocity = other.AttachedRigidbody?.StepStartVelocity ?? AVector2.Zero;
        // Scenery has no body and counts as still. With this side at 3 and the other at -2 along
        // an axis, the relative velocity is -5.
        _collision.Begin(other, Planar.FromPlane(otherVelocity - selfVelocity, 0f));
        // The plane has no x, so the points borrow the other object's world x.
        float x = other.Transform.Position.X;
        for (int i = 0; i < pair.PointCount; i++)
        {
            // Stored normals run from A to B, but a behaviour expects them from the other collider
            // toward its own, so A's side sees them negated.
            var n = selfIsA ? -pair.Normals[i] : pair.Normals[i];
            _collision.Add(new ContactPoint(Planar.FromPlane(pair.Points[i], x), Planar.FromPlane(n, 0f), self, other));
        }
    }

    private void DeliverCollision(SceneObject target, ContactPair pair, bool selfIsA, ContactEvent kind, ref bool made)
    {
        var callback = kind switch
        {
            ContactEvent.Enter => Behaviour.ContactCallbacks.CollisionEnter,
            ContactEvent.Stay => Behaviour.ContactCallbacks.CollisionStay,
            _ => Behaviour.ContactCallbacks.CollisionExit,
        };
        for (int i = 0; i < target.ComponentCount; i++)
        {
            // Unhandled is a mask of callbacks to skip for this behaviour; testing it first avoids
            // filling a collision nobody reads.
            if (target.GetComponentAt(i) is not Behaviour b || (b.Unhandled & callback) != 0 || !b.IsActiveAndEnabled) continue;
            // The flag is shared by the collider's object and its body's object, so the one reused
            // collision is filled at most once per side.
            if (!made)
            {
                MakeCollision(pair, selfIsA);
                made = true;
            }
            switch (kind)
            {
                case ContactEvent.Enter: b.OnCollisionEnter(_collision); break;
                case ContactEvent.Stay: b.OnCollisionStay(_collision); break;
                default: b.OnCollisionExit(_collision); break;
            }
        }
    }

    private static void SendTrigger(Collider self, Collider other, ContactEvent kind)
    {
        DeliverTrigger(self.GameObject, other, kind);
        var rb = self.AttachedRigidbody;
        if (rb != null && !ReferenceEquals(rb.GameObject, self.GameObject)) DeliverTrigger(rb.GameObject, other, kind);
    }

    private static void DeliverTrigger(SceneObject target, Collider other, ContactEvent kind)
    {
        var callback = kind == ContactEvent.Enter ? Behaviour.ContactCallbacks.TriggerEnter : Behaviour.ContactCallbacks.TriggerExit;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is not Behaviour b || (b.Unhandled & callback) != 0 || !b.IsActiveAndEnabled) continue;
            if (kind == ContactEvent.Enter) b.OnTriggerEnter(other);
            else b.OnTriggerExit(other);
        }
    }

    /// <summary>Drops a collider's pairs without callbacks (it left the world).</summary>
    public void ForgetPairs(Collider c)
    {
        // Since the pair is gone from the table, the next Collect has nothing to end and queues no
        // exit. If the collider comes back touching, it begins anew with an enter.
        foreach (var entry in _pairs)
        {
            if (!entry.Value.Involves(c)) continue;
            _pairs.Remove(entry.Key);
            Release(entry.Value);
        }
    }

    // filled up front so that a busy moment in a match does not allocate mid-step
    private static Stack<ContactPair> NewPairPool()
    {
        var pool = new Stack<ContactPair>(512);
        for (int i = 0; i < 128; i++) pool.Push(new ContactPair());
        return pool;
    }

    private void Release(ContactPair pair)
    {
        // Cleared so that idle pairs in the pool do not keep removed colliders, and the objects
        // they belong to, in memory.
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }
}
