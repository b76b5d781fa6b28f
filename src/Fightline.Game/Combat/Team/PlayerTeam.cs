using System.Numerics;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Team;

/// <summary>
/// The players on the stage when two fight together: who stands, who is nearest, and how long a
/// downed player stays down while the partner fights on. The engine's module, made when a
/// second player's slot first joins; with one player there is none.
/// </summary>
public sealed class PlayerTeam : EngineModule
{
    /// <summary>Game seconds a downed player lies before getting up, while the partner stands.</summary>
    public const float ReviveSeconds = 5f;

    /// <summary>Share of full health a player gets back on getting up.</summary>
    public const float ReviveHealth = 0.4f;

    private readonly List<PlayerSlot> members = [];

    /// <summary>The team of <paramref name="engine"/>'s run, made on first use.</summary>
    public static PlayerTeam Of(Engine engine) => engine.Module<PlayerTeam>();

    /// <summary>True when <paramref name="engine"/> has two players on the stage; asks without making the team.</summary>
    public static bool IsPairOn(Engine engine) => engine.GetModule<PlayerTeam>() is { IsPair: true };

    /// <summary>True while two players are on the stage.</summary>
    public bool IsPair => members.Count > 1;

    /// <summary>The players, first slot first.</summary>
    public IReadOnlyList<PlayerSlot> Players => members;

    /// <summary>
    /// The player of slot <paramref name="slot"/>: of two, the one holding it; alone, the one tagged
    /// "Player" for slot 0 and nobody for slot 1.
    /// </summary>
    public SceneObject? PlayerIn(int slot)
    {
        foreach (var member in members)
        {
            if (member.Index == slot && member.SceneObject.Exists())
            {
                return member.SceneObject;
            }
        }

        return slot == 0 ? Scene.FindWithTag(Vocabulary.Tags.Player) : null;
    }

    /// <summary>The player of slot <paramref name="slot"/> on <paramref name="engine"/>, with or without a team.</summary>
    public static SceneObject? PlayerIn(Engine engine, int slot) =>
        engine.GetModule<PlayerTeam>() is { } team ? team.PlayerIn(slot) : slot == 0 ? Scene.FindWithTag(Vocabulary.Tags.Player) : null;

    internal void Join(PlayerSlot slot)
    {
        if (!members.Contains(slot))
        {
            members.Add(slot);
            members.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        }
    }

    internal void Leave(PlayerSlot slot) => members.Remove(slot);

    /// <summary>True for a player that is up: health above 0 and not down.</summary>
    public static bool Standing(SceneObject? player)
    {
        if (!player.Exists() || !player!.ActiveInHierarchy)
        {
            return false;
        }

        var health = player.GetComponent<HealthSystem>();
        return (health is null || health.CurrentHp > 0) && player.GetComponent<PlayerCombat>() is not { isDead: true };
    }

    /// <summary>The other player of a pair, or null.</summary>
    public SceneObject? PartnerOf(SceneObject player)
    {
        foreach (var member in members)
        {
            if (member.SceneObject != player && member.SceneObject.Exists())
            {
                return member.SceneObject;
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="player"/> has a partner who still stands.</summary>
    public bool PartnerStanding(SceneObject player) => IsPair && PartnerOf(player) is { } partner && Standing(partner);

    /// <summary>The standing player nearest to <paramref name="position"/> along the street and in depth; null when none stands.</summary>
    public SceneObject? NearestStanding(Vector3 position)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var member in members)
        {
            var player = member.SceneObject;
            if (!Standing(player))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(player.Transform.Position with { Y = 0f }, position with { Y = 0f });
            if (d < bestDistance)
            {
                (best, bestDistance) = (player, d);
            }
        }

        return best;
    }
}
