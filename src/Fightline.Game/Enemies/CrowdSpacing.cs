using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Enemies;

/// <summary>
/// Keeps the units of a crowd from standing inside each other without rigid contacts between the
/// enemies: in a packed crowd those contacts cost more than the rest of a frame together. Enemy bodies
/// pass through each other in the physics world and, after each physics step, any two units (the
/// fighter among them) closer on the street than their two radii are moved apart along the line between
/// them, the lighter one further; one the physics does not move (kinematic, or not colliding) stays put
/// and the other takes the whole move. Only bodies whose heights overlap count, so a unit knocked over
/// another's head is not shoved. Walls and the ground still meet every unit as solid bodies, and the
/// fighter and the enemies still meet as solid bodies too.
/// </summary>
public sealed class CrowdSpacing : EngineModule
{
    // overlaps below this are left alone, so resting neighbours are not nudged for nothing
    private const float Slop = 1e-4f;

    private const int Passes = 3;

    private readonly List<CrowdSpacer> members = [];
    private CrowdSpacer.Body[] bodies = new CrowdSpacer.Body[32];

    /// <summary>Right after the physics step.</summary>
    public override int Order => ModuleOrder.Physics + 1;

    public override void Attached() => Engine.Module<PhysicsWorld>().IgnoreLayerCollision(Layers.Enemy, Layers.Enemy);

    public override void Simulate(float fixedDeltaTime)
    {
        var count = 0;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].TryBody(out var body))
            {
                if (count == bodies.Length)
                {
                    Array.Resize(ref bodies, count * 2);
                }

                bodies[count++] = body;
            }
        }

        // A few passes: parting one pair can press another in a packed crowd.
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var i = 0; i < count; i++)
            {
                for (var k = i + 1; k < count; k++)
                {
                    Separate(ref bodies[i], ref bodies[k]);
                }
            }

            for (var i = 0; i < count; i++)
            {
                bodies[i].At += bodies[i].Move;
                bodies[i].Total += bodies[i].Move;
                bodies[i].Move = Vector2.Zero;
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (bodies[i].Total != Vector2.Zero)
            {
                bodies[i].Rigid.Nudge(new Vector3(bodies[i].Total.X, 0f, bodies[i].Total.Y));
            }
        }

        Array.Clear(bodies, 0, count);
    }

    internal void Join(CrowdSpacer member)
    {
        if (!members.Contains(member))
        {
            members.Add(member);
        }
    }

    internal void Leave(CrowdSpacer member) => members.Remove(member);

    // Moves add up over a pass's pairs and are applied together, so the order of the pairs hardly matters.
    private static void Separate(ref CrowdSpacer.Body a, ref CrowdSpacer.Body b)
    {
        if (a.Top <= b.Bottom || b.Top <= a.Bottom)
        {
            return;
        }

        var apart = a.At - b.At;
        var reach = a.Radius + b.Radius;
        var distanceSquared = apart.LengthSquared();
        if (distanceSquared >= reach * reach)
        {
            return;
        }

        var distance = MathF.Sqrt(distanceSquared);
        var overlap = reach - distance;
        var weights = a.InverseMass + b.InverseMass;
        if (overlap <= Slop || weights <= 0f)
        {
            return;
        }

        // two bodies on one spot part along the street
        var normal = distance > 1e-5f ? apart / distance : Vector2.UnitX;
        a.Move += normal * (overlap * a.InverseMass / weights);
        b.Move -= normal * (overlap * b.InverseMass / weights);
    }
}

/// <summary>Puts its unit into the crowd's spacing while it is enabled.</summary>
public sealed class CrowdSpacer : Behaviour
{
    private RigidBody? body;
    private CapsuleCollider? capsule;

    public override void OnEnable()
    {
        body ??= GetComponent<RigidBody>();
        capsule ??= GetComponent<CapsuleCollider>();
        Engine.Module<CrowdSpacing>().Join(this);
    }

    public override void OnDisable() => Engine.GetModule<CrowdSpacing>()?.Leave(this);

    /// <summary>The body as the spacing sees it; false while it takes no part (off, a trigger, or off the units' layers, as a fallen enemy is).</summary>
    internal bool TryBody(out Body result)
    {
        result = default;
        if (body is not { Enabled: true } rigid || capsule is not { Enabled: true, IsTrigger: false } shape
            || SceneObject.Layer is not (Layers.Enemy or Layers.Player) || !SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var t = Transform;
        var scale = t.LossyScale;
        var radius = MathF.Abs(shape.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var halfHeight = MathF.Max(MathF.Abs(shape.Height) * MathF.Abs(scale.Y), 2f * radius) * 0.5f;
        var position = t.Position;
        var center = t.TransformPoint(shape.Center).Y;
        // The crowd parts around the fighter: only the physics pushes the fighter, as it always has.
        var pushed = !rigid.IsKinematic && rigid.DetectCollisions && SceneObject.Layer != Layers.Player;
        result = new Body(rigid, new Vector2(position.X, position.Z), radius, center - halfHeight, center + halfHeight, pushed ? 1f / rigid.Mass : 0f, Vector2.Zero, Vector2.Zero);
        return true;
    }

    internal record struct Body(RigidBody Rigid, Vector2 At, float Radius, float Bottom, float Top, float InverseMass, Vector2 Move, Vector2 Total);
}
