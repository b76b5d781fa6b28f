using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat.Team;

/// <summary>
/// A soft limit on how far two players may walk apart: at the widest view, a step further away
/// from the partner along the street is taken back, so neither leaves the screen. Made after the
/// fighter's own behaviours, so its physics step sees the velocity they chose.
/// </summary>
public sealed class PartnerLeash : Behaviour
{
    public float maxSpread = 7.5f;

    private RigidBody? body;

    public override void Start()
    {
        body = GetComponent<RigidBody>();
        if (Scene.FindObjectOfType<CameraFollow>() is { } follow)
        {
            maxSpread = follow.MaxPairSpread;
        }
    }

    /// <summary>Physics step, after the movement's: a velocity that widens an already full spread loses its street part.</summary>
    public override void FixedUpdate()
    {
        if (body is null || PlayerTeam.Of(Engine).PartnerOf(SceneObject) is not { } partner)
        {
            return;
        }

        var apart = Transform.Position.X - partner.Transform.Position.X;
        var velocity = body.Velocity;
        if (MathF.Abs(apart) >= maxSpread && MathF.Sign(velocity.X) == MathF.Sign(apart) && velocity.X != 0f)
        {
            body.Velocity = velocity with { X = 0f };
        }
    }

}
