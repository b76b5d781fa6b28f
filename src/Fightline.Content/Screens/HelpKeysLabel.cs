using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>The help panel's lists, read each time it opens, so rebound keys show.</summary>
public sealed class HelpKeysLabel : Behaviour
{
    /// <summary>The keys of the screens; these are not rebindable.</summary>
    public const string ScreenKeys =
        "SCREENS\n"
        + "Esc or pad start: pause, resume, back\n"
        + "Enter or pad A: confirm, start\n"
        + "Pad B: back\n"
        + "F1: help\n"
        + "F3 (training): hit boxes and frame data\n"
        + "R: restart (pause, results)\n"
        + "H: home (pause, results)\n"
        + "Click or tap: any button";

    public TextLabel? keys;
    public TextLabel? screens;

    /// <summary>Enabling: the bindings as they are now.</summary>
    public override void OnEnable()
    {
        if (keys is not null)
        {
            keys.Text = "FIGHT\n" + DesktopControls.Bindings.HelpText;
        }

        if (screens is not null)
        {
            screens.Text = ScreenKeys;
        }
    }
}
