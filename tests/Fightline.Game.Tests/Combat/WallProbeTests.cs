using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>Walking units test the way ahead for walls; one thrown against a wall must still walk off it.</summary>
public class WallProbeTests
{
    [Theory]
    // the sphere's distance from the wall's face (negative: overlapping it), the step's direction → blocked
    [InlineData(0.1f, 0f, -1f, true)] // clear of the wall, a step from it, stepping at it
    [InlineData(0.4f, 0f, -1f, false)] // further than a step away
    [InlineData(0.4f, 0f, 1f, false)] // clear, stepping away
    [InlineData(0.4f, 1f, 0f, false)] // clear, along it
    [InlineData(-0.1f, 0f, -1f, true)] // touching, stepping further in
    [InlineData(-0.1f, 1f, 0f, false)] // touching, along it: this froze units for good
    [InlineData(-0.1f, 0f, 1f, false)] // touching, stepping away
    [InlineData(-0.3f, -1f, 0f, false)] // well into it, along it the other way
    public void A_wall_blocks_only_a_step_towards_it(float gap, float x, float z, bool blocked)
    {
        using var host = new HeadlessHost();
        var wall = new SceneObject("wall") { Layer = Layers.Environment };
        wall.Transform.Position = new Vector3(0f, 1f, -1f); // its face at z = 0
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 2f);
        host.Step();
        const float radius = 0.3f;
        var at = new Vector3(0f, 0.5f, radius + gap);

        Assert.Equal(blocked, WallProbe.Blocks(at, new Vector3(x, 0f, z) * 0.2f, radius, Layers.GetMask(LayerNames.Environment)));
    }

    [Fact]
    public void A_fighter_pressed_into_the_back_wall_walks_along_it()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request());
        host.Step(2);
        var back = Scene.FindObjectsOfType<BoxCollider>().First(b => b.SceneObject.Name == "Wall Back");
        var face = back.Transform.Position.Z + (back.Size.Z * 0.5f);
        var player = Scene.FindWithTag(Tags.Player)!.GetComponent<PlayerMovement>()!;
        var radius = player.GetComponent<CapsuleCollider>()!.Radius;

        // Flung into the wall: the body overlaps it a little, as after a knock-down. (Enemies walk
        // with the same probe.)
        player.Transform.Position = new Vector3(0f, 0f, face + radius - 0.08f);
        host.Step();
        Assert.False(Probe(player, new Vector2(-1f, 0f)), "the fighter sees a wall ahead along the wall");

        var from = player.Transform.Position.X;
        for (var i = 0; i < 40; i++)
        {
            player.inputDirection = new Vector2(-1f, 0f);
            host.Step();
        }

        Assert.True(MathF.Abs(player.Transform.Position.X - from) > 0.5f, $"the fighter stayed at {player.Transform.Position}");
    }

    private static bool Probe(PlayerMovement player, Vector2 direction)
    {
        player.inputDirection = direction;
        return player.WallInFront();
    }
}
