using Fightline.Content.Art;
using Fightline.Game.Combat.Team;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Fighters;

/// <summary>
/// On the second player's fighter: when the first player plays the same fighter, the second wears
/// that fighter's other outfit, so the two are never told apart only by their rings.
/// </summary>
public sealed class PartnerOutfit : Behaviour
{
    /// <summary>First frame: both fighters are made by now.</summary>
    public override void Start()
    {
        var mine = SceneObject.GetComponentInChildren<FigureRenderer>(includeInactive: true);
        var partner = Engine.GetModule<PlayerTeam>()?.PartnerOf(SceneObject)?.GetComponentInChildren<FigureRenderer>(includeInactive: true);
        if (mine?.Rig is { } rig && ReferenceEquals(rig, partner?.Rig))
        {
            mine.Rig = Looks.PartnerLook(rig);
        }

        Enabled = false;
    }
}
