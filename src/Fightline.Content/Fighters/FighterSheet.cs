using Fightline.Content.Animation;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;

namespace Fightline.Content.Fighters;

/// <summary>
/// A playable fighter as data: the look and the idle, and every attack by the slot the combat
/// behaviour gives it. <see cref="FighterSheets.Build"/> turns a sheet into a fresh kit.
/// </summary>
public sealed record FighterSheet
{
    public required int Number { get; init; }

    public required string Name { get; init; }

    public required HumanoidRig Rig { get; init; }

    public required Func<AnimationClip> Idle { get; init; }

    /// <summary>The three punches of the punch combo.</summary>
    public required IReadOnlyList<Strike> Punches { get; init; }

    /// <summary>The three kicks of the kick combo.</summary>
    public required IReadOnlyList<Strike> Kicks { get; init; }

    /// <summary>The grab combo: the grab, two hits in the clinch and the knock-down.</summary>
    public required IReadOnlyList<Strike> GrabCombo { get; init; }

    /// <summary>The grab move that starts the clinch.</summary>
    public required Strike Grab { get; init; }

    public required Strike MagicKick { get; init; }

    /// <summary>The bat's swing and smash.</summary>
    public required IReadOnlyList<Strike> Bat { get; init; }

    /// <summary>The sword's cut, backhand and thrust.</summary>
    public required IReadOnlyList<Strike> Sword { get; init; }

    public required Strike JumpKick { get; init; }

    public required Strike GroundPunch { get; init; }

    public required Strike GroundKick { get; init; }

    public required Strike RunningPunch { get; init; }

    public required Strike RunningKick { get; init; }
}
