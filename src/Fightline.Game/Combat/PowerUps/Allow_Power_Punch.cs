using Fightline.Game.Combat.Hud;
using Fightline.Game.Combat.Team;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.PowerUps;

/// <summary>The power-punch button's gate: usable only away from the current wave's edge and the level's start.</summary>
public class Allow_Power_Punch : Behaviour, IPlayerButtonGate
{
    public SceneObject? Text;
    public SceneObject? Player;
    public SceneObject? cam;
    public SceneObject? Start_Collider;
    public SceneObject[] Colliders = [];

    /// <summary>First frame: the player, the camera rig and the area-restricting colliders.</summary>
    public override void Start()
    {
        Player = PlayerTeam.PlayerIn(Engine, 0);
        cam = PowerButtonGate.CameraRig();
        Colliders = Scene.FindAllWithTag(Tags.areaRestrict);
        Start_Collider = PowerButtonGate.StartCollider(Colliders);
        PowerButtonGate.ReportMissing(this, Player, cam, Start_Collider);
    }

    /// <summary>Frame update: the button follows the distance rule.</summary>
    public override void Update()
    {
        if (PowerButtonGate.FarFromEdges(Player, cam, Start_Collider) is { } allowed)
        {
            PowerButtonGate.Show(SceneObject, Text, allowed);
        }
    }

    /// <summary>The same rule measured from player <paramref name="player"/>'s own fighter.</summary>
    public bool? Allows(int player) =>
        PowerButtonGate.FarFromEdges(player == 0 ? Player : PlayerTeam.PlayerIn(Engine, player), cam, Start_Collider);
}
