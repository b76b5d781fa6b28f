/*
 * Checks that the item buttons of a level show the keys bound to their actions, for one player and
 * for two. The single test rebinds keys, loads the level scene, reads the labels, then swaps in
 * new bindings and reads them again. One player uses the module's Bindings, while two players use
 * PairBindings, indexed by player. Distinct keys in each set reveal a label that reads the wrong
 * one.
 */
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Tests.Scenes;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class ItemKeyLabelTests
{
    /// <summary>
    /// Works on a copy, so the caller has to assign the result back; the old bindings object stays
    /// as it was.
    /// </summary>
    private static ControlBindings Rebound(ControlBindings from, string action, KeyCode key)
    {
        var copy = from.Copy();
        copy.SetSlot(action, pad: false, slot: 0, key);
        return copy;
    }

    /// <summary>
    /// Single makes the lookup fail when no label, or more than one, exists for the action and
    /// player.
    /// </summary>
    private static string Shown(string action, int player) =>
        Scene.FindObjectsOfType<ItemKeyLabel>().Single(l => l.action == action && l.player == player).label!.Text;

    /// <summary>The letters on the item buttons are the keys bound when the level opens, and change when the controls are saved.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Item_buttons_show_the_keys_bound_now_for_each_player(int players)
    {
        using var host = LevelPlaythroughTests.Level(2);
        var module = DesktopControlsModule.Of(host.Engine);
        module.Bindings = Rebound(module.Bindings, ControlBindings.Medic, KeyCode.F5);
        module.PairBindings[0] = Rebound(module.PairBindings[0], ControlBindings.Medic, KeyCode.F6);
        module.PairBindings[1] = Rebound(module.PairBindings[1], ControlBindings.PowerKill, KeyCode.F7);
        // The player count and bindings are set before the scene loads, because the first checks
        // concern what the level shows on opening.
        game_data.Instance.players = players;
        host.LoadScene(Fightline.Content.Scenes.LevelScene.Name);
        host.Step(3);

        var first = players == 1 ? module.Bindings : module.PairBindings[0];
        Assert.Equal(players == 1 ? "F5" : "F6", Shown(ControlBindings.Medic, 0));
        // Power kill was not rebound for the first player, so the expected text comes from the
        // first key of the bindings in use.
        Assert.Equal(ControlBindings.DisplayName(first.KeysFor(ControlBindings.PowerKill)[0]), Shown(ControlBindings.PowerKill, 0));
        Assert.Equal(ControlBindings.DisplayName(first.KeysFor(ControlBindings.AirStrike)[0]), Shown(ControlBindings.AirStrike, 0));
        if (players == 2)
        {
            Assert.Equal("F7", Shown(ControlBindings.PowerKill, 1));
        }

        // Saved from the controls screen: a fresh copy of the player's bindings.
        if (players == 1)
        {
            module.Bindings = Rebound(module.Bindings, ControlBindings.AirStrike, KeyCode.F8);
        }
        else
        {
            module.PairBindings[0] = Rebound(module.PairBindings[0], ControlBindings.AirStrike, KeyCode.F8);
            module.PairBindings[1] = Rebound(module.PairBindings[1], ControlBindings.Medic, KeyCode.F9);
        }

        // One step is enough for the labels to pick up the replaced bindings, without reloading
        // the scene.
        host.Step();
        Assert.Equal("F8", Shown(ControlBindings.AirStrike, 0));
        if (players == 2)
        {
            Assert.Equal("F9", Shown(ControlBindings.Medic, 1));
        }
    }
}
