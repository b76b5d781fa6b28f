using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Localization;

/// <summary>
/// Rewrites its label from the chosen language each time it is enabled: from the built-in word
/// table of <see cref="word_text_is"/>, or from the label's own text per language. A change of
/// language reaches a label at its next enabling; nothing is broadcast.
/// </summary>
public class Language_Changer : Behaviour
{
    static Language_Changer() => ProcessState.Register(nameof(Language_Changer), static () => language_number = 0);

    /// <summary>The interface words; a word's value is its position in every table.</summary>
    public enum Word_is
    {
        RateUs = 0,
        MoreGames = 1,
        Play = 2,
        Start = 3,
        Settings = 4,
        Store = 5,
        Sound = 6,
        Music = 7,
        Airstrike = 8,
        Medic = 9,
        Coins = 10,
        Buy = 11,
        Upgrade = 12,
        Clip = 13,
        zoom = 14,
        damage = 15,
        weaponselection = 16,
        characterselection = 17,
        loading = 18,
        taptostart = 19,
        Gamepause = 20,
        next = 21,
        home = 22,
        restart = 23,
        exit = 24,
        quit = 25,
        LevelFailed = 26,
        LevelCompleted = 27,
        RateUsForFutureUpdates = 28,
        Share = 29,
        ShareUs = 30,
        Coinsareaddedtoyourtotalcoins = 31,
        YourCoinsAreDoubledNow = 32,
        Victory = 33,
        Succes = 34,
        OUtOfCoins = 35,
        NotEnoughCoins = 36,
        Retry = 37,
        Continue = 38,
        Pack = 39,
        back = 40,
        Download = 41,
        Privacy = 42,
        Options = 43,
        RemoveAds = 44,
        Enable = 45,
        Disable = 46,
        LevelSelection = 47,
        Equip = 48,
        Equiped = 49,
        Grenade = 50,
        Sensitivity = 51,
        close = 52,
        Ok = 53,
        Resume = 54,
        EnemiesKilled = 55,
        Headshots = 56,
        CoinsEarned = 57,
        WeaponUpgrade = 58,
        Yes = 59,
        No = 60,
        Agree = 61,
        Get = 62,
        Rocket = 63,
        open = 64,
        pack1 = 65,
        pack3 = 66,
        pack5 = 67,
        cluster1 = 68,
        cluster3 = 69,
        cluster5 = 70,
        Objectives = 71,
        Health = 72,
        Power = 73,
        Deffence = 74,
        Unlocklevel = 75,
        lockedlevel = 76,
        Level = 77,
        languages = 78,
        DoYouEnjoytheGame = 79,
        ON = 80,
        OFF = 81,
        CoinsShop = 82,
        ClipSize = 83,
        Stability = 84,
        Done = 85,
        LikeUsOnFacebook = 86,
        ShareThisGameWithYourFriends = 87,
        Purchase = 88,
        Bundle1 = 89,
        Bundle3 = 90,
        Bundle5 = 91,
        ItemShop = 92,
        Properties = 93,
        IncreaseYourHealthPower = 94,
        useRocketToDeferEnemies = 95,
        youLostTryAgain = 96,
    }

    /// <summary>Show <see cref="extra_text"/> instead of a table text.</summary>
    public bool is_own_text;

    /// <summary>The label's own text per language number: 0 for none, 1 for English … 9 for Japanese.</summary>
    public string[] extra_text = [];

    public Word_is word_text_is;

    /// <summary>The language number read by the most recent label update, shared by all labels.</summary>
    public static int language_number;

    public TextLabel? my_text;
    public int selected_text_count_is;
    public string[] typesStrings = [];

    /// <summary>Each enabling rewrites the label in the language stored now.</summary>
    public override void OnEnable() => check_ur_lang();

    public void check_ur_lang()
    {
        if (!is_own_text && extra_text.Length > 0 && CheckForFills())
        {
            is_own_text = true;
        }

        language_number = Engine.Store.GetInt(PrefKeys.language_selected);
        if (GetComponent<TextLabel>() is { } label)
        {
            my_text = label;
        }

        if (is_own_text)
        {
            // A number the designer gave no text for leaves the label as it is.
            if (my_text is not null && language_number >= 0 && language_number < extra_text.Length)
            {
                my_text.Text = LanguageNumbers.ForDisplay(extra_text[language_number], language_number);
            }

            return;
        }

        typesStrings = Enum.GetNames<Word_is>();
        switch (language_number)
        {
            case LanguageNumbers.English: Translate(English.Instance); break;
            case LanguageNumbers.Chinese: Translate(Chinese.Instance); break;
            case LanguageNumbers.Turkish: Translate(Turkey.Instance); break;
            case LanguageNumbers.Russian: Translate(Russia.Instance); break;
            case LanguageNumbers.Arabic: Translate(Arabic.Instance); break;
            case LanguageNumbers.Spanish: Translate(Spanish.Instance); break;
            case LanguageNumbers.Vietnamese: Translate(Vietniem.Instance); break;
            case LanguageNumbers.Indonesian: Translate(Indonesia.Instance); break;
            case LanguageNumbers.Japanese: Translate(Japanese.Instance); break;
            default: break; // no language, or one the game does not have: the label keeps its text
        }
    }

    /// <summary>The table's answer for this label's word.</summary>
    public void translated_text_is(string temp)
    {
        if (my_text is not null)
        {
            my_text.Text = LanguageNumbers.ForDisplay(temp, language_number);
        }
    }

    /// <summary>True when every own text is filled (also when there are none).</summary>
    public bool CheckForFills()
    {
        foreach (var text in extra_text)
        {
            if (string.IsNullOrEmpty(text))
            {
                return false;
            }
        }

        return true;
    }

    private void Translate<T>(WordTable<T> table)
        where T : WordTable<T>, new()
    {
        table.set__words(typesStrings.Length);
        selected_text_count_is = Array.IndexOf(typesStrings, word_text_is.ToString());
        table.what_is_translataion(selected_text_count_is, SceneObject);
    }
}
