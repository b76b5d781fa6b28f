/*
 * Drives a level's fight from enemy deaths. Awake fires a first burst, then OnEnable picks the
 * plan from LEVELS, fills the counters and subscribes onUnitDestroy to EnemyActions.OnUnitDestroy.
 * From then on a death lowers the counters and may spawn a replacement, open the next wave, start
 * the boss entry, send the next boss or schedule the win. Bursts also come from outside through
 * Check_For_EnemySpawn, as when AreaColliderTrigger is entered. The flag isFirstTimeBossEnemy
 * separates ordinary deaths, counted per wave and level, from boss deaths, which have their own
 * counters.
 */
using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Enemies;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Presentation;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow.Waves;

/// <summary>
/// Runs the fight of one level: spawns the plan's enemies at points that travel with the camera,
/// replaces the fallen until each wave's quota is in, brings in the bosses and declares the win.
/// </summary>
public class EnemyWave_System : Behaviour
{
    private int current_LevelNumber;
    private int totalEnemiesInThis_Wave;
    public int totalEnemies_This_Level;
    public int currentWave;
    public int totalEnemies_Left_InLevel;
    private int totalEnemiesLeft_IN_Wave;
    private int MaxAttackers_In_Level;
    /// <summary>
    /// Spawns asked for in the current wave, compared with its quota; back to 0 when the next wave
    /// opens.
    /// </summary>
    private int enemies_Spawned;
    public SceneObject?[] Enemy_Spawn_Points = [];
    public Waves_Info[] LEVELS = [];
    public Blueprint?[] Enemy_Prefabs = [];
    public Blueprint? Boss_Enemy;
    private int totalKillBossENemy;
    private int totalLeftBossENemy;
    private int totalBossENemy;
    public SceneObject? Level_Complete_Bar;
    public SceneObject? bossEnemyTimeLine;
    public SceneObject? Joystick;
    public IngameGui? ingameguiScript;
    public game_starter? game_Starter;
    public SceneObject? _Camera;
    /// <summary>
    /// True from Start until the first boss is brought out. While true, deaths lower the wave and
    /// level counts; afterwards they count as bosses.
    /// </summary>
    public bool isFirstTimeBossEnemy;
    public SceneObject? BossEntryVocal;

    /// <summary>
    /// Keeps the handler attached at most once, since a second subscription would count each death
    /// twice.
    /// </summary>
    private bool subscribed;

    // Read-outs for the HUD and tests; the rules keep these counters private.
    public int EnemiesLeftInWave => totalEnemiesLeft_IN_Wave;

    public int EnemiesSpawnedInWave => enemies_Spawned;

    public int BossesLeft => totalLeftBossENemy;

    public int PlanIndex => current_LevelNumber;

    /// <summary>Creation: the first burst comes before the plan is chosen, so it reads plan 0.</summary>
    public override void Awake()
    {
        enemies_Spawned = 0;
        ActiveHandPointer()?.DeActivateHandPointer();
        // The camera's points must be in place before the burst below, which picks from this
        // array.
        if (_Camera?.GetComponent<CameraFollow>() is { } follow)
        {
            Enemy_Spawn_Points = follow.Position_For_Enemy;
        }

        Check_For_EnemySpawn(true);
        Invoke(nameof(SetEnemyTactics), 0.1f);
    }

    /// <summary>Enabling: picks the level's plan and counts its enemies.</summary>
    public override void OnEnable()
    {
        currentWave = 0;
        var level = game_data.Instance.level_no;
        // Levels up to 12 use the plan at their own index; later ones draw from 5 to 11, as the
        // upper bound is left out. Level 15 may play plan 8, for example.
        current_LevelNumber = level <= 12 ? level : Random.Range(5, 12);
        if (Plan() is { } p)
        {
            MaxAttackers_In_Level = p.NumOf_MaxAttackers;
            totalEnemiesInThis_Wave = totalEnemiesLeft_IN_Wave = p.Waves.Length > 0 ? p.Waves[0].NumOfEnemies_In_Wave : 0;
            totalLeftBossENemy = totalBossENemy = p.NumOfBossEnemy;
            foreach (var wave in p.Waves)
            {
                totalEnemies_This_Level += wave.NumOfEnemies_In_Wave;
            }
        }

        totalEnemies_Left_InLevel = totalEnemies_This_Level;
        if (!subscribed)
        {
            EnemyActions.OnUnitDestroy += onUnitDestroy;
            subscribed = true;
        }
    }

    public override void OnDisable()
    {
        if (subscribed)
        {
            EnemyActions.OnUnitDestroy -= onUnitDestroy;
            subscribed = false;
        }
    }

    /// <summary>
    /// The subscribed flag lets this run after OnDisable without effect, and the static event keeps
    /// no hold on a destroyed controller.
    /// </summary>
    public override void OnDestroy() => OnDisable();

    public override void Start() => isFirstTimeBossEnemy = true;

    /// <summary>
    /// True asks for a burst as large as the plan's attacker limit, without a look at the quota;
    /// false asks for one replacement while the quota is unmet. With a limit of 2 and a quota of 3,
    /// the burst makes 2, the first death brings the third, and the next two bring none.
    /// </summary>
    public void Check_For_EnemySpawn(bool Pr_Once)
    {
        if (Plan() is not { } p)
        {
            Log.Error("The wave controller has no plan at index " + current_LevelNumber + ".");
            return;
        }

        // A limit of 1 falls through to the quota check, so even a burst is then a single enemy.
        if (p.NumOf_MaxAttackers != 1 && Pr_Once)
        {
            for (var i = 0; i < p.NumOf_MaxAttackers; i++)
            {
                SPAWN_ENEMY();
            }

            return;
        }

        if (currentWave < p.Waves.Length && enemies_Spawned != p.Waves[currentWave].NumOfEnemies_In_Wave)
        {
            SPAWN_ENEMY();
        }
    }

    public void SPAWN_ENEMY()
    {
        // Counted before the checks, so an attempt that makes nothing still takes a place in the
        // quota.
        enemies_Spawned += 1;
        if (Enemy_Spawn_Points.Length == 0 || Enemy_Prefabs.Length == 0)
        {
            Log.Error("The wave controller has no spawn point or no enemy to spawn.");
            return;
        }

        var point = Enemy_Spawn_Points[Random.Range(0, Enemy_Spawn_Points.Length)];
        var blueprint = Enemy_Prefabs[Random.Range(0, Enemy_Prefabs.Length)];
        SpawnAt(blueprint, point);
    }

    /// <summary>An enemy is gone: count it, replace it, move the waves on, bring bosses, win.</summary>
    public void onUnitDestroy(SceneObject g)
    {
        if (Joystick?.GetComponent<UIJoystick>() is { } stick)
        {
            stick.returnToStartPos = true;
            stick.Stop_JoyStick_During_Grab = false;
        }

        if (Engine.GetModule<Combat.Team.PlayerTeam>() is { } team)
        {
            // Players' own sticks only get the stop lifted; they are not told to return to their
            // start position.
            foreach (var slot in team.Players)
            {
                if (slot.ownStick?.GetComponent<UIJoystick>() is { } own)
                {
                    own.Stop_JoyStick_During_Grab = false;
                }
            }
        }

        ingameguiScript?.Make_Ui_Buttons_True();
        GameManager.total_enemies_killed += 1;
        // Boss deaths leave both counts at zero, which sends them down to the last branch below.
        if (isFirstTimeBossEnemy)
        {
            totalEnemies_Left_InLevel -= 1;
            totalEnemiesLeft_IN_Wave -= 1;
        }

        var p = Plan();
        var waveCount = p?.Waves.Length ?? 0;
        if (totalEnemiesLeft_IN_Wave >= 1)
        {
            Check_For_EnemySpawn(false);
        }
        else if (currentWave < waveCount - 1)
        {
            // Reset before any burst, so that burst counts toward the new wave.
            enemies_Spawned = 0;
            currentWave += 1;
            // The plan cannot be null here, because waveCount is 0 without one.
            totalEnemiesInThis_Wave = totalEnemiesLeft_IN_Wave = p!.Waves[currentWave].NumOfEnemies_In_Wave;
            // With the hand pointer showing, the new wave starts at once; otherwise its enemies
            // wait for a call from outside, such as a street trigger.
            if (ActiveHandPointer() is not null)
            {
                Check_For_EnemySpawn(true);
            }
        }
        else if (totalEnemies_Left_InLevel == 0)
        {
            if (totalBossENemy <= 0)
            {
                Invoke(nameof(make_game_win), 3f);
            }
            else if (isFirstTimeBossEnemy)
            {
                StartSequence(ActiveBossTimeline());
            }
            else
            {
                // With 2 bosses, the first death makes 1 of 2 and sends the next one; the second
                // makes 2 of 2 and schedules the win.
                totalKillBossENemy += 1;
                totalLeftBossENemy -= 1;
                if (totalKillBossENemy == totalBossENemy)
                {
                    Invoke(nameof(make_game_win), 3f);
                }
                else
                {
                    InstantiateBossEnemy();
                }
            }
        }

        UpdateProgressBar();
    }

    /// <summary>
    /// Takes 2.5 seconds in three waits, then leaves the stick, panel and player hidden until
    /// InstantiateBossEnemy shows them again.
    /// </summary>
    public IEnumerator<Wait> ActiveBossTimeline()
    {
        yield return Wait.Seconds(0.5f);
        ingameguiScript?.readyBoxFightBox?.SetActive(true);
        yield return Wait.Seconds(1f);
        if (bossEnemyTimeLine is not null)
        {
            if (RandomSpawnPoint() is { } point)
            {
                bossEnemyTimeLine.Transform.Position = point.Transform.Position;
            }

            // Switched off before its parent goes on, so the child stays dark until the last wait
            // is over.
            FirstChild(bossEnemyTimeLine)?.SetActive(false);
            bossEnemyTimeLine.SetActive(true);
        }

        yield return Wait.Seconds(1f);
        ingameguiScript?.Joy_Stick?.SetActive(false);
        ingameguiScript?.ingame_panel?.SetActive(false);
        ingameguiScript?.readyBoxFightBox?.SetActive(false);
        game_Starter?.player?.SetActive(false);
        if (bossEnemyTimeLine is not null)
        {
            FirstChild(bossEnemyTimeLine)?.SetActive(true);
        }
        else
        {
            // Without an entry sequence nothing would ever bring the boss out.
            Log.Error("The wave controller has no boss entry sequence; the boss comes out at once.");
            InstantiateBossEnemy();
        }
    }

    public void InstantiateBossEnemy()
    {
        SpawnAt(Boss_Enemy, RandomSpawnPoint());
        // Only the first boss has an entry to undo; clearing the flag makes onUnitDestroy count
        // bosses from here on.
        if (isFirstTimeBossEnemy)
        {
            ingameguiScript?.Joy_Stick?.SetActive(true);
            ingameguiScript?.ingame_panel?.SetActive(true);
            game_Starter?.player?.SetActive(true);
            bossEnemyTimeLine?.SetActive(false);
            isFirstTimeBossEnemy = false;
        }
    }

    public void PlayBossEntryVocal() => BossEntryVocal?.SetActive(true);

    public void make_game_win() => GameManager.waves_completed = true;

    public void SetEnemyTactics() => EnemyManager.SetEnemyTactics();

    /// <summary>
    /// Null when the index lies outside LEVELS, so callers must handle a level without a plan.
    /// </summary>
    private Waves_Info? Plan() => current_LevelNumber >= 0 && current_LevelNumber < LEVELS.Length ? LEVELS[current_LevelNumber] : null;

    private SceneObject? RandomSpawnPoint() => Enemy_Spawn_Points.Length == 0 ? null : Enemy_Spawn_Points[Random.Range(0, Enemy_Spawn_Points.Length)];

    private static void SpawnAt(Blueprint? blueprint, SceneObject? point)
    {
        if (blueprint is null || point is null)
        {
            return;
        }

        // Created at the point, then let go so it no longer rides with the camera.
        var enemy = Instantiate(blueprint, point.Transform.Position, point.Transform.Rotation, point.Transform);
        enemy?.Transform.SetParent(null, keepWorldPose: true);
    }

    private void UpdateProgressBar()
    {
        // A total of zero would divide by zero below, so the bar is then left as it is.
        var total = totalEnemies_This_Level + totalBossENemy;
        if (total <= 0 || Level_Complete_Bar?.GetComponent<Image>() is not { } bar)
        {
            return;
        }

        // The share already beaten: with 7 enemies and 1 boss, of which 2 and 1 are left, (8 - 3)
        // / 8 = 0.625. The cast comes before the division, which would otherwise drop the
        // fraction.
        bar.FillAmount = (float)(total - (totalEnemies_Left_InLevel + totalLeftBossENemy)) / total;
    }

    private static SceneObject? FirstChild(SceneObject parent) =>
        parent.Transform.ChildCount > 0 ? parent.Transform.GetChild(0).SceneObject : null;

    /// <summary>
    /// A pointer that exists but is hidden counts as none, so callers can take null to mean it is
    /// not showing.
    /// </summary>
    private static HandPointer? ActiveHandPointer()
    {
        var pointer = Scene.FindObjectOfType<HandPointer>();
        return pointer is not null && pointer.SceneObject.ActiveInHierarchy ? pointer : null;
    }
}
