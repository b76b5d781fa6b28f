/*
 * Handles the buttons of a rating panel, which either return to the main menu, open the store
 * page, hide the panel or quit the game.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;

namespace Fightline.Game.Ads;

/// <summary>The rate-us panel's buttons; each plays the click first.</summary>
#pragma warning disable CS8981 // the panel keeps its lower-case name
public class rate_us_panel : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? main_menu;

    public void rate_us_pressed() => BackToMenu();

    public void open_maianmenu_pressed() => BackToMenu();

    public void rate_us_ingame_pressed()
    {
        MenuRules.Click();
        Engine.Module<Links>().Open(RateUsLinks.rate_us_link);
        // The same key that rate_us_check sets on a rating press, so both routes leave the same
        // mark; it is set on the press, whether or not the player goes on to rate.
        Engine.Store.SetInt(PrefKeys.rate_us_pressed, 1);
        SceneObject.SetActive(false);
    }

    public void close_ingame_pressed()
    {
        MenuRules.Click();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Despite its name this quits the whole app; it neither hides the panel nor touches main_menu.
    /// </summary>
    public void close_main_menu_pressed()
    {
        MenuRules.Click();
        Engine.Module<AppLifetime>().Quit();
    }

    private void BackToMenu()
    {
        MenuRules.Click();
        SceneObject.SetActive(false);
        MenuRules.SetActive(main_menu, true);
    }
}
