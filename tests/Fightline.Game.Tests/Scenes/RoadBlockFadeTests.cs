using System.Numerics;
using Fightline.Content.Levels;
using Fightline.Content.Scenes;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>The road block at the start of a real level fades the blocks that stand over the fighter, and only while they do.</summary>
public class RoadBlockFadeTests
{
    [Fact]
    public void Each_block_of_a_road_block_is_a_piece_of_its_own_and_nothing_else_of_the_street_fades()
    {
        using var host = Start();

        var pieces = Pieces();
        // Four blocks across the road at each end of the street.
        Assert.Equal(8, pieces.Count);
        Assert.All(pieces, p => Assert.InRange(MathF.Min(MathF.Abs(p.Bounds.Center.X - LevelScene.StreetStart), MathF.Abs(p.Bounds.Center.X - LevelScene.StreetEnd)), 0f, 1f));
        Assert.Equal(pieces.Count, Scene.FindObjectsOfType<SeeThroughInFront>().Length);
    }

    [Theory]
    [InlineData(-3f, true)] // deep in the road: the blocks nearer the camera stand over him
    [InlineData(3f, false)] // at the front edge: every block is behind him
    public void Blocks_between_the_camera_and_the_fighter_fade_smoothly_and_come_back_solid(float depth, bool fades)
    {
        using var host = Start();
        var start = Pieces().Where(p => MathF.Abs(p.Bounds.Center.X - LevelScene.StreetStart) < 1f).ToList();

        // The camera catches up first, with the fighter at the front edge where nothing stands over him.
        Hold(host, LevelScene.StreetStart + 0.3f, 3f, 90);
        Assert.All(start, p => Assert.Equal(1f, p.Color.A));

        Hold(host, LevelScene.StreetStart + 0.3f, depth, 2);
        var between = start.Where(p => p.Color.A < 1f).ToList();
        Assert.Equal(fades, between.Count > 0);
        Assert.All(between, p => Assert.InRange(p.Color.A, 0.41f, 0.999f)); // on its way down, not at once

        Hold(host, LevelScene.StreetStart + 0.3f, depth, 60);
        Assert.All(between, p => Assert.Equal(0.4f, p.Color.A, 3));
        Assert.All(between, p => Assert.True(p.Bounds.Center.Z > depth, "a block behind the fighter faded"));

        Hold(host, 20f, 0f, 90);
        Assert.All(start, p => Assert.Equal(1f, p.Color.A)); // exactly solid again, back in the solid pass
    }

    private static HeadlessHost Start()
    {
        var host = LevelPlaythroughTests.Level(2, unlocked: 2);
        host.Engine.Module<InputModule>().Backend = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Step(2);
        LevelPlaythroughTests.TapToStart();
        host.Step(10);
        LevelPlaythroughTests.Sturdy();
        foreach (var enemy in Scene.FindAllWithTag("Enemy"))
        {
            Component.Destroy(enemy);
        }

        return host;
    }

    private static List<ModelRenderer> Pieces() =>
        [.. Scene.FindObjectsOfType<SeeThroughInFront>().Select(f => f.GetComponent<ModelRenderer>()!)];

    private static void Hold(HeadlessHost host, float x, float z, int frames)
    {
        var player = Scene.FindWithTag("Player")!;
        for (var i = 0; i < frames; i++)
        {
            player.Transform.Position = new Vector3(x, player.Transform.Position.Y, z);
            host.Step();
        }
    }
}
