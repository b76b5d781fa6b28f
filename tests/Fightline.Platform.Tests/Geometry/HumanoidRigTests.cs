/*
 * Checks how a humanoid rig, built from a body build and an outfit, turns a pose into matrices.
 * The path has two steps: ComputeJointMatrices fills one world matrix per joint, and
 * ComputePartMatrices turns those into one matrix per drawn part, so the joints have to be filled
 * first. The caller allocates both arrays, sized by Pose.JointCount and rig.Parts.Count. Each test
 * builds its own rig and arrays, so no state passes between them.
 */
using System.Numerics;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.Geometry;

[Collection(nameof(HumanoidRigTests))]
public class HumanoidRigTests
{
    /// <summary>
    /// Runs both matrix steps and unites the world boxes of the parts; the joints go back to the
    /// caller for checks on single joints.
    /// </summary>
    private static Bounds WorldBounds(HumanoidRig rig, Pose pose, Matrix4x4 root, out Matrix4x4[] joints)
    {
        joints = new Matrix4x4[Pose.JointCount];
        var parts = new Matrix4x4[rig.Parts.Count];
        rig.ComputeJointMatrices(pose, root, joints);
        rig.ComputePartMatrices(joints, parts);
        // Starting from part 0 instead of an empty box keeps the origin from being counted as part
        // of the figure; the rig must have at least one part.
        var bounds = rig.Parts[0].Mesh.Bounds.Transform(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            bounds = bounds.Encapsulate(rig.Parts[i].Mesh.Bounds.Transform(parts[i]));
        }

        return bounds;
    }

    [Theory]
    [InlineData(1.8f, 1f, 1f)]
    [InlineData(2.4f, 1.5f, 1f)]
    [InlineData(1.6f, 0.8f, 1.4f)]
    public void At_rest_the_figure_stands_on_the_ground_with_its_head_at_the_build_height(float height, float bulk, float headSize)
    {
        var rig = new HumanoidRig(new BodyBuild(height, bulk, headSize), new Outfit { Belt = Color.Black, Headband = Color.Red, Gloves = Color.Blue });
        var root = Matrix4x4.CreateTranslation(3f, 0f, 1f);

        var bounds = WorldBounds(rig, new Pose(), root, out var joints);

        Assert.Equal(height, bounds.Max.Y, 3);
        Assert.Equal(0f, bounds.Min.Y, 3);
        var pelvis = joints[(int)HumanoidJoint.Pelvis].Translation;
        var head = joints[(int)HumanoidJoint.Head].Translation;
        // For a height of 1.8 the pelvis must lie between 0.81 and 1.08, and the head more than
        // 0.45 above it.
        Assert.InRange(pelvis.Y, 0.45f * height, 0.6f * height);
        Assert.True(head.Y > pelvis.Y + (0.25f * height));
        Assert.Equal(pelvis.X, head.X, 4);
        // The root moved the figure to x = 3, so right-hand joints lie above 3 and left-hand ones
        // below it.
        Assert.True(joints[(int)HumanoidJoint.RightHand].Translation.X > 3f);
        Assert.True(joints[(int)HumanoidJoint.LeftFoot].Translation.X < 3f);
    }

    /// <summary>Each hand is drawn one way: the other way's parts get the zero matrix (collapsed), and nothing else of the body changes.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Only_the_way_each_hand_is_held_is_drawn(bool leftOpen, bool rightOpen)
    {
        var rig = new HumanoidRig(new BodyBuild(), new Outfit { Gloves = Color.Red });
        var joints = new Matrix4x4[Pose.JointCount];
        var parts = new Matrix4x4[rig.Parts.Count];
        rig.ComputeJointMatrices(new Pose(), Matrix4x4.Identity, joints);
        // The right hand uses 0.9 and 0.1 to show that a value between the extremes still picks
        // one shape outright.
        rig.ComputePartMatrices(joints, parts, new Pose { LeftHandOpen = leftOpen ? 1f : 0f, RightHandOpen = rightOpen ? 0.9f : 0.1f });

        var drawn = rig.Parts.Where((p, i) => parts[i] != default).Select(p => p.Name).ToHashSet();
        foreach (var (side, open) in new[] { ("left ", leftOpen), ("right ", rightOpen) })
        {
            Assert.Equal(!open, drawn.Contains(side + "hand") && drawn.Contains(side + "thumb"));
            Assert.Equal(open, drawn.Contains(side + "open hand") && drawn.Contains(side + "open thumb"));
            Assert.Contains(side + "glove cuff", drawn);
        }

        Assert.All(rig.Parts.Where(p => p.Hand == HandShape.Any), p => Assert.Contains(p.Name, drawn));
    }

    [Fact]
    public void A_quarter_turn_of_the_upper_arm_lifts_the_hand_level_with_the_shoulder_and_the_root_turns_everything()
    {
        var rig = new HumanoidRig(new BodyBuild(), new Outfit());
        var pose = new Pose();
        // The arm hangs along -Y at rest, and a quarter turn about +Z carries -Y to +X, so the
        // hand ends up straight out from the shoulder by both bone lengths.
        pose.Rotations[(int)HumanoidJoint.RightUpperArm] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var joints = new Matrix4x4[Pose.JointCount];
        var reach = rig.Joints[(int)HumanoidJoint.RightForearm].BoneLength + rig.Joints[(int)HumanoidJoint.RightUpperArm].BoneLength;

        rig.ComputeJointMatrices(pose, Matrix4x4.Identity, joints);
        var shoulder = joints[(int)HumanoidJoint.RightUpperArm].Translation;
        var hand = joints[(int)HumanoidJoint.RightHand].Translation;
        Assert.Equal(shoulder.Y, hand.Y, 4);
        Assert.Equal(shoulder.X + reach, hand.X, 4);

        // A half turn about Y negates x. The joints array is overwritten here, but shoulder was
        // copied out before and still holds the unturned position.
        rig.ComputeJointMatrices(pose, Matrix4x4.CreateRotationY(MathF.PI), joints);
        Assert.Equal(-(shoulder.X + reach), joints[(int)HumanoidJoint.RightHand].Translation.X, 4);
    }
}
