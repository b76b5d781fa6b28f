using Fightline.Game.Combat.Hud;
using Fightline.Game.Combat.Team;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.PowerUps;

/// <summary>
/// The extra-power button's gate: usable only against the last enemy standing, while he is on screen,
/// and away from the current wave's edge and the level's start.
/// </summary>
public class ExtraPowerButtonHandler : Behaviour, IPlayerButtonGate
{
    public SceneObject? Text;
    public SceneObject? Player;
    public SceneObject? cam;
    public SceneObject? Start_Collider;
    public SceneObject[] Colliders = [];

    /// <summary>Carried for the level content; no rule reads it.</summary>
    public Renderer? mesh;

    private readonly List<SceneObject> enemies = new(16);

    /// <summary>First frame: the player, the camera rig and the area-restricting colliders.</summary>
    public override void Start()
    {
        Player = PlayerTeam.PlayerIn(Engine, 0);
        cam = PowerButtonGate.CameraRig();
        Colliders = Scene.FindAllWithTag(Tags.areaRestrict);
        Start_Collider = PowerButtonGate.StartCollider(Colliders);
        PowerButtonGate.ReportMissing(this, Player, cam, Start_Collider);
    }

    /// <summary>Frame update: the button follows the last enemy and the distance rule.</summary>
    public override void Update()
    {
        if (PowerButtonGate.FarFromEdges(Player, cam, Start_Collider) is not { } far)
        {
            return;
        }

        PowerButtonGate.Show(SceneObject, Text, far && LastEnemyOnScreen());
    }

    /// <summary>The same rules measured from player <paramref name="player"/>'s own fighter.</summary>
    public bool? Allows(int player)
    {
        var fighter = player == 0 ? Player : PlayerTeam.PlayerIn(Engine, player);
        return PowerButtonGate.FarFromEdges(fighter, cam, Start_Collider) is { } far ? far && LastEnemyOnScreen() : null;
    }

    private bool LastEnemyOnScreen()
    {
        Scene.FindAllWithTag(Tags.Enemy, enemies);
        var allowed = enemies.Count == 1
            && enemies[0].GetComponent<EnemyAI>() is { isDead: false } ai
            && ai.mesh.Exists() && ai.mesh!.IsVisible;
        enemies.Clear();
        return allowed;
    }
}
