using System.Numerics;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat.Weapons;

/// <summary>A thrown or fired object flying straight along the fight line; it hurts what it touches.</summary>
public class Projectile : Behaviour
{
    public float speed = 10f;
    public DIRECTION direction;
    public bool destroyOnHit;
    public Blueprint? EffectOnSpawn;

    private DamageObject? damage;

    public void SetDamage(DamageObject d) => damage = d;

    // A shot is woken again for the next throw: it must not carry this throw's damage into one that sets none.
    public override void OnDisable() => damage = null;

    public override void Start()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = new Vector3(speed * (int)direction, 0f, 0f);
        }

        if (GetComponent<Collider>() is { } collider)
        {
            collider.IsTrigger = true;
        }

        Transform.Rotation = direction == DIRECTION.Right ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        if (EffectOnSpawn is not null)
        {
            Instantiate(EffectOnSpawn, Transform.Position, Quaternion.Identity);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        Log.Info("taqraya houn");
        var target = other.SceneObject;

        // It leaves the thrower's hand inside the thrower's own body.
        if (damage?.inflictor is { } thrower && thrower == target)
        {
            return;
        }

        if (target.CompareTag(Tags.Enemy))
        {
            // An enemy off screen cannot be hurt from afar.
            var ai = target.GetComponent<EnemyAI>();
            if (ai is not null && ai.mesh.Exists() && ai.mesh!.IsVisible)
            {
                if (target.GetComponent<IDamagable<DamageObject>>() is { } damagable)
                {
                    HitWithDamage(damagable);
                    if (destroyOnHit)
                    {
                        Destroy(SceneObject);
                    }
                }
            }
            else if (destroyOnHit)
            {
                Destroy(SceneObject);
            }
        }
        else if (target.CompareTag(Tags.Player))
        {
            Log.Info("enemy kw lga hai======");
            if (target.GetComponent<IDamagable<DamageObject>>() is { } damagable)
            {
                HitWithDamage(damagable);
            }

            if (destroyOnHit)
            {
                // The thrower held back while its stone flew.
                foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
                {
                    if (enemy.GetComponent<EnemyAI>() is { } enemyAI)
                    {
                        enemyAI.enableAI = true;
                    }
                }

                Destroy(SceneObject);
            }
        }
    }

    private void HitWithDamage(IDamagable<DamageObject> damagable)
    {
        if (damage is not null)
        {
            damagable.Hit(damage);
        }
    }
}
