using System.Numerics;

using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;

namespace Fightline.Platform.Geometry;

/// <summary>
/// Dresses a rig: the body as one closed shape (trunk balls that overlap, limb segments whose rounded
/// ends sit on the joints so a bend never opens), a face, the hair cut and what the outfit adds.
/// Lengths are in shares of the body below the head (f) and of the head (hd); all of it is drawing,
/// the joints the rules pose stay where the rig put them.
/// </summary>
internal sealed class FigureParts
{
    // Sides around: a limb, the trunk, the skull, and the small things of the face.
    private const int LimbSides = 8;
    private const int TrunkSides = 10;
    private const int HeadSides = 10;
    private const int HandSides = 8;
    private const int SmallSides = 6;
    private const int TinySides = 5;

    private static readonly Color EyeWhite = Color.FromHex("#f4f1ea");
    private static readonly Color Pupil = Color.FromHex("#1c1612");

    // A quarter turn about the part's length: a segment's flattening then thins it side to side.
    private static readonly Quaternion Flat = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private readonly List<RigPart> list = [];
    private readonly Outfit o;
    private readonly RigJoint[] joints;
    private readonly float f;
    private readonly float hd;
    private readonly float t;
    private readonly float w;

    private readonly float ankle;

    // Which way of holding the hand the parts added now belong to.
    private HandShape shape;

    private FigureParts(RigJoint[] joints, Outfit outfit, float f, float head, float bulk, float ankle)
    {
        this.ankle = ankle;
        this.joints = joints;
        o = outfit;
        this.f = f;
        hd = head;
        t = bulk;
        w = MathF.Sqrt(bulk);
    }

    /// <summary>The parts for a rig whose joints are placed; <paramref name="ankle"/> is the height of the ankle joints above the soles.</summary>
    public static List<RigPart> Make(RigJoint[] joints, Outfit outfit, float f, float head, float bulk, float ankle)
    {
        var b = new FigureParts(joints, outfit, f, head, bulk, ankle);
        b.Trunk();
        b.Head();
        b.Clothes();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Arm(side);
            b.Leg(side);
        }

        return b.list;
    }

    private Vector3 At(HumanoidJoint joint) => joints[(int)joint].RestOffset;

    private float Bone(HumanoidJoint joint) => joints[(int)joint].BoneLength;

    private Color TopColour => o.Shirt;

    private bool Sleeved => o.Jacket is not null || o.Top == TopStyle.Hoodie || (o.Top == TopStyle.Shirt && o.LongSleeves);

    // The trunk: hips and chest are balls, the waist a segment from the spine joint to the chest joint,
    // so bending at either joint turns a round end inside its neighbour.
    private void Trunk()
    {
        var chest = At(HumanoidJoint.Chest).Y;
        Ball("hips", HumanoidJoint.Pelvis, new Vector3(0f, -0.012f * f, 0f), new Vector3(0.112f * t, 0.085f, 0.078f * t) * f, o.Trousers, TrunkSides);
        // An open jacket or vest is the outside of the chest and waist; the top shows only where it hangs open.
        var (outer, grow) = o.Jacket is { } jacket ? (jacket, LayerGrowth) : o.Vest is { } vest ? (vest, LayerGrowth) : (TopColour, 1f);
        Seg("waist", HumanoidJoint.Spine, new Vector3(0f, chest, 0f), WaistTop * grow, Vector3.Zero, WaistBottom * grow, 0.72f, outer, TrunkSides);
        var radii = ChestRadii;
        Ball("chest", HumanoidJoint.Chest, ChestCentre, new Vector3(radii.X * grow, radii.Y * (1f + ((grow - 1f) * 0.4f)), radii.Z * grow), outer, TrunkSides);
        if (o.Belly > 0f)
        {
            var b = Math.Clamp(o.Belly, 0f, 1f);
            Ball("belly", HumanoidJoint.Spine, new Vector3(0f, 0.005f * f, 0.03f * f * t * b), new Vector3(0.1f * t, 0.085f, 0.08f * t) * f * (0.92f + (0.1f * b)), TopColour, TrunkSides);
        }

        var neck = At(HumanoidJoint.Head).Y;
        Seg("neck", HumanoidJoint.Neck, new Vector3(0f, neck + (0.3f * hd), 0.01f * f), 0.036f * f * w, new Vector3(0f, -0.03f * f, 0f), 0.038f * f * w, 0.95f, o.Skin, LimbSides);
    }

    private float WaistBottom => 0.092f * f * t;

    private float WaistTop => 0.1f * f * t;

    private Vector3 ChestCentre => new(0f, 0.07f * f, 0.004f * f);

    private Vector3 ChestRadii => new Vector3(0.025f + (0.11f * t), 0.098f, 0.082f * t) * f;

    // The skull, the face under it, and where the face's surface is, so eyes and mouth sit on it.
    private static readonly Vector3 SkullCentre = new(0f, 0.545f, -0.03f);
    private static readonly Vector3 SkullRadii = new(0.38f, 0.425f, 0.44f);
    private static readonly Vector3 JawCentre = new(0f, 0.34f, 0.05f);
    private static readonly Vector3 JawRadii = new(0.31f, 0.33f, 0.36f);

    /// <summary>How far forward the face is at (x, y), in head heights.</summary>
    private static float FaceZ(float x, float y) => MathF.Max(Front(SkullCentre, SkullRadii, x, y), Front(JawCentre, JawRadii, x, y));

    private static float Front(Vector3 c, Vector3 r, float x, float y)
    {
        var dx = (x - c.X) / r.X;
        var dy = (y - c.Y) / r.Y;
        var s = 1f - (dx * dx) - (dy * dy);
        return s > 0f ? c.Z + (r.Z * MathF.Sqrt(s)) : float.NegativeInfinity;
    }

    private Vector3 H(float x, float y, float z) => new Vector3(x, y, z) * hd;

    private void Head()
    {
        var j = HumanoidJoint.Head;
        var hooded = o.Headwear == Headwear.Hood;
        Ball("cranium", j, SkullCentre * hd, SkullRadii * hd, o.Skin, HeadSides);
        Ball("head", j, JawCentre * hd, JawRadii * hd, o.Skin, HandSides);
        if (o.Face)
        {
            Face(j, hooded);
        }

        if (o.Beard is { } beard)
        {
            Ball("beard", j, H(0f, 0.27f, 0.085f), H(0.335f, 0.27f, 0.345f), beard, TrunkSides);
            Ball("moustache", j, H(0f, 0.335f, FaceZ(0f, 0.335f) + 0.035f), H(0.14f, 0.04f, 0.06f), beard, SmallSides);
        }

        if (!hooded && o.Hair is { } hair)
        {
            Hair(j, hair);
        }

        if (o.Headband is { } band && !hooded)
        {
            Add(new("headband", j, LimbShape.Cylinder, H(0.8f, 0.09f, 0.92f), H(0f, 0.7f, -0.04f), band, detail: HeadSides));
            if (o.HeadbandTails)
            {
                foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Seg(s < 0f ? "left headband tail" : "right headband tail", j, H(0.04f * s, 0.69f, -0.46f), 0.035f * hd, H(0.12f * s, 0.3f, -0.66f), 0.022f * hd, 0.4f, band, TinySides);
                }
            }
        }

        switch (o.Headwear)
        {
            case Headwear.Cap or Headwear.BackwardsCap when o.HeadwearColor is { } cap:
                var back = o.Headwear == Headwear.BackwardsCap ? -1f : 1f;
                Ball("cap", j, H(0f, 0.745f, -0.035f), H(0.41f, 0.3f, 0.465f), cap, HeadSides);
                Ball("cap peak", j, H(0f, 0.76f, 0.4f * back), H(0.3f, 0.026f, 0.23f), cap, SmallSides + 2, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.16f * back));
                break;
            case Headwear.Hood:
                Ball("hood", j, H(0f, 0.56f, -0.21f), H(0.5f, 0.59f, 0.6f), TopColour, HeadSides);
                Seg("hood peak", j, H(0f, 0.92f, -0.38f), 0.16f * hd, H(0f, 1.02f, -0.6f), 0.04f * hd, 0.9f, TopColour, SmallSides);
                break;
        }
    }

    private void Face(HumanoidJoint j, bool hooded)
    {
        var browColour = o.Beard ?? o.Hair ?? o.Skin * 0.45f;
        var lip = new Color(o.Skin.R * 0.55f, o.Skin.G * 0.38f, o.Skin.B * 0.36f);
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var side = s < 0f ? "left " : "right ";
            var eyeZ = FaceZ(0.14f, 0.56f);
            Ball(side + "eye", j, H(0.14f * s, 0.56f, eyeZ - 0.012f), H(0.066f, 0.078f, 0.04f), EyeWhite, TinySides);
            Ball(side + "pupil", j, H(0.132f * s, 0.55f, eyeZ + 0.022f), H(0.04f, 0.056f, 0.022f), Pupil, TinySides);

            // Inner ends down for a hard look, level for an open one.
            var tilt = (o.Scowl ? 0.32f : 0.08f) * s;
            Block(side + "brow", j, H(0.145f * s, 0.675f, FaceZ(0.145f, 0.675f) + 0.004f), H(0.17f, 0.04f, 0.05f), browColour, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt));
            if (!hooded)
            {
                Ball(side + "ear", j, H(0.372f * s, 0.5f, -0.05f), H(0.055f, 0.1f, 0.075f), o.Skin * 0.95f, TinySides);
            }
        }

        Ball("nose", j, H(0f, 0.43f, FaceZ(0f, 0.43f) + 0.012f), H(0.05f, 0.085f, 0.065f), o.Skin * 0.94f, TinySides);
        var mouthZ = o.Beard is null ? FaceZ(0f, 0.25f) - 0.008f : 0.085f + 0.345f - 0.02f;
        Block("mouth", j, H(0f, 0.25f, mouthZ), H(0.15f, 0.028f, 0.04f), lip);
        if (o.Glasses is { } glasses)
        {
            var z = FaceZ(0.14f, 0.56f) + 0.035f;
            Block("left lens", j, H(-0.14f, 0.565f, z), H(0.17f, 0.085f, 0.03f), glasses);
            Block("right lens", j, H(0.14f, 0.565f, z), H(0.17f, 0.085f, 0.03f), glasses);
            Block("glasses bridge", j, H(0f, 0.58f, z + 0.01f), H(0.12f, 0.025f, 0.025f), glasses);
        }
    }

    private void Hair(HumanoidJoint j, Color hair)
    {
        if (o.HairStyle == HairStyle.Mohawk)
        {
            Ball("hair", j, H(0f, 0.9f, -0.08f), H(0.08f, 0.32f, 0.47f), hair, SmallSides + 2, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));
            Seg("hair tail", j, H(0f, 0.62f, -0.46f), 0.07f * hd, H(0f, 0.05f, -0.62f), 0.025f * hd, 0.6f, hair, SmallSides);
            return;
        }

        // The crop: a shell a little larger than the skull, set back to leave the brow clear, its top
        // the top of the head; a fringe brings the hairline down over the forehead.
        Ball("hair", j, H(0f, 0.55f, -0.1f), H(0.415f, 0.45f, 0.5f), hair, HeadSides);
        Ball("fringe", j, H(0f, 0.85f, 0.085f), H(0.34f, 0.1f, 0.22f), hair, HandSides);
        switch (o.HairStyle)
        {
            case HairStyle.Spiky:
                ReadOnlySpan<Vector3> roots = [new(0f, 0.93f, 0.16f), new(-0.18f, 0.88f, 0.02f), new(0.18f, 0.88f, 0.02f), new(0f, 0.96f, -0.12f), new(-0.2f, 0.8f, -0.26f), new(0.2f, 0.8f, -0.26f)];
                for (var i = 0; i < roots.Length; i++)
                {
                    var root = roots[i];
                    var away = Vector3.Normalize(root - new Vector3(0f, 0.5f, 0f) + new Vector3(0f, 0.35f, -0.25f));
                    Seg("hair spike " + (i + 1), j, (root + (away * 0.24f)) * hd, 0.012f * hd, root * hd, 0.08f * hd, 1f, hair, 4);
                }

                break;
            case HairStyle.Ponytail:
                Ball("hair tie", j, H(0f, 0.6f, -0.5f), H(0.075f, 0.075f, 0.06f), o.Headband ?? hair * 0.6f, SmallSides);
                Seg("ponytail", j, H(0f, 0.6f, -0.53f), 0.085f * hd, H(0f, 0.12f, -0.68f), 0.03f * hd, 0.85f, hair, SmallSides);
                break;
            case HairStyle.Slick:
                Ball("hair back", j, H(0f, 0.42f, -0.24f), H(0.395f, 0.37f, 0.3f), hair, TrunkSides);
                break;
        }
    }

    private void Clothes()
    {
        if (o.Belt is { } belt)
        {
            var r = 0.097f * f * t;
            Add(new("belt", HumanoidJoint.Pelvis, LimbShape.Cylinder, new Vector3(2f * r, 0.026f * f, 2f * r * 0.74f), new Vector3(0f, 0.062f * f, 0f), belt, detail: TrunkSides));
            Block("buckle", HumanoidJoint.Pelvis, new Vector3(0f, 0.062f * f, (r * 0.74f) + (0.004f * f)), new Vector3(0.036f, 0.024f, 0.01f) * f, o.Buckle ?? belt * 1.6f);
        }

        if (o.Top == TopStyle.Hoodie)
        {
            if (o.Headwear != Headwear.Hood)
            {
                Ball("hood down", HumanoidJoint.Chest, new Vector3(0f, 0.155f * f, -0.072f * f * t), new Vector3(0.085f * w, 0.05f, 0.05f) * f, TopColour, TrunkSides);
            }

            Ball("pocket", HumanoidJoint.Spine, new Vector3(0f, 0.03f * f, WaistBottom * 0.66f), new Vector3(0.07f * t, 0.032f, 0.014f) * f, TopColour * 0.82f, SmallSides + 2);
        }

        if (o.Jacket is { } jacket)
        {
            Opening("jacket", 0.52f);
            Hem(jacket);
            Seg("collar", HumanoidJoint.Chest, new Vector3(0f, 0.168f * f, -0.012f * f), 0.06f * f * w, new Vector3(0f, 0.13f * f, -0.02f * f), 0.085f * f * w, 0.8f, jacket, LimbSides);
        }
        else if (o.Vest is not null)
        {
            Opening("vest", 0.62f);
        }
    }

    // How much larger than the body an open layer is drawn.
    private const float LayerGrowth = 1.08f;

    /// <summary>Where an open layer hangs open: a flat band of the top laid down the front of the chest and waist.</summary>
    private void Opening(string name, float opening)
    {
        var radii = ChestRadii * LayerGrowth;
        var chest = At(HumanoidJoint.Chest).Y;
        var band = 0.016f * f * t;
        var wide = opening * ChestRadii.X;
        Ball(name + " opening", HumanoidJoint.Chest, ChestCentre + new Vector3(0f, -0.004f * f, radii.Z - (0.55f * band)), new Vector3(wide, ChestRadii.Y * 0.93f, band), TopColour, SmallSides + 2);
        var top = (WaistTop * LayerGrowth * 0.72f) - (0.55f * band);
        var bottom = (WaistBottom * LayerGrowth * 0.72f) - (0.55f * band);

        // its round end stops short of the belt
        Seg(name + " opening waist", HumanoidJoint.Spine, new Vector3(0f, chest, top), wide * 0.95f, new Vector3(0f, (wide * 0.9f) - (0.025f * f), bottom), wide * 0.9f, band / wide, TopColour, SmallSides);
    }

    /// <summary>
    /// The jacket below the belt: to the hips; a long coat adds a skirt of two panels, one behind each
    /// thigh and turning with it, so a striding or kicking leg carries its panel instead of passing through it.
    /// </summary>
    private void Hem(Color colour)
    {
        var spine = At(HumanoidJoint.Spine).Y;
        var (drop, flare) = o.JacketCut switch
        {
            JacketCut.Short => (-0.02f, 1f),
            _ => (0.07f, 1.1f),
        };
        var open = o.JacketCut == JacketCut.Short ? 0f : -0.03f * f * t;
        Seg("jacket hem", HumanoidJoint.Pelvis, new Vector3(0f, spine, 0f), WaistBottom * LayerGrowth, new Vector3(0f, -drop * f, open), 0.1f * f * t * flare, 0.7f, colour, TrunkSides);
        if (o.JacketCut != JacketCut.Long)
        {
            return;
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var thigh = side < 0f ? HumanoidJoint.LeftThigh : HumanoidJoint.RightThigh;
            var length = Bone(thigh);

            // From under the hem to just above the knee, behind the thigh and a little outside it, flaring as it falls.
            Seg((side < 0f ? "left" : "right") + " coat tail", thigh, new Vector3(0.012f * f * side * t, 0.01f * f, -0.028f * f * t), 0.072f * f * t,
                new Vector3(0.02f * f * side * t, -0.84f * length, -0.04f * f * t), 0.084f * f * t, 0.5f, colour, SmallSides);
        }
    }

    private void Arm(float side)
    {
        var left = side < 0f;
        var label = left ? "left " : "right ";
        var upper = left ? HumanoidJoint.LeftUpperArm : HumanoidJoint.RightUpperArm;
        var fore = left ? HumanoidJoint.LeftForearm : HumanoidJoint.RightForearm;
        var hand = left ? HumanoidJoint.LeftHand : HumanoidJoint.RightHand;
        var ua = Bone(upper);
        var fa = Bone(fore);
        var sleeve = o.Jacket ?? TopColour;
        var grow = o.Jacket is null ? 1f : LayerGrowth;
        var (shoulderR, elbowR, wristR) = (0.046f * f * t * grow, 0.037f * f * t * grow, 0.029f * f * t);
        // From the collar to the top of the arm, turning with the shoulder when it shrugs or rolls.
        var shoulder = left ? HumanoidJoint.LeftShoulder : HumanoidJoint.RightShoulder;
        var cover = o.Top == TopStyle.Tank && o.Jacket is null ? o.Skin : sleeve;
        Seg(label + "shoulder", shoulder, At(upper), shoulderR, new Vector3(-0.01f * f * side, 0f, 0f), 0.052f * f * w, 0.85f, cover, SmallSides);
        Seg(label + "upper arm", upper, Vector3.Zero, shoulderR, new Vector3(0f, -ua, 0f), elbowR, 1f, Sleeved ? sleeve : o.Skin, LimbSides);
        Seg(label + "forearm", fore, Vector3.Zero, elbowR, new Vector3(0f, -fa, 0f), Sleeved ? wristR * grow : wristR, 1f, Sleeved ? sleeve : o.Skin, LimbSides);
        if (!Sleeved && o.Top == TopStyle.Shirt)
        {
            Seg(label + "sleeve", upper, new Vector3(0f, 0.006f * f, 0f), shoulderR * 1.1f, new Vector3(0f, -0.5f * ua, 0f), elbowR * 1.22f, 1f, TopColour, LimbSides);
        }

        if (o.ShoulderPads is { } pads)
        {
            Ball(label + "shoulder pad", upper, new Vector3(0.012f * f * side, 0.012f * f, 0f), new Vector3(0.072f * t, 0.042f, 0.07f * t) * f, pads, TrunkSides, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f * side));
        }

        var cuff = o.Wristbands ?? o.Gloves;
        if (cuff is { } band)
        {
            var cuffR = wristR * 1.2f;
            Add(new(label + (o.Wristbands is null ? "glove cuff" : "wristband"), fore, LimbShape.Cylinder, new Vector3(2f * cuffR, 0.036f * f, 2f * cuffR), new Vector3(0f, -fa + (0.028f * f), 0f), band, detail: LimbSides));
        }

        // A fist: the knuckles forward of the wrist, the thumb across the front.
        var skin = o.Gloves ?? o.Skin;
        shape = HandShape.Fist;
        Ball(label + "hand", hand, new Vector3(0f, -0.045f * f, 0.004f * f), new Vector3(0.034f * t, 0.05f, 0.041f * t) * f, skin, HandSides);
        Seg(label + "thumb", hand, new Vector3(-0.008f * f * side, -0.02f * f, 0.028f * f * t), 0.0135f * f * t, new Vector3(-0.016f * f * side, -0.055f * f, 0.036f * f * t), 0.0125f * f * t, 1f, skin, TinySides);

        // Open: palm and fingers one flat blade, thin across the hand (its palm to the body at rest), the thumb off its front edge.
        shape = HandShape.Open;
        Seg(label + "open hand", hand, new Vector3(0f, -0.014f * f, 0.003f * f), 0.037f * f * t, new Vector3(0f, -0.106f * f, 0.01f * f), 0.023f * f * t, 0.45f, skin, SmallSides, Flat);
        Seg(label + "open thumb", hand, new Vector3(-0.006f * f * side, -0.03f * f, 0.02f * f * t), 0.0135f * f * t, new Vector3(-0.013f * f * side, -0.064f * f, 0.054f * f * t), 0.011f * f * t, 0.85f, skin, TinySides - 1);
        shape = HandShape.Any;
    }

    private void Leg(float side)
    {
        var left = side < 0f;
        var label = left ? "left " : "right ";
        var thigh = left ? HumanoidJoint.LeftThigh : HumanoidJoint.RightThigh;
        var shin = left ? HumanoidJoint.LeftShin : HumanoidJoint.RightShin;
        var foot = left ? HumanoidJoint.LeftFoot : HumanoidJoint.RightFoot;
        var knee = 0.047f * f * t;
        Seg(label + "thigh", thigh, Vector3.Zero, 0.06f * f * t, new Vector3(0f, -Bone(thigh), 0f), knee, 1f, o.Trousers, LimbSides);
        // However broad the build, the ankle stays clear of the ground.
        Seg(label + "shin", shin, Vector3.Zero, knee, new Vector3(0f, -Bone(shin), 0f), MathF.Min(0.036f * f * t, 0.8f * this.ankle), 1f, o.Trousers, LimbSides);

        if (o.Flares)
        {
            var shinLength = Bone(shin);
            Add(new(label + "flare", shin, LimbShape.Cylinder, new Vector3(2.3f * knee, 0.085f * f, 2.3f * knee * 0.9f), new Vector3(0f, -shinLength + (0.032f * f), 0f), o.Trousers * 0.9f, detail: LimbSides));
        }

        // The shoe: the upper round the ankle to the toe, a flat sole under it to the ground, a toe cap.
        var ankle = -this.ankle;
        var sole = 0.013f * f;
        var soleColour = o.Soles ?? o.Shoes * 0.55f;
        var heelR = 0.041f * f * t;
        var toeR = 0.037f * f * t;
        var upperDepth = 0.62f;
        var upperY = ankle + sole + (heelR * upperDepth) - (0.003f * f);
        Seg(label + "foot", foot, new Vector3(0f, upperY, -0.028f * f), heelR, new Vector3(0f, upperY, 0.118f * f), toeR, upperDepth, o.Shoes, LimbSides);
        Block(label + "sole", foot, new Vector3(0f, ankle + (sole * 0.5f), 0.045f * f), new Vector3(0.084f * f * t, sole, 0.2f * f), soleColour);
        Ball(label + "toe", foot, new Vector3(0f, ankle + sole + (0.012f * f), 0.128f * f), new Vector3(0.036f * t, 0.02f, 0.03f * t) * f, soleColour, TinySides);
    }

    private void Add(RigPart part)
    {
        part.Hand = shape;
        list.Add(part);
    }

    private void Ball(string name, HumanoidJoint joint, Vector3 centre, Vector3 radii, Color colour, int detail, Quaternion? rotation = null) =>
        Add(new(name, joint, LimbShape.Sphere, radii * 2f, centre, colour, rotation, detail: detail));

    private void Block(string name, HumanoidJoint joint, Vector3 centre, Vector3 size, Color colour, Quaternion? rotation = null) =>
        Add(new(name, joint, LimbShape.Box, size, centre, colour, rotation));

    /// <summary>
    /// A tapered segment from <paramref name="top"/> (radius <paramref name="topR"/>) to <paramref name="bottom"/>,
    /// its ends' balls centred on those points; <paramref name="depth"/> flattens it front to back
    /// (for a segment lying along z, top to bottom).
    /// </summary>
    private void Seg(string name, HumanoidJoint joint, Vector3 top, float topR, Vector3 bottom, float bottomR, float depth, Color colour, int detail, Quaternion? spin = null)
    {
        var axis = top - bottom;
        var length = axis.Length();
        var dir = length > 1e-6f ? axis / length : Vector3.UnitY;
        var turn = spin is { } s ? Quaternion.Concatenate(s, Turn(Vector3.UnitY, dir)) : Turn(Vector3.UnitY, dir);
        var wide = MathF.Max(topR, bottomR);
        var size = new Vector3(2f * wide, length + topR + bottomR, 2f * wide * depth);
        Add(new(name, joint, LimbShape.Segment, size, (top + bottom) * 0.5f, colour, turn, taper: bottomR / topR, detail: detail));
    }

    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(d));
    }
}
