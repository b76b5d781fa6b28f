using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;

namespace Fightline.Game.Ads;

/// <summary>A menu button that rates the game, or, with "yes_no_rate_us" 0, shows the publisher's other games.</summary>
#pragma warning disable CS8981 // the rate button keeps its lower-case name
public class rate_us_check : Behaviour
#pragma warning restore CS8981
{
    public TextLabel? text;
    public Image? icon;
    public Sprite? rate_us;
    public Sprite? more_Games;

    public override void OnEnable()
    {
        text = GetComponentInChildren<TextLabel>(includeInactive: true);
        Do_Rate_Us_Things();
    }

    public override void Start() => Do_Rate_Us_Things();

    /// <summary>Makes <see cref="call_listner"/> the button's only press handler; a more-games button shows its own icon.</summary>
    public void Do_Rate_Us_Things()
    {
        var value = Engine.Store.GetInt(PrefKeys.yes_no_rate_us);
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(call_listner);
        }

        if (value == 0 && icon is not null)
        {
            icon.Sprite = more_Games;
        }

        // A button with words and no icon says what it does now.
        if (icon is null && text?.GetComponent<Language_Changer>() is { } words)
        {
            words.word_text_is = value == 0 ? Language_Changer.Word_is.MoreGames : Language_Changer.Word_is.RateUs;
            words.check_ur_lang();
        }
    }

    /// <summary>The press: the store page (remembered, so the level stops offering it) or the more-games page.</summary>
    public void call_listner()
    {
        MenuRules.Click();
        var value = Engine.Store.GetInt(PrefKeys.yes_no_rate_us);
        if (value != 0)
        {
            Engine.Store.SetInt(PrefKeys.rate_us_pressed, 1);
        }

        Engine.Module<Links>().Open(value == 0 ? RateUsLinks.more_games_link : RateUsLinks.rate_us_link);
    }
}
