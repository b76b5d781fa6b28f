using System.Globalization;
using System.Numerics;
using Fightline.Content.Fighters;
using Fightline.Game.Ads;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Content.Scenes;

/// <summary>
/// The training street's practice aid, off until F3: every hit box as the rules test it (red landed,
/// blue blocked, yellow missed, orange an enemy's), every unit's and object's collider, and the
/// frame data of the player's last attack. It only watches: boxes come from
/// <see cref="HitBoxProbe"/> and outcomes from how the targets reacted, so no rule runs differently.
/// While off it listens to nothing and draws nothing.
/// </summary>
public sealed class PracticeOverlay : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F3;

    /// <summary>Frame data counts frames of this clock, whatever the display rate.</summary>
    public const float FramesPerSecond = 60f;

    public const string Legend = "F3 practice overlay   hit boxes: red landed, blue blocked, yellow missed, orange enemy   colliders: green player, violet enemies";

    /// <summary>Colliders wider than this (metres) are parts of the street, not of a unit or a prop.</summary>
    private const float StreetSized = 8f;

    /// <summary>Real seconds a tested box stays drawn, fading.</summary>
    public float boxSeconds = 0.6f;

    private static readonly Color LandedColor = Color.FromHex("#ff3b30");
    private static readonly Color BlockedColor = Color.FromHex("#4aa3ff");
    private static readonly Color MissedColor = Color.FromHex("#ffd60a");
    private static readonly Color EnemyBoxColor = Color.FromHex("#ff9500");
    private static readonly Color PlayerBodyColor = Color.FromHex("#30d158");
    private static readonly Color EnemyBodyColor = Color.FromHex("#bf5af2");
    private static readonly Color ObjectColor = Color.FromHex("#d0c8b0");
    private static readonly Color TriggerColor = Color.FromHex("#64d2ff");
    private static readonly Color TextColor = Color.FromHex("#f2f2f2");

    private readonly Action<HitBoxCheck> onChecked;
    private HitBoxMark[] marks = new HitBoxMark[16];
    private int markCount;
    private Snapshot[] targets = new Snapshot[16];
    private int targetCount;

    private PlayerCombat? combat;
    private UnitState? playerState;
    private DamageObject? record;
    private float recordStart;
    private bool tracking;
    private float impact = float.NaN;
    private HitOutcome outcome;
    private string frameLine = NoAttackYet;

    private const string NoAttackYet = "Last attack: none yet";

    public PracticeOverlay() => onChecked = OnChecked;

    public bool Visible { get; private set; }

    /// <summary>The player's last finished attack; null until one finishes while the overlay is on.</summary>
    public AttackFrameData? LastAttack { get; private set; }

    /// <summary>The frame data as the overlay shows it.</summary>
    public string FrameLine => frameLine;

    /// <summary>Hit boxes still on screen, oldest first.</summary>
    public ReadOnlySpan<HitBoxMark> Marks => marks.AsSpan(0, markCount);

    /// <summary>Frame update: F3 shows and hides the overlay.</summary>
    public override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            SetVisible(!Visible);
        }
    }

    public void SetVisible(bool visible)
    {
        if (visible == Visible)
        {
            return;
        }

        Visible = visible;
        markCount = 0;
        targetCount = 0;
        if (visible)
        {
            Engine.Module<HitBoxProbe>().Checked += onChecked;
            FindPlayer();

            // An attack already under way is not measured: its start was not seen.
            record = combat?.lastAttack;
            recordStart = combat?.lastAttackTime ?? 0f;
            tracking = false;
        }
        else
        {
            Engine.Module<HitBoxProbe>().Checked -= onChecked;
            Engine.GetModule<DebugDraw>()?.Clear();
        }
    }

    public override void OnDisable() => SetVisible(false);

    /// <summary>Late update, after the hit frames of this frame: outcomes, the attack's end, then the shapes.</summary>
    public override void LateUpdate()
    {
        if (!Visible)
        {
            return;
        }

        FindPlayer();
        FollowAttack();
        ResolveOutcomes();
        EndAttackWhenFree();
        Submit(Engine.Module<DebugDraw>());
    }

    private void FindPlayer()
    {
        if (combat.Exists())
        {
            return;
        }

        combat = Scene.FindWithTag(Tags.Player)?.GetComponent<PlayerCombat>();
        playerState = combat?.GetComponent<UnitState>();
    }

    private void OnChecked(HitBoxCheck check)
    {
        if (!check.Attacker.Exists())
        {
            return;
        }

        var byPlayer = check.Attacker.GetComponent<PlayerCombat>() is not null;
        if (byPlayer)
        {
            FollowAttack();
        }

        var mark = new HitBoxMark(check.Attacker, check.Attack.animTrigger, byPlayer, check.Center, check.HalfExtents, Time.Now, Time.RealNow)
        {
            Outcome = check.Count == 0 ? HitOutcome.Missed : HitOutcome.Pending,
        };
        var index = Add(ref marks, ref markCount, mark);

        // How each target stood before the rules strike it; read again once it has reacted.
        for (var i = 0; i < check.Count && i < check.Found.Count; i++)
        {
            var target = check.Found[i].SceneObject;
            if (target == check.Attacker || !target.Exists())
            {
                continue;
            }

            var ai = target.GetComponent<EnemyAI>();
            Add(ref targets, ref targetCount, new Snapshot(index, target, target.GetComponent<HealthSystem>()?.CurrentHp ?? 0, ai?.enableAI ?? false));
        }
    }

    /// <summary>A new attack of the player closes the one before (a combo's next step starts where the last one's hold ends).</summary>
    private void FollowAttack()
    {
        if (combat is not { lastAttack: { } attack } c)
        {
            return;
        }

        // A step that missed zeroes the attack time; only a later start is a new attack.
        var started = attack != record ? c.lastAttackTime >= recordStart : c.lastAttackTime > recordStart;
        if (!started)
        {
            return;
        }

        if (tracking)
        {
            Finish(c.lastAttackTime, cutShort: false);
        }

        record = attack;
        recordStart = c.lastAttackTime;
        tracking = true;
        impact = float.NaN;
        outcome = HitOutcome.Missed;
    }

    private void ResolveOutcomes()
    {
        for (var m = 0; m < markCount; m++)
        {
            ref var mark = ref marks[m];
            if (mark.Outcome == HitOutcome.Pending)
            {
                mark.Outcome = Read(m, mark.GameTime);
            }

            // The first test of an attack is its impact; a later one counts if the earlier ones found nothing (the jump kick tests every frame).
            if (mark.ByPlayer && tracking && mark.GameTime >= recordStart && record is not null && mark.Attack == record.animTrigger
                && (float.IsNaN(impact) || (outcome == HitOutcome.Missed && mark.Outcome != HitOutcome.Missed && mark.GameTime > impact)))
            {
                impact = mark.GameTime;
                outcome = mark.Outcome;
            }
        }

        Array.Clear(targets, 0, targetCount);
        targetCount = 0;
    }

    private HitOutcome Read(int mark, float at)
    {
        var landed = false;
        var blocked = false;
        for (var i = 0; i < targetCount; i++)
        {
            ref readonly var t = ref targets[i];
            if (t.Mark != mark || !t.Target.Exists())
            {
                continue;
            }

            var hp = t.Target.GetComponent<HealthSystem>()?.CurrentHp ?? 0;
            if (t.Target.GetComponent<EnemyAI>() is { } ai)
            {
                // Struck: damage, a hit reaction stamped now, or a grab that took the AI's control.
                var reacted = ai.lastAttackTime == at;
                if (hp < t.Hp || (reacted && ai.enemyState != UNITSTATE.DEFEND) || (t.AiOn && !ai.enableAI))
                {
                    landed = true;
                }
                else if (reacted && ai.enemyState == UNITSTATE.DEFEND)
                {
                    blocked = true;
                }
            }
            else if (t.Target.GetComponent<PlayerCombat>() is { } player)
            {
                if (hp < t.Hp || player.LastHitTime == at)
                {
                    landed = true;
                }
                else if (player.GetComponent<UnitState>() is { currentState: UNITSTATE.DEFEND })
                {
                    blocked = true;
                }
            }
            else if (t.Target.GetComponent<TrainingDummy>() is { } dummy)
            {
                landed |= dummy.lastHitTime == at;
            }
            else if (t.Target.GetComponent<IDamagable<DamageObject>>() is not null)
            {
                landed = true;
            }
        }

        return landed ? HitOutcome.Landed : blocked ? HitOutcome.Blocked : HitOutcome.NoEffect;
    }

    private void EndAttackWhenFree()
    {
        if (!tracking || playerState is null)
        {
            return;
        }

        switch (playerState.currentState)
        {
            case UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.RUN or UNITSTATE.DEFEND:
                Finish(Time.Now, cutShort: false);
                break;
            case UNITSTATE.HIT or UNITSTATE.KNOCKDOWN or UNITSTATE.DEATH:
                Finish(Time.Now, cutShort: true);
                break;
        }
    }

    private void Finish(float end, bool cutShort)
    {
        tracking = false;
        if (record is null)
        {
            return;
        }

        var startUp = float.IsNaN(impact) ? -1 : Frames(impact - recordStart);
        var data = new AttackFrameData(record.animTrigger, startUp, Frames(end - recordStart), outcome, cutShort);
        LastAttack = data;
        frameLine = Describe(data);
    }

    private static int Frames(float seconds) => (int)MathF.Round(MathF.Max(0f, seconds) * FramesPerSecond);

    /// <summary>The line the overlay shows; built once per finished attack.</summary>
    public static string Describe(AttackFrameData d)
    {
        var result = d.StartUp < 0 ? "no hit frame reached" : d.Outcome switch
        {
            HitOutcome.Landed => "landed",
            HitOutcome.Blocked => "blocked",
            HitOutcome.NoEffect => "no effect",
            _ => "missed",
        };
        var startUp = d.StartUp < 0 ? "-" : d.StartUp.ToString(CultureInfo.InvariantCulture) + "f";
        var recovery = d.Recovery < 0 ? "-" : d.Recovery.ToString(CultureInfo.InvariantCulture) + "f";
        return string.Create(CultureInfo.InvariantCulture, $"Last attack: {d.Name}   start-up {startUp}   recovery {recovery}   cannot act {d.CannotAct}f   {result}{(d.CutShort ? "   (cut short by a hit)" : "")}");
    }

    private void Submit(DebugDraw draw)
    {
        draw.Text(Legend, TextColor);
        draw.Text(frameLine, TextColor);
        DrawColliders(draw);

        var now = Time.RealNow;
        var kept = 0;
        for (var i = 0; i < markCount; i++)
        {
            var mark = marks[i];
            var age = now - mark.RealTime;
            if (age > boxSeconds)
            {
                continue;
            }

            marks[kept++] = mark;
            var color = !mark.ByPlayer ? EnemyBoxColor : mark.Outcome switch
            {
                HitOutcome.Landed => LandedColor,
                HitOutcome.Blocked => BlockedColor,
                _ => MissedColor,
            };
            var fade = 1f - (age / boxSeconds * 0.7f);
            draw.Box(mark.Center, mark.HalfExtents, Quaternion.Identity, color.WithAlpha(fade), 0.3f * fade);
        }

        Array.Clear(marks, kept, markCount - kept);
        markCount = kept;
    }

    private void DrawColliders(DebugDraw draw)
    {
        if (Engine.GetModule<PhysicsWorld>() is not { } physics)
        {
            return;
        }

        var colliders = physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var layer = c.SceneObject.Layer;
            if (!c.IsActiveAndEnabled || layer == Layers.Environment || c.Bounds.Size.X > StreetSized)
            {
                continue; // the ground, the walls and the fall-out box would cover the street
            }

            var color = c.IsTrigger ? TriggerColor : layer switch
            {
                Layers.Player => PlayerBodyColor,
                Layers.Enemy => EnemyBodyColor,
                _ => ObjectColor,
            };
            var t = c.Transform;
            var scale = t.LossyScale;
            var center = t.TransformPoint(c.Center);
            switch (c)
            {
                case CapsuleCollider capsule:
                    var r = MathF.Abs(capsule.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
                    var half = MathF.Max(0f, (MathF.Abs(capsule.Height * scale.Y) * 0.5f) - r);
                    var axis = t.Up * half;
                    draw.Capsule(center - axis, center + axis, r, color);
                    break;
                case SphereCollider sphere:
                    var s = MathF.Abs(sphere.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                    draw.Capsule(center, center, s, color);
                    break;
                case BoxCollider box:
                    draw.Box(center, Vector3.Abs(box.Size * scale) * 0.5f, t.Rotation, color);
                    break;
            }
        }
    }

    private static int Add<T>(ref T[] items, ref int count, in T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count] = item;
        return count++;
    }

    /// <summary>A target of one test as it stood before the rules struck it.</summary>
    private readonly record struct Snapshot(int Mark, SceneObject Target, int Hp, bool AiOn);
}
