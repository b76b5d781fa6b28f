/*
 * Checks the enemy kinds from their animation clips up to whole enemies in a running scene. The
 * clip tests put a kit's controller on a bare object through Model, fire triggers, step the host
 * and read the state's name and the recorded events. The others instantiate registered blueprints
 * and let the enemy's own components act, for walking, the health bar, thrown weapons and varied
 * looks. Types and Attacks feed the theories from EnemyTypes, so a new kind is covered once it is
 * listed there. Model needs an open HeadlessHost, while SixOf opens its own.
 */
using System.Numerics;
using System.Reflection;
using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class EnemyKitTests
{
    // What the enemy rules fire, written out here so a renamed parameter in the controller shows.
    private static readonly string[] RuleTriggers =
    [
        "Idle", "IDLE_TOVO_ENEMY", "Hit1", "Hit2", "Defend", "Grabed", "GRABHIT", "KnockDown_Up", "KnockDown_Down", "KnockDown_End",
        "StandUp", "GroundHit", "Death", "Move_Wall", "PickUpRock", "ThrowKnife", "ThrowStone",
    ];

    public static TheoryData<int> Types => [.. EnemyTypes.Numbers];

    /// <summary>
    /// Pairs each kind with the triggers of its own attacks and then with the throw triggers,
    /// because a kind must be able to throw a weapon whatever its own attacks are.
    /// </summary>
    public static TheoryData<int, string> Attacks
    {
        get
        {
            var data = new TheoryData<int, string>();
            foreach (var n in EnemyTypes.Numbers)
            {
                foreach (var record in EnemyTypes.For(n).AttackList)
                {
                    data.Add(n, record.animTrigger);
                }

                foreach (var trigger in EnemyWeapons.ThrowTriggers)
                {
                    data.Add(n, trigger);
                }
            }

            return data;
        }
    }

    /// <summary>
    /// A wave's enemies of one kind and pace play the clips built for the first of them (building them
    /// again is half a megabyte a spawn), but a record one of them changes in a fight stays its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void Enemies_of_a_kind_and_pace_share_their_clips_but_not_their_attack_records(int type)
    {
        // Two separate calls with the same pace stand for two spawns of one wave.
        var first = EnemyTypes.For(type, 1.25f);
        var second = EnemyTypes.For(type, 1.25f);

        Assert.Same(first.Controller, second.Controller);
        Assert.Same(first.Motion, second.Motion);
        Assert.Equal(first.AttackList.Length, second.AttackList.Length);
        for (var i = 0; i < first.AttackList.Length; i++)
        {
            var (mine, theirs) = (first.AttackList[i], second.AttackList[i]);
            Assert.NotSame(mine, theirs);
            Assert.Equal((mine.animTrigger, mine.damage, mine.duration, mine.knockDown), (theirs.animTrigger, theirs.damage, theirs.duration, theirs.knockDown));
            Assert.Same(mine.animationClip, theirs.animationClip);

            // Each kit's moves lead to its own records.
            Assert.Same(first.MoveFor(mine).Clip, second.MoveFor(theirs).Clip);
            // The two records agree in the fields compared above, yet the other kit's record is
            // refused: MoveFor goes by the record object, not by its values.
            Assert.Throws<ArgumentException>(() => first.MoveFor(theirs));

            // Both records held the same damage until now, so if they shared storage the values
            // would still be equal.
            mine.damage += 5;
            Assert.NotEqual(mine.damage, theirs.damage);
        }

        // Another pace stretches the attacks, so it has clips of its own.
        var slower = EnemyTypes.For(type, 1.5f);
        Assert.NotSame(first.Controller, slower.Controller);
        // The pace multiplies time, so 1.5 gives a longer clip than 1.25; a larger number means a
        // slower attack.
        Assert.True(slower.AttackList[0].animationClip!.Length > second.AttackList[0].animationClip!.Length);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void The_controller_answers_every_parameter_the_rules_write(int type)
    {
        using var host = new HeadlessHost();
        var kit = EnemyTypes.For(type);
        var (animator, _) = Model(kit);

        foreach (var trigger in kit.AttackList.Select(r => r.animTrigger).Concat(RuleTriggers))
        {
            // One step per trigger lets the animator deal with each before the next is set.
            animator.SetTrigger(trigger);
            host.Step();
        }

        animator.SetFloat("MovementSpeed", 3f);
        animator.SetFloat("MovementSpeed", -3f);
        // Death is set last because the controller does not leave it, which would hide how the
        // earlier parameters are handled.
        animator.SetBool("isDead", true);
        host.Step();

        // The complaints are looked for in the host's log, and a failure prints the whole log to
        // show which parameter was at fault.
        Assert.False(host.Logged("has no parameter"), string.Join("\n", host.LogLines));
        Assert.False(host.Logged("is a "), string.Join("\n", host.LogLines));
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void An_attack_clip_hits_once_before_its_record_runs_out(int type, string trigger)
    {
        using var host = new HeadlessHost();
        var kit = EnemyTypes.For(type);
        // A throw without a record in AttackList takes the common ThrowDuration instead.
        var duration = kit.AttackList.FirstOrDefault(r => r.animTrigger == trigger)?.duration ?? EnemyWeapons.ThrowDuration;
        var (animator, events) = Model(kit);

        // The first step brings the animator into its starting state, so the time taken next
        // belongs to the attack alone.
        host.Step();
        var start = host.Time.Now;
        animator.SetTrigger(trigger);
        host.Step();
        Assert.Equal(trigger, animator.CurrentStateName);
        // Running 0.3 seconds past the record leaves room to catch a second strike and to see the
        // return to the stance.
        host.RunSeconds(duration + 0.3f);

        // A held weapon's throw strikes by what it lets fly.
        var strike = EnemyWeapons.ThrowTriggers.Contains(trigger) ? "SpawnProjectile" : "Check4Hit";
        var hit = Assert.Single(events.Calls, c => c.Name == strike);
        // The strike may come no earlier than a fifth of the way in, so there is a build-up to
        // see. For a record of 1 second that means between 0.2 and 1 second after the trigger.
        Assert.InRange(hit.Time - start, 0.2f * duration, duration);
        Assert.Equal(EnemyController.Idle, animator.CurrentStateName);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_block_ends_with_Ready_and_back_in_the_stance(int type)
    {
        using var host = new HeadlessHost();
        var kit = EnemyTypes.For(type);
        // The events need not be stored in time order, so the latest is picked by its time. A clip
        // without events gives null, which fails the next line.
        var last = kit.Motion.Block.Events.MaxBy(e => e.NormalizedTime);
        Assert.Equal("Ready", last?.MethodName);
        Assert.True(last!.NormalizedTime > 0.9f);

        var (animator, events) = Model(kit);
        animator.SetTrigger("Defend");
        host.RunSeconds(kit.Motion.Block.Length + 0.2f);
        // Exactly one Ready also shows that the block does not start over before it returns to the
        // stance.
        Assert.Equal(1, events.Count("Ready"));
        Assert.Equal(EnemyController.Idle, animator.CurrentStateName);
    }

    [Fact]
    public void A_held_enemy_stays_held_through_the_idle_calls_until_let_go()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Model(EnemyTypes.For(EnemyTypes.Brawler));

        // The hold must outlast 30 frames of Idle triggers and a hit taken while held; just
        // IDLE_TOVO_ENEMY ends it.
        animator.SetTrigger("Grabed");
        for (var i = 0; i < 30; i++)
        {
            // A switched-off enemy is readied every frame.
            animator.SetTrigger("Idle");
            host.Step();
        }

        Assert.Equal(EnemyController.Grabbed, animator.CurrentStateName);
        animator.SetTrigger("GRABHIT");
        // Long enough for the reaction to the hit to be over, so the state read next is the one it
        // settles in.
        host.RunSeconds(0.6f);
        Assert.Equal(EnemyController.Grabbed, animator.CurrentStateName);

        animator.SetTrigger("IDLE_TOVO_ENEMY");
        host.Step();
        Assert.Equal(EnemyController.Idle, animator.CurrentStateName);
    }

    [Fact]
    public void An_attack_is_not_cut_short_by_an_idle_call_left_over_from_before()
    {
        using var host = new HeadlessHost();
        var kit = EnemyTypes.For(EnemyTypes.Heavy);
        var (animator, events) = Model(kit);

        // Both triggers are set before any step, so Idle is still pending when the attack begins.
        animator.SetTrigger("Idle");
        animator.SetTrigger(kit.AttackList[0].animTrigger);
        // At 80 percent of the record the attack must still be playing while its hit has already
        // fired.
        host.RunSeconds(kit.AttackList[0].duration * 0.8f);

        Assert.Equal(kit.AttackList[0].animTrigger, animator.CurrentStateName);
        Assert.Equal(1, events.Count("Check4Hit"));
    }

    /// <summary>
    /// The first row dies standing and stays in Death. The second is lying after a knock-down, is
    /// struck there, and passes through GroundHit into DeathLying.
    /// </summary>
    [Theory]
    [InlineData(null, EnemyController.Death)]
    [InlineData("KnockDown_End", EnemyController.DeathLying)]
    public void Death_is_final(string? before, string expected)
    {
        using var host = new HeadlessHost();
        var (animator, _) = Model(EnemyTypes.For(EnemyTypes.Kicker));
        if (before is not null)
        {
            animator.SetTrigger(before);
            host.Step();
        }

        // isDead goes in before the trigger, so it is already true when the controller chooses
        // where to go after the fall or the ground hit.
        animator.SetBool("isDead", true);
        animator.SetTrigger(before is null ? "Death" : "GroundHit");
        host.Step();
        Assert.Equal(before is null ? EnemyController.Death : EnemyController.GroundHit, animator.CurrentStateName);
        host.RunSeconds(1.5f);
        Assert.Equal(expected, animator.CurrentStateName);

        // GroundHit is left out of the triggers tried here, so this test says nothing about
        // striking a body that is already down.
        foreach (var trigger in RuleTriggers.Where(t => t != "GroundHit"))
        {
            animator.SetTrigger(trigger);
            host.Step();
        }

        animator.SetFloat("MovementSpeed", 3f);
        host.RunSeconds(0.5f);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_clip_event_has_a_receiver_on_the_model(int type)
    {
        foreach (var state in EnemyTypes.For(type).Controller.States)
        {
            // Events name their method as text, so the compiler would not notice a renamed or
            // retyped receiver; reflection checks it here.
            foreach (var e in state.Clip.Events)
            {
                // The argument decides which signature is needed: a string, a float, or no
                // parameter at all. A method of the right name with another signature does not
                // count.
                var argument = e.StringArgument is not null ? typeof(string) : e.FloatArgument is not null ? typeof(float) : null;
                // The model carries the animation bridge and the wind-up cue; one of them takes each event.
                var method = new[] { typeof(UnitAnimator), typeof(WindUpCue) }
                    .Select(t => t.GetMethod(e.MethodName, BindingFlags.Public | BindingFlags.Instance, argument is null ? Type.EmptyTypes : [argument]))
                    .FirstOrDefault(m => m is not null);
                Assert.True(method is not null, $"{state.Name}: {e}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_blueprint_makes_a_tagged_enemy_tuned_from_its_kit(int type)
    {
        using var host = new HeadlessHost(c =>
        {
            FighterContent.Register(c);
            EnemyContent.Register(c);
        });
        var kit = EnemyTypes.For(type);

        var enemy = Component.Instantiate(host.Engine.Content.GetBlueprint(kit.Name), Vector3.Zero, Quaternion.Identity);
        // A few steps let the components finish starting up, since the name and the animator link
        // are read from the running AI.
        host.Step(3);

        Assert.NotNull(enemy);
        Assert.Equal("Enemy", enemy.Tag);
        Assert.Equal(Layers.Enemy, enemy.Layer);
        var ai = enemy.GetComponent<EnemyAI>();
        Assert.NotNull(ai);
        Assert.Same(enemy.GetComponentInChildren<UnitAnimator>(), ai.animator);
        Assert.Equal(kit.AttackList.Select(r => r.animTrigger), ai.AttackList.Select(r => r!.animTrigger));
        Assert.Equal(kit.Tuning.Min_Distance_For_KnockDown, ai.Min_Distance_For_KnockDown);
        Assert.Equal(kit.MaxHealth, enemy.GetComponent<HealthSystem>()!.MaxHp);
        // This works both ways: with pickARandomName on, the name must come from the list, and
        // with it off it must be empty or not in the list.
        Assert.Equal(kit.Tuning.pickARandomName, ai.enemyName.Length > 0 && EnemyNames.Names.Contains(ai.enemyName));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void An_enemy_walks_up_to_the_player_and_hurts_him(int type)
    {
        using var host = new HeadlessHost(GameContent.Register);
        host.LoadScene(TrainingScene.Name);
        host.Step(2);
        var player = host.Engine.FindWithTag("Player")!;
        var health = player.GetComponent<HealthSystem>()!;
        var kit = EnemyTypes.For(type);

        // A clear spot of the training street, a few steps off.
        Component.Instantiate(host.Content.GetBlueprint(kit.Name), player.Transform.Position + new Vector3(2.5f, 0.1f, -1.5f), Quaternion.Identity);
        // The loop stops at the first loss of health, or after 600 frames, the ten seconds named
        // in the message.
        for (var frame = 0; frame < 600 && health.CurrentHp == health.MaxHp; frame++)
        {
            host.Step();
        }

        Assert.True(health.CurrentHp < health.MaxHp, kit.Name + " never landed a hit in ten seconds.");
    }

    [Fact]
    public void A_hit_raises_the_floating_bar_upright_over_the_enemy_showing_what_is_left_then_it_fades()
    {
        using var host = new HeadlessHost(c =>
        {
            FighterContent.Register(c);
            EnemyContent.Register(c);
        });
        var kit = EnemyTypes.For(EnemyTypes.Boss);
        // The enemy is turned round on purpose, so the check for an upright bar below shows that
        // the bar does not turn with its owner.
        var enemy = Component.Instantiate(host.Engine.Content.GetBlueprint(kit.Name), Vector3.Zero, MathUtil.LookRotation(-Vector3.UnitZ))!;
        host.Step(2);
        var bar = enemy.GetComponent<EnemyHealthBar>()!;
        Assert.False(bar.bar!.ActiveSelf);

        enemy.GetComponent<HealthSystem>()!.SubstractHealth(kit.MaxHealth / 4);
        host.Step();

        Assert.True(bar.bar.ActiveSelf);
        // A quarter is taken, so the pivot shrinks to 0.75. Two decimals leave room for
        // whole-number division: 250 / 4 takes 62, and 188 / 250 is 0.752.
        Assert.Equal(0.75f, bar.fillPivot!.LocalScale.X, 2);
        Assert.True(bar.bar.Transform.Position.Y > kit.Rig.Height, "floats over the head");
        // A dot product this near 1 means the two rotations are practically the same, so the bar
        // has no turn of its own in the world.
        Assert.True(Quaternion.Dot(Quaternion.Identity, bar.bar.Transform.Rotation) > 0.9999f, "stays square to the camera");
        host.RunSeconds(bar.showSeconds + 0.1);
        Assert.False(bar.bar.ActiveSelf);
    }

    [Fact]
    public void A_knife_thrown_by_an_enemy_flies_along_its_facing_and_hurts_the_player_once_but_never_its_thrower()
    {
        using var host = new HeadlessHost(GameContent.Register);
        host.LoadScene(TrainingScene.Name);
        host.Step(2);
        var player = host.Engine.FindWithTag("Player")!;
        var health = player.GetComponent<HealthSystem>()!;
        // The thrower stands 3 units along +x from the player, so a knife meant for him has to
        // travel along -x.
        var enemy = Component.Instantiate(host.Engine.Content.GetBlueprint(EnemyTypes.For(EnemyTypes.KnifeThrower).Name), player.Transform.Position + new Vector3(3f, 0.1f, 0f), Quaternion.Identity)!;
        var thrower = enemy.GetComponent<HealthSystem>()!;
        var pickup = Component.Instantiate(host.Engine.Content.GetBlueprint(EnemyBlueprints.Knife), Vector3.Zero, Quaternion.Identity)!;
        var knife = pickup.Transform.GetChild(0).SceneObject.GetComponent<WeaponPickup>()!.weapon;
        host.Step();
        // The test hands over the knife and nothing more; the throw itself is left to the enemy's
        // AI.
        enemy.GetComponent<EnemyAI>()!.equipWeapon(knife);

        var path = new List<float>();
        var losses = new List<int>();
        var hp = health.CurrentHp;
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            if (host.Engine.FindObjectOfType<Projectile>() is { } flying)
            {
                path.Add(flying.Transform.Position.X);
            }

            if (health.CurrentHp != hp)
            {
                // Each drop in health is stored separately, so a knife that struck again in a
                // later frame would leave a second entry.
                losses.Add(hp - health.CurrentHp);
                hp = health.CurrentHp;
            }
        }

        Assert.True(path.Count >= 3, $"the knife was seen in {path.Count} frames");
        // The x values may never rise from one frame to the next and must fall by more than 1 in
        // all, which rules out a knife that hangs still or turns back.
        Assert.True(path.Zip(path.Skip(1)).All(p => p.Second <= p.First) && path[^1] < path[0] - 1f, "flies towards the player, along -x: " + string.Join(", ", path));
        // The knife must be gone by the end of the 60 frames, not left lying in the scene.
        Assert.Null(host.Engine.FindObjectOfType<Projectile>());
        Assert.Equal([knife.damageObject!.damage], losses);
        Assert.Equal(thrower.MaxHp, thrower.CurrentHp);
    }

    [Theory]
    [InlineData("Knife", "ThrowKnife")]
    [InlineData("Stone", "ThrowStone")]
    public void A_pickup_carries_a_weapon_whose_throw_every_enemy_can_play(string blueprint, string trigger)
    {
        using var host = new HeadlessHost(EnemyContent.Register);
        var pickup = Component.Instantiate(host.Engine.Content.GetBlueprint(blueprint), Vector3.Zero, Quaternion.Identity);
        host.Step();

        Assert.NotNull(pickup);
        Assert.Equal(blueprint, pickup.Tag);
        // The WeaponPickup sits on the pickup's first child while the tag is on the root, so the
        // order of children matters here.
        var item = pickup.Transform.GetChild(0).SceneObject.GetComponent<WeaponPickup>();
        Assert.NotNull(item);
        Assert.Equal(trigger, item.weapon.damageObject!.animTrigger);
        Assert.NotNull(item.weapon.playerHandPrefab);
        Assert.All(EnemyTypes.Numbers, n => Assert.NotNull(EnemyTypes.For(n).Controller.FindState(trigger)));
        // FindParameter gives an index, with a negative number for a name it does not know, so 0
        // is a valid find.
        Assert.All(EnemyTypes.Numbers, n => Assert.True(EnemyTypes.For(n).Controller.FindParameter(item.ANim_Trigger) >= 0));
    }

    /// <summary>
    /// The sign of the speed picks the clip: above zero walks forwards, below zero backwards, and
    /// zero keeps the stance.
    /// </summary>
    [Theory]
    [InlineData(3f, EnemyController.Walk)]
    [InlineData(-2f, EnemyController.WalkBack)]
    [InlineData(0f, EnemyController.Idle)]
    public void The_walking_speed_picks_the_walk(float speed, string expected)
    {
        using var host = new HeadlessHost();
        var (animator, _) = Model(EnemyTypes.For(EnemyTypes.Brawler));
        animator.SetFloat("MovementSpeed", speed);
        host.Step(2);
        Assert.Equal(expected, animator.CurrentStateName);

        animator.SetFloat("MovementSpeed", 0f);
        host.Step(2);
        Assert.Equal(EnemyController.Idle, animator.CurrentStateName);
    }

    [Theory]
    [InlineData(DIRECTION.Left, 1f)]
    [InlineData(DIRECTION.Right, -1f)]
    public void The_figure_faces_the_way_the_enemy_s_turn_says(DIRECTION direction, float x)
    {
        using var host = new HeadlessHost();

        // An enemy turns its root to look along world z times its direction.
        var root = new SceneObject("root");
        // The root looks along z while the figure must look along x, so this also checks the
        // quarter turn that AddModel gives the model.
        root.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, (int)direction));
        var model = EnemyTypes.For(EnemyTypes.Boss).AddModel(root);
        Assert.True(Vector3.Distance(model.Transform.Forward, new Vector3(x, 0f, 0f)) < 1e-4f, model.Transform.Forward.ToString());
    }

    [Fact]
    public void The_names_asset_holds_a_few_dozen_names()
    {
        var library = new ContentLibrary();
        EnemyContent.Register(library);

        var text = library.Load<string>("EnemyNames.txt");
        Assert.NotNull(text);
        // Trimming removes a carriage return left by the split, and blank lines are dropped, so
        // neither counts as a name.
        var names = text.Split('\n').Select(n => n.Trim()).Where(n => n.Length > 0).ToList();
        Assert.True(names.Count >= 30, names.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// Puts the recorder on the same object as the animator, so the clip's events reach it without
    /// the rest of an enemy. The callers open a HeadlessHost first and step it to move the animator
    /// on.
    /// </summary>
    private static (Animator Animator, ClipEventRecorder Events) Model(EnemyKit kit)
    {
        var model = new SceneObject("model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = kit.Controller;
        return (animator, model.AddComponent<ClipEventRecorder>());
    }

    /// <summary>
    /// Spawns six enemies one after another in a fresh host, so the result depends on the kind, the
    /// seed and the order of spawning. The host is closed on return; just the rigs are handed back.
    /// </summary>
    private static List<HumanoidRig> SixOf(int type, int seed)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: seed);
        var rigs = new List<HumanoidRig>();
        for (var i = 0; i < 6; i++)
        {
            var enemy = Component.Instantiate(host.Content.GetBlueprint(EnemyBlueprints.NameOf(type)), new Vector3(i, 0f, 0f), Quaternion.Identity)!;
            rigs.Add(enemy.GetComponentInChildren<FigureRenderer>()!.Rig!);
        }

        return rigs;
    }

    [Theory]
    [InlineData(EnemyTypes.Brawler)]
    [InlineData(EnemyTypes.Kicker)]
    [InlineData(EnemyTypes.Heavy)]
    [InlineData(EnemyTypes.KnifeThrower)]
    public void Six_enemies_of_one_kind_vary_in_shirt_trousers_and_build_and_the_seed_pins_each_one(int type)
    {
        var rigs = SixOf(type, seed: 41);

        for (var i = 1; i < rigs.Count; i++)
        {
            // Neighbours in spawn order must differ in both garments, which is stricter than the
            // check below, where differing in one is enough.
            Assert.True(rigs[i].Outfit.Shirt != rigs[i - 1].Outfit.Shirt && rigs[i].Outfit.Trousers != rigs[i - 1].Outfit.Trousers, $"enemies {i - 1} and {i} share a shirt or trousers");
        }

        Assert.Equal(6, rigs.Select(r => (r.Outfit.Shirt, r.Outfit.Trousers)).Distinct().Count());
        Assert.True(rigs.Select(r => r.Build).Distinct().Count() >= 2, "every one of the six has the same build");
        // The lists are compared item by item in order, so the same seed must give the same enemy
        // at the same place in the row.
        Assert.Equal(rigs, SixOf(type, seed: 41));
        Assert.NotEqual(rigs, SixOf(type, seed: 42));
    }

    [Fact]
    public void The_boss_keeps_his_own_look()
    {
        // Assert.Same wants the shared boss rig itself, so a varied copy would fail.
        Assert.All(SixOf(EnemyTypes.Boss, seed: 41), r => Assert.Same(Looks.EnemyBoss, r));
    }
}
