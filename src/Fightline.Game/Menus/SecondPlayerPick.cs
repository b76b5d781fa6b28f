using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// "2 PLAYERS" on the level page: a switch for two players side by side. While it is on, a level
/// button opens the second player's fighter choice (the fighters owned, the other one first);
/// FIGHT then starts the level with both. While it is off, levels start with one player as always.
/// </summary>
public class SecondPlayerPick : Behaviour
{
    public static readonly Color OnColor = new(1f, 0.6f, 0.12f);
    public static readonly Color OffColor = new(0.2f, 0.23f, 0.3f);

    /// <summary>The switch's button image and its two state labels.</summary>
    public Image? switchImage;
    public SceneObject? onLabel;
    public SceneObject? offLabel;

    /// <summary>The second player's choice panel and one button per fighter, numbered from 1 (index 0 unused).</summary>
    public SceneObject? panel;
    public List<SceneObject?> fighterButtons = [null];
    public List<Image?> fighterFrames = [null];

    /// <summary>From one fighter's card to the next on the panel.</summary>
    public float cardSpacing = 230f;

    /// <summary>The fighter the second player has picked.</summary>
    public int chosen;

    /// <summary>The level waiting for the second player's pick.</summary>
    public int level;

    public bool TwoPlayers => game_data.Instance.players == 2;

    public override void OnEnable() => ShowSwitch();

    /// <summary>The switch: one player, or two.</summary>
    public void Toggle()
    {
        MenuRules.Click();
        game_data.Instance.players = TwoPlayers ? 1 : 2;
        ShowSwitch();
    }

    /// <summary>A level button: true when the second player must pick first (the panel is open).</summary>
    public bool LevelPressed(int levelNumber)
    {
        if (!TwoPlayers)
        {
            return false;
        }

        level = levelNumber;
        var first = game_data.Instance.get_ist_character_no();
        chosen = game_data.Instance.get_second_character_no(first, fighterButtons.Count - 1);
        var owned = new List<SceneObject>();
        for (var n = 1; n < fighterButtons.Count; n++)
        {
            var has = game_data.Instance.owns_character(n);
            MenuRules.SetActive(fighterButtons[n], has);
            if (has && fighterButtons[n] is { } button)
            {
                owned.Add(button);
            }
        }

        // The owned fighters side by side in the middle, however many there are.
        for (var i = 0; i < owned.Count; i++)
        {
            if (owned[i].GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { X = (i - ((owned.Count - 1) * 0.5f)) * cardSpacing };
            }
        }

        MenuRules.SetActive(panel, true);
        ShowChoice();
        MenuRules.Click();
        return true;
    }

    /// <summary>A fighter's button on the panel; one not owned cannot be picked.</summary>
    public void Pick(int fighter)
    {
        if (fighter < 1 || fighter >= fighterButtons.Count || !game_data.Instance.owns_character(fighter))
        {
            return;
        }

        MenuRules.Click();
        chosen = fighter;
        ShowChoice();
    }

    /// <summary>FIGHT: both players, the second with his pick, into the level.</summary>
    public void Fight()
    {
        if (level < 1 || Scene.FindObjectOfType<main_menu_1>() is not { } menu)
        {
            return;
        }

        game_data.Instance.players = 2;
        game_data.Instance.second_fighter = chosen;
        MenuRules.SetActive(panel, false);
        menu.level_btn_pressed(level);
    }

    /// <summary>BACK on the panel: back to the level page, the switch still on.</summary>
    public void Cancel()
    {
        MenuRules.Click();
        MenuRules.SetActive(panel, false);
    }

    private void ShowSwitch()
    {
        switchImage?.Color = TwoPlayers ? OnColor : OffColor;
        MenuRules.SetActive(onLabel, TwoPlayers);
        MenuRules.SetActive(offLabel, !TwoPlayers);
    }

    private void ShowChoice()
    {
        for (var n = 1; n < fighterFrames.Count; n++)
        {
            fighterFrames[n]?.Color = n == chosen ? OnColor : OffColor;
        }
    }
}
