using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>
/// Brings enemies into the training street: a number at the start, one more each time the spawn
/// key is pressed. They walk in from beyond the edges of the view, the types taken in turn.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public int startCount;
    public string[] blueprints = [];
    public KeyCode spawnKey = KeyCode.E;
    public int maxAlive = 30;

    private int spawned;

    public override void Start()
    {
        for (var i = 0; i < startCount; i++)
        {
            Spawn();
        }
    }

    public override void Update()
    {
        if (Input.GetKeyDown(spawnKey))
        {
            Spawn();
        }
    }

    /// <summary>Creates the next enemy type at the next side of the player; returns null when none can come.</summary>
    public SceneObject? Spawn()
    {
        if (blueprints.Length == 0 || Scene.FindAllWithTag(Tags.Enemy).Length >= maxAlive)
        {
            return null;
        }

        var blueprint = Engine.Content.GetBlueprint(blueprints[spawned % blueprints.Length]);
        if (blueprint is null)
        {
            Log.Error("No enemy blueprint named " + blueprints[spawned % blueprints.Length]);
            return null;
        }

        var player = Scene.FindWithTag(Tags.Player);
        var centre = player?.Transform.Position ?? Vector3.Zero;
        var side = spawned % 2 == 0 ? 1f : -1f;
        var x = Math.Clamp(centre.X + side * (6f + spawned / 2 % 3 * 1.5f), -14f, 14f);
        var z = (spawned % 3 - 1) * 1.2f;
        spawned++;
        return Instantiate(blueprint, new Vector3(x, 0f, z), MathUtil.LookRotation(new Vector3(0f, 0f, side)));
    }
}
