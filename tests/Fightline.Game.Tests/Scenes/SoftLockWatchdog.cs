using Fightline.Game.Combat;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Tests.Scenes;

/// <summary>
/// Watches a fight for a unit left without a way out: the fighter held in a move, a close-up, a
/// frozen stick or untouchable for longer than any move lasts; an enemy with its mind switched off
/// or stuck in a move. Records the first time each condition outlasts its limit.
/// </summary>
public sealed class SoftLockWatchdog : Behaviour
{
    /// <summary>Longer than the longest move, knock-down and stand-up or grab hold of any unit, in game seconds.</summary>
    public float limit = 6f;

    public readonly List<string> Faults = [];

    private static readonly HashSet<UNITSTATE> PlayerFree = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.DEFEND, UNITSTATE.JUMPING, UNITSTATE.LAND, UNITSTATE.DEATH];
    private static readonly HashSet<UNITSTATE> EnemyFree = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.DEATH];
    private readonly Dictionary<string, float> since = [];
    private readonly HashSet<string> reported = [];
    private readonly List<SceneObject> enemies = [];

    // The fighter's last moments, so a fault says how it came about.
    private readonly Queue<string> story = new();
    private string lastLine = "";
    private readonly Dictionary<SceneObject, (Queue<string> Lines, string Last)> enemyStories = [];

    public override void Update()
    {
        if (GameManager.is_game_ended || Time.TimeScale == 0f || Scene.FindWithTag("Player") is not { } player
            || player.GetComponent<PlayerCombat>() is not { } combat || combat.isDead)
        {
            since.Clear();
            return;
        }

        var state = player.GetComponent<UnitState>()!.currentState;
        var stickFrozen = Scene.FindObjectOfType<UIJoystick>() is { Stop_JoyStick_During_Grab: true };
        var closeUp = combat.Second_Cams_Left.Concat(combat.SecondCams_Right).Any(c => c.Exists() && c!.ActiveSelf);
        var line = $"{state} last={combat.lastAttack?.animTrigger} stick={(stickFrozen ? "frozen" : "free")} closeUp={closeUp} hittable={combat.Can_Get_Hit}";
        if (line != lastLine)
        {
            story.Enqueue($"{Time.Now:0.00} {line}");
            lastLine = line;
            if (story.Count > 30)
            {
                story.Dequeue();
            }
        }

        Check("the fighter in " + state, !PlayerFree.Contains(state), "fighter state");
        Check("a close-up camera", closeUp, "close-up");
        Check("the stick frozen", stickFrozen, "stick");
        Check("the fighter untouchable", !combat.Can_Get_Hit, "untouchable");

        Scene.FindAllWithTag("Enemy", enemies);
        foreach (var e in enemies)
        {
            if (e.GetComponent<EnemyAI>() is not { isDead: false } ai)
            {
                continue;
            }

            var said = $"{ai.enemyState}{(ai.enableAI ? "" : " ai-off")} hp={ai.GetComponent<HealthSystem>()?.CurrentHp} fighter={state}/{combat.lastAttack?.animTrigger}";
            if (!enemyStories.TryGetValue(e, out var told))
            {
                told = (new Queue<string>(), "");
            }

            if (said != told.Last)
            {
                told.Lines.Enqueue($"{Time.Now:0.00} {said}");
                if (told.Lines.Count > 20)
                {
                    told.Lines.Dequeue();
                }

                enemyStories[e] = (told.Lines, said);
            }

            // A unit that keeps taking blows is kept down by the fighter, not stuck: each blow starts the clock again.
            var id = e.Name + "#" + e.GetHashCode() + " hp " + ai.GetComponent<HealthSystem>()?.CurrentHp;
            Check($"{e.Name} with its AI off ({string.Join(" | ", enemyStories[e].Lines)})", !ai.enableAI, id + " ai");
            Check($"{e.Name} in {ai.enemyState} ({Detail(ai)})", !EnemyFree.Contains(ai.enemyState), id + " state");
        }
    }

    private static string Detail(EnemyAI ai)
    {
        var run = typeof(EnemyAI).GetField("knockDown", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)?.GetValue(ai) as Fightline.Platform.SceneGraph.ReusableSequence;
        var step = run is null ? -1 : (int)typeof(Fightline.Platform.SceneGraph.ReusableSequence).GetProperty("Step", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(run)!;
        return $"ai={ai.enableAI} run={run?.Running}/{step} y={ai.Transform.Position.Y:0.00} hp={ai.GetComponent<HealthSystem>()?.CurrentHp} grab={ai.Allowed_Grab}";
    }

    private void Check(string what, bool stuck, string key)
    {
        if (!stuck)
        {
            since.Remove(key);
            return;
        }

        if (!since.TryGetValue(key, out var start))
        {
            since[key] = Time.Now;
            return;
        }

        if (Time.Now - start > limit && reported.Add(key))
        {
            Faults.Add($"{what} for over {limit} s from {start:0.0} s; the fighter before:\n  " + string.Join("\n  ", story));
        }
    }
}
