using System.Numerics;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

using Jitter2;

namespace Fightline.Platform.Simulation;

/// <summary>
/// Finds, after each step, which triggers overlap what and which solid pairs touch for the first time, and
/// later hands those reports to the behaviours of both objects. Reports are sorted by object id: Jitter's
/// own pair order changes from one process to the next.
/// </summary>
internal sealed class PhysicsEvents : IPairKeeper
{
    // Jitter drops a resting contact for a step now and then (a landing that stops just short, a seam);
    // a touch only ends once the shapes are further apart than Jitter's own contact break distance
    private const float ContactBreakDistance = 0.02f;

    private readonly PhysicsWorld physics;
    private readonly World world;
    private readonly PairTracker triggers = new();
    private readonly PairTracker contacts;
    private readonly List<PairRecord> exits = new(64);
    private readonly List<PairRecord> enters = new(64);
    private readonly List<PairRecord> touches = new(64);
    private readonly List<IDynamicTreeProxy> candidates = new(64);

    public PhysicsEvents(PhysicsWorld physics, World world)
    {
        this.physics = physics;
        this.world = world;
        contacts = new PairTracker(this);
    }

    private enum Report
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }

    /// <summary>Right after a step: compares this step's overlaps and contacts with the last step's.</summary>
    public void Detect(List<Collider> colliders, Dictionary<ulong, Collider> byShapeId)
    {
        FindTriggerOverlaps(colliders);
        triggers.Close(enters, exits);
        FindContacts(byShapeId);
        contacts.Close(touches, null);
    }

    /// <summary>Exits first, then entries, then contacts; each list in pair order.</summary>
    public void Deliver()
    {
        // callbacks cannot add reports (only a step does), but they can switch colliders off: checked per report
        for (var i = 0; i < exits.Count; i++)
        {
            Send(exits[i], Report.TriggerExit);
        }

        for (var i = 0; i < enters.Count; i++)
        {
            Send(enters[i], Report.TriggerEnter);
        }

        for (var i = 0; i < touches.Count; i++)
        {
            Send(touches[i], Report.CollisionEnter);
        }

        exits.Clear();
        enters.Clear();
        touches.Clear();
    }

    public bool StillTogether(in PairRecord pair)
    {
        if (pair.A.Shape is not { } a || pair.B.Shape is not { } b || !LayerCollisionFilter.Allows(physics, pair.A, pair.B))
        {
            return false;
        }

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return !NarrowPhase.Distance(a, b, orientationA, orientationB, positionA, positionB, out _, out _, out _, out var distance)
            || distance < ContactBreakDistance;
    }

    public void Forget(Collider collider)
    {
        triggers.Forget(collider);
        contacts.Forget(collider);
    }

    public void Clear()
    {
        triggers.Clear();
        contacts.Clear();
        exits.Clear();
        enters.Clear();
        touches.Clear();
    }

    private static bool SwitchedOff(Collider c) => c.Owner is { DetectCollisions: false };

    private static Vector3 VelocityOf(Collider c) => c.Owner?.PreStepVelocity ?? Vector3.Zero;

    private static void Send(in PairRecord pair, Report report)
    {
        if (pair.A.World is null || pair.B.World is null)
        {
            return;
        }

        var normal = pair.NormalTowardA;
        var relative = VelocityOf(pair.B) - VelocityOf(pair.A);
        SendToSide(pair.A, pair.B, report, new Collision(pair.B, pair.Point, normal, relative));
        SendToSide(pair.B, pair.A, report, new Collision(pair.A, pair.Point, -normal, -relative));
    }

    private static void SendToSide(Collider self, Collider other, Report report, in Collision collision)
    {
        var own = self.SceneObject;
        SendToObject(own, other, report, collision);

        // a collider on a child also tells the object that carries its body
        if (self.Owner is { } body && body.SceneObject != own)
        {
            SendToObject(body.SceneObject, other, report, collision);
        }
    }

    private static void SendToObject(SceneObject target, Collider other, Report report, in Collision collision)
    {
        if (target.Removed)
        {
            return;
        }

        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Live || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (report)
                {
                    case Report.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case Report.TriggerExit:
                        b.OnTriggerExit(other);
                        break;
                    default:
                        b.OnCollisionEnter(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                var hook = report == Report.TriggerEnter ? "OnTriggerEnter" : report == Report.TriggerExit ? "OnTriggerExit" : "OnCollisionEnter";
                Log.Error($"{b.GetType().Name}.{hook} on '{target.Name}' failed.", e);
            }
        }
    }

    private void FindTriggerOverlaps(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.Shape is not { } shape || SwitchedOff(trigger))
            {
                continue;
            }

            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            shape.CalculateBoundingBox(orientation, position, out var box);
            candidates.Clear();
            world.DynamicTree.Query(candidates, box);
            for (var k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not ColliderShape otherShape)
                {
                    continue;
                }

                var other = otherShape.Collider;
                if (other == trigger || SwitchedOff(other)
                    || (other.Owner is null && trigger.Owner is null) // two static volumes never report
                    || (other.Owner is not null && other.Owner == trigger.Owner)
                    || (other.IsTrigger && other.Order < trigger.Order) // the other trigger's own pass reports this pair
                    || !physics.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
                {
                    continue;
                }

                var otherBody = otherShape.RigidBody;
                var otherOrientation = otherBody.Orientation;
                var otherPosition = otherBody.Position;
                if (NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition))
                {
                    triggers.Add(new PairRecord(trigger, other, (Vector3)(position + otherPosition) * 0.5f, Vector3.Zero));
                }
            }
        }

        candidates.Clear();
    }

    private void FindContacts(Dictionary<ulong, Collider> byShapeId)
    {
        var all = world.RawData.Contacts;
        for (var i = 0; i < all.Length; i++)
        {
            ref var data = ref all[i];
            if (data.UsageMask == 0
                || !byShapeId.TryGetValue(data.Key.Key1, out var first)
                || !byShapeId.TryGetValue(data.Key.Key2, out var second))
            {
                continue;
            }

            // bits 0–3: contact slots valid now; bits 4–7: slots the solver used this step (they may have broken since)
            ref var contact = ref data.Contact0;
            var slots = data.UsageMask | (data.UsageMask >> 4);
            if ((slots & ContactData.MaskContact0) == 0)
            {
                contact = ref (slots & ContactData.MaskContact1) != 0 ? ref data.Contact1
                    : ref (slots & ContactData.MaskContact2) != 0 ? ref data.Contact2
                    : ref data.Contact3;
            }

            var point = data.Body1.Data.Position + contact.RelativePosition1;
            var normal = contact.Normal;

            // Jitter's contact normal points from the first body towards the second
            contacts.Add(new PairRecord(first, second, point, -(Vector3)normal));
        }
    }
}
