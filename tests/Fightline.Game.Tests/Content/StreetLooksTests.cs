using System.Numerics;
using Fightline.Content;
using Fightline.Content.Levels;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class StreetLooksTests
{
    // Half as much again as each street drew before its fronts were dressed: past this the frame budget
    // of a crowded fight under the software renderer is at risk.
    [Theory]
    [InlineData("Street Market", 62_000)]
    [InlineData("Street Day", 28_200)]
    [InlineData("Street Dusk", 29_300)]
    [InlineData("Street Night", 29_000)]
    [InlineData("Street Rain", 71_700)]
    [InlineData("Street Industrial", 29_000)]
    [InlineData("Street Harbour", 74_500)]
    [InlineData(Environments.TrainingStreet, 7_800)]
    public void A_street_stays_within_its_triangle_budget(string name, int budget)
    {
        using var host = new HeadlessHost(GameContent.Register);
        var meshes = Meshes(host, name);

        var triangles = meshes.Sum(m => m.Mesh.TriangleCount);
        Assert.InRange(triangles, budget / 3, budget);
    }

    /// <summary>
    /// The camera looks at the fight from the front: nothing of the street may stand up on the fight line
    /// or between it and the camera. On the line only flat marks lie (or things well overhead, like a lamp's head);
    /// in front of it, nothing higher than a kerb.
    /// </summary>
    [Theory]
    [MemberData(nameof(StreetNames))]
    public void Nothing_stands_on_the_fight_line_or_in_front_of_it(string name)
    {
        using var host = new HeadlessHost(GameContent.Register);
        var (from, to) = name == Environments.TrainingStreet
            ? (Environments.TrainingStart, Environments.TrainingEnd)
            : (Environments.StreetStart, Environments.StreetEnd);

        foreach (var (mesh, world) in Meshes(host, name))
        {
            foreach (var local in mesh.Positions)
            {
                var p = Vector3.Transform(local, world);
                if (p.X < from + 0.5f || p.X > to - 0.5f || p.Z <= Environments.DepthMin + 0.1f)
                {
                    continue;
                }

                var allowed = p.Z > Environments.DepthMax ? p.Y <= 0.2f : p.Y <= 0.05f || p.Y >= 3.5f;
                Assert.True(allowed, $"{name}: {mesh.Name} has a point at {p}");
            }
        }
    }

    [Fact]
    public void Building_a_street_draws_nothing_from_the_games_random_and_dresses_it_the_same_each_time()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        using var twin = new HeadlessHost(GameContent.Register, seed: 3);

        var first = Meshes(host, "Street Night");
        var again = Meshes(host, "Street Night");
        twin.Step();
        twin.Step();

        Assert.Equal(twin.Engine.Random.Value, host.Engine.Random.Value);
        Assert.Equal(first.Count, again.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Mesh.Positions, again[i].Mesh.Positions);
            Assert.Equal(first[i].Mesh.Colors, again[i].Mesh.Colors);
        }
    }

    [Fact]
    public void Rain_splashes_show_one_set_at_a_time_and_every_set_in_turn()
    {
        using var host = new HeadlessHost(GameContent.Register);
        var root = Component.Instantiate(host.Content.GetBlueprint("Street Rain"), Vector3.Zero, Quaternion.Identity)!;
        var sets = root.GetComponentInChildren<RainSplashes>()!.Transform.Children.Select(t => t.SceneObject).ToList();
        Assert.Equal(RainSplashes.Sets, sets.Count);

        var seen = new HashSet<SceneObject>();
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            var shown = sets.Where(s => s.ActiveSelf).ToList();
            Assert.Single(shown);
            seen.Add(shown[0]);
        }

        Assert.Equal(RainSplashes.Sets, seen.Count);
    }

    public static TheoryData<string> StreetNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Environments.Names.Append(Environments.TrainingStreet))
        {
            data.Add(name);
        }

        return data;
    }

    /// <summary>The street's meshes with where they stand, the sets shown by turns too, after it is taken down again.</summary>
    private static List<(MeshData Mesh, Matrix4x4 World)> Meshes(HeadlessHost host, string name)
    {
        var root = Component.Instantiate(host.Content.GetBlueprint(name), Vector3.Zero, Quaternion.Identity)!;
        var meshes = root.GetComponentsInChildren<ModelRenderer>(includeInactive: true).Select(r => (r.Mesh!, r.Transform.LocalToWorld)).ToList();
        Component.Destroy(root);
        host.Step();
        return meshes;
    }
}
