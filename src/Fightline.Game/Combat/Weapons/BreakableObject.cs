/*
 * Answers a hit with sound, debris, an item drop and removal, in that order, skipping whatever is
 * not set. Start first puts the prop on its own layer. Without destroyOnHit the prop stays, so the
 * next hit repeats it all with a new drop roll.
 */
using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat.Weapons;

/// <summary>A prop that takes hits: it may leave debris, drop an item and break.</summary>
public class BreakableObject : Behaviour, IDamagable<DamageObject>
{
    public string hitSFX = "";
    public Blueprint? destroyedGO;
    public bool orientToImpactDir;
    public Blueprint? spawnItem;

    /// <summary>Chance of dropping <see cref="spawnItem"/>, in percent.</summary>
    public float spawnChance = 100f;
    public bool destroyOnHit;

    public override void Start() => SceneObject.Layer = Layers.NameToLayer(LayerNames.DestroyableObject);

    public void Hit(DamageObject DO)
    {
        var position = Transform.Position;
        if (hitSFX.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, position);
        }

        if (destroyedGO is not null)
        {
            var debris = Instantiate(destroyedGO, position, Quaternion.Identity);
            if (orientToImpactDir && DO.inflictor is { } inflictor && debris is not null)
            {
                // Only the side counts: for a prop at x 2, an attacker at 5 turns the debris to
                // +Z, one at 1 to -Z.
                var s = inflictor.Transform.Position.X >= position.X ? 1f : -1f;
                debris.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, 1f) * s);
            }
        }

        // The test is strict and rolls start at 0, so a chance of 0 never drops.
        if (spawnItem is not null && Random.Range(0, 100) < spawnChance)
        {
            var item = Instantiate(spawnItem, position, Quaternion.Identity);
            if (item?.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.UnitY * 8f;
            }
        }

        if (destroyOnHit)
        {
            Destroy(SceneObject);
        }
    }
}
