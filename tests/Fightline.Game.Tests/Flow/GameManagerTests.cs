/*
 * Checks that losing sets the static is_game_ended flag and reports the result up the hierarchy.
 * The receiver sits on the parent object, while GameManager sits on the child.
 */
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class GameManagerTests
{
    [Fact]
    public void A_lost_game_ends_the_game_and_tells_the_interface_above_with_false()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("canvas");
        var screen = root.AddComponent<EndScreen>();
        var gui = new SceneObject("ingamegui") { Tag = "ingamegui" };
        gui.Transform.SetParent(root.Transform);
        var manager = gui.AddComponent<GameManager>();

        manager.game_lost_called();

        Assert.True(GameManager.is_game_ended);
        Assert.Equal([false], screen.Results);
    }

    private sealed class EndScreen : Behaviour
    {
        public List<bool> Results { get; } = [];

        /// <summary>
        /// Found by its name, as no interface or override ties it to the caller, so renaming it
        /// would break delivery.
        /// </summary>
        public void game_ended(bool won) => Results.Add(won);
    }
}
