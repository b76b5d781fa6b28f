/*
 * Checks when the two power buttons, Allow_Power_Punch and ExtraPowerButtonHandler, open and
 * close. Both need the player more than 5 units from the wave area's collider and more than 6 from
 * the level's start collider; the extra button also needs exactly one living enemy on screen.
 * GateLevel builds the scene, after which a test adds enemies and buttons and steps the host so
 * that the gates can decide. The last test goes through real key handling to show that each player
 * is judged by his own fighter.
 */
using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Combat.PowerUps;
using Fightline.Game.Combat.Team;
using Fightline.Game.Presentation;
using Fightline.Game.Tests.Enemies;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class PowerButtonGateTests
{
    [Theory]
    [InlineData(10f, -10f, true)]
    [InlineData(5f, -10f, false)] // exactly 5 from the wave's edge is too close
    [InlineData(5.1f, -10f, true)]
    [InlineData(-5.1f, -10f, true)] // either side of the edge
    [InlineData(10f, -6f, false)] // exactly 6 from the start is too close
    [InlineData(10f, -6.1f, true)]
    [InlineData(10f, 6.1f, true)]
    public void Both_buttons_open_only_away_from_the_waves_edge_and_the_levels_start(float areaX, float startX, bool allowed)
    {
        using var host = new HeadlessHost();
        // The player stands at x 0, so areaX and startX are the distances themselves. Both limits
        // are strict: 5 and 6 close the buttons, 5.1 and 6.1 open them.
        var level = new GateLevel(areaX, startX);
        // One living enemy in view meets the extra button's own condition, leaving distance as the
        // only thing that can close it.
        new EnemyFixture(new Vector3(1f, 0f, 0f));
        var punch = level.Button<Allow_Power_Punch>("punch", (b, text) => b.Text = text);
        var extra = level.Button<ExtraPowerButtonHandler>("extra", (b, text) => b.Text = text);

        host.Step(3);

        GateLevel.AssertOpen(punch, allowed);
        GateLevel.AssertOpen(extra, allowed);
    }

    [Theory]
    [InlineData(1, false, true, true)]
    [InlineData(0, false, true, false)]
    [InlineData(2, false, true, false)]
    [InlineData(1, true, true, false)] // tagged but already dead
    [InlineData(1, false, false, false)] // off screen
    public void The_extra_power_button_needs_exactly_one_living_enemy_on_screen(int enemies, bool dead, bool onScreen, bool allowed)
    {
        using var host = new HeadlessHost();
        var level = new GateLevel(10f, -10f);
        for (var i = 0; i < enemies; i++)
        {
            var enemy = new EnemyFixture(onScreen ? new Vector3(1f + i, 0f, 0f) : new Vector3(60f, 0f, 0f));
            // A dead enemy keeps its object in the scene here, so counting objects alone would
            // give the wrong answer.
            enemy.AI.isDead = dead;
        }

        var extra = level.Button<ExtraPowerButtonHandler>("extra", (b, text) => b.Text = text);
        var punch = level.Button<Allow_Power_Punch>("punch", (b, text) => b.Text = text);

        host.Step(3);

        GateLevel.AssertOpen(extra, allowed);
        // Open in each row: enemies do not matter to the power punch, and this shows that distance
        // is not what closed the other button.
        GateLevel.AssertOpen(punch, true);
    }

    [Fact]
    public void The_button_follows_the_player_as_he_walks_away_from_the_edge()
    {
        using var host = new HeadlessHost();
        var level = new GateLevel(3f, -10f);
        var punch = level.Button<Allow_Power_Punch>("punch", (b, text) => b.Text = text);
        host.Step(2);
        GateLevel.AssertOpen(punch, false);

        // At 0 the player was 3 from the edge. Here he is 5.5 from it and 7.5 from the start,
        // clear of both.
        level.Player.Transform.Position = new Vector3(-2.5f, 0f, 0f);
        host.Step();

        GateLevel.AssertOpen(punch, true);
    }

    [Theory]
    [InlineData("start collider")]
    [InlineData("area collider")]
    [InlineData("player")]
    public void With_a_partner_missing_the_button_stays_as_it_is(string missing)
    {
        using var host = new HeadlessHost();
        var level = new GateLevel(10f, -10f, missing);
        new EnemyFixture(new Vector3(1f, 0f, 0f));
        var punch = level.Button<Allow_Power_Punch>("punch", (b, text) => b.Text = text);
        var extra = level.Button<ExtraPowerButtonHandler>("extra", (b, text) => b.Text = text);
        foreach (var button in (ReadOnlySpan<Behaviour>)[punch, extra])
        {
            // Image off with Button on is a mix that neither an open nor a closed gate shows, so
            // finding it intact afterwards proves that no decision was applied.
            button.GetComponent<Image>()!.Enabled = false;
        }

        host.Step(3);

        foreach (var button in (ReadOnlySpan<Behaviour>)[punch, extra])
        {
            Assert.False(button.GetComponent<Image>()!.Enabled);
            Assert.True(button.GetComponent<Button>()!.Enabled);
        }

        if (missing != "area collider")
        {
            Assert.True(host.Logged("No "));
        }
    }

    // Wave edge at x 10, level start at x -10: 0 is clear of both, 6 is too near the edge, -5 too near the start.
    [Theory]
    [InlineData(1, 6f, 0f, true)] // the second player stands clear, the first does not
    [InlineData(1, 0f, 6f, false)] // the first stands clear, the second does not
    [InlineData(1, 0f, -5f, false)]
    [InlineData(1, -5f, 0f, true)]
    [InlineData(0, 0f, 6f, true)]
    [InlineData(0, 6f, 0f, false)]
    [InlineData(0, 0f, 0f, true)]
    [InlineData(1, 6f, 6f, false)]
    public void Either_players_magic_kick_key_is_measured_from_his_own_fighter(int presser, float firstX, float secondX, bool allowed)
    {
        using var host = new HeadlessHost();
        var keys = new ScriptedInputBackend();
        // Replaced before the controls are added, so they read the scripted keys from their first
        // frame.
        host.Engine.Module<InputModule>().Backend = keys;
        var level = new GateLevel(10f, -10f);
        level.Player.Transform.Position = new Vector3(firstX, 0f, 0f);
        // The slot numbers 0 and 1 match the players of the two DesktopControls below, tying each
        // key to one fighter's position.
        level.Player.AddComponent<PlayerSlot>().Index = 0;
        var second = new SceneObject("second player") { Tag = "Player", Layer = Layers.Player };
        second.AddComponent<PlayerSlot>().Index = 1;
        second.Transform.Position = new Vector3(secondX, 0f, 0f);
        new EnemyFixture(new Vector3(2f, 0f, 0f));
        var extra = level.Button<ExtraPowerButtonHandler>("extra", (b, text) => b.Text = text);
        extra.SceneObject.AddComponent<UIButton>().actionDown = "MAGICKICK";

        var hands = new SceneObject("InputManager");
        hands.AddComponent<InputManager>();
        hands.AddComponent<DesktopControls>();
        hands.AddComponent<DesktopControls>().player = 1;
        var pressed = new List<int>();
        // The two players' actions arrive by different routes, the InputManager event and the
        // second player's own input object. Record folds both into one list of player numbers.
        InputManager.onInputEvent += (a, s) => Record(0, a, s);
        SecondPlayerInput.Of(host.Engine).onInputEvent += (a, s) => Record(1, a, s);
        host.Step(3);

        keys.TapKey(presser == 0 ? KeyCode.V : KeyCode.Y);
        host.Step(3);

        // Checks the sender too: an allowed press must appear once, under the presser's number and
        // not the other's.
        Assert.Equal(allowed ? [presser] : [], pressed);

        void Record(int player, string action, BUTTONSTATE state)
        {
            // Counts only the press, so the release of the same tap adds no second entry.
            if (action == "MAGICKICK" && state == BUTTONSTATE.PRESS)
            {
                pressed.Add(player);
            }
        }
    }

    /// <summary>A player at the origin, the camera rig watching him, the wave's area collider and the level's start collider.</summary>
    private sealed class GateLevel
    {
        /// <summary>
        /// A missing player or start collider is still created, but under another tag or name, so
        /// that looking it up fails. A missing area collider is not created at all.
        /// </summary>
        public GateLevel(float areaX, float startX, string missing = "")
        {
            EnemyFixture.Ground();
            Player = new SceneObject("player") { Tag = missing == "player" ? "Untagged" : "Player", Layer = Layers.Player };
            var rig = new SceneObject("rig") { Tag = "MC_gb" };
            var follow = rig.AddComponent<CameraFollow>();
            var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camera.Transform.SetParent(rig.Transform, keepWorldPose: false);
            camera.AddComponent<Camera>();
            if (missing != "area collider")
            {
                var area = new SceneObject("wave area");
                area.Transform.Position = new Vector3(areaX, 2f, 0f);
                // The gates learn the wave's edge through the camera rig's CameraFollow, not from
                // a tag or name.
                follow.CurrentAreaCollider = area.AddComponent<BoxCollider>();
                follow.CurrentAreaCollider.IsTrigger = true;
            }

            // The start shares its tag with the WALL at x 40, so it has to be told apart by name.
            var wall = new SceneObject(missing == "start collider" ? "WALL" : "START COLLIDER") { Tag = "areaRestrict" };
            wall.Transform.Position = new Vector3(startX, 2f, 0f);
            new SceneObject("WALL") { Tag = "areaRestrict" }.Transform.Position = new Vector3(40f, 2f, 0f);
        }

        public SceneObject Player { get; }

        /// <summary>
        /// Behaviour has no common Text member to set, so the caller passes in the assignment for
        /// its gate type. The text must stay the first child, because AssertOpen reads child 0.
        /// </summary>
        public T Button<T>(string name, Action<T, SceneObject> setText)
            where T : Behaviour, new()
        {
            var button = new SceneObject(name);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            var gate = button.AddComponent<T>();
            var text = new SceneObject(name + " text");
            text.Transform.SetParent(button.Transform);
            setText(gate, text);
            return gate;
        }

        /// <summary>
        /// Button, image and text have to agree; one left behind fails the check.
        /// </summary>
        public static void AssertOpen(Behaviour gate, bool open)
        {
            Assert.Equal(open, gate.GetComponent<Button>()!.Enabled);
            Assert.Equal(open, gate.GetComponent<Image>()!.Enabled);
            Assert.Equal(open, gate.Transform.GetChild(0).SceneObject.ActiveSelf);
        }
    }
}
