using Fightline.Content.Scenes;
using Fightline.Game.Ads;
using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Entry;

/// <summary>
/// The way into the game from outside its rules: the desktop, the player bot and the benchmarks
/// open scenes, choose a language and read how a level stands through this, so the rules' shared
/// objects and the values a first run stores are named here and nowhere else.
/// </summary>
public sealed class GameEntry(Engine engine)
{
    /// <summary>The level being played (or the last one chosen on the level page).</summary>
    public int LevelInPlay => game_data.Instance.level_no;

    /// <summary>True once the level in play has been won or lost.</summary>
    public bool LevelOver => GameManager.is_game_ended;

    /// <summary>Enemies beaten in the level in play so far.</summary>
    public int EnemiesBeaten => GameManager.total_enemies_killed;

    /// <summary>The coins the player holds.</summary>
    public int Coins => engine.Store.GetInt(PrefKeys.total_coins);

    /// <summary>The highest level open to the player.</summary>
    public int LevelsUnlocked => engine.Store.GetInt(PrefKeys.levels_unlocked);

    /// <summary>Mends hand-edited or damaged saved values, each with a line saying so; run before anything reads them.</summary>
    public void MendSavedValues()
    {
        SavedValuesCheck.Run(engine.Store);

        // The player's comfort settings are drawn from the first frame on.
        ComfortSettings.Of(engine);
    }

    /// <summary>Stores what the first scene stores on a first run, with its coins and rate-us choice; values already saved stay.</summary>
    public void ApplyFirstRunValues() =>
        preloadingscene.StoreFirstRunValues(engine.Store, FirstScene.StartingCoins, FirstScene.AsksForRating);

    /// <summary>Where the game starts: the consent question on a first run, then the bar and the menu.</summary>
    public void OpenFirstScene() => engine.Scenes.LoadScene(FirstScene.Name);

    /// <summary>The main menu without the first scene before it, with what that scene would have stored.</summary>
    public void OpenMainMenu()
    {
        ApplyFirstRunValues();
        engine.Scenes.LoadScene(MainMenuScene.Name);
    }

    /// <summary>
    /// Straight into level <paramref name="level"/>, with what the first scene and the menu would
    /// have stored; a <paramref name="fighter"/> above 0 becomes the chosen fighter; two
    /// <paramref name="players"/> fight it side by side.
    /// </summary>
    public void OpenLevel(int level, int fighter = 0, int players = 1)
    {
        ChoosePlayers(players);
        ApplyFirstRunValues();
        preloadingscene.StoreMenuFirstValues(engine.Store);
        if (fighter > 0)
        {
            game_data.Instance.set_ist_character_no(fighter);
        }

        game_data.Instance.level_no = level;

        // The ad object the first scene would have made, started as its consent answer starts it:
        // ads and the analytics they report work as in a level reached through the menus.
        var ads = FirstScene.EnsureAdObject(engine);
        ads.GetComponent<AdManager>()?.InitializeAds();
        engine.Scenes.LoadScene(LevelScene.Name);
    }

    /// <summary>One or two players for the levels opened from now on; the second player's fighter follows from what is owned.</summary>
    public void ChoosePlayers(int players, int secondFighter = 0)
    {
        game_data.Instance.players = players == 2 ? 2 : 1;
        game_data.Instance.second_fighter = secondFighter;
    }

    /// <summary>How many fight the levels opened now.</summary>
    public int Players => game_data.Instance.players;

    /// <summary>The level in play again from its start, as its restart button does.</summary>
    public void OpenLevelAgain() => engine.Scenes.LoadScene(LevelScene.Name);

    /// <summary>The practice street with the fighter and the crowd asked for.</summary>
    public void OpenTraining(TrainingScene.Request request) => engine.Scenes.LoadScene(TrainingScene.Name, request);

    /// <summary>Any other scene by its name (the viewers, the showroom); false when there is no such scene.</summary>
    public bool OpenScene(string name)
    {
        engine.Scenes.LoadScene(name);
        return engine.Scenes.ActiveSceneName == name;
    }

    /// <summary>Stores <paramref name="language"/> as the language panel stores a choice; a language manager already loaded takes it up too.</summary>
    public void ChooseLanguage(int language)
    {
        engine.Store.SetInt(PrefKeys.language_selected, language);
        Language_Changer_Manager.Instance?.language_has_been_changed();
    }
}
