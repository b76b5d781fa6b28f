/*
 * Follows the air strike plane through its eight seconds by stepping a headless host and reading
 * the plane's state between steps. Tagged listeners stand in for the sound object, the soldiers
 * and others, and count the calls they receive. One test has a player to aim at, the other has
 * none.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content;
using Fightline.Game.Combat.Weapons;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class AirStrikeTests
{
    [Fact]
    public void The_plane_calls_for_support_sweeps_only_the_soldiers_and_is_gone_after_eight_seconds()
    {
        using var host = new HeadlessHost(GameContent.Register);
        var player = new SceneObject("player") { Tag = "Player" };
        // The player is off the origin on both axes, so distances and the plane's Z can only match
        // if they are taken from the player.
        player.Transform.Position = new Vector3(4f, 0f, 1f);
        var sound = Listener("interactive_sound");
        var soldiers = new[] { Listener("enemy_soldier"), Listener("enemy_soldier") };
        var enemy = Listener("Enemy");
        var bystander = Listener("Untagged");

        var plane = Component.Instantiate(host.Content.GetBlueprint(PowerUpContent.AirStrikePlane))!;
        var strike = plane.GetComponent<air_strike_movement>()!;
        host.Step();

        Assert.Equal(1, sound.SupportCalls);
        // After one step the plane already waits at its start point, although it does not move
        // yet.
        Assert.Equal(plane.Transform.Position, strike.start_pos);

        // It runs along the street: 50 to one side of the player, 150 to the other.
        Assert.Equal(50f, Vector3.Distance(strike.start_pos, player.Transform.Position), 3);
        Assert.Equal(150f, Vector3.Distance(strike.final_pos, player.Transform.Position), 3);
        Assert.Equal(1f, strike.start_pos.Z, 3);

        // Times add up from here: at 1.4 seconds the plane is still waiting, and by 1.55 it moves
        // and has struck the first soldier.
        host.RunSeconds(1.4);
        Assert.False(strike.can_move);
        Assert.All(soldiers, s => Assert.Equal(0, s.StrikeCalls));

        host.RunSeconds(0.15);
        Assert.True(strike.can_move);
        Assert.Equal(1, soldiers[0].StrikeCalls);

        // The second soldier is only required by 1.75 seconds, which leaves room for strikes
        // spread over several frames. The count of exactly 1 also rules out a repeated strike.
        host.RunSeconds(0.2);
        Assert.All(soldiers, s => Assert.Equal(1, s.StrikeCalls));
        Assert.Equal(0, enemy.StrikeCalls + bystander.StrikeCalls);
        Assert.Equal(0, enemy.SupportCalls + bystander.SupportCalls);

        // Brings the total to about 7.85 seconds: the plane has arrived but still exists. The next
        // 0.2 crosses the eight-second mark.
        host.RunSeconds(6.1);
        Assert.True(plane.Exists());
        Assert.Equal(strike.final_pos, plane.Transform.Position);
        host.RunSeconds(0.2);
        Assert.False(plane.Exists());
    }

    /// <summary>
    /// With nobody to aim at, neither the soldier nor the sound object may be called, yet the plane
    /// must still be gone between 7.9 and 8.1 seconds.
    /// </summary>
    [Fact]
    public void Without_a_player_the_plane_only_removes_itself()
    {
        using var host = new HeadlessHost(GameContent.Register);
        var soldier = Listener("enemy_soldier");
        var sound = Listener("interactive_sound");
        var plane = Component.Instantiate(host.Content.GetBlueprint(PowerUpContent.AirStrikePlane))!;

        host.RunSeconds(7.9);
        Assert.True(plane.Exists());
        Assert.Equal(0, soldier.StrikeCalls + sound.SupportCalls);
        host.RunSeconds(0.2);

        Assert.False(plane.Exists());
    }

    private static StrikeListener Listener(string tag) => new SceneObject(tag) { Tag = tag }.AddComponent<StrikeListener>();

    /// <summary>
    /// Game code cannot refer to this private class, so its two methods are reached by name;
    /// renaming either would leave its counter at 0.
    /// </summary>
    private sealed class StrikeListener : Behaviour
    {
        public int StrikeCalls { get; private set; }

        public int SupportCalls { get; private set; }

        public void die_with_air_strike() => StrikeCalls++;

        public void play_request_air_support() => SupportCalls++;
    }
}
