using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>The level's camera rig: follows the player along the fight line and carries the anchors others use.</summary>
public class CameraFollow : Behaviour
{
    public SceneObject?[] targets = [];
    public Vector3 MiddlePosition;
    public float distanceToTarget = 10f;
    public float heightOffset = -2f;
    public float viewAngle = -6f;
    public Vector3 AdditionalOffset;
    public bool FollowZAxis;
    public float DampX = 3f;
    public float DampY = 2f;
    public float DampZ = 3f;
    public bool UseWaveAreaCollider;
    public BoxCollider? CurrentAreaCollider;
    public SceneObject? Player_Pos_For_Magic_Kick;
    public SceneObject?[] Position_For_Enemy = [];
    public bool firstFrameActive;

    // Two players: the rig backs away as they part, up to a limit, so both stay in view.
    public float PairEdgeMargin = 1.6f;
    public float PairMaxZoomOut = 4.5f;
    public float PairZoomDamp = 2.5f;
    public float PairZoomRise = 0.3f;

    /// <summary>Half the view's width at the fight line per metre of camera distance (30° lens, 16:9).</summary>
    public const float HalfWidthPerMetre = 0.47f;

    private float pairZoom;

    /// <summary>How far apart two players may walk: as far as the widest view shows, less a margin each side.</summary>
    public float MaxPairSpread => 2f * ((HalfWidthPerMetre * (distanceToTarget + PairMaxZoomOut)) - PairEdgeMargin);

    // Carried for the level content; the follow does not read them.
    public float MinLeft;
    public float MaxRight;
    public float AreaColliderViewOffset;
    public SceneObject? Enemy_pos;
    public SceneObject? EnemyWaveSystem;
    public SceneObject? WaveSystem;

    public override void Start()
    {
        UpdatePlayerTargets();
        firstFrameActive = true;
    }

    /// <summary>Follows every object tagged "Player".</summary>
    public void UpdatePlayerTargets() => targets = Scene.FindAllWithTag(Tags.Player);

    public override void Update()
    {
        if (targets.Length == 0)
        {
            return;
        }

        var middle = Middle();
        MiddlePosition = middle;

        var dt = Time.DeltaTime;
        var p = Transform.Position;
        var fx = MathUtil.Clamp01(DampX * dt);
        var fy = MathUtil.Clamp01(DampY * dt);
        var z = FollowZAxis
            ? p.Z + (middle.Z + distanceToTarget - p.Z) * MathUtil.Clamp01(DampZ * dt)
            : distanceToTarget;

        // Two players: the rig backs away as they part, and rises a little with it, so the fight
        // line stays low in the picture.
        var back = 0f;
        var height = middle.Y - heightOffset;
        if (targets.Length > 1)
        {
            back = PairZoom(middle, dt);
            height += back * PairZoomRise;
        }

        float x, y;
        if (firstFrameActive)
        {
            x = middle.X;
            y = height;
            z = FollowZAxis ? middle.Z + distanceToTarget : distanceToTarget;
            firstFrameActive = false;
        }
        else
        {
            x = p.X + (middle.X - p.X) * fx;
            y = p.Y + (height - p.Y) * fy;
        }

        if (targets.Length > 1)
        {
            z += back;
        }

        if (!CurrentAreaCollider.Exists())
        {
            UseWaveAreaCollider = false;
        }

        if (!UseWaveAreaCollider)
        {
            Transform.Position = new Vector3(x, y, z) + AdditionalOffset;
        }

        // A half turn about (0, 180, viewAngle): looking down -z, tilted down a little for the default.
        Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 180f, viewAngle, 0f));
    }

    /// <summary>The distance added for two players: enough for the one furthest from the middle to stand inside the edge.</summary>
    private float PairZoom(Vector3 middle, float dt)
    {
        var spread = 0f;
        foreach (var t in targets)
        {
            if (t.Exists())
            {
                spread = MathF.Max(spread, MathF.Abs(t!.Transform.Position.X - middle.X));
            }
        }

        var wanted = Math.Clamp(((spread + PairEdgeMargin) / HalfWidthPerMetre) - distanceToTarget, 0f, PairMaxZoomOut);
        pairZoom += (wanted - pairZoom) * MathUtil.Clamp01(PairZoomDamp * dt);
        return pairZoom;
    }

    private Vector3 Middle()
    {
        if (targets.Length == 1)
        {
            var only = targets[0];
            return only.Exists() ? only!.Transform.Position : Vector3.Zero;
        }

        var sum = Vector3.Zero;
        var alive = 0;
        foreach (var t in targets)
        {
            if (t.Exists())
            {
                sum += t!.Transform.Position;
                alive++;
            }
        }

        // With every target gone there is nothing to average: the origin, as for a single lost target.
        return alive > 0 ? sum / alive : Vector3.Zero;
    }
}
