using System.Numerics;
using Fightline.Content.Enemies;
using Fightline.Game.Enemies;
using Fightline.Game.Presentation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Levels;

/// <summary>
/// Scenes to look at the environments without a fight: "street N" shows entry N of
/// <see cref="Environments.Names"/> near its start, "street N end" near its far end,
/// "street training" the training street; two idle enemies stand in for scale.
/// </summary>
public static class StreetViewer
{
    public const string Prefix = "street ";

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        for (var i = 0; i < Environments.Names.Count; i++)
        {
            var name = Environments.Names[i];
            library.AddScene(Prefix + i, engine => Build(engine, name, 3f));
            library.AddScene(Prefix + i + " end", engine => Build(engine, name, Environments.StreetEnd - 4f));
        }

        library.AddScene(Prefix + "training", engine => Build(engine, Environments.TrainingStreet, 3f));
    }

    private static void Build(Engine engine, string environment, float x)
    {
        // Made after the environment, so its start point leaves the camera's focus where it is put.
        Component.Instantiate(engine.Content.GetBlueprint(environment), Vector3.Zero, Quaternion.Identity);
        var focus = new SceneObject("Player") { Tag = "Player" };
        focus.Transform.Position = new Vector3(x, 0f, 0f);

        foreach (var (type, at) in (ReadOnlySpan<(int, Vector3)>)[(EnemyTypes.Brawler, new Vector3(x - 1.5f, 0f, 0.5f)), (EnemyTypes.Heavy, new Vector3(x + 1.8f, 0f, -1.5f))])
        {
            var enemy = Component.Instantiate(engine.Content.GetBlueprint(EnemyBlueprints.NameOf(type)), at, MathUtil.LookRotation(new Vector3(0f, 0f, 1f)));
            if (enemy?.GetComponent<EnemyAI>() is { } ai)
            {
                ai.Enabled = false;
            }
        }

        var rig = new SceneObject("Camera Rig") { Tag = "MC_gb" };
        var follow = rig.AddComponent<CameraFollow>();
        follow.distanceToTarget = 8.5f;
        follow.heightOffset = -2.2f;
        follow.viewAngle = -22f;
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.SetParent(rig.Transform, keepWorldPose: false);
        cameraObject.AddComponent<Platform.Rendering.Camera>().FieldOfView = 40f;
    }
}
