using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Desktop.Drawing;
using Xunit;

namespace Fightline.Desktop.Tests;

public class FigureShapeTests
{
    /// <summary>
    /// A wave brings a new look with nearly every enemy: looks of one build are the same solids in
    /// other colours, so their shapes share the part meshes and the indices (built once) and only the
    /// colours are the look's own; another build has meshes of its own.
    /// </summary>
    [Theory]
    [InlineData(EnemyTypes.Brawler)]
    [InlineData(EnemyTypes.Kicker)]
    [InlineData(EnemyTypes.Heavy)]
    [InlineData(EnemyTypes.KnifeThrower)]
    public void Looks_of_one_build_share_meshes_and_indices_and_wear_their_own_colours(int kind)
    {
        var own = EnemyTypes.For(kind).Rig;
        var first = Looks.EnemyLook(kind, 1, own);

        // Some looks add a headband or a cuff: the twin is the next look of the same build and parts.
        var twin = Enumerable.Range(2, Looks.LooksPerKind - 2).Select(n => Looks.EnemyLook(kind, n, own))
            .First(r => r.Build == first.Build && r.Parts.Select(p => p.Name).SequenceEqual(first.Parts.Select(p => p.Name)));
        var a = new FigureShape(first);
        var b = new FigureShape(twin);

        Assert.NotSame(a.Rig, b.Rig);
        Assert.Equal(a.Meshes.Length, b.Meshes.Length);
        Assert.All(a.Meshes.Zip(b.Meshes), pair => Assert.Same(pair.First, pair.Second));
        Assert.Same(a.Indices, b.Indices);
        Assert.NotEqual(a.Colors, b.Colors);

        var otherBuild = new FigureShape(Looks.EnemyLook(kind, Looks.LooksPerKind / 3, own));
        Assert.NotEqual(a.Rig.Build, otherBuild.Rig.Build);
        Assert.Contains(otherBuild.Meshes, m => !a.Meshes.Contains(m));
    }

    /// <summary>
    /// The outline is drawn from the body's big pieces only: every triangle of the hull is one of the
    /// figure's own, no eye, brow or mouth is in it, and every limb and the head are.
    /// </summary>
    [Fact]
    public void The_outline_keeps_the_body_and_leaves_out_the_face()
    {
        var shape = new FigureShape(Looks.FighterOne);
        var all = shape.Indices.Chunk(3).Select(t => (t[0], t[1], t[2])).ToHashSet();
        Assert.All(shape.OutlineIndices.Chunk(3), t => Assert.Contains((t[0], t[1], t[2]), all));
        Assert.InRange(shape.OutlineIndices.Length, shape.Indices.Length / 3, shape.Indices.Length - 1);

        var names = shape.Rig.Parts.Select(p => p.Name).ToList();
        Assert.Contains(names, n => n.EndsWith("eye", StringComparison.Ordinal));
        Assert.All(names.Where(n => n.EndsWith("eye", StringComparison.Ordinal) || n.EndsWith("brow", StringComparison.Ordinal) || n == "mouth"), n => Assert.False(FigureShape.Outlined(n), n));
        Assert.All(["head", "chest", "hips", "left thigh", "right forearm", "left hand"], n => Assert.True(FigureShape.Outlined(n), n));
    }
}
