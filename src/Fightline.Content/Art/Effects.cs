using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Vocabulary;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Art;

/// <summary>Particle looks shared by every scene: hit sparks, dust puffs, block flashes.</summary>
public static class Effects
{
    public const string JumpDust = "JumpDust";
    public const string LandDust = "LandDust";
    public const string PlayerHit = "PlayerHitEffect";
    public const string Defend = "DefendEffect";

    /// <summary>Sparks on an enemy struck by a magic or running kick.</summary>
    public const string HitWhite = ContentNames.HitWhite;

    /// <summary>Sparks on an enemy struck by anything else.</summary>
    public const string HitRed = ContentNames.HitRed;

    /// <summary>The one-shot effects as blueprints: each bursts once where it is made and removes itself when its last particle is gone.</summary>
    public static void Register(ContentLibrary library)
    {
        library.AddBlueprint(JumpDust, root => DustPuff(root, 10, 0.9f, 55f));
        library.AddBlueprint(LandDust, root => DustPuff(root, 18, 1.6f, 85f));
        library.AddBlueprint(PlayerHit, root =>
        {
            Impact(root, new Color(1f, 0.85f, 0.45f), new Color(0.95f, 0.3f, 0.1f), 18, 0.55f);
            var safe = root.AddComponent<ColourSafeSparks>();
            (safe.safeHot, safe.safeCool) = (ColourSafePalette.PlayerHitHot, ColourSafePalette.PlayerHitCool);
        });
        library.AddBlueprint(HitRed, root =>
        {
            Impact(root, new Color(1f, 0.55f, 0.35f), new Color(0.8f, 0.08f, 0.05f), 22, 0.6f);
            root.AddComponent<ColourSafeSparks>();
        });
        library.AddBlueprint(HitWhite, root => Impact(root, new Color(1f, 1f, 0.95f), new Color(0.75f, 0.85f, 1f), 36, 1.1f));
        library.AddBlueprint(Defend, BlockFlash);

        // Made on every hit, block and landing: kept and woken again rather than rebuilt.
        foreach (var (name, _) in PoolSizes)
        {
            library.GetBlueprint(name)!.Pooled = true;
        }
    }

    /// <summary>How many copies of each effect a fight keeps asleep from its start: about as many as a crowd of thirty shows at once (a sweep can strike a dozen).</summary>
    public static ReadOnlySpan<(string Name, int Count)> PoolSizes => poolSizes;

    private static readonly (string Name, int Count)[] poolSizes = [(JumpDust, 6), (LandDust, 16), (PlayerHit, 3), (HitRed, 16), (HitWhite, 8), (Defend, 8)];

    /// <summary>An emitter that only bursts when told: bright sparks flying out and falling.</summary>
    public static ParticleEmitter HitSparks(SceneObject on, Color hot, Color cool)
    {
        var e = on.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = true;
        e.Loop = true;
        e.EmissionRate = 0f;
        e.Shape = EmitterShape.Sphere;
        e.Lifetime = new FloatRange(0.18f, 0.45f);
        e.StartSpeed = new FloatRange(2.5f, 6.5f);
        e.StartSize = new FloatRange(0.07f, 0.16f);
        e.EndSizeScale = 0.3f;
        e.StartColor = hot;
        e.EndColor = cool.WithAlpha(0f);
        e.GravityModifier = 0.8f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 96;
        e.Additive = true;
        return e;
    }

    /// <summary>Soft dust kicked up at a landing or a fall.</summary>
    public static ParticleEmitter Dust(SceneObject on, Color tint)
    {
        var e = on.AddComponent<ParticleEmitter>();
        e.EmissionRate = 0f;
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 80f;
        e.Lifetime = new FloatRange(0.35f, 0.7f);
        e.StartSpeed = new FloatRange(0.6f, 1.6f);
        e.StartSize = new FloatRange(0.25f, 0.5f);
        e.EndSizeScale = 2.2f;
        e.StartColor = tint.WithAlpha(0.55f);
        e.EndColor = tint.WithAlpha(0f);
        e.GravityModifier = -0.05f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 48;
        return e;
    }

    private static void Impact(SceneObject root, Color hot, Color cool, int sparks, float flashSize)
    {
        var e = HitSparks(root, hot, cool);
        Once(e, sparks);
        var flash = Child(root, "Flash", Quaternion.Identity).AddComponent<ParticleEmitter>();
        flash.Shape = EmitterShape.Sphere;
        flash.StartSpeed = FloatRange.Constant(0f);
        flash.Lifetime = FloatRange.Constant(0.09f);
        flash.StartSize = new FloatRange(flashSize * 0.85f, flashSize);
        flash.EndSizeScale = 1.8f;
        flash.StartColor = Color.White;
        flash.EndColor = hot.WithAlpha(0f);
        flash.SimulationSpace = ParticleSpace.World;
        flash.MaxParticles = 2;
        flash.Additive = true;
        Once(flash, 1);
        Lives(root, 0.5f);
    }

    private static void DustPuff(SceneObject root, int count, float speed, float spread)
    {
        // The cone's axis is the emitter's +z: turned to point up, the puff spreads along the street.
        var e = Dust(Child(root, "Dust", MathUtil.Euler(-90f, 0f, 0f)), new Color(0.78f, 0.72f, 0.62f));
        e.ConeAngle = spread;
        e.Radius = 0.2f;
        e.StartSpeed = new FloatRange(speed * 0.4f, speed);
        Once(e, count);
        Lives(root, 0.75f);
    }

    private static void BlockFlash(SceneObject root)
    {
        var shield = root.AddComponent<ParticleEmitter>();
        shield.Shape = EmitterShape.Sphere;
        shield.StartSpeed = FloatRange.Constant(0f);
        shield.Lifetime = FloatRange.Constant(0.16f);
        shield.StartSize = new FloatRange(0.8f, 0.9f);
        shield.EndSizeScale = 1.6f;
        shield.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        shield.EndColor = new Color(0.3f, 0.6f, 1f, 0f);
        shield.SimulationSpace = ParticleSpace.World;
        shield.MaxParticles = 2;
        Once(shield, 1);
        var sparks = HitSparks(Child(root, "Sparks", Quaternion.Identity), new Color(0.8f, 0.95f, 1f), new Color(0.2f, 0.5f, 1f));
        sparks.StartSpeed = new FloatRange(1.5f, 3.5f);
        sparks.GravityModifier = 0.2f;
        Once(sparks, 14);
        Lives(root, 0.5f);
    }

    private static SceneObject Child(SceneObject root, string name, Quaternion rotation)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        child.Transform.LocalRotation = rotation;
        return child;
    }

    /// <summary>One burst as the emitter wakes, and no more.</summary>
    private static void Once(ParticleEmitter e, int count)
    {
        e.PlayOnAwake = true;
        e.Loop = false;
        e.EmissionRate = 0f;
        e.Duration = 0.05f;
        e.Bursts.Add(new ParticleBurst(0f, count));
    }

    // Outlives the longest particle, then takes the effect and its children away.
    private static void Lives(SceneObject root, float seconds) => root.AddComponent<TimeToLive>().LifeTime = seconds;
}
