using System.Runtime.CompilerServices;
using Fightline.Content.Audio;
using Fightline.Content.Autopilot;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>Levels played one after another in one process, as a long session plays them.</summary>
public class LevelUnloadTests
{
    /// <summary>
    /// The demo pilot fights a crowd on a level (sparks, dust, placed sounds, knives and stones, floating
    /// health bars), then the game goes on to the next scene; twice over. Once it is up, nothing either fight
    /// built may still be reachable: not after going back to the menu, nor after a restart, with time stopped
    /// on the new try's start panel. What survives scene loads by design (the ad object, the language manager,
    /// the game data) is in the next scene and so not counted.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(LevelScene.Name)]
    public void Nothing_a_fought_level_built_outlives_it_once_the_next_scene_is_up(string next)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 7);
        host.Engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        var built = new List<WeakReference>();
        var seen = new ConditionalWeakTable<SceneObject, object>();
        for (var round = 0; round < 2; round++)
        {
            Fight(host, seen, built);
            host.LoadScene(next);
            host.Step(30);

            var held = StillReachable(built, host.Engine);
            Assert.True(held.Count == 0, $"after fight {round + 1}, {held.Count} of its {built.Count} objects are still reachable: " + string.Join(", ", held.GroupBy(n => n).OrderByDescending(g => g.Count()).Take(12).Select(g => $"{g.Key} ×{g.Count()}")));
        }
    }

    /// <summary>Level 4 with eight enemies and the demo pilot for fifteen seconds; every object it makes is noted.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Fight(HeadlessHost host, ConditionalWeakTable<SceneObject, object> seen, List<WeakReference> built)
    {
        game_data.Instance.level_no = 4;
        host.LoadScene(LevelScene.Name);
        host.Step();
        LevelPlaythroughTests.TapToStart();
        var waves = Scene.FindObjectOfType<EnemyWave_System>()!;
        while (Scene.FindAllWithTag(Tags.Enemy).Length < 8)
        {
            waves.SPAWN_ENEMY();
        }

        new SceneObject("pilot").AddComponent<DemoPilot>();
        for (var frame = 0; frame < 900; frame++)
        {
            host.Step();
            Note(host.Engine, seen, built);
        }
    }

    /// <summary>Notes every object of the scene not noted before, without keeping it alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Note(Engine engine, ConditionalWeakTable<SceneObject, object> seen, List<WeakReference> into)
    {
        foreach (var o in engine.Objects)
        {
            if (!seen.TryGetValue(o, out _))
            {
                seen.Add(o, into);
                into.Add(new WeakReference(o));
            }
        }
    }

    /// <summary>The names of noted objects a full collection left alive that are not in the scene any more.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<string> StillReachable(List<WeakReference> noted, Engine engine)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var held = new List<string>();
        foreach (var w in noted)
        {
            if (w.Target is SceneObject o && !engine.Objects.Contains(o))
            {
                held.Add(o.Name);
            }
        }

        return held;
    }
}
