/*
 * Lets level screen buttons be bound before the interface exists, by looking up their target at
 * the moment of the press; a missing target is logged as an error instead of throwing.
 */
using Fightline.Game.Flow;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Screens;

/// <summary>What the buttons call: set by <see cref="LevelScreens.Wire"/>, so buttons built first still reach the interface.</summary>
internal sealed class LevelGuiLink
{
    public IngameGui? Gui { get; set; }

    public game_starter? Starter { get; set; }

    public void Call(Action<IngameGui> handler)
    {
        if (Gui.Exists())
        {
            handler(Gui!);
        }
        else
        {
            Log.Error("A level screen button was pressed before the screens were wired to the interface.");
        }
    }

    public void StartTheGame()
    {
        // Without a living Starter the scene is searched, and the find is not stored, so a later
        // tap searches again.
        var starter = Starter.Exists() ? Starter : Scene.FindObjectOfType<game_starter>();
        if (starter is null)
        {
            Log.Error("The start panel was tapped but the level has no start-up (game_starter).");
            return;
        }

        starter.start_the_game();
    }
}
