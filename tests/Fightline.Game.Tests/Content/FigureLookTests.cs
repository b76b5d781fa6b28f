using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Xunit;

namespace Fightline.Game.Tests.Content;

/// <summary>The figures as drawn: one closed body in every pose the game plays, and kinds that tell apart by outline.</summary>
public class FigureLookTests
{
    private static readonly float[] Times = [0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f];

    // Neighbours on the body and the joint they meet at, each side's limbs for both sides.
    private static readonly (string Parent, string Child, HumanoidJoint Joint)[] Trunk =
    [
        ("hips", "waist", HumanoidJoint.Spine),
        ("waist", "chest", HumanoidJoint.Chest),
        ("chest", "neck", HumanoidJoint.Neck),
        ("neck", "head", HumanoidJoint.Head),
    ];

    private static readonly (string Parent, string Child, HumanoidJoint Left, HumanoidJoint Right)[] Limbs =
    [
        ("chest", "shoulder", HumanoidJoint.LeftShoulder, HumanoidJoint.RightShoulder),
        ("shoulder", "upper arm", HumanoidJoint.LeftUpperArm, HumanoidJoint.RightUpperArm),
        ("upper arm", "forearm", HumanoidJoint.LeftForearm, HumanoidJoint.RightForearm),
        ("forearm", "hand", HumanoidJoint.LeftHand, HumanoidJoint.RightHand),
        ("forearm", "open hand", HumanoidJoint.LeftHand, HumanoidJoint.RightHand),
        ("hips", "thigh", HumanoidJoint.LeftThigh, HumanoidJoint.RightThigh),
        ("thigh", "shin", HumanoidJoint.LeftShin, HumanoidJoint.RightShin),
        ("shin", "foot", HumanoidJoint.LeftFoot, HumanoidJoint.RightFoot),
    ];

    public static TheoryData<string> Units() => ["fighter 1", "fighter 2", "brawler", "kicker", "heavy", "knife thrower", "boss"];

    /// <summary>
    /// Sampled through every clip of the unit's kit, in its own look and (for street enemies) its
    /// thinnest and broadest wardrobe builds: round each joint, a ball most of the thinner part's
    /// width is covered by the two parts that meet there, and each of them reaches into it. A
    /// torso floating over the hips, or an elbow or knee that cracks open on the outside when bent,
    /// leaves points of the ball in neither part.
    /// </summary>
    [Theory]
    [MemberData(nameof(Units))]
    public void Neighbouring_parts_close_round_every_joint_in_every_clip(string unit)
    {
        var (rigs, clips) = Kit(unit);
        var pose = new Pose();
        var joints = new Matrix4x4[Pose.JointCount];
        var faults = new List<string>();
        foreach (var rig in rigs)
        {
            var parts = new Matrix4x4[rig.Parts.Count];
            var pairs = Pairs(rig);
            foreach (var clip in clips)
            {
                foreach (var time in Times)
                {
                    clip.SamplePose(time * clip.Length, pose);
                    rig.ComputeJointMatrices(pose, Matrix4x4.Identity, joints);
                    rig.ComputePartMatrices(joints, parts, pose);
                    foreach (var (a, b, joint) in pairs)
                    {
                        // a hand held the other way is not drawn
                        if (parts[a] == default || parts[b] == default)
                        {
                            continue;
                        }

                        if (Gap(rig.Parts, parts, a, b, joints[(int)joint].Translation) is { } gap)
                        {
                            faults.Add($"{clip.Name} at {time:0.0}: {rig.Parts[a].Name} / {rig.Parts[b].Name}: {gap}");
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} open joints, first: {string.Join("; ", faults.Take(6))}");
    }

    /// <summary>The old way of building a limb: a capsule reaching a quarter of its width past each joint. Bent, the elbow opens.</summary>
    [Fact]
    public void The_gap_check_finds_an_elbow_that_opens_when_bent()
    {
        var upper = new RigPart("upper", HumanoidJoint.RightUpperArm, LimbShape.Capsule, new Vector3(0.1f, 0.3f + 0.05f, 0.1f), new Vector3(0f, -0.15f, 0f), Color.White);
        var fore = new RigPart("fore", HumanoidJoint.RightForearm, LimbShape.Capsule, new Vector3(0.1f, 0.3f + 0.05f, 0.1f), new Vector3(0f, -0.15f, 0f), Color.White);
        var elbow = Matrix4x4.CreateTranslation(0f, -0.3f, 0f);
        var straight = new[] { upper.LocalMatrix, fore.LocalMatrix * elbow };
        var bent = new[] { upper.LocalMatrix, fore.LocalMatrix * Matrix4x4.CreateRotationX(-2.1f) * elbow };

        Assert.Null(Gap([upper, fore], straight, 0, 1, elbow.Translation));
        Assert.NotNull(Gap([upper, fore], bent, 0, 1, elbow.Translation));
    }

    /// <summary>
    /// Front on and side on at rest, scaled to one height, each kind's outline differs from every
    /// other kind's by a clear share of the area they cover between them, so colour is not needed
    /// to tell them apart. The same body only broadened does not pass, as the fixture shows.
    /// </summary>
    [Fact]
    public void Every_kind_reads_apart_from_every_other_by_outline_alone()
    {
        var kinds = new (string Name, HumanoidRig Rig)[]
        {
            ("fighter 1", Looks.FighterOne), ("fighter 2", Looks.FighterTwo), ("brawler", Looks.EnemyBrawler), ("kicker", Looks.EnemyKicker),
            ("heavy", Looks.EnemyHeavy), ("knife thrower", Looks.EnemyKnifeThrower), ("boss", Looks.EnemyBoss),
        };
        var outlines = kinds.Select(k => Outline(k.Rig)).ToArray();
        var close = new List<string>();
        for (var i = 0; i < kinds.Length; i++)
        {
            for (var j = i + 1; j < kinds.Length; j++)
            {
                var apart = Apart(outlines[i], outlines[j]);
                if (apart < ClearlyApart)
                {
                    close.Add($"{kinds[i].Name} and {kinds[j].Name} ({apart:0.000})");
                }
            }
        }



        var broader = new HumanoidRig(Looks.EnemyBrawler.Build with { Bulk = Looks.EnemyBrawler.Build.Bulk * 1.15f }, Looks.EnemyBrawler.Outfit);
        Assert.True(close.Count == 0, "outlines too alike: " + string.Join(", ", close));
        Assert.True(Apart(outlines[2], Outline(broader)) < ClearlyApart, "a broader copy of the brawler should not count as another kind");
    }

    /// <summary>Street enemies of one kind come in several cuts (hair, headwear, beard, layers), not just in other colours.</summary>
    [Theory]
    [InlineData(EnemyTypes.Brawler)]
    [InlineData(EnemyTypes.Kicker)]
    [InlineData(EnemyTypes.Heavy)]
    [InlineData(EnemyTypes.KnifeThrower)]
    public void A_street_kind_is_dressed_in_several_cuts(int kind)
    {
        var own = EnemyTypes.For(kind).Rig;
        var cuts = new HashSet<string>();
        for (var look = 0; look < Looks.LooksPerKind; look++)
        {
            cuts.Add(string.Join(",", Looks.EnemyLook(kind, look, own).Parts.Select(p => p.Name).Order(StringComparer.Ordinal)));
        }

        Assert.True(cuts.Count >= 3, $"kind {kind} has {cuts.Count} cuts");
    }

    // Share of the covered cells that only one of two outlines covers, the larger of the two views.
    private const float ClearlyApart = 0.1f;

    private static float Apart((bool[] Front, bool[] Side) a, (bool[] Front, bool[] Side) b) => MathF.Max(Xor(a.Front, b.Front), Xor(a.Side, b.Side));

    private static float Xor(bool[] a, bool[] b)
    {
        var either = 0;
        var one = 0;
        for (var i = 0; i < a.Length; i++)
        {
            either += a[i] || b[i] ? 1 : 0;
            one += a[i] != b[i] ? 1 : 0;
        }

        return either == 0 ? 0f : one / (float)either;
    }

    private const int Cells = 96;

    /// <summary>The rest pose filled into a grid, seen from the front (x, y) and the side (z, y), each view stretched to fill it, so size alone makes no difference.</summary>
    private static (bool[] Front, bool[] Side) Outline(HumanoidRig rig)
    {
        var joints = new Matrix4x4[Pose.JointCount];
        var parts = new Matrix4x4[rig.Parts.Count];
        rig.ComputeJointMatrices(new Pose(), Matrix4x4.Identity, joints);
        rig.ComputePartMatrices(joints, parts);
        var triangles = new List<Vector3>();
        for (var i = 0; i < parts.Length; i++)
        {
            var mesh = rig.Parts[i].Mesh;
            foreach (var index in mesh.Indices)
            {
                triangles.Add(Vector3.Transform(mesh.Positions[index], parts[i]));
            }
        }

        return (View(triangles, p => new Vector2(p.X, p.Y)), View(triangles, p => new Vector2(p.Z, p.Y)));
    }

    private static bool[] View(List<Vector3> triangles, Func<Vector3, Vector2> flatten)
    {
        var flat = triangles.Select(flatten).ToArray();
        var min = flat.Aggregate(Vector2.Min);
        var max = flat.Aggregate(Vector2.Max);
        var scale = new Vector2(Cells - 1) / Vector2.Max(max - min, new Vector2(1e-4f));
        var grid = new bool[Cells * Cells];
        for (var k = 0; k < flat.Length; k += 3)
        {
            Fill(grid, (flat[k] - min) * scale, (flat[k + 1] - min) * scale, (flat[k + 2] - min) * scale);
        }

        return grid;
    }

    private static void Fill(bool[] grid, Vector2 a, Vector2 b, Vector2 c)
    {
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var min = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)), new Vector2(Cells - 1));
        for (var y = (int)min.Y; y <= (int)max.Y; y++)
        {
            for (var x = (int)min.X; x <= (int)max.X; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Cross(b - a, p - a) / area;
                var w1 = Cross(c - b, p - b) / area;
                var w2 = Cross(a - c, p - c) / area;
                if (w0 >= 0f && w1 >= 0f && w2 >= 0f)
                {
                    grid[(y * Cells) + x] = true;
                }
            }
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static (HumanoidRig[] Rigs, AnimationClip[] Clips) Kit(string unit)
    {
        if (unit.StartsWith("fighter ", StringComparison.Ordinal))
        {
            var kit = FighterKits.For(unit[^1] - '0');
            return ([kit.Rig], [.. kit.Controller.States.Select(s => s.Clip)]);
        }

        var kind = unit switch
        {
            "brawler" => EnemyTypes.Brawler,
            "kicker" => EnemyTypes.Kicker,
            "heavy" => EnemyTypes.Heavy,
            "knife thrower" => EnemyTypes.KnifeThrower,
            _ => EnemyTypes.Boss,
        };
        var enemy = EnemyTypes.For(kind);

        // look numbers whose builds are the wardrobe's thinnest and broadest
        HumanoidRig[] rigs = kind == EnemyTypes.Boss ? [enemy.Rig] : [enemy.Rig, Looks.EnemyLook(kind, 49, enemy.Rig), Looks.EnemyLook(kind, 1, enemy.Rig)];
        return (rigs, [.. enemy.Controller.States.Select(s => s.Clip)]);
    }

    private static List<(int A, int B, HumanoidJoint Joint)> Pairs(HumanoidRig rig)
    {
        int Find(string name) => rig.Parts.Select((p, i) => (p, i)).Single(x => x.p.Name == name).i;
        var pairs = new List<(int, int, HumanoidJoint)>();
        foreach (var (parent, child, joint) in Trunk)
        {
            pairs.Add((Find(parent), Find(child), joint));
        }

        foreach (var (parent, child, left, right) in Limbs)
        {
            var trunk = parent is "chest" or "hips";
            pairs.Add((Find(trunk ? parent : "left " + parent), Find("left " + child), left));
            pairs.Add((Find(trunk ? parent : "right " + parent), Find("right " + child), right));
        }

        return pairs;
    }

    private static readonly Vector3[] Directions = BuildDirections();

    /// <summary>Null when parts a and b close round the joint, else what is wrong.</summary>
    private static string? Gap(IReadOnlyList<RigPart> parts, IReadOnlyList<Matrix4x4> matrices, int a, int b, Vector3 joint)
    {
        var r = 0.7f * MathF.Min(Thinnest(parts[a]), Thinnest(parts[b]));
        var inA = 0;
        var inB = 0;
        foreach (var d in Directions)
        {
            var p = joint + (d * r);
            var ia = Inside(parts[a], matrices[a], p);
            var ib = Inside(parts[b], matrices[b], p);
            inA += ia ? 1 : 0;
            inB += ib ? 1 : 0;
            if (!ia && !ib)
            {
                return $"open at {d} x {r:0.000} m";
            }
        }

        return inA == 0 || inB == 0 ? $"one part does not reach the joint ({inA} / {inB})" : null;
    }

    private static float Thinnest(RigPart part) => 0.5f * MathF.Min(part.Size.X, MathF.Min(part.Size.Y, part.Size.Z));

    /// <summary>Whether a world point is inside a part's closed mesh, by its winding number.</summary>
    private static bool Inside(RigPart part, Matrix4x4 world, Vector3 point)
    {
        Matrix4x4.Invert(world, out var toLocal);
        var p = Vector3.Transform(point, toLocal);
        var mesh = part.Mesh;
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        var total = 0.0;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = pos[idx[i]] - p;
            var b = pos[idx[i + 1]] - p;
            var c = pos[idx[i + 2]] - p;
            var (la, lb, lc) = (a.Length(), b.Length(), c.Length());
            var num = Vector3.Dot(a, Vector3.Cross(b, c));
            var den = (la * lb * lc) + (Vector3.Dot(a, b) * lc) + (Vector3.Dot(b, c) * la) + (Vector3.Dot(c, a) * lb);
            total += 2.0 * Math.Atan2(num, den);
        }

        return Math.Abs(total) > 2.0 * Math.PI;
    }

    private static Vector3[] BuildDirections()
    {
        var list = new List<Vector3> { Vector3.Zero };
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var z = -1; z <= 1; z++)
                {
                    if (x != 0 || y != 0 || z != 0)
                    {
                        list.Add(Vector3.Normalize(new Vector3(x, y, z)));
                    }
                }
            }
        }

        return [.. list];
    }
}
