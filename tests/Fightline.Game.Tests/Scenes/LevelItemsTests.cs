/*
 * Presses the medic button three times with two kits saved, after the level-1 intro has handed
 * over and the player exists. Two heals and a count of zero show that the third press did nothing.
 */
using Fightline.Game.Combat;
using Fightline.Game.Flow;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>Items carried into a real level: each use spends one from the save, and only a spent one works.</summary>
public class LevelItemsTests
{
    [Fact]
    public void On_level_1_after_the_intro_a_medic_kit_heals_only_when_one_is_spent()
    {
        using var host = LevelPlaythroughTests.Level(1);
        host.Store.SetInt("Player_Medic", 2);
        host.Step(2);
        LevelPlaythroughTests.TapToStart();
        LevelPlaythroughTests.PassIntro(host);
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<IngameGui>()!;
        var health = Scene.FindWithTag("Player")!.GetComponent<HealthSystem>()!;

        var heals = 0;
        for (var press = 0; press < 3; press++)
        {
            // Health is put back to 10 before each press, so any rise above it belongs to that
            // press alone.
            health.CurrentHp = 10;
            gui.medic_presssed();
            host.Step();
            heals += health.CurrentHp > 10 ? 1 : 0;
        }

        Assert.Equal(0, host.Store.GetInt("Player_Medic"));
        Assert.Equal(2, heals);
    }
}
