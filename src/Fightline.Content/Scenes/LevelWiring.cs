using Fightline.Content.Art;
using Fightline.Game.Flow;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>What can only be wired once the start-up has built the fighter: the power-kill launcher he carries.</summary>
public sealed class LevelWiring : Behaviour
{
    public game_starter? starter;
    public IngameGui? gui;

    /// <summary>Once the start-up has made the fighter: at its creation, or at the end of the level-1 intro.</summary>
    public override void Update()
    {
        if (gui is not null && starter?.player is { } player)
        {
            gui.intant_power_go = PowerUpContent.AddLauncher(player);
            Enabled = false;
        }
    }
}
