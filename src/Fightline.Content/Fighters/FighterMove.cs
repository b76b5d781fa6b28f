using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>One attack of a fighter: its record, the clip its trigger plays (the state is named after the trigger) and where the clip leads.</summary>
public sealed record FighterMove(DamageObject Record, AnimationClip Clip, MoveEnd End = MoveEnd.Idle)
{
    public string Trigger => Record.animTrigger;
}
