using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.PowerUps;

/// <summary>
/// The extra-power button's gate: usable only against the last enemy standing, while he is on screen,
/// and away from the current wave's edge and the level's start.
/// </summary>
public class ExtraPowerButtonHandler : Behaviour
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
        Player = Scene.FindWithTag(Tags.Player);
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
