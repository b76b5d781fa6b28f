using Fightline.Game.Combat;
using Fightline.Platform.Animation;

namespace Fightline.Content.Fighters;

/// <summary>One attack of a fighter: its record, the clip its trigger plays (the state is named after the trigger) and where the clip leads.</summary>
public sealed record FighterMove(DamageObject Record, AnimationClip Clip, MoveEnd End = MoveEnd.Idle)
{
    public string Trigger => Record.animTrigger;

    /// <summary>The move that plays <paramref name="record"/>; a record of another unit is a content mistake.</summary>
    public static FighterMove Find(IReadOnlyList<FighterMove> moves, DamageObject record, string owner)
    {
        foreach (var m in moves)
        {
            if (ReferenceEquals(m.Record, record))
            {
                return m;
            }
        }

        throw new ArgumentException($"Record '{record.animTrigger}' is not one of {owner}'s.", nameof(record));
    }
}
