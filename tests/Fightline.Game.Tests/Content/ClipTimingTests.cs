/*
 * Compares the clips of the fighter, intro and enemy controllers with the rows stored in
 * ClipTimingTable. Controllers lists the distinct names in the table's first column, Controller
 * builds the animation controller for such a name, and Rows writes its states in the table's own
 * format so that the two can be compared as text. A second test counts rows, so that a state
 * missing from the table is noticed too.
 */
using System.Globalization;
using Fightline.Content.Animation;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Levels;
using Fightline.Platform.Animation;
using Xunit;

namespace Fightline.Game.Tests.Content;

/// <summary>Poses are looks: reworking them must not move a clip's length, its hit frame or any other event the rules hear.</summary>
public class ClipTimingTests
{
    public static TheoryData<string> Controllers()
    {
        var data = new TheoryData<string>();
        foreach (var who in ClipTimingTable.Rows.Select(r => r.Split('|')[0]).Distinct())
        {
            data.Add(who);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_clip_keeps_its_length_looping_and_event_times(string who)
    {
        var want = ClipTimingTable.Rows.Where(r => r.Split('|')[0] == who).ToList();
        var have = Rows(who, Controller(who));
        // Except works on sets, so the order of rows does not matter. A changed clip shows up
        // twice, its old row under lost and its new one under gained.
        var lost = want.Except(have).ToList();
        var gained = have.Except(want).ToList();
        Assert.True(lost.Count == 0 && gained.Count == 0, $"{who}: was\n  {string.Join("\n  ", lost)}\nnow\n  {string.Join("\n  ", gained)}");
    }

    [Fact]
    public void The_table_covers_every_state_of_every_fighter_and_enemy_controller()
    {
        foreach (var n in FighterKits.Numbers)
        {
            // The bar after the number keeps other names out: "enemy1|" does not match
            // "enemy1-level3|" or "enemy10|".
            Assert.Equal(FighterKits.For(n).Controller.States.Count, ClipTimingTable.Rows.Count(r => r.StartsWith("fighter" + n + "|", StringComparison.Ordinal)));
        }

        foreach (var k in EnemyTypes.Numbers)
        {
            Assert.Equal(EnemyTypes.For(k).Controller.States.Count, ClipTimingTable.Rows.Count(r => r.StartsWith("enemy" + k + "|", StringComparison.Ordinal)));
        }
    }

    // "fighterN", "introN", "enemyK" and "enemyK-levelL" (the kind at level L's pace).
    private static AnimationController Controller(string who)
    {
        if (who.StartsWith("fighter", StringComparison.Ordinal))
        {
            return FighterKits.For(int.Parse(who["fighter".Length..], CultureInfo.InvariantCulture)).Controller;
        }

        if (who.StartsWith("intro", StringComparison.Ordinal))
        {
            return CutsceneClips.Fighter(FighterKits.For(int.Parse(who["intro".Length..], CultureInfo.InvariantCulture)).Motion);
        }

        // "enemy2-level13" leaves "2-level13", which splits into "2" and "13": kind 2 from level
        // 13's row. Plain "enemy2" gives a single part and the kind's own controller.
        var parts = who["enemy".Length..].Split("-level");
        var kind = int.Parse(parts[0], CultureInfo.InvariantCulture);
        return parts.Length == 1 ? EnemyTypes.For(kind).Controller : DifficultyTable.For(int.Parse(parts[1], CultureInfo.InvariantCulture)).Kit(kind).Controller;
    }

    private static List<string> Rows(string who, AnimationController controller) =>
        [.. controller.States.Select(s => string.Create(CultureInfo.InvariantCulture, $"{who}|{s.Name}|{s.Clip.Name}|{s.Clip.Length:R}|{s.Clip.Loop}|{string.Join(" ", s.Clip.Events.Select(Event))}"))];

    /// <summary>
    /// Floats are written in round-trip form, so even a tiny shift in time changes the text. An
    /// event without an argument keeps its last colon, as in "0.5:Ready:".
    /// </summary>
    private static string Event(AnimationEvent e) => string.Create(CultureInfo.InvariantCulture, $"{e.NormalizedTime:R}:{e.MethodName}:{e.Argument switch { float f => f.ToString("R", CultureInfo.InvariantCulture), null => string.Empty, var o => o.ToString() }}");
}
