using Fightline.Content.Scenes;
using Fightline.Game.Flow;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>Seeded levels played by a button-masher: no move, grab or special may leave anybody without a way out.</summary>
public class SoftLockTests
{
    public static TheoryData<int, int> Runs()
    {
        var data = new TheoryData<int, int>();
        // Every level street from 2 on (level 1 opens with its intro), each with its own seed.
        for (var level = 2; level <= 20; level++)
        {
            data.Add(level, level * 7);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_button_masher_never_leaves_a_unit_stuck(int level, int seed)
    {
        using var host = LevelPlaythroughTests.Level(level, seed: seed, unlocked: level);
        host.Step(2);
        LevelPlaythroughTests.TapToStart();
        LevelPlaythroughTests.Sturdy();
        var masher = new SceneObject("masher").AddComponent<ButtonMasher>();
        (masher.seed, masher.streetStart, masher.streetEnd) = (seed, LevelScene.StreetStart, LevelScene.StreetEnd);
        var watchdog = new SceneObject("watchdog").AddComponent<SoftLockWatchdog>();

        host.RunUntil(() => GameManager.is_game_ended || host.Time.SinceSceneLoad > 150f || watchdog.Faults.Count > 0, realTimeout: 300, what: "the level to end or 150 s to pass");

        Assert.True(watchdog.Faults.Count == 0, string.Join("\n", watchdog.Faults));
    }
}
