/*
 * Checks the fire that kills enemies at once: whom it kills and when, how long it stays, and where
 * the launcher sets it down. A test spawns enemies from the registered content, builds a
 * DemoScript launcher and calls StartCurrent, which leaves the new fire in currentPrefabObject and
 * its script in currentPrefabScript. Time is then advanced around the fire's own Duration and
 * StopTime, so the tests follow those values if they change. The placement tests check positions
 * right after the launch, without stepping.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Content;
using Fightline.Game.Combat.PowerUps;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Tests.Enemies;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class InstantPowerKillTests
{
    [Fact]
    public void Every_enemy_present_and_the_boss_die_when_the_fire_stops_and_each_death_is_counted()
    {
        using var host = new HeadlessHost(GameContent.Register);
        EnemyFixture.Ground();

        // Behind the launcher, out of the flames' way: only the fire's end reaches them.
        var enemies = new[]
        {
            Spawn(EnemyTypes.Brawler, new Vector3(-4f, 0f, 0f)),
            Spawn(EnemyTypes.KnifeThrower, new Vector3(-6f, 0f, 2.5f)),
            Spawn(EnemyTypes.Boss, new Vector3(-8f, 0f, -2.5f)),
        };
        var destroyed = new List<SceneObject>();
        // Subscribed before the launch, so no death can be missed.
        EnemyActions.OnUnitDestroy += destroyed.Add;
        var launcher = Launcher(host);
        host.Step(5);

        launcher.StartCurrent();
        var fire = launcher.currentPrefabScript!;
        // Stops 0.1 seconds short of the end, where nobody may have died yet. The next 0.2 seconds
        // carry the clock to 0.1 past it, so the deaths are pinned to that moment.
        host.RunSeconds(fire.Duration - 0.1);

        Assert.All(enemies, e => Assert.False(e.GetComponent<EnemyAI>()!.isDead));
        Assert.Empty(destroyed);

        host.RunSeconds(0.2);

        Assert.All(enemies, e => Assert.True(e.GetComponent<EnemyAI>()!.isDead));
        Assert.All(enemies, e => Assert.Equal("dead", e.Tag));
        // Distinct makes this count units rather than announcements: each of the three must be
        // reported, and a repeated report of one cannot stand in for another.
        Assert.Equal(enemies.Length, destroyed.Distinct().Count());
        Assert.All(fire.GetComponentsInChildren<ParticleEmitter>(), e => Assert.False(e.IsPlaying));
    }

    [Fact]
    public void An_enemy_the_flames_reach_dies_on_contact_before_the_fire_stops_floating_without_a_body()
    {
        using var host = new HeadlessHost(GameContent.Register);
        EnemyFixture.Ground();
        var inTheWay = Spawn(EnemyTypes.Heavy, new Vector3(9f, 0f, 3f));
        // Starts at x = 20, beyond the flames, and must still be alive after a second, which shows
        // that the launch alone does not kill.
        var walksIn = Spawn(EnemyTypes.Kicker, new Vector3(20f, 0f, -1f));
        var launcher = Launcher(host);
        host.Step(5);

        launcher.StartCurrent();
        host.RunSeconds(1.0);

        Assert.True(inTheWay.GetComponent<EnemyAI>()!.isDead);
        var body = inTheWay.GetComponent<RigidBody>()!;
        Assert.False(body.DetectCollisions);
        Assert.False(body.UseGravity);
        Assert.False(walksIn.GetComponent<EnemyAI>()!.isDead);

        // Into the last row of flames, long before the fire's end.
        walksIn.GetComponent<RigidBody>()!.Position = new Vector3(12.5f, 0f, -1f);
        host.RunSeconds(0.2);

        Assert.True(walksIn.GetComponent<EnemyAI>()!.isDead);
        // The fire is still burning, so the death came from contact and not from the kill at its
        // end.
        Assert.True(launcher.currentPrefabScript!.IsBurning);
    }

    [Fact]
    public void Enemies_made_after_the_fire_stopped_are_untouched_and_the_fire_fades_then_goes_two_seconds_later()
    {
        using var host = new HeadlessHost(GameContent.Register);
        EnemyFixture.Ground();
        var launcher = Launcher(host);
        host.Step(5);
        launcher.StartCurrent();
        var fire = launcher.currentPrefabScript!;
        // Past the end by 0.1 seconds, so the kill of all present enemies is over before the late
        // one is made.
        host.RunSeconds(fire.Duration + 0.1);

        var late = Spawn(EnemyTypes.Brawler, new Vector3(8f, 0f, 0f));
        host.RunSeconds(fire.StopTime);

        // The flames have faded within the stop time the fire promises.
        Assert.All(fire.GetComponentsInChildren<ParticleEmitter>(), e => Assert.Equal(0, e.ParticleCount));

        // The clock is now StopTime + 1.9 seconds past the fire's end, and the object must still
        // be there. The last 0.2 seconds bring it to StopTime + 2.1, so the removal falls about
        // two seconds after the stop time has run out.
        host.RunSeconds(1.8);

        Assert.False(late.GetComponent<EnemyAI>()!.isDead);
        Assert.Equal(late.GetComponent<HealthSystem>()!.MaxHp, late.GetComponent<HealthSystem>()!.CurrentHp);
        Assert.True(late.GetComponent<RigidBody>()!.DetectCollisions);
        Assert.True(launcher.currentPrefabObject.Exists());

        host.RunSeconds(0.2);

        Assert.False(launcher.currentPrefabObject.Exists());
    }

    [Theory]
    [InlineData("constant")]
    [InlineData("projectile")]
    [InlineData("other")]
    [InlineData("other, no player")]
    public void The_launcher_sets_the_fire_down_by_the_kind_it_is(string kind)
    {
        // Registers a single blueprint whose root carries the component for the tested kind,
        // because the launcher picks the placement by the type of script it finds.
        using var host = new HeadlessHost(library => library.AddBlueprint("fire", root =>
        {
            _ = kind switch
            {
                "constant" => root.AddComponent<ConstantFire>(),
                "projectile" => root.AddComponent<ProjectileFire>(),
                _ => root.AddComponent<FireEffect>(),
            };
        }));
        // The last case leaves the player out, so the fire has to fall back to the camera's
        // position.
        if (kind != "other, no player")
        {
            new SceneObject("player") { Tag = "Player" }.Transform.Position = new Vector3(3f, 0.5f, 1f);
        }

        var camera = new SceneObject("camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, 9f);
        var launcher = new SceneObject("launcher").AddComponent<DemoScript>();
        launcher.Fire_Prefab = host.Content.GetBlueprint("fire");

        // Yawed a quarter turn and tilted up: only the yaw decides where a constant fire lands.
        var rotation = MathUtil.Euler(-30f, 90f, 0f);
        launcher.Transform.SetPositionAndRotation(new Vector3(1f, 2f, -1f), rotation);
        var t = launcher.Transform;

        launcher.StartCurrent();
        var fire = launcher.currentPrefabObject!.Transform;

        // A constant fire lies 5 units ahead at ground height. Forward is flattened and normalized
        // first; otherwise the 30 degree tilt would shorten the reach to about 4.3. A projectile
        // starts one unit forward, right and up along the launcher's own axes. Other kinds ignore
        // the launcher: they go 5 units toward -x from the player, (3 - 5, 0.5, 1), or to the
        // camera when there is no player, without rotation.
        var (position, turn) = kind switch
        {
            "constant" => (new Vector3(1f, 0f, -1f) + 5f * Vector3.Normalize(t.Forward with { Y = 0f }) with { Y = 0f }, rotation),
            "projectile" => (t.Position + t.Forward + t.Right + t.Up, rotation),
            "other" => (new Vector3(-2f, 0.5f, 1f), Quaternion.Identity),
            _ => (new Vector3(0f, 2f, 9f), Quaternion.Identity),
        };
        Assert.Equal(position.X, fire.Position.X, 4);
        Assert.Equal(position.Y, fire.Position.Y, 4);
        Assert.Equal(position.Z, fire.Position.Z, 4);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, fire.Rotation)) > 0.9999f);
        // A projectile must leave the launch able to hit enemies but not the fire layer.
        if (launcher.currentPrefabScript is ProjectileFire projectile)
        {
            Assert.False(Layers.InMask(Layers.FireLayer, projectile.CollidesWith));
            Assert.True(Layers.InMask(Layers.Enemy, projectile.CollidesWith));
        }
    }

    [Fact]
    public void A_launcher_without_a_fire_says_so_and_makes_nothing()
    {
        using var host = new HeadlessHost();
        // Fire_Prefab is left unset below. The error is announced beforehand because the launch
        // itself logs it.
        host.ExpectError("No fire prefab");
        var launcher = new SceneObject("launcher").AddComponent<DemoScript>();

        launcher.StartCurrent();

        Assert.Null(launcher.currentPrefabObject);
        Assert.True(host.Logged("No fire prefab set on launcher"));
    }

    [Theory]
    [InlineData(DIRECTION.Left, 1f)]
    [InlineData(DIRECTION.Right, -1f)]
    public void The_launcher_on_the_player_lays_the_fire_ahead_of_the_way_he_faces(DIRECTION facing, float ahead)
    {
        using var host = new HeadlessHost(GameContent.Register);
        var player = new SceneObject("player") { Tag = "Player" };
        player.Transform.Position = new Vector3(2f, 0f, 1f);

        // The player's body looks down -z while he faces +x, as the movement turns it.
        player.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ * -(int)facing);
        // The launcher comes from the game's own content and is attached to the player, so it
        // takes its direction from the body rotation set above.
        var launcher = PowerUpContent.AddLauncher(player)!.GetComponent<DemoScript>()!;

        launcher.StartCurrent();

        var fire = launcher.currentPrefabObject!.Transform;
        // From x = 2 the fire lands at 7 for Left and at -3 for Right, while z stays at the
        // player's 1. Its forward must point the same way, so the flames run away from him.
        Assert.Equal(2f + 5f * ahead, fire.Position.X, 3);
        Assert.Equal(1f, fire.Position.Z, 3);
        Assert.Equal(ahead, fire.Forward.X, 3);
    }

    /// <summary>
    /// Looks the blueprint up through the current engine, so a host with GameContent registered
    /// must already exist.
    /// </summary>
    private static SceneObject Spawn(int type, Vector3 at) =>
        Component.Instantiate(Engine.Current!.Content.GetBlueprint(EnemyBlueprints.NameOf(type)), at, Quaternion.Identity)!;

    // At the origin, facing +x along the street, with the real fire.
    private static DemoScript Launcher(HeadlessHost host)
    {
        var launcher = new SceneObject("launcher").AddComponent<DemoScript>();
        launcher.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        launcher.Fire_Prefab = host.Content.GetBlueprint(PowerUpContent.InstantPowerFire);
        return launcher;
    }
}
