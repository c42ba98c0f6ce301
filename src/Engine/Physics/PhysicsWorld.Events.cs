/*
 * Turns solver contacts and trigger overlaps into enter, stay and exit calls on scene components.
 * Each update swaps the current and previous pair sets, refills the current one and compares the
 * two: a pair found only in the new set has begun, one found only in the old set has ended.
 * Contacts come from arbiters the bodies already hold, while triggers sit in a tree of their own
 * and are tested here by box query and narrow phase. EndPairs closes a collider's pairs between
 * updates by taking them out of the current sets, so the next comparison does not end them again.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axle.Physics;

public sealed partial class PhysicsWorld
{
    // PERF: room for a busy street from the start, so pairs coming and going allocate nothing.
    private const int PairCapacity = 512;
    /// <summary>
    /// Swapped with contactPrevious on each update instead of copied, which is why neither set is
    /// readonly.
    /// </summary>
    private HashSet<PairKey> contactPairs = new(PairCapacity);
    private HashSet<PairKey> contactPrevious = new(PairCapacity);
    /// <summary>
    /// A trigger met by a body's collider is keyed with the trigger first; two triggers are keyed
    /// without order.
    /// </summary>
    private HashSet<PairKey> triggerPairs = new(PairCapacity);
    private HashSet<PairKey> triggerPrevious = new(PairCapacity);
    /// <summary>
    /// Filled by ScanArbiter and sent only after the exits of the same update.
    /// </summary>
    private readonly List<Collision> contactEnters = new(64);
    /// <summary>
    /// Shared by the contact update, the trigger update and EndPairs; each clears it before
    /// filling.
    /// </summary>
    private readonly List<PairKey> pairScratch = new(PairCapacity);
    private readonly List<PairKey> stayScratch = new(PairCapacity);
    private readonly List<IDynamicTreeProxy> treeHits = new(256);
    /// <summary>
    /// Used like a stack: every dispatch appends its handlers and cuts them off again when done.
    /// </summary>
    private readonly List<ICollisionHandler> collisionHandlers = new(32);
    private readonly List<ITriggerHandler> triggerHandlers = new(32);

    // ---- contacts ----

    private void UpdateContacts()
    {
        (contactPrevious, contactPairs) = (contactPairs, contactPrevious);
        // After the swap this set still holds the pairs of two updates ago, so it must be emptied
        // before the scan.
        contactPairs.Clear();
        contactEnters.Clear();
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var body = rigidbodies[i].Body!;
            // An arbiter between two listed bodies can turn up under both; the set in ScanArbiter
            // lets only the first through.
            foreach (var arbiter in body.Contacts) ScanArbiter(arbiter);
        }
        pairScratch.Clear();
        foreach (var key in contactPrevious)
        {
            if (!contactPairs.Contains(key)) pairScratch.Add(key);
        }
        foreach (var key in pairScratch) SendContactExit(key);
        for (int i = 0; i < contactEnters.Count; i++)
        {
            // A handler called earlier in this loop may have disabled either collider, so both are
            // checked just before sending.
            var c = contactEnters[i];
            if (!c.Self.IsActiveAndEnabled || !c.Other.IsActiveAndEnabled) continue;
            SendCollision(c, enter: true);
            // The other side gets the mirrored view: a normal of (0, 1, 0) becomes (0, -1, 0),
            // while point and impulse stay the same.
            SendCollision(new Collision(c.Other, c.Self, c.Point, -c.Normal, -c.RelativeVelocity, c.Impulse), enter: true);
        }
    }

    /// <summary>
    /// Records the collider pair of one arbiter and, if the pair is new, queues a Collision
    /// averaged over its contact points. Arbiters without a used contact slot, or whose shapes lead
    /// to no collider, leave no pair.
    /// </summary>
    private void ScanArbiter(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        uint used = data.UsageMask & ContactData.MaskContactAll;
        if (used == 0) return;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // Either key may hold the shape of body 1, so the second is tried when the first finds no
        // collider on that body; body 2 tries them the other way round.
        var c1 = BodyTag.ColliderOfShapeId(b1, data.Key.Key1) ?? BodyTag.ColliderOfShapeId(b1, data.Key.Key2);
        var c2 = BodyTag.ColliderOfShapeId(b2, data.Key.Key2) ?? BodyTag.ColliderOfShapeId(b2, data.Key.Key1);
        if (c1 == null || c2 == null) return;
        var key = PairKey.Unordered(c1, c2);
        // The key is added before the look at the previous set, so a lasting contact stays
        // recorded and is not taken for ended. Add also fails for a second arbiter of the same two
        // colliders, so the first one alone supplies the details.
        if (!contactPairs.Add(key) || contactPrevious.Contains(key)) return;

        // A new contact: mean point, normal and the impulse of this step.
        Vector3 point = Vector3.Zero;
        // Normals are summed and normalised later, so only their common direction counts; impulses
        // are summed and not averaged.
        Vector3 normal = Vector3.Zero;
        float impulse = 0f;
        int n = 0;
        Accumulate(ref data.Contact0, used & ContactData.MaskContact0, b1, ref point, ref normal, ref impulse, ref n);
        Accumulate(ref data.Contact1, used & ContactData.MaskContact1, b1, ref point, ref normal, ref impulse, ref n);
        Accumulate(ref data.Contact2, used & ContactData.MaskContact2, b1, ref point, ref normal, ref impulse, ref n);
        Accumulate(ref data.Contact3, used & ContactData.MaskContact3, b1, ref point, ref normal, ref impulse, ref n);
        if (n == 0) return;
        point /= n;
        // Opposing normals can cancel to zero, which cannot be normalised, so up is used instead.
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        // Make the normal point from body 2 towards body 1.
        if (Vector3.Dot(normal, (Vector3)b1.Position - (Vector3)b2.Position) < 0f) normal = -normal;
        // The point must still be in the simulation's frame here, because PointVelocity subtracts
        // the body's position; FrameOrigin is added only for the event.
        Vector3 v1 = PointVelocity(b1, point);
        Vector3 v2 = PointVelocity(b2, point);
        // The velocity is that of body 1 relative to body 2: a body 1 falling at (0, -5, 0) onto a
        // static body 2 gives (0, -5, 0).
        contactEnters.Add(new Collision(c1, c2, point + FrameOrigin, normal, v1 - v2, impulse));
    }

    /// <summary>
    /// Adds one contact slot to the running sums if its usage bit is set; the caller divides the
    /// point by n.
    /// </summary>
    private static void Accumulate(ref ContactData.Contact contact, uint used, RigidBody b1, ref Vector3 point, ref Vector3 normal, ref float impulse, ref int n)
    {
        if (used == 0) return;
        point += (Vector3)b1.Position + (Vector3)contact.RelativePosition1;
        normal += (Vector3)contact.Normal;
        impulse += contact.Impulse;
        n++;
    }

    /// <summary>
    /// Linear velocity plus spin cross offset: spin (0, 2, 0) at offset (1, 0, 0) adds (0, 0, -2).
    /// </summary>
    private static Vector3 PointVelocity(RigidBody body, Vector3 point)
    {
        if (body.MotionType == MotionType.Static) return Vector3.Zero;
        return (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);
    }

    /// <summary>
    /// Sends the exit to both sides with zeroed details, as no contact is left to describe. The
    /// removal matters when EndPairs calls: a key left in the set would be found ended again by the
    /// next update.
    /// </summary>
    private void SendContactExit(PairKey key)
    {
        contactPairs.Remove(key);
        var a = key.A;
        var b = key.B;
        SendCollision(new Collision(a, b, default, default, default, 0f), enter: false);
        SendCollision(new Collision(b, a, default, default, default, 0f), enter: false);
    }

    /// <summary>
    /// Tells the collider's own object and then, if it is a different one, the object of the body
    /// it is attached to, so a body hears of contacts on its child colliders.
    /// </summary>
    private void SendCollision(Collision c, bool enter)
    {
        var self = c.Self;
        if (!self.IsAlive) return;
        DispatchCollision(self.SceneObject, c, enter);
        var rb = self.Attached;
        if (rb != null && rb.IsAlive && rb.SceneObject != self.SceneObject) DispatchCollision(rb.SceneObject, c, enter);
    }

    private void DispatchCollision(SceneObject target, Collision c, bool enter)
    {
        // A handler may set off another dispatch while this one runs; starting at the old end of
        // the list keeps the outer call's entries in place.
        int start = collisionHandlers.Count;
        target.GetComponents(collisionHandlers);
        for (int i = start; i < collisionHandlers.Count; i++)
        {
            var h = collisionHandlers[i];
            if (h is Component comp && !comp.IsActiveAndEnabled) continue;
            try
            {
                if (enter) h.OnCollisionEnter(c);
                else h.OnCollisionExit(c);
            }
            catch (Exception e)
            {
                // Caught per handler, so one that throws does not keep the rest from being called.
                Log.Exception(e, "Collision handler on " + target.Name);
            }
        }
        collisionHandlers.RemoveRange(start, collisionHandlers.Count - start);
    }

    /// <summary>Sends exits for every contact and trigger pair of a collider that goes away.</summary>
    private void EndPairs(Collider c)
    {
        if (contactPairs.Count > 0)
        {
            pairScratch.Clear();
            foreach (var key in contactPairs)
            {
                if (key.Involves(c)) pairScratch.Add(key);
            }
            foreach (var key in pairScratch) SendContactExit(key);
        }
        if (triggerPairs.Count > 0)
        {
            pairScratch.Clear();
            foreach (var key in triggerPairs)
            {
                if (key.Involves(c)) pairScratch.Add(key);
            }
            foreach (var key in pairScratch)
            {
                triggerPairs.Remove(key);
                SendTrigger(key, TriggerPhase.Exit);
            }
        }
    }

    // ---- triggers ----

    private enum TriggerPhase { Enter, Stay, Exit }

    /// <summary>
    /// Brings trigger proxies up to date, collects the overlapping pairs, then sends enters, stays
    /// and exits in that order.
    /// </summary>
    private void UpdateTriggers()
    {
        // With no triggers left, leftover pairs still need one more pass to get their exits.
        if (triggers.Count == 0 && triggerPairs.Count == 0) return;
        // Place the trigger proxies where their objects are now.
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var tr = t.Collider.Transform;
            Vector3 p = tr.Position;
            Quaternion r = tr.Rotation;
            // Synced poses are in scene coordinates, so they are compared before the conversion to
            // the simulation's frame.
            if (p == t.Collider.SyncedPosition && r == t.Collider.SyncedRotation) continue;
            t.Collider.SyncedPosition = p;
            t.Collider.SyncedRotation = r;
            t.SetPose(ToPhysics(p), r);
            triggerTree.Update(t);
        }

        (triggerPrevious, triggerPairs) = (triggerPairs, triggerPrevious);
        triggerPairs.Clear();

        // Moving bodies' colliders against the trigger tree.
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.Body!;
            foreach (var c in rb.Colliders)
            {
                var shape = c.Shape;
                if (shape == null) continue;
                var box = shape.WorldBoundingBox;
                treeHits.Clear();
                triggerTree.Query(treeHits, in box);
                foreach (var proxy in treeHits)
                {
                    var t = (TriggerProxy)proxy;
                    // A trigger does not react to colliders of the body it rides on.
                    if (t.Collider.Attached == rb || !LayersCollide(t.Collider.Layer, c.Layer)) continue;
                    var pos = body.Position;
                    var ori = body.Orientation;
                    var ts = t.Shape;
                    // The tree only compares boxes; this tests the real shapes.
                    if (NarrowPhase.Overlap(in ts, in shape, in t.Orientation, in ori, in t.Position, in pos))
                        triggerPairs.Add(new PairKey(t.Collider, c));
                }
            }
        }
        // Triggers riding on a body against everything else, and triggers against triggers.
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            // A free trigger needs no turn here: bodies found it above, and a riding trigger finds
            // it below. Two free triggers are never paired.
            if (t.Collider.Attached == null) continue;
            var box = t.WorldBoundingBox;
            // Dormant meshes must be woken first, or the tree query cannot find them.
            WakeInBox(in box);
            treeHits.Clear();
            world.DynamicTree.Query(treeHits, in box);
            foreach (var proxy in treeHits)
            {
                if (proxy is not RigidBodyShape shape) continue;
                var c = BodyTag.ColliderOf(shape);
                // A body's collider already found above gives the same key again, which the set
                // keeps once.
                if (c == null || (c.Attached != null && c.Attached == t.Collider.Attached)) continue;
                if (!LayersCollide(t.Collider.Layer, c.Layer)) continue;
                var body = shape.RigidBody;
                var pos = body.Position;
                var ori = body.Orientation;
                var ts = t.Shape;
                if (NarrowPhase.Overlap(in ts, in shape, in t.Orientation, in ori, in t.Position, in pos))
                    triggerPairs.Add(new PairKey(t.Collider, c));
            }
            treeHits.Clear();
            triggerTree.Query(treeHits, in box);
            foreach (var proxy in treeHits)
            {
                var o = (TriggerProxy)proxy;
                if (o == t || (o.Collider.Attached == t.Collider.Attached)) continue;
                if (!LayersCollide(t.Collider.Layer, o.Collider.Layer)) continue;
                var ts = t.Shape;
                var os = o.Shape;
                if (NarrowPhase.Overlap(in ts, in os, in t.Orientation, in o.Orientation, in t.Position, in o.Position))
                {
                    // Two riding triggers find each other from both sides; the unordered key makes
                    // that one pair.
                    var key = PairKey.Unordered(t.Collider, o.Collider);
                    triggerPairs.Add(key);
                }
            }
        }

        pairScratch.Clear();
        stayScratch.Clear();
        // With previous pairs {P, Q} and current pairs {Q, R}, R enters, Q stays and P exits.
        foreach (var key in triggerPairs)
        {
            if (triggerPrevious.Contains(key)) stayScratch.Add(key);
            else pairScratch.Add(key);
        }
        foreach (var key in pairScratch) SendTrigger(key, TriggerPhase.Enter);
        foreach (var key in stayScratch) SendTrigger(key, TriggerPhase.Stay);
        pairScratch.Clear();
        foreach (var key in triggerPrevious)
        {
            if (!triggerPairs.Contains(key)) pairScratch.Add(key);
        }
        foreach (var key in pairScratch) SendTrigger(key, TriggerPhase.Exit);
    }

    private void SendTrigger(PairKey key, TriggerPhase phase)
    {
        var a = key.A;
        var b = key.B;
        // Enter and stay need both colliders enabled; an exit goes out regardless, so a disabled
        // collider still ends its pairs.
        if (phase != TriggerPhase.Exit && (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)) return;
        SendTriggerTo(a, b, phase);
        SendTriggerTo(b, a, phase);
    }

    private void SendTriggerTo(Collider self, Collider other, TriggerPhase phase)
    {
        if (!self.IsAlive) return;
        DispatchTrigger(self.SceneObject, other, phase);
        var rb = self.Attached;
        if (rb != null && rb.IsAlive && rb.SceneObject != self.SceneObject) DispatchTrigger(rb.SceneObject, other, phase);
    }

    private void DispatchTrigger(SceneObject target, Collider other, TriggerPhase phase)
    {
        int start = triggerHandlers.Count;
        target.GetComponents(triggerHandlers);
        for (int i = start; i < triggerHandlers.Count; i++)
        {
            var h = triggerHandlers[i];
            // Unlike a collision exit, a trigger exit also reaches disabled components.
            if (phase != TriggerPhase.Exit && h is Component comp && !comp.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: h.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "Trigger handler on " + target.Name);
            }
        }
        triggerHandlers.RemoveRange(start, triggerHandlers.Count - start);
    }
}
