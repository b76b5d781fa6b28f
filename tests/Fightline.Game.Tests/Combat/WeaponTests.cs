/*
 * Covers weapons from being equipped to breaking, item pickup by player and enemy, projectiles in
 * flight and on impact, and props that drop items. Weapon tests equip a fighter, press a button
 * and run the host long enough for the swing, then look at the uses left and at what is in hand.
 * Content registers the blueprints that get spawned, Bat and Stone build the usual test objects,
 * and remains or drops are counted through the Debris marker. Timing matters throughout, because
 * hits, breaking and pickups happen while the host advances.
 */
using System.Numerics;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow.Waves;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>Held weapons wearing out, item pickup, projectiles and breakable props.</summary>
public class WeaponTests
{
    [Theory]
    [InlineData(Level_Type.Fighting, "")]
    [InlineData(Level_Type.Shooting, "gun")]
    [InlineData(Level_Type.Sword, "sword")]
    [InlineData(Level_Type.BaseBallBat, "bat")]
    public void The_level_type_puts_its_weapon_in_hand_and_only_shooting_swaps_the_moves(Level_Type type, string shown)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var models = new[] { "gun", "sword", "bat" }.ToDictionary(n => n, n => new SceneObject(n));
        foreach (var model in models.Values)
        {
            model.SetActive(false);
        }

        (f.Combat.GunInHand, f.Combat.SwordInHand, f.Combat.BaseBallBatInHand) = (models["gun"], models["sword"], models["bat"]);
        var gunMoves = new AnimationControllerBuilder("gun moves").State("Aim", new AnimationClip("aim", 1f).Looping()).Build();
        f.Combat.GunAnimator = gunMoves;
        f.Combat.Gun = new Weapon { weaponName = "Gun", damageObject = new DamageObject(5, null) };
        var fighting = f.Animator.Controller;

        f.Combat.Switch_COntrols(type);

        // The names of all active models are joined, so the check also fails when a second weapon
        // is left showing, for example as "gunsword".
        Assert.Equal(shown, string.Concat(models.Where(m => m.Value.ActiveSelf).Select(m => m.Key)));
        Assert.Same(type == Level_Type.Shooting ? gunMoves : fighting, f.Animator.Controller);
        // Sword and bat levels only show a model: the current weapon stays null there, and only
        // Shooting equips the Gun record.
        Assert.Same(type == Level_Type.Shooting ? f.Combat.Gun : null, f.Combat.currentWeapon);
    }

    /// <summary>
    /// With two uses, the first landing hit leaves one. The next swing then breaks the bat whether
    /// or not it lands, so a miss cannot stretch the weapon's life.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapon_that_wears_on_hit_breaks_on_the_swing_after_its_last_landing_one(bool secondSwingLands)
    {
        using var host = new HeadlessHost(Content);
        var f = new PlayerFixture(host);
        var target = PlayerFixture.Target(new Vector3(0.9f, 0f, 0f));
        var weapon = Bat(host, DEGENERATETYPE.DEGENERATEONHIT, uses: 2);
        var bone = new SceneObject("hand");
        bone.Transform.SetParent(f.Model.Transform);
        // The bone has to be set before equipping, because that is when the hand model is created
        // and attached to it.
        f.Combat.weaponBone = bone.Transform;
        f.Combat.equipWeapon(weapon);
        var hand = weapon.playerHandInstance;
        Assert.NotNull(hand);
        Assert.Same(bone.Transform, hand!.Transform.Parent);
        // Equipping also signs the attack record with its holder, so hits are credited to the
        // player.
        Assert.Same(f.Player, weapon.damageObject!.inflictor);

        f.Press("Punch");
        // With a weapon in hand the punch button starts a weapon swing instead of a punch.
        Assert.Equal(UNITSTATE.USEWEAPON, f.CurrentState);
        host.RunSeconds(0.4);
        Assert.Single(target.Hits);
        Assert.Equal(1, weapon.timesToUse);
        Assert.Equal("crack", weapon.damageObject!.hitSFX);   // the last landing hit sounds like breaking
        Assert.Same(weapon, f.Combat.currentWeapon);
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);

        if (!secondSwingLands)
        {
            // Removing the target makes the second swing a miss; the step lets the removal take
            // effect before the next press.
            Component.Destroy(target.SceneObject);
            host.Step(1);
        }

        f.Press("Punch");
        host.RunSeconds(0.4);

        Assert.Null(f.Combat.currentWeapon);
        // The hand model goes together with the weapon, and one set of remains takes its place.
        Assert.False(hand.Exists());
        Assert.Single(host.Engine.FindObjectsOfType<Debris>());
        Assert.Equal(secondSwingLands ? 2 : 1, target.Hits.Count);
    }

    /// <summary>
    /// Here the swing itself costs a use and no target is placed, so 2 falls to 1 and then to 0
    /// without a hit.
    /// </summary>
    [Fact]
    public void A_weapon_that_wears_on_use_breaks_after_its_last_swing_even_when_it_misses()
    {
        using var host = new HeadlessHost(Content);
        var f = new PlayerFixture(host);
        var weapon = Bat(host, DEGENERATETYPE.DEGENERATEONUSE, uses: 2);
        f.Combat.equipWeapon(weapon);

        f.Press("Fire");
        host.RunSeconds(0.4);
        Assert.Equal(1, weapon.timesToUse);
        Assert.Same(weapon, f.Combat.currentWeapon);

        f.Press("Fire");
        // The use is taken at the press and not at the end of the swing, so for a while the
        // fighter holds a weapon with no uses left.
        Assert.Equal(0, weapon.timesToUse);
        host.RunSeconds(0.2);
        Assert.Same(weapon, f.Combat.currentWeapon);   // the swing plays out first
        host.RunSeconds(0.2);
        Assert.Null(f.Combat.currentWeapon);
        Assert.Single(host.Engine.FindObjectsOfType<Debris>());
    }

    /// <summary>
    /// An empty weapon stays at 0 instead of going to -1, and 5000 is cut down to 1000, whichever
    /// way the weapon wears.
    /// </summary>
    [Theory]
    [InlineData(DEGENERATETYPE.DEGENERATEONUSE, 0, 0)]
    [InlineData(DEGENERATETYPE.DEGENERATEONUSE, 1001, 1000)]
    [InlineData(DEGENERATETYPE.DEGENERATEONHIT, 0, 0)]
    [InlineData(DEGENERATETYPE.DEGENERATEONHIT, 5000, 1000)]
    public void Uses_stay_between_0_and_1000(DEGENERATETYPE type, int uses, int expected)
    {
        var weapon = new Weapon { degenerateType = type, timesToUse = uses, damageObject = new DamageObject(1, null) };

        if (type == DEGENERATETYPE.DEGENERATEONUSE)
        {
            weapon.useWeapon();
        }
        else
        {
            weapon.onHitSomething();
        }

        Assert.Equal(expected, weapon.timesToUse);
    }

    [Fact]
    public void Punching_next_to_an_item_picks_it_up()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var item = new SceneObject("rock");
        var pickup = item.AddComponent<WeaponPickup>();
        host.Step(1);
        // The item is reported as in range by a direct call, so no colliders have to meet; with an
        // item at hand, the punch button picks up instead of striking.
        f.Combat.ItemInRange(item);

        f.Press("Punch");
        Assert.Equal(UNITSTATE.PICKUPITEM, f.CurrentState);
        host.RunSeconds(0.25);
        // The item disappears during the pickup move, before the fighter is back in IDLE.
        Assert.False(item.Exists());
        host.RunSeconds(0.1);
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);
        Assert.Equal("PickUpRock", pickup.ANim_Trigger);
    }

    [Fact]
    public void An_enemy_that_picks_up_a_weapon_holds_it_and_the_pickup_is_gone()
    {
        using var host = new HeadlessHost(Content);
        var item = new SceneObject("rock");
        var pickup = item.AddComponent<WeaponPickup>();
        pickup.weapon = new Weapon { weaponName = "Rock", playerHandPrefab = host.Content.GetBlueprint("bat"), damageObject = new DamageObject(2, null) };
        var enemy = new SceneObject("enemy") { Tag = "Enemy" };
        var ai = enemy.AddComponent<EnemyAI>();
        host.Step(1);
        // After one step the pickup already lists the enemy, so units that may take the item
        // include more than the player.
        Assert.Equal([enemy], pickup.Players);

        // The pickup is triggered by message name, with the unit that takes the item as its
        // argument.
        item.SendMessage("OnPickup", enemy);
        host.Step(1);

        Assert.Same(pickup.weapon, ai.currentWeapon);
        Assert.Same(enemy, pickup.weapon.damageObject!.inflictor);
        Assert.False(item.Exists());
    }

    [Fact]
    public void A_projectile_flies_along_its_facing_and_hurts_the_player_once()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var health = f.Player.AddComponent<HealthSystem>();
        // Facing Right means flying towards -X, so the stone starts at x = 3 on the +X side. It is
        // not destroyed on impact, which allows the check that one pass hurts only once.
        var projectile = Stone(new Vector3(3f, 1f, 0f), DIRECTION.Right, destroyOnHit: false);
        projectile.SetDamage(new DamageObject(2, null) { animTrigger = "Throw" });

        host.Step(2);
        Assert.Equal(-10f, projectile.GetComponent<RigidBody>()!.Velocity.X, 0.01f);
        // The stone's forward axis points along -Z although it travels along -X, so its
        // orientation must not be used as the flight direction.
        Assert.True(Vector3.Dot(projectile.Transform.Forward, -Vector3.UnitZ) > 0.99f);

        host.RunSeconds(0.6);   // passes through the player and beyond
        Assert.True(projectile.Transform.Position.X < -1f);
        // One hit of 2 from 20 leaves 18; a second hit during the same pass would leave 16.
        Assert.Equal(18, health.CurrentHp);
        Assert.True(host.Logged("enemy kw lga hai======"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_projectile_hurts_an_enemy_only_on_screen_and_is_spent_either_way(bool onScreen)
    {
        using var host = new HeadlessHost();
        // Without a camera the enemy does not count as on screen, which is how the off-screen case
        // is made.
        if (onScreen)
        {
            var camera = new SceneObject("camera") { Tag = "MainCamera" };
            camera.Transform.Position = new Vector3(0f, 1f, -10f);
            camera.AddComponent<Camera>();
        }

        var enemy = new SceneObject("enemy") { Tag = "Enemy", Layer = Layers.Enemy };
        enemy.Transform.Position = new Vector3(2f, 0f, 0f);
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var health = enemy.AddComponent<HealthSystem>();
        var ai = enemy.AddComponent<EnemyAI>();
        var mesh = enemy.AddComponent<ModelRenderer>();
        mesh.Mesh = Primitives.Box(Vector3.One);
        // The enemy's AI is given a renderer with a real mesh, so that there is something with a
        // size for the visibility check to judge.
        ai.mesh = mesh;
        var projectile = Stone(new Vector3(0f, 1f, 0f), DIRECTION.Left, destroyOnHit: true);
        projectile.SetDamage(new DamageObject(3, null));

        // The stone has less than 2 units to cover at about 10 per second, so half a second is
        // ample for the impact.
        host.RunSeconds(0.5);

        Assert.False(projectile.SceneObject.Exists());
        // On screen, 20 - 3 leaves 17; off screen the stone is used up without doing harm.
        Assert.Equal(onScreen ? 17 : 20, health.CurrentHp);
    }

    [Fact]
    public void A_shot_from_the_hand_takes_the_players_facing_and_the_weapons_attack()
    {
        using var host = new HeadlessHost(c => c.AddBlueprint("ProjectileKnife", o =>
        {
            o.AddComponent<RigidBody>().UseGravity = false;
            o.AddComponent<SphereCollider>().Radius = 0.1f;
            o.AddComponent<Projectile>();
        }));
        var f = new PlayerFixture(host);
        var health = f.Player.AddComponent<HealthSystem>();
        var knife = new DamageObject(3, null);
        // The muzzle lies half a unit in front of the player on the +X side, the way a player
        // facing Left looks.
        f.Combat.BulletSpawnPos = new SceneObject("muzzle");
        f.Combat.BulletSpawnPos.Transform.Position = new Vector3(0.5f, 1.2f, 0f);
        f.Combat.equipWeapon(new Weapon { weaponName = "Knife", damageObject = knife });

        f.Bridge.SpawnProjectile("knife");
        host.Step(3);

        var shot = Assert.Single(host.Engine.FindObjectsOfType<Projectile>());
        Assert.Equal(DIRECTION.Left, shot.direction);
        Assert.True(shot.GetComponent<RigidBody>()!.Velocity.X > 9f);
        Assert.True(host.Logged("here in spawning"));
        // The player owns a health component too, so this shows that the shot does not hurt the
        // one who fired it.
        Assert.Equal(20, health.CurrentHp);
    }

    /// <summary>
    /// The chance is a percentage rolled on each hit: over 20 hits, 0 gives no item and 100 gives
    /// 20. The two extremes keep the test independent of the random numbers.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 20)]
    public void A_prop_drops_its_item_as_often_as_its_chance_says(float chance, int drops)
    {
        using var host = new HeadlessHost(Content);
        var prop = new SceneObject("crate");
        prop.Transform.Position = new Vector3(2f, 0f, 0f);
        var breakable = prop.AddComponent<BreakableObject>();
        breakable.spawnItem = host.Content.GetBlueprint("medkit");
        breakable.spawnChance = chance;
        host.Step(1);
        // The prop moves itself to this layer when it starts, so it need not be set beforehand.
        Assert.Equal(Layers.NameToLayer("DestroyableObject"), prop.Layer);

        for (var i = 0; i < 20; i++)
        {
            breakable.Hit(new DamageObject(1, null));
        }

        var items = host.Engine.FindObjectsOfType<Debris>();
        Assert.Equal(drops, items.Length);
        // Items leave upwards at 8; the blueprint has gravity off and no step follows the hits, so
        // the speed is read unchanged.
        Assert.All(items, item => Assert.Equal(8f, item.GetComponent<RigidBody>()!.Velocity.Y, 0.01f));
        // Dropping items does not use the prop up here: it is still there after all 20 hits.
        Assert.True(prop.Exists());
    }

    /// <summary>
    /// Blueprints shared by the weapon and prop tests. The bat needs no parts, since only its
    /// existence and parent are checked, while splinters and medkit carry the marker they are
    /// counted by.
    /// </summary>
    private static void Content(ContentLibrary c)
    {
        c.AddBlueprint("bat", _ => { });
        c.AddBlueprint("splinters", o => o.AddComponent<Debris>());
        c.AddBlueprint("medkit", o =>
        {
            o.AddComponent<Debris>();
            o.AddComponent<RigidBody>().UseGravity = false;
        });
    }

    private static Weapon Bat(HeadlessHost host, DEGENERATETYPE type, int uses)
    {
        var attack = PlayerFixture.Attack("Punch1");
        // The ordinary hit sound differs from the break sound, so the change to "crack" on the
        // last landing hit can be seen.
        attack.hitSFX = "thud";
        return new Weapon
        {
            weaponName = "Bat",
            playerHandPrefab = host.Content.GetBlueprint("bat"),
            WeaponEndState = host.Content.GetBlueprint("splinters"),
            timesToUse = uses,
            degenerateType = type,
            damageObject = attack,
            breakSound = "crack",
        };
    }

    /// <summary>
    /// Builds a projectile that is not fired yet: direction and destroyOnHit are set before the
    /// host's next step, and the caller adds the damage in the same way.
    /// </summary>
    private static Projectile Stone(Vector3 position, DIRECTION direction, bool destroyOnHit)
    {
        var obj = new SceneObject("stone");
        obj.Transform.Position = position;
        obj.AddComponent<RigidBody>().UseGravity = false;
        obj.AddComponent<SphereCollider>().Radius = 0.15f;
        var projectile = obj.AddComponent<Projectile>();
        projectile.direction = direction;
        projectile.destroyOnHit = destroyOnHit;
        return projectile;
    }
}

/// <summary>Marks objects a rule created: broken remains and dropped items.</summary>
internal sealed class Debris : Behaviour
{
}
