using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// The not-enough-coins panel: five coin packs for money. A purchase is only asked for here; the
/// store back end on the ad object answers it and calls <see cref="show_val"/> when it is done.
/// </summary>
public class nec_selection : Behaviour
{
    /// <summary>Coins of packs 1 to 5 (index 0 = pack 1).</summary>
    public List<int> coins_count = [];
    public List<string> buy_prices = [];
    public List<TextLabel?> pack_coins_text_fields = [];
    public List<TextLabel?> pack_price_text_fields = [];
    public SceneObject? adv_panel;
    public SceneObject? main_menu_panel;
    public SceneObject? weapon_selection_panel;
    public SceneObject? settings_panel;
    public SceneObject? Character_Selection_Panel;
    public SceneObject? prev_panel;
    public SceneObject? ads_obj;

    /// <summary>
    /// True while the panel is open because the player asked for coins (the "+" buttons) rather
    /// than because a price was more than the balance; its title says which.
    /// </summary>
    public bool OpenedToBuy { get; set; }

    /// <summary>Creation.</summary>
    public override void Awake() => assign_values();

    /// <summary>Closed: the next opening says again why it opened.</summary>
    public override void OnDisable() => OpenedToBuy = false;

    /// <summary>First frame.</summary>
    public override void Start() => assign_values();

    public void assign_values()
    {
        // Stops at the shorter list: five labels with three counts fill labels 0 to 2, and the
        // rest keep their text.
        for (var i = 0; i < pack_coins_text_fields.Count && i < coins_count.Count; i++)
        {
            MenuRules.SetText(pack_coins_text_fields[i], coins_count[i]);
        }

        for (var i = 0; i < pack_price_text_fields.Count && i < buy_prices.Count; i++)
        {
            if (pack_price_text_fields[i] is { } label)
            {
                label.Text = buy_prices[i];
            }
        }

        FindAdsObject();
        if (ads_obj.Exists())
        {
            ads_obj!.SendMessage(MenuMessages.get_values_of_coins, null, requireReceiver: false);
        }
    }

    public void buy_coins_pack_one() => BuyPack(1);

    public void buy_coins_pack_two() => BuyPack(2);

    public void buy_coins_pack_three() => BuyPack(3);

    public void buy_coins_pack_four() => BuyPack(4);

    public void buy_coins_pack_fifth() => BuyPack(5);

    public void remove_ads()
    {
        if (ads_obj.Exists())
        {
            ads_obj!.SendMessage(MenuMessages.buy_remove_ads, null, requireReceiver: false);
        }
    }

    /// <summary>Closes the panel and gives back what it covered.</summary>
    public void ok_pressed()
    {
        if (MenuRules.IsActive(main_menu_panel) && adv_panel.Exists())
        {
            adv_panel!.SetActive(true);
        }

        // With settings active as well, the weapon panel gets no message.
        if (MenuRules.IsActive(weapon_selection_panel) && !MenuRules.IsActive(settings_panel))
        {
            weapon_selection_panel!.SendMessage(MenuMessages.make_character_enable, null, requireReceiver: false);
        }

        if (MenuRules.IsActive(Character_Selection_Panel))
        {
            Character_Selection_Panel!.SendMessage(MenuMessages.Enable_EveryThing);
            Character_Selection_Panel!.SendMessage(MenuMessages.activate_character);
        }

        SceneObject.SetActive(false);
        MenuRules.Click();
    }

    /// <summary>A finished purchase: every counter shows the new balance.</summary>
    public void show_val() => MenuRules.RefreshCounters();

    public void set_prev_panel(SceneObject panel) => prev_panel = panel;

    /// <summary>
    /// k counts from 1 but the lists from 0: pack 3 sends buy_cash_pack_(3), while its label shows
    /// coins_count[2].
    /// </summary>
    private void BuyPack(int k)
    {
        FindAdsObject();
        if (ads_obj.Exists())
        {
            // Goes before the purchase request, so the receiver has been given the panel to answer
            // by the time it is asked to buy.
            ads_obj!.SendMessage(MenuMessages.get_callback_gameobject, SceneObject, requireReceiver: false);
            ads_obj!.SendMessage(MenuMessages.buy_cash_pack_(k), null, requireReceiver: false);
        }

        MenuRules.Click();
    }

    /// <summary>
    /// Keeps a reference that still exists and searches by tag only otherwise; the search may find
    /// nothing, so callers check Exists() afterwards.
    /// </summary>
    private void FindAdsObject()
    {
        if (!ads_obj.Exists())
        {
            ads_obj = Scene.FindWithTag(Tags.ads_obj);
        }
    }
}
