using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Desktop.Bot;

/// <summary>
/// The bot on the menu's own screens: it refuses the consent question, picks its language, goes
/// from the main page to play, and on the level page picks the level to try once the shopping is
/// done; a screen it does not know it closes.
/// </summary>
public sealed class MenuWalker
{
    private readonly ScreenReader screen;
    private readonly ButtonPresser presser;
    private readonly int language;
    private readonly Action<int> levelLocked;

    /// <summary>The walker; <paramref name="levelLocked"/> hears of a level the level page shows locked.</summary>
    public MenuWalker(ScreenReader screen, ButtonPresser presser, int language, Action<int> levelLocked)
    {
        this.screen = screen;
        this.presser = presser;
        this.language = language;
        this.levelLocked = levelLocked;
    }

    /// <summary>"the menu" when the last screen answered was the main or the level page, else null.</summary>
    public string? CalmPlace { get; private set; }

    /// <summary>Answers a menu screen; on the level page <paramref name="level"/> is picked, or the bot first goes back to shop.</summary>
    public void Walk(BackAction top, int level, bool shopped)
    {
        CalmPlace = null;
        var panel = top.SceneObject;
        switch (panel.Name)
        {
            case "Consent Dialog":
                presser.Press(panel, "No Button");
                break;
            case "Languages Panel":
                presser.Press(panel, $"Language {language} Button");
                break;
            case "Main Menu Panel":
                CalmPlace = "the menu";
                presser.Press(panel, "PLAY Button");
                break;
            case "Level Selection Panel":
                CalmPlace = "the menu";
                LevelPage(panel, level, shopped);
                break;
            case "Second Player Panel":
                presser.Press(panel, "Fight Button"); // the second player takes the fighter offered
                break;
            case "Loading Panel":
                break;
            default:
                presser.CloseUnknown(top);
                break;
        }
    }

    private void LevelPage(SceneObject panel, int level, bool shopped)
    {
        if (!shopped)
        {
            presser.Press(panel, "Back Button"); // to the fighters, where the shopping starts
            return;
        }

        if (screen.Button(panel, "Level " + level) is { } button)
        {
            presser.Press(button);
        }
        else if (screen.Button(panel, "Locked Level " + level) is not null)
        {
            levelLocked(level);
        }
    }
}
