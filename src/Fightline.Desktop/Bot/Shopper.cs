using Fightline.Content.Fighters;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Desktop.Bot;

/// <summary>
/// The bot between levels in the shops: on the fighter page it buys a fighter it can afford (or
/// keeps an owned one), on the weapon page up to two upgrades and maybe a weapon, in the item store
/// a few packs of each kind, always keeping coins back; then it goes on to the level page.
/// </summary>
public sealed class Shopper
{
    /// <summary>Coins kept back from weapons for item packs.</summary>
    private const int Reserve = 15;

    /// <summary>Packs bought on one visit to the store, and how many of each item the bot likes to carry.</summary>
    private const int MaxItemBuys = 4;
    private const int StockPerKind = 3;

    private static readonly string[] TabPacks = ["MEDIC KITS Packs", "POWER KILLS Packs", "BUTT KICKS Packs"];

    private readonly ScreenReader screen;
    private readonly ButtonPresser presser;
    private Stage stage;
    private int fighterLooks;
    private int weaponLooks;
    private int upgrades;
    private bool weaponBought;
    private int itemBuys;
    private int itemTab;

    public Shopper(ScreenReader screen, ButtonPresser presser)
    {
        this.screen = screen;
        this.presser = presser;
    }

    private enum Stage
    {
        Fighters,
        Weapons,
        Items,
        Done,
    }

    /// <summary>True once this visit's shopping is done (or skipped): the level page may pick a level.</summary>
    public bool Shopped { get; private set; }

    /// <summary>After a level's results: shop again from the fighter page on the next visit, unless <paramref name="skip"/>.</summary>
    public void StartOver(bool skip)
    {
        Shopped = skip;
        stage = Stage.Fighters;
        fighterLooks = 0;
    }

    /// <summary>Answers a shop screen; false when <paramref name="top"/> is none of them.</summary>
    public bool Visit(BackAction top)
    {
        var panel = top.SceneObject;
        switch (panel.Name)
        {
            case "Character Selection":
                Fighters(panel);
                return true;
            case "Weapon_Selection":
                Weapons(panel);
                return true;
            case "Store Panel":
                Items(panel);
                return true;
            case "Nec Panel":
                // Read a price wrong: nothing more is bought this time.
                stage = Stage.Done;
                presser.CloseUnknown(top);
                return true;
            default:
                return false;
        }
    }

    // Each step below moves on only once its press has gone in: bringing the focus ring onto a
    // button takes a few frames of arrow presses, and the step is asked again on each of them.
    private void Fighters(SceneObject panel)
    {
        if (Shopped)
        {
            presser.Press(panel, "Continue Button");
            return;
        }

        var owned = screen.Button(panel, "Continue Button") is not null;
        switch (stage)
        {
            case Stage.Fighters:
                ChooseFighter(panel, owned);
                break;
            case Stage.Weapons:
                if (!owned)
                {
                    presser.Press(panel, "Prev Fighter Button");
                }
                else if (screen.Button(panel, "Weapons Button") is not { } weapons)
                {
                    stage = Stage.Items;
                }
                else if (presser.Press(weapons))
                {
                    (weaponLooks, upgrades, weaponBought) = (0, 0, false);
                }

                break;
            case Stage.Items:
                if (screen.Button(panel, "Store Button") is not { } store)
                {
                    stage = Stage.Done;
                }
                else if (presser.Press(store))
                {
                    (itemBuys, itemTab) = (0, 0);
                }

                break;
            default:
                if (presser.Press(panel, "Continue Button"))
                {
                    Shopped = true;
                }

                break;
        }
    }

    /// <summary>A fighter the coins pay for is bought (and so chosen); else each is looked at once and an owned one kept.</summary>
    private void ChooseFighter(SceneObject panel, bool owned)
    {
        var coins = ScreenReader.Number(panel, "Top Bar", "Coins", "Value") ?? 0;
        if (screen.Button(panel, "Buy Button") is { } buy && ScreenReader.PriceOf(buy) is { } price && price <= coins)
        {
            if (presser.Press(buy))
            {
                stage = Stage.Weapons;
            }
        }
        else if (fighterLooks < FighterKits.Numbers.Count)
        {
            if (presser.Press(panel, "Next Fighter Button"))
            {
                fighterLooks++;
            }
        }
        else if (!owned)
        {
            presser.Press(panel, "Prev Fighter Button"); // back to one that is owned
        }
        else
        {
            stage = Stage.Weapons;
        }
    }

    private void Weapons(SceneObject panel)
    {
        if (stage != Stage.Weapons)
        {
            presser.Press(panel, "Back Button");
            return;
        }

        var coins = ScreenReader.Number(panel, "Top Bar", "Coins", "Value") ?? 0;
        if (upgrades < 2)
        {
            Upgrade(panel, coins);
            return;
        }

        if (weaponBought)
        {
            // Bought: take it into the fight.
            if (screen.Button(panel, "Select Button") is not { } select || presser.Press(select))
            {
                stage = Stage.Items;
            }

            return;
        }

        if (screen.Button(panel, "Buy Button") is { } buy && ScreenReader.PriceOf(buy) is { } price && price <= coins - Reserve)
        {
            weaponBought = presser.Press(buy);
            return;
        }

        if (weaponLooks < 6)
        {
            if (presser.Press(panel, "Next Weapon Button"))
            {
                weaponLooks++;
            }

            return;
        }

        stage = Stage.Items;
        presser.Press(panel, "Back Button");
    }

    /// <summary>Two upgrades of the weapon in hand at most, the cheapest first, leaving coins for packs.</summary>
    private void Upgrade(SceneObject panel, int coins)
    {
        Button? cheapest = null;
        var best = int.MaxValue;
        foreach (var b in screen.Buttons(panel, static n => n == "Upgrade Button"))
        {
            if (ScreenReader.PriceOf(b) is { } p && p <= coins - Reserve && p < best)
            {
                (cheapest, best) = (b, p);
            }
        }

        if (cheapest is null)
        {
            upgrades = 2;
        }
        else if (presser.Press(cheapest))
        {
            upgrades++;
        }
    }

    private void Items(SceneObject panel)
    {
        if (stage != Stage.Items || itemBuys >= MaxItemBuys || itemTab >= TabPacks.Length)
        {
            stage = Stage.Done;
            presser.Press(panel, "Back Button");
            return;
        }

        // Medic kits first, then power kills, then butt kicks, a few of each kind kept in stock.
        var packs = TabPacks[itemTab];
        if (ScreenReader.Find(panel, packs) is not { ActiveInHierarchy: true })
        {
            presser.Press(panel, $"Tab {itemTab + 1} Button");
            return;
        }

        var coins = ScreenReader.Number(panel, "Coins", "Value") ?? 0;
        var have = ScreenReader.Number(panel, packs, "Have", "Value");
        if (have is null || have >= StockPerKind || Cheapest(panel, packs, coins) is not { } pack)
        {
            itemTab++;
        }
        else if (presser.Press(pack))
        {
            itemBuys++;
        }
    }

    /// <summary>The cheapest pack on a shown tab that the coins pay for.</summary>
    private Button? Cheapest(SceneObject panel, string packs, int coins)
    {
        if (ScreenReader.Find(panel, packs) is not { ActiveInHierarchy: true } group)
        {
            return null;
        }

        Button? cheapest = null;
        var best = int.MaxValue;
        foreach (var b in screen.Buttons(group, static n => n.EndsWith(" Button", StringComparison.Ordinal)))
        {
            if (ScreenReader.Number(b.SceneObject, "Price", "Value") is { } p && p <= coins && p < best)
            {
                (cheapest, best) = (b, p);
            }
        }

        return cheapest;
    }
}
