using System.Numerics;
using Fightline.Content.Autopilot;
using Fightline.Content.Scenes;
using Fightline.Game.Combat.Team;
using Fightline.Platform.SceneGraph;

namespace Fightline.Desktop.Bot;

/// <summary>
/// The bot's second brain when two play: the second player on his own keys, with tactics of his
/// own. He fights the enemies about (another than the first player's, or the other side of his), walks on with the first player when there are none, and lies
/// still while he is down.
/// </summary>
public sealed class PartnerBrain(Engine engine, IBotHands hands)
{
    private FightTactics? tactics;
    private SceneObject? me;

    /// <summary>A new try of a level: fresh tactics beside the first player's <paramref name="lead"/>, and the fighter found again.</summary>
    public void StartAttempt(FightTactics? lead)
    {
        tactics = new FightTactics(hands) { StreetStart = LevelScene.StreetStart, StreetEnd = LevelScene.StreetEnd, Lead = lead };
        me = null;
    }

    /// <summary>One decision: the fight about him, on to the next wave, or nothing while down.</summary>
    public void Fight(IReadOnlyList<SceneObject> enemies, float now)
    {
        if (!me.Exists() || !me!.ActiveInHierarchy)
        {
            me = PlayerTeam.PlayerIn(engine, 1);
        }

        if (me is null || tactics is null)
        {
            return;
        }

        if (!PlayerTeam.Standing(me))
        {
            tactics.LetGo();
            hands.Stick(Vector2.Zero);
        }
        else if (enemies.Count == 0)
        {
            tactics.LowerGuard();
            hands.Stick(new Vector2(-1f, 0f)); // on down the street, as the first player goes
        }
        else
        {
            tactics.Fight(enemies, me.Transform.Position, now);
        }

        hands.Play();
    }

    public void LetGo()
    {
        tactics?.LetGo();
        hands.Play();
    }

    /// <summary>Out of the level: nothing of it kept.</summary>
    public void Leave() => (tactics, me) = (null, null);
}
