/*
 * Checks on a running level when the magic-kick and power-dash buttons are switched on, and that
 * their keys obey the same state. Start brings up a level with scripted input and records the
 * actions the input manager reports. Hold then pins the fighter, and if wanted one enemy, at a
 * position until the camera and the buttons have settled. After that AssertOpen inspects the
 * button's parts, and Tap presses the key and looks in the recorded actions.
 */
using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Presentation;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>The magic-kick and power-dash buttons of a real level, and their keys, follow where the fighter stands and who is left.</summary>
public class LevelPowerButtonsTests
{
    /// <summary>
    /// Holds entries such as "runkick PRESS", added by the handler that Start subscribes and
    /// emptied at the start of each Tap.
    /// </summary>
    private readonly List<string> actions = [];

    [Fact]
    public void A_level_street_has_its_start_collider_and_the_camera_knows_the_first_waves_area()
    {
        using var host = Start(2);

        var starts = Scene.FindAllWithTag("areaRestrict").Where(o => o.Name == "START COLLIDER").ToArray();
        var start = Assert.Single(starts);
        // The collider may lie up to 2 units before the start of the street, but not beyond it.
        Assert.InRange(start.Transform.Position.X, LevelScene.StreetStart - 2f, LevelScene.StreetStart);
        var area = Rig().CurrentAreaCollider;
        Assert.True(area.Exists(), "the camera rig has no current area from the first wave");
        Assert.InRange(area!.Transform.Position.X, LevelScene.StreetStart + 6f, LevelScene.StreetStart + 20f);
        Assert.False(Rig().UseWaveAreaCollider);
    }

    [Fact]
    public void The_magic_kick_button_and_its_key_work_only_against_one_living_enemy_on_screen()
    {
        using var host = Start(2);
        // The cast holds because Start has put a ScriptedInputBackend in the input module.
        var keys = (ScriptedInputBackend)host.Engine.Module<InputModule>().Backend;
        var button = Button("MAGICKICK");
        Assert.True(Scene.FindAllWithTag("Enemy").Length > 1, "the first wave comes in a crowd");

        // First the refusing case: the fighter stands at 20 with the whole crowd alive, and no
        // enemy is moved.
        Hold(host, 20f, null);
        AssertOpen(button, false);
        Assert.False(Tap(host, keys, KeyCode.P, "MAGICKICK"), "the key went past the switched-off button");

        var enemies = Scene.FindAllWithTag("Enemy");
        // Everyone but the first enemy is removed, and that one is then held 2 units ahead of the
        // fighter, so exactly one is left and it is on screen.
        foreach (var extra in enemies.Skip(1))
        {
            Component.Destroy(extra);
        }

        Hold(host, 20f, enemies[0]);
        AssertOpen(button, true);
        Assert.True(Tap(host, keys, KeyCode.P, "MAGICKICK"), "the key did nothing while its button was on");
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(3f, false)] // within 5 of the first wave's area, where the fighter starts
    [InlineData(-8f, false)] // within 6 of the start collider
    public void The_power_dash_button_and_its_key_follow_the_distance_from_the_waves_area_and_the_start(float x, bool open)
    {
        using var host = Start(2);
        var keys = (ScriptedInputBackend)host.Engine.Module<InputModule>().Backend;
        var button = Button("runkick");

        Hold(host, x, null);
        AssertOpen(button, open);
        // The key must give the same answer as the button: a press at 20 is reported, while one at
        // 3 or -8 is not.
        Assert.Equal(open, Tap(host, keys, KeyCode.F, "runkick"));
    }

    /// <summary>
    /// The scripted backend goes in before the first step, and the fighter is made sturdy so that
    /// enemies don't end the level during the long holds. The handler is added last, so actions
    /// from the start-up are not recorded.
    /// </summary>
    private HeadlessHost Start(int level)
    {
        var host = LevelPlaythroughTests.Level(level, unlocked: level);
        host.Engine.Module<InputModule>().Backend = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Step(2);
        LevelPlaythroughTests.TapToStart();
        host.Step(10);
        LevelPlaythroughTests.Sturdy();
        InputManager.onInputEvent += (action, state) => actions.Add(action + " " + state);
        return host;
    }

    private static CameraFollow Rig() => Scene.FindWithTag("MC_gb")!.GetComponent<CameraFollow>()!;

    /// <summary>
    /// The Image requirement tells the drawn button apart from other UIButtons with the same
    /// action; Single throws unless exactly one remains.
    /// </summary>
    private static SceneObject Button(string action) =>
        Scene.FindObjectsOfType<UIButton>().Single(b => b.actionDown == action && b.GetComponent<Image>() is not null).SceneObject;

    /// <summary>Keeps the fighter at <paramref name="x"/> (and an enemy just ahead of him) while the camera catches up.</summary>
    private static void Hold(HeadlessHost host, float x, SceneObject? enemy)
    {
        var player = Scene.FindWithTag("Player")!;
        // 90 frames are one and a half seconds at 60 a second. The position is set again before
        // each step, since the fight could otherwise push the fighter or the enemy away; height is
        // left as it is and depth is set to 0.
        for (var i = 0; i < 90; i++)
        {
            player.Transform.Position = new Vector3(x, player.Transform.Position.Y, 0f);
            if (enemy is not null)
            {
                enemy.Transform.Position = new Vector3(x + 2f, enemy.Transform.Position.Y, 0f);
            }

            host.Step();
        }
    }

    /// <summary>Taps the key; whether its action reached the input manager.</summary>
    private bool Tap(HeadlessHost host, ScriptedInputBackend keys, KeyCode key, string action)
    {
        // Without this, a press recorded by an earlier Tap could make a dead key look alive.
        actions.Clear();
        keys.TapKey(key);
        host.Step(2);
        return actions.Contains(action + " PRESS");
    }

    /// <summary>
    /// A switched-off button stays in the scene, so its state is read from its parts: both button
    /// components, the image and the text must agree.
    /// </summary>
    private static void AssertOpen(SceneObject button, bool open)
    {
        Assert.Equal(open, button.GetComponent<UIButton>()!.Enabled);
        Assert.Equal(open, button.GetComponent<Button>()!.Enabled);
        Assert.Equal(open, button.GetComponent<Image>()!.Enabled);
        Assert.Equal(open, button.Transform.Find("Text")!.SceneObject.ActiveSelf);
    }
}
