using Fightline.Content.Art;
using Fightline.Game.Combat.PowerUps;
using Fightline.Game.Flow;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>
/// What can only be wired once the start-up has built the fighter and the street: the power-kill
/// launcher he carries, and the gates of the two special-move buttons, which look both up on their first frame.
/// </summary>
public sealed class LevelWiring : Behaviour
{
    public game_starter? starter;
    public IngameGui? gui;
    public SceneObject? magicKick;
    public SceneObject? powerDash;

    /// <summary>Once the start-up has made the fighter: at its creation, or at the end of the level-1 intro.</summary>
    public override void Update()
    {
        if (gui is not null && starter?.player is { } player)
        {
            gui.intant_power_go = PowerUpContent.AddLauncher(player);
            if (starter.second_player is { } second)
            {
                gui.second_intant_power_go = PowerUpContent.AddLauncher(second);
            }
            if (powerDash is not null)
            {
                powerDash.AddComponent<Allow_Power_Punch>().Text = Label(powerDash);
            }

            if (magicKick is not null)
            {
                magicKick.AddComponent<ExtraPowerButtonHandler>().Text = Label(magicKick);
            }

            Enabled = false;
        }
    }

    private static SceneObject? Label(SceneObject button) => button.Transform.Find("Text")?.SceneObject;
}
