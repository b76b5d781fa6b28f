using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.Weapons;

/// <summary>A fire that flies along its forward while it burns; only contacts on its collision layers count.</summary>
public class ProjectileFire : FireEffect
{
    /// <summary>World units per second along its forward.</summary>
    public float Speed = 10f;

    /// <summary>Layer mask of the objects its fire reacts to.</summary>
    public int CollidesWith = PhysicsWorld.AllLayers;

    /// <summary>Frame update: flies on while burning.</summary>
    public override void Update()
    {
        if (IsBurning)
        {
            Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
        }
    }

    protected override bool Accepts(int layer) => Layers.InMask(layer, CollidesWith);
}
