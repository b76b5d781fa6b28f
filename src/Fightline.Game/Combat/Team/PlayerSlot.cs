using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Team;

/// <summary>
/// Which of the two players a fighter is when two fight side by side: 0 for the first, 1 for the
/// second. A fighter without one is the only player, as in every single-player fight.
/// </summary>
public sealed class PlayerSlot : Behaviour
{
    public int Index;

    /// <summary>
    /// The second player's stand-in for the on-screen stick, which is the first player's: a grab
    /// freezes the grabber's walking through it, never the partner's. Null for the first player.
    /// </summary>
    public SceneObject? ownStick;

    /// <summary>Creation and enabling: joins the team.</summary>
    public override void OnEnable() => PlayerTeam.Of(Engine).Join(this);

    public override void OnDisable() => Engine.GetModule<PlayerTeam>()?.Leave(this);

    /// <summary>The slot index of <paramref name="player"/>: 0 unless it carries a second player's slot.</summary>
    public static int Of(SceneObject? player) => player?.GetComponent<PlayerSlot>()?.Index ?? 0;
}
