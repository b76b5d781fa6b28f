/*
 * Plays one continuous session from the first scene to an unlocked level 3, with a store kept in a
 * temporary folder. The test presses buttons through ScenesFixture and steps the host; PlayAndWin
 * covers the stretch from a level button to the menu that follows a win. Coins are tracked
 * relative to the balance read at the first menu, so each purchase can be checked as a difference.
 * The steps depend on one another: level 1's reward pays for fighter 2, who then has to appear in
 * level 2. At the end the store is reopened and the whole outcome is checked again.
 */
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Tests.Scenes;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The whole game as a new player goes through it, by the menus' own buttons only.</summary>
public class WholeLoopTests
{
    [Fact]
    public void First_run_level_1_shopping_with_its_coins_then_level_2_with_the_new_fighter_leaves_level_3_open()
    {
        // A fresh folder name per run makes the player new and keeps parallel runs from sharing a
        // save.
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = ScenesFixture.Host(folder);
            host.LoadScene(FirstScene.Name);
            host.Step();
            // The "No" given here is what the PlayerConsent value of 0 is checked against at the
            // end.
            ScenesFixture.Press(host, Scene.FindObjectOfType<preloadingscene>()!.dialog!, "No Button");
            host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == MainMenuScene.Name, realTimeout: 60, what: "the menu");
            host.Step(2);
            var menu = ScenesFixture.Menu();
            ScenesFixture.Press(host, menu.languages_panel!, "Language 1 Button");
            // The baseline for the later coin sums, which therefore don't depend on how much a new
            // player is given.
            var start = host.Store.GetInt(PrefKeys.total_coins);

            // Level 1, from the level page, won: 20 coins.
            ScenesFixture.OpenLevelPage(host, menu);
            PlayAndWin(host, menu, level: 1);
            // The menu scene has been loaded again, so its objects must be looked up anew before
            // they are pressed.
            menu = ScenesFixture.Menu();
            Assert.Equal("Level Selection Panel", ScenesFixture.Shown(menu));
            Assert.Equal(start + 20, host.Store.GetInt(PrefKeys.total_coins));

            // Fighter 2 for the level's 20 coins: bought is chosen.
            ScenesFixture.Press(host, menu.level_selection_panel!, "Back Button");
            var fighters = menu.character_selection!;
            ScenesFixture.Press(host, fighters, "Next Fighter Button");
            ScenesFixture.Press(host, Group(fighters, "Fighter 2"), "Buy Button");
            // Fighter 2 costs the 20 coins just won: start + 20 - 20 = start.
            Assert.Equal(start, host.Store.GetInt(PrefKeys.total_coins));

            // An owned weapon chosen, and an upgrade of it bought.
            ScenesFixture.Press(host, Group(fighters, "Fighter 2"), "Weapons Button");
            var weapons = menu.Weapon_Selection!;
            Assert.True(weapons.ActiveInHierarchy);
            var knife = Group(weapons, "Weapon 1");
            ScenesFixture.Press(host, knife, "Select Button");
            ScenesFixture.Press(host, ScenesFixture.Find(knife, "DAMAGE Row"), "Upgrade Button");
            // The knife's damage goes from level 1 to level 2, so the price is the one at index 2.
            Assert.Equal(start - ShopScreens.UpgradePrices(1)[2], host.Store.GetInt(PrefKeys.total_coins));
            ScenesFixture.Press(host, weapons, "Back Button");

            // A pack of one medic kit from the store.
            ScenesFixture.Press(host, fighters, "Store Button");
            // Single throws unless exactly one visible pack matches both the count and the price,
            // so an ambiguous store layout fails here instead of buying the wrong pack.
            var pack = menu.store_panel!.GetComponentsInChildren<purchase_meta>().Single(m => m.SceneObject.ActiveInHierarchy && m.number_of_items == 1 && m.price == ShopScreens.Packs[0].Price);
            pack.SceneObject.GetComponent<Button>()!.Click();
            host.Step();
            Assert.Equal(1, host.Store.GetInt(PrefKeys.Player_Medic));
            ScenesFixture.Press(host, menu.store_panel!, "Back Button");

            // Level 2 with fighter 2, won, and back on the level page.
            ScenesFixture.Press(host, Group(fighters, "Fighter 2"), "Continue Button");
            PlayAndWin(host, menu, level: 2, fighter: 2);
            menu = ScenesFixture.Menu();
            Assert.Equal("Level Selection Panel", ScenesFixture.Shown(menu));
            Assert.True(ScenesFixture.Find(menu.level_selection_panel!, "Level 3").ActiveSelf);
            Assert.False(ScenesFixture.Find(menu.level_selection_panel!, "Locked Level 3").ActiveSelf);

            // The store is reopened before these reads, so they check values that survive a
            // reopen.
            host.ReopenStore();
            var s = host.Store;
            Assert.Equal(3, s.GetInt(PrefKeys.levels_unlocked));
            // Level 1's 20 coins and fighter 2's price cancel out, leaving the upgrade and the
            // pack as costs and level 2's 25 coins as income.
            Assert.Equal(start - ShopScreens.UpgradePrices(1)[2] - ShopScreens.Packs[0].Price + 25, s.GetInt(PrefKeys.total_coins));
            // The first value is a flag for fighter 2 being owned, the second the number of the
            // chosen fighter.
            Assert.Equal((1, 2), (s.GetInt(PrefKeys.characters_unlocked_(2)), s.GetInt(PrefKeys.character_sel_1)));
            Assert.Equal((1, 2), (s.GetInt(PrefKeys.weapon_sel_1), s.GetInt(PrefKeys.weapon_stat(1, inventory.damage))));
            Assert.Equal(1, s.GetInt(PrefKeys.Player_Medic));
            Assert.Equal(0, s.GetInt(PrefKeys.PlayerConsent));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this runs and no
            // longer uses the folder when it is deleted.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>A level button pressed, the level played to a win by the scripted fighter, and NEXT.</summary>
    private static void PlayAndWin(HeadlessHost host, main_menu_1 menu, int level, int fighter = 1)
    {
        ScenesFixture.Press(host, menu.level_selection_panel!, "Level " + level);
        host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == LevelScene.Name, realTimeout: 60, what: "level " + level);
        host.Step(2);
        Assert.Equal(level, game_data.Instance.level_no);
        LevelPlaythroughTests.TapToStart();
        // Level 1 opens with an intro that has to be passed before the fight; level 2 is played
        // without that step.
        if (level == 1)
        {
            LevelPlaythroughTests.PassIntro(host);
        }

        // Comparing the rig on the player's object with the kit's proves that the fighter chosen
        // in the menu reached the level.
        Assert.Same(FighterKits.For(fighter).Rig, Scene.FindWithTag(Tags.Player)!.GetComponentInChildren<FigureRenderer>()!.Rig);
        LevelPlaythroughTests.Sturdy();
        LevelPlaythroughTests.Bot();
        // The flag reports an end, not a win, which is why game_status is checked next. The long
        // timeout leaves room for a whole fight.
        host.RunUntil(() => GameManager.is_game_ended, realTimeout: 1200, what: "level " + level + " to end");
        var gui = Scene.FindObjectOfType<IngameGui>()!;
        Assert.True(gui.game_status, "level " + level + " was lost");
        host.Step(2);
        ScenesFixture.Press(host, gui.level_success_panel!, "Next Button");
        host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == MainMenuScene.Name, realTimeout: 60, what: "the menu after level " + level);
        host.Step(2);
    }

    private static SceneObject Group(SceneObject panel, string name) => ScenesFixture.Find(panel, name);
}
