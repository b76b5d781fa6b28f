using Fightline.Game.Flow.Progress;
using Fightline.Game.Presentation;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Cutscenes;

/// <summary>
/// On the intro's playing root: the first showing plays through; after that Esc, Enter or pad A
/// jumps to the fade's hand-over, leaving the level exactly as the fade's end does.
/// </summary>
public sealed class IntroSkip : Behaviour
{
    public FaderController? hand;

    private bool skippable;

    public override void OnEnable()
    {
        var store = Engine.Store;
        skippable = store.GetInt(PrefKeys.intro_seen) == 1;
        store.SetInt(PrefKeys.intro_seen, 1);
    }

    public override void Update()
    {
        if (skippable && (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.JoystickButton0)))
        {
            Skip();
        }
    }

    /// <summary>Runs both of the fade's events at once: the hand-over, then the panel going.</summary>
    public void Skip()
    {
        if (hand is null)
        {
            return;
        }

        skippable = false;
        hand.DOStarterThings();
        hand.OFFADER();
    }
}
