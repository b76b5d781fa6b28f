namespace Fightline.Game.Vocabulary;

/// <summary>Messages the menus, the shops and the store back end send by method name.</summary>
public static class MenuMessages
{
    /// <summary>The locked level button's sound on the main camera.</summary>
    public const string LOCKBUTTONCLICKED = "LOCKBUTTONCLICKED";

    public const string start_loading = "start_loading";

    // Sent to the fighter selection by the panels that cover it.
    public const string make_character_disable = "make_character_disable";
    public const string make_character_enable = "make_character_enable";
    public const string Disable_EveryThing = "Disable_EveryThing";
    public const string Enable_EveryThing = "Enable_EveryThing";
    public const string activate_character = "activate_character";

    /// <summary>Sent by an upgrade row to the weapon selection after a purchase.</summary>
    public const string show_total_coins = "show_total_coins";

    // Purchase requests to the ad object.
    public const string get_callback_gameobject = "get_callback_gameobject";
    public const string get_values_of_coins = "get_values_of_coins";
    public const string buy_remove_ads = "buy_remove_ads";

    /// <summary>The request for coin pack <paramref name="k"/> (1–5).</summary>
    public static string buy_cash_pack_(int k) => k switch
    {
        1 => "buy_cash_pack_1",
        2 => "buy_cash_pack_2",
        3 => "buy_cash_pack_3",
        4 => "buy_cash_pack_4",
        _ => "buy_cash_pack_5",
    };
}
