/*
 * Checks what is added to a figure's pose as it is drawn: the head's turn towards the one it
 * watches, and breathing. The first test runs the training scene and measures the turn on the
 * finished joint matrices, using Angle to compare head and chest. The second calls
 * HeadTurn.Towards alone, with targets whose angles can be worked out by hand. The third reads the
 * breathing weight for a state's name.
 */
using System.Numerics;
using Fightline.Content;
using Fightline.Content.Animation;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class DrawnMotionTests
{
    /// <summary>
    /// Standing off to one side, ahead or a little behind, the one watched pulls the watcher's face round:
    /// the drawn head points nearer to him than the chest does, by no more than the clamp.
    /// </summary>
    [Theory]
    [InlineData("player", 2f, -1.5f)]
    [InlineData("player", 2.5f, 1.5f)]
    [InlineData("player", 1f, -2.5f)]
    [InlineData("enemy", 1f, 2f)]
    [InlineData("enemy", 1f, -2f)]
    public void The_head_turns_towards_the_one_it_watches(string watcher, float dx, float dz)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        host.Engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 1, EnemyType: EnemyTypes.Brawler));
        host.Step(2);
        var player = Scene.FindWithTag(Tags.Player)!;
        var enemy = Scene.FindWithTag(Tags.Enemy)!;
        // With its AI running the enemy could walk off or attack, and the placing below would no
        // longer hold.
        enemy.GetComponent<EnemyAI>()!.enableAI = false;
        var (looker, watched) = watcher == "player" ? (player, enemy) : (enemy, player);
        // dx ahead of the looker's figure along the street, dz across it.
        var ahead = MathF.Sign(Vector3.Transform(Vector3.UnitZ, looker.GetComponentInChildren<FigureRenderer>()!.Transform.Rotation).X);
        // ahead is the sign of the figure's forward x. With ahead at -1, a dx of 2 and a dz of
        // -1.5, the watched one stands at (-2, 0, -1.5) from the looker.
        watched.Transform.Position = looker.Transform.Position + new Vector3(ahead * dx, 0f, dz);
        host.Step(45);

        var figure = looker.GetComponentInChildren<FigureRenderer>()!;
        var joints = new Matrix4x4[Pose.JointCount];
        // Passing LocalToWorld puts the joints in world space, where the watched one's position
        // can be compared with them.
        figure.Rig!.ComputeJointMatrices(figure.Animator!.CurrentPose, figure.Transform.LocalToWorld, joints);
        var head = joints[(int)HumanoidJoint.Head];
        var chest = joints[(int)HumanoidJoint.Chest];
        // The line runs from the head to a point 1.6 above the watched one's root. Both angles
        // below are taken against this same line.
        var toWatched = Vector3.Normalize(watched.Transform.Position + new Vector3(0f, 1.6f, 0f) - head.Translation);
        var headOff = Angle(Vector3.TransformNormal(Vector3.UnitZ, head), toWatched);
        var chestOff = Angle(Vector3.TransformNormal(Vector3.UnitZ, chest), toWatched);
        var turn = looker.GetComponentInChildren<HeadTurn>()!;
        // The 8 degree margin keeps a barely moved head from passing.
        Assert.True(headOff < chestOff - 8f, $"head {headOff:0}° off the one watched, chest {chestOff:0}° (turn {turn.Yaw:0}°, tip {turn.Pitch:0}°)");
        Assert.InRange(MathF.Abs(turn.Yaw), 0f, HeadTurn.MaxYaw);
        Assert.InRange(MathF.Abs(turn.Pitch), 0f, HeadTurn.MaxPitch);
    }

    /// <summary>
    /// Yaw is positive to the figure's right and pitch positive downwards. A target at (5, 0, 5)
    /// lies 45 degrees to the right; one at (0, -1, 5) has a slope of 1/5, which is 11.31 degrees
    /// down. At (5, 0, 0.5) the angle is about 84 degrees and is cut to MaxYaw, while a target
    /// behind gives no turn at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    [InlineData(5f, 0f, 5f, 45f, 0f)]
    [InlineData(5f, 0f, 0.5f, HeadTurn.MaxYaw, 0f)]
    [InlineData(-5f, 0f, 0.5f, -HeadTurn.MaxYaw, 0f)]
    [InlineData(1f, 0f, -5f, 0f, 0f)]
    [InlineData(0f, 5f, 5f, 0f, -HeadTurn.MaxPitch)]
    [InlineData(0f, -1f, 5f, 0f, 11.31f)]
    public void The_aim_is_clamped_and_nobody_behind_is_looked_round_at(float x, float y, float z, float yaw, float pitch)
    {
        // A figure turned to look along +x, as an enemy's is: its right is -z.
        var facing = EnemyKit.ModelRotation;
        // The row's numbers are in the figure's own frame, so they are turned into the world
        // before Towards measures them against facing.
        var target = Vector3.Transform(new Vector3(x, y, z), facing);
        var (gotYaw, gotPitch) = HeadTurn.Towards(Vector3.Zero, facing, target);
        Assert.Equal(yaw, gotYaw, 1);
        Assert.Equal(pitch, gotPitch, 1);
    }

    /// <summary>Breathing is fullest standing, lighter on the move, and stops for good once beaten.</summary>
    [Theory]
    [InlineData(FighterController.Idle, 1f)]
    [InlineData(EnemyController.Block, 1f)]
    [InlineData(FighterController.Walk, 0.5f)]
    [InlineData(FighterController.Death, 0f)]
    [InlineData(FighterController.DeathLying, 0f)]
    public void Breath_shows_by_state(string state, float weight) => Assert.Equal(weight, Breathing.WeightIn(state));

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos would give
    /// NaN, hence the clamp.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
