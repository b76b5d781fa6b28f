using System.Globalization;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Purchases;

namespace Fightline.Game.Menus;

/// <summary>
/// On the ad object: answers the coin-pack panel's purchase requests through the host's purchase
/// store. Coins and ad removal are granted only for a purchase the store reports as made.
/// </summary>
public class CoinPackStore : Behaviour
{
    public const string ProductPrefix = "coins_pack_";
    public const string RemoveAdsProduct = "remove_ads";

    /// <summary>What the purchase question says is bought, in English; the language files translate it.</summary>
    public const string RemoveAdsDescription = "Remove all ads.";

    /// <summary>The same for a coin pack, with "{0}" for the coins.</summary>
    public const string CoinsDescription = "Add {0} coins.";

    /// <summary>The panel that asked last; it is told when a purchase is done.</summary>
    public SceneObject? callback_panel;

    private IPurchaseStore Shop => Engine.Module<Purchases>().Store;

    public static string ProductOf(int pack) => ProductPrefix + pack.ToString(CultureInfo.InvariantCulture);

    public void get_callback_gameobject(SceneObject panel) => callback_panel = panel;

    /// <summary>The panels show what the store will charge, not a price of their own.</summary>
    public void get_values_of_coins()
    {
        foreach (var panel in Scene.FindObjectsOfType<nec_selection>())
        {
            for (var i = 0; i < panel.pack_price_text_fields.Count; i++)
            {
                if (panel.pack_price_text_fields[i] is { } label)
                {
                    label.Text = LanguageText.Show(LanguageText.Translate(Shop.PriceText(ProductOf(i + 1))));
                }
            }
        }
    }

    public void buy_cash_pack_1() => BuyCoins(1);

    public void buy_cash_pack_2() => BuyCoins(2);

    public void buy_cash_pack_3() => BuyCoins(3);

    public void buy_cash_pack_4() => BuyCoins(4);

    public void buy_cash_pack_5() => BuyCoins(5);

    public void buy_remove_ads()
    {
        // The answer may come after this object is gone; the engine outlives it.
        var engine = Engine;
        Shop.Purchase(RemoveAdsProduct, LanguageText.Translate(RemoveAdsDescription), outcome =>
        {
            if (outcome == PurchaseOutcome.Purchased)
            {
                engine.Store.SetInt(PrefKeys.RemoveAds, 1);
                Log.Info("Ads removed.");
            }
        });
    }

    private void BuyCoins(int pack)
    {
        // The amount comes from the panel that asked; without one there is nothing to sell.
        var panel = callback_panel.Exists() ? callback_panel!.GetComponent<nec_selection>() : null;
        if (panel is null || pack > panel.coins_count.Count)
        {
            Log.Error($"Coin pack {pack} was asked for without a coin-pack panel that lists it; nothing was bought.");
            return;
        }

        var coins = panel.coins_count[pack - 1];
        var caller = callback_panel;
        var engine = Engine;
        Shop.Purchase(ProductOf(pack), LanguageText.Translate(CoinsDescription, coins), outcome =>
        {
            if (outcome != PurchaseOutcome.Purchased)
            {
                return;
            }

            var store = engine.Store;
            store.SetInt(PrefKeys.total_coins, Counts.Add(store.GetInt(PrefKeys.total_coins), coins));
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Coin pack {pack} bought: {coins} coins."));
            if (caller.Exists())
            {
                caller!.SendMessage(nameof(nec_selection.show_val), null, requireReceiver: false);
            }
            else
            {
                MenuRules.RefreshCounters();
            }
        });
    }
}
