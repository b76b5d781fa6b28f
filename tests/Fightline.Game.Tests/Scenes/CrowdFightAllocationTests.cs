using Fightline.Content.Autopilot;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

public class CrowdFightAllocationTests
{
    /// <summary>
    /// The demo pilot fights ten enemies that nobody can beat, on the practice street and on a level:
    /// hits, blocks, knock-downs and their flights, sparks, dust, placed sounds and camera shakes all
    /// come and go. Once the fight has settled (every pool has met its crowd), ten more seconds of it
    /// must not allocate a byte, so a long fight never stops for the collector. On the level an
    /// enemy's first knock-down and first push fall in those seconds.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_settled_ten_enemy_fight_runs_its_frames_without_allocating(bool level)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 7);
        host.Engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
        if (level)
        {
            preloadingscene.StoreFirstRunValues(host.Engine.Store, 10, true);
            game_data.Instance.level_no = 4;
            host.LoadScene(LevelScene.Name);
            host.Step();
            var waves = Scene.FindObjectOfType<EnemyWave_System>()!;
            while (Scene.FindAllWithTag(Tags.Enemy).Length < 10)
            {
                waves.SPAWN_ENEMY();
            }
        }
        else
        {
            host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 10));
            host.Step();
        }

        new SceneObject("pilot").AddComponent<DemoPilot>();
        host.Step(2);
        foreach (var health in Scene.FindObjectsOfType<HealthSystem>())
        {
            health.invulnerable = true;
        }

        var player = Scene.FindWithTag(Tags.Player)!.GetComponent<PlayerCombat>()!;
        var enemies = Scene.FindObjectsOfType<EnemyAI>();
        host.Step(3000); // fifty seconds: a level's enemies pause longer between attacks than the practice street's, so its crowd meets every peak later

        var measured = 0L;
        var fighting = 0;
        for (var i = 0; i < 600; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            measured += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var enemy in enemies)
            {
                fighting += enemy.enemyState is UNITSTATE.ATTACK or UNITSTATE.HIT or UNITSTATE.DEFEND or UNITSTATE.KNOCKDOWN ? 1 : 0;
            }
        }

        // Still a fight: the whole crowd is up and about, and the fighter is on the street.
        Assert.Equal(10, Scene.FindAllWithTag(Tags.Enemy).Length);
        var at = player.Transform.Position;
        Assert.InRange(at.X, level ? LevelScene.StreetStart - 1f : -17f, level ? LevelScene.StreetEnd + 1f : 17f);
        Assert.InRange(at.Y, -1f, 3f);
        Assert.True(fighting > 0, "nobody attacked or was hit in the measured frames");
        Assert.Equal(0, measured);
    }
    /// <summary>
    /// A level's own waves, as the wave system sends them: once the first wave is out and fighting, the
    /// frames of that fight, with the wave system waiting on it and the progress bar and health bars over
    /// it, allocate nothing either. Nobody is beaten here, so no next wave comes and no one is removed:
    /// what is measured is the steady cost of a waved level's frame.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_levels_first_wave_once_out_fights_without_allocating(int levelNumber)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 11);
        host.Engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
        preloadingscene.StoreFirstRunValues(host.Engine.Store, 10, true);
        game_data.Instance.level_no = levelNumber;
        host.LoadScene(LevelScene.Name);
        host.Step();
        Assert.NotNull(Scene.FindObjectOfType<EnemyWave_System>());
        new SceneObject("pilot").AddComponent<DemoPilot>();
        for (var i = 0; i < 600 && Scene.FindAllWithTag(Tags.Enemy).Length == 0; i++)
        {
            host.Step();
        }

        var wave = Scene.FindAllWithTag(Tags.Enemy).Length;
        Assert.True(wave > 0, "the level's first wave never came");
        foreach (var health in Scene.FindObjectsOfType<HealthSystem>())
        {
            health.invulnerable = true;
        }

        var enemies = Scene.FindObjectsOfType<EnemyAI>();
        host.Step(3000); // every pool meets the fight's peaks first, as in the crowd fights above

        var measured = 0L;
        var fighting = 0;
        for (var i = 0; i < 600; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            measured += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var enemy in enemies)
            {
                fighting += enemy.enemyState is UNITSTATE.ATTACK or UNITSTATE.HIT or UNITSTATE.DEFEND or UNITSTATE.KNOCKDOWN ? 1 : 0;
            }
        }

        Assert.Equal(wave, Scene.FindAllWithTag(Tags.Enemy).Length);
        Assert.True(fighting > 0, "nobody attacked or was hit in the measured frames");
        Assert.Equal(0, measured);
    }
}
