using System.Numerics;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Enemies;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat;

/// <summary>
/// The bridge between a unit's animations and its rules. It sits on the child that carries the
/// model and the animator: rules drive the animator through it, and animation events call back
/// into it by name. The unit's behaviours live on the parent.
/// </summary>
public class UnitAnimator : Behaviour
{
    public DIRECTION currentDirection = DIRECTION.Right;
    public Blueprint? DustEffectLand;
    public Blueprint? DustEffectJump;
    public Blueprint? HitEffect;
    public Blueprint? DefendEffect;
    public Animator? animator;
    public bool isplayer;
    public SceneObject? Pos_For_Running_Kick;

    // Blocks and hits in quick succession push while earlier pushes still run: a crowd pushed the fighter five times in a quarter second.
    private const int SparePushes = 8;

    private readonly Stack<PushRun> sparePushes = new(SparePushes);

    /// <summary>Creation: takes the animator beside it and learns whether it belongs to the player.</summary>
    public override void Awake()
    {
        // The spare runs are made now rather than mid-fight.
        while (sparePushes.Count < SparePushes)
        {
            sparePushes.Push(new PushRun(this));
        }

        animator ??= GetComponent<Animator>();
        isplayer = Parent is { } parent && parent.CompareTag(Tags.Player);
        currentDirection = DIRECTION.Right;
    }

    /// <summary>The unit's root, where its behaviours are.</summary>
    private SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetAnimatorTrigger(string name) => animator?.SetTrigger(name);

    public void SetAnimatorBool(string name, bool value) => animator?.SetBool(name, value);

    public void SetAnimatorFloat(string name, float value) => animator?.SetFloat(name, value);

    public void SetDirection(DIRECTION dir) => currentDirection = dir;

    /// <summary>Pushes the unit along its facing; a negative force pushes it backwards.</summary>
    public void AddForce(float force) => StartSequence(ForcePush(force));

    /// <summary>
    /// Eases the body's x speed from <paramref name="force"/> towards its vertical speed over about an
    /// eighth of a second of physics steps, holding vertical and depth speed at 0 meanwhile.
    /// </summary>
    public IEnumerator<Wait> ForcePush(float force)
    {
        // Every hit and block pushes: the runs are reused rather than made anew.
        var run = sparePushes.Count > 0 ? sparePushes.Pop() : new PushRun(this);
        run.Begin(force);
        return run;
    }

    /// <summary>Makes a dead unit blink after <paramref name="delayBeforeStart"/> seconds and then removes it.</summary>
    public void StartFlicker(float delayBeforeStart) => StartSequence(Flicker(delayBeforeStart));

    public IEnumerator<Wait> Flicker(float delayBeforeStart)
    {
        yield return Wait.Seconds(delayBeforeStart);
        var unit = Parent ?? SceneObject;
        var renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        if (renderers.Length == 0)
        {
            Destroy(unit);
            yield break;
        }

        var t = 0f;
        while (t < 1f)
        {
            var c = Coserp(0f, 1f, t);
            var f = c < 0f ? 15f : 15f + 20f * c;
            var shown = MathF.Sin(Time.Now * f) > 0f;
            foreach (var r in renderers)
            {
                if (r.Exists())
                {
                    r.Enabled = shown;
                }
            }

            t += Time.DeltaTime * 0.5f;
            yield return Wait.NextFrame;
        }

        foreach (var r in renderers)
        {
            if (r.Exists())
            {
                r.Enabled = false;
            }
        }

        Destroy(unit);
    }

    public void ShowHitEffect() => Spawn(HitEffect, Transform.Position + Vector3.UnitY * 1.6f);

    public void ShowDefendEffect() => Spawn(DefendEffect, Transform.Position + Vector3.UnitY * 1.3f + Vector3.UnitZ * 1.3f);

    public void ShowDustEffectLand() => Spawn(DustEffectLand, Transform.Position + Vector3.UnitY * 0.13f);

    public void ShowDustEffectJump() => Spawn(DustEffectJump, Transform.Position + Vector3.UnitY * 0.13f);

    /// <summary>Animation event at an attack's hit frame.</summary>
    public void Check4Hit()
    {
        var parent = Parent;
        if (isplayer)
        {
            var combat = parent?.GetComponent<PlayerCombat>();
            if (combat is null)
            {
                Log.Error("no player combat component found on gameObject '" + parent?.Name + "'.");
                return;
            }

            combat.CheckForHit();
            return;
        }

        var ai = parent?.GetComponent<EnemyAI>();
        if (ai is null)
        {
            Log.Error("no enemy AI component found on gameObject '" + parent?.Name + "'.");
            return;
        }

        ai.CheckForHit();
    }

    /// <summary>Animation event (or state-exit notice) at the end of an attack. The grab combo advances only on its own timer.</summary>
    public void Ready()
    {
        var parent = Parent;
        if (isplayer)
        {
            if (parent?.GetComponent<UnitState>() is { currentState: UNITSTATE.GRABCOMBO })
            {
                return;
            }

            parent?.GetComponent<PlayerCombat>()?.Ready();
            return;
        }

        parent?.GetComponent<EnemyAI>()?.Ready();
    }

    public void PlaySFX(string name) => GlobalAudioPlayer.PlaySFXAtPosition(name, Transform.Position + Vector3.UnitY);

    public void CamShake(float intensity) => Camera.Main?.GetComponent<CamShake>()?.Shake(intensity);

    /// <summary>Shoots the held weapon's projectile from the hand.</summary>
    public void SpawnProjectile(string name)
    {
        var combat = Parent?.GetComponent<PlayerCombat>();
        if (combat is null)
        {
            SpawnEnemyProjectile();
            return;
        }

        Log.Info("here in spawning");
        var exit = ExitPoint(combat.weaponBone, combat.BulletSpawnPos?.Transform.Position ?? Transform.Position);
        Fire(combat.GetCurrentWeapon(), exit, combat.currentDirection);
    }

    // An armed enemy's throw lets its weapon fly from the hand, so the player sees it coming and
    // can jump it, block it or step out of its depth.
    private void SpawnEnemyProjectile()
    {
        if (Parent?.GetComponent<EnemyAI>() is not { } ai || ai.currentWeapon is null)
        {
            return;
        }

        var exit = ExitPoint(ai.weaponBone, ai.weaponBone?.Position ?? Transform.Position + Vector3.UnitY);
        Fire(ai.currentWeapon, exit, ai.currentDirection);
    }

    // A marker under the weapon bone says exactly where a shot leaves; without one, the fallback.
    private static Vector3 ExitPoint(Transform? weaponBone, Vector3 fallback) =>
        weaponBone?.SceneObject.GetComponentInChildren<ProjectileSpawnPos>() is { } marker ? marker.Transform.Position : fallback;

    private void Fire(Weapon? weapon, Vector3 exit, DIRECTION direction)
    {
        string? content = weapon?.weaponName switch
        {
            WeaponNames.Knife => ContentNames.ProjectileKnife,
            WeaponNames.Rock => ContentNames.ProjectileStone,
            WeaponNames.Gun => ContentNames.ProjectileBullet,
            _ => null,
        };
        if (content is null)
        {
            return;
        }

        if (content == ContentNames.ProjectileBullet)
        {
            Log.Info("bullet instantiated");
        }

        var shot = Instantiate(Engine.Content.GetBlueprint(content), exit, Quaternion.Identity);
        if (shot?.GetComponent<Projectile>() is { } projectile)
        {
            projectile.direction = direction;
            if (weapon!.damageObject is not null)
            {
                projectile.SetDamage(weapon.damageObject);
            }
        }
    }

    /// <summary>Animation event: the single-button special may start again, and so may a sword swing.</summary>
    public void Allow_Attack()
    {
        if (Parent?.GetComponent<PlayerCombat>() is { } combat)
        {
            combat.CanAttack = true;
            combat.CanAttackNext = true;
        }
    }

    /// <summary>Animation event: a cinematic camera for the current facing; the fight buttons stop catching touches meanwhile.</summary>
    public void Enable_Cameras()
    {
        var combat = GetComponentInParent<PlayerCombat>();
        if (combat is null || combat.Magic.CutShort)
        {
            // A kick already cut short gets no close-up: nothing would take it away again.
            return;
        }

        PlayerCombat.CatchTouches(combat.dEFEND_bTN, false);
        PlayerCombat.CatchTouches(combat.Button_HIT, false);
        var cameras = combat.currentDirection switch
        {
            DIRECTION.Right => combat.SecondCams_Right,
            DIRECTION.Left => combat.Second_Cams_Left,
            _ => [],
        };
        if (cameras.Length == 0)
        {
            return;
        }

        var enemy = Scene.FindWithTag(Tags.Enemy)?.GetComponent<EnemyAI>() is { isDead: false } ai ? ai.Transform.Position : (Vector3?)null;
        var pick = ShotPicker.Pick(cameras, combat.Transform.Position, enemy, Random);
        if (pick.Exists())
        {
            pick!.SetActive(true);
        }
    }

    public void Disable_Cameras() => GetComponentInParent<PlayerCombat>()?.Disable_Cameras();

    /// <summary>Animation event: back from the cinematic camera to the main one.</summary>
    public void OFF_ScondCamera()
    {
        var combat = GetComponentInParent<PlayerCombat>();
        if (combat is null || !combat.SecondCamera.Exists())
        {
            return;
        }

        combat.Disable_Cameras();
        if (combat.MainCamera.Exists())
        {
            combat.MainCamera!.SetActive(true);
        }

        PlayerCombat.CatchTouches(combat.dEFEND_bTN, true);
        PlayerCombat.CatchTouches(combat.Button_HIT, true);
    }

    /// <summary>Animation event of the magic kick: the first enemy turns to the kicker's facing and is seized.</summary>
    public void Set_Enemy_Pose_For_Magic_Kick()
    {
        // The player's own rule also holds the enemy still at the kicker's magic-kick point.
        if (Parent?.GetComponent<PlayerCombat>() is { } combat)
        {
            combat.Set_Enemy_Pose_For_Magic_Kick();
            return;
        }

        var enemy = Scene.FindWithTag(Tags.Enemy);
        var ai = enemy?.GetComponent<EnemyAI>();
        if (ai is null || ai.isDead)
        {
            return;
        }

        ai.TurnToDir(currentDirection);
        ai.animator?.SetAnimatorTrigger(AnimatorTriggers.Grabed);
    }

    /// <summary>Animation event at the end of the magic kick: undoes every freeze the special set.</summary>
    public void Reset_After_Magic_Kick()
    {
        Log.Info("here i am");
        var parent = Parent;
        if (parent?.GetComponent<UnitState>()?.Player_Animator is { } playerAnimator)
        {
            playerAnimator.ApplyRootMotion = false;
        }

        var combat = parent?.GetComponent<PlayerCombat>();
        if (combat is null)
        {
            return;
        }

        combat.ingame_gui_Script?.Make_Ui_Buttons_True();
        combat.ReleaseJoystick();
        combat.Can_Get_Hit = true;
        combat.Magic.Finished();
    }

    /// <summary>A reserved hook of the bat animations; it does nothing.</summary>
    public void HideShoulder_BaseBallBat()
    {
    }

    /// <summary>A reserved hook of the bat animations; it does nothing.</summary>
    public void ShowShoulder_BaseBallBat()
    {
    }

    private static float Sinerp(float a, float b, float v) => a + (b - a) * MathUtil.Clamp01(MathF.Sin(v * MathF.PI * 0.5f));

    private static float Coserp(float a, float b, float v) => a + (b - a) * MathUtil.Clamp01(1f - MathF.Cos(v * MathF.PI * 0.5f));

    private static void Spawn(Blueprint? effect, Vector3 position)
    {
        if (effect is not null)
        {
            Instantiate(effect, position, Quaternion.Identity);
        }
    }
    /// <summary>
    /// One push as a reusable sequence. Like a written-out loop of "wait for the physics step, set the
    /// speed, wait for the frame" while the ease lasts; facing and body are taken when it first runs.
    /// </summary>
    private sealed class PushRun(UnitAnimator owner) : IEnumerator<Wait>
    {
        private const float Speed = 8f;
        private const int Fresh = 0;
        private const int AfterStep = 1;
        private const int AfterFrame = 2;
        private const int Done = 3;

        private float force;
        private int startDir;
        private RigidBody? body;
        private float t;
        private int state = Done;
        private Wait current;

        public Wait Current => current;

        object System.Collections.IEnumerator.Current => current;

        public void Begin(float value)
        {
            force = value;
            state = Fresh;
        }

        public bool MoveNext()
        {
            switch (state)
            {
                case Fresh:
                    startDir = (int)owner.currentDirection;
                    body = owner.Parent?.GetComponent<RigidBody>();
                    t = 0f;
                    return Yield(Wait.NextPhysicsStep, AfterStep);
                case AfterStep:
                    if (body.Exists())
                    {
                        var s = MathUtil.Clamp01(Sinerp(0f, 1f, t));
                        var v = force + (body!.Velocity.Y - force) * s;
                        body.Velocity = new Vector3(startDir * v, 0f, 0f);
                    }

                    t += owner.Time.FixedDeltaTime * Speed;
                    return Yield(Wait.NextFrame, AfterFrame);
                case AfterFrame when t < 1f:
                    return Yield(Wait.NextPhysicsStep, AfterStep);
                default:
                    Finish();
                    return false;
            }
        }

        public void Reset() => state = Fresh;

        /// <summary>Called when the push is stopped early: back to the spares.</summary>
        public void Dispose() => Finish();

        private bool Yield(Wait wait, int next)
        {
            current = wait;
            state = next;
            return true;
        }

        private void Finish()
        {
            if (state != Done)
            {
                state = Done;
                body = null;
                owner.sparePushes.Push(this);
            }
        }
    }
}
