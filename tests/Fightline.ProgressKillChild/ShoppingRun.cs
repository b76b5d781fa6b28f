/*
 * Plays a fixed sequence of level wins and shop purchases on a headless host whose store lives in
 * a given folder, and reports the progress after each one. Play prepares the store, opens the main
 * menu and runs the actions that Script yields, each of which drives the menus by finding buttons
 * by name and clicking them. After each action Say writes the step, the Wealth and the Digest of
 * the store. Wealth and Digest are public and need just a store, so saved progress can be measured
 * in the same way later. Both depend on the shop's price lists, and Digest also on the order of
 * ProgressKeys.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fightline.Content.Languages;
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Content;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Fightline.Platform.UI;

namespace Fightline.ProgressKillChild;

/// <summary>
/// A fixed run of the things that change progress, through the real menus and level results:
/// wins that pay coins and unlock levels, a fighter, weapons, upgrades and item packs bought with
/// those coins. After each action it reports the progress it left, so a test can tell whether a
/// killed run's saves hold a state the run really passed through.
/// </summary>
public static class ShoppingRun
{
    // Before the key list, which is built from them.
    private static readonly string[] Stats = [inventory.clipsize, inventory.damage, inventory.zoom_stat, inventory.stability];

    /// <summary>
    /// Three consumables counted by number; Wealth values them at the price of the first pack, the
    /// one Script buys.
    /// </summary>
    private static readonly string[] Items = [PrefKeys.Player_Medic, PrefKeys.Intant_Power_Kill, PrefKeys.Butt_Kicks];

    /// <summary>
    /// Filled by BuildKeys while ProgressKeys is being initialized. Static initializers run in
    /// textual order, so this must stay above ProgressKeys, or BuildKeys would add to a null set
    /// and the type would fail to load.
    /// </summary>
    private static readonly HashSet<string> StatKeys = [];

    /// <summary>The keys that purchases and rewards change.</summary>
    public static string[] ProgressKeys { get; } = BuildKeys();

    /// <summary>
    /// Writes "ready", then "done 1" to "done 61" (five actions for each of 12 levels, plus one
    /// fighter purchase), then "end". The seed, the starting coins and the script are fixed so that
    /// runs can be compared by their reports.
    /// </summary>
    public static void Play(string folder, TextWriter report)
    {
        var host = new HeadlessHost(GameContent.Register, seed: 7, dataFolder: folder);
        // The first-run values and the chosen language go into the store before the menu scene
        // loads, so the menu starts with them in place.
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        host.Store.SetInt(PrefKeys.language_selected, 1);
        host.LoadScene(MainMenuScene.Name);
        host.Step(2);
        var menu = Scene.FindObjectOfType<main_menu_1>() ?? throw new InvalidOperationException("no main menu");
        Say(report, "ready", host.Store);

        var step = 0;
        foreach (var action in Script(host, menu))
        {
            // The report follows the action, so a "done" line means that its action has returned.
            // A kill between the two leaves a state whose line was not yet printed.
            action();
            Say(report, "done " + (++step).ToString(CultureInfo.InvariantCulture), host.Store);
        }

        report.WriteLine("end");
        report.Flush();
    }

    /// <summary>Coins plus what the owned fighters, weapons, upgrades and items cost.</summary>
    public static long Wealth(PreferenceStore store)
    {
        // Buying at list price turns coins into goods of equal worth, which leaves this sum
        // unchanged. The fighter loop starts at 2 because the first fighter counts as owned from
        // the start.
        long total = store.GetInt(PrefKeys.total_coins);
        for (var n = 2; n < ShopScreens.FighterPrices.Count; n++)
        {
            total += store.GetInt(PrefKeys.characters_unlocked_(n)) == 1 ? ShopScreens.FighterPrices[n] : 0;
        }

        for (var n = 1; n < ShopScreens.WeaponPrices.Count; n++)
        {
            total += store.GetInt(PrefKeys.weapons_unlocked_(n)) == 1 ? ShopScreens.WeaponPrices[n] : 0;
            var prices = ShopScreens.UpgradePrices(n);
            foreach (var stat in Stats)
            {
                // Adds the price of each level reached above 1: at level 3 that is prices[2] +
                // prices[3], at level 1 or with no stored value nothing. The second condition
                // keeps a stored level beyond the price list from reading past its end.
                for (var level = 2; level <= store.GetInt(PrefKeys.weapon_stat(n, stat)) && level < prices.Count; level++)
                {
                    total += prices[level];
                }
            }
        }

        var (items, price) = ShopScreens.Packs[0];
        foreach (var key in Items)
        {
            // Multiplies before dividing, in long, to lose less to integer division. With a pack
            // of 4 items for 10 coins, 6 items count as 15; dividing first would give 12.
            total += (long)store.GetInt(key) * price / items;
        }

        return total;
    }

    /// <summary>A short fingerprint of <see cref="Describe"/>.</summary>
    public static string Digest(PreferenceStore store) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Describe(store))))[..16];

    /// <summary>
    /// What the progress keys mean, as text. A missing key reads as the value its badge or row
    /// stores on sight (the first fighter and weapon owned, upgrades at level 1): opening a panel
    /// is not progress.
    /// </summary>
    public static string Describe(PreferenceStore store)
    {
        var text = new StringBuilder();
        foreach (var key in ProgressKeys)
        {
            var first = StatKeys.Contains(key) || key == PrefKeys.characters_unlocked_(1) || key == PrefKeys.weapons_unlocked_(1) ? "1" : "0";
            var value = store.HasKey(key) ? Convert.ToString(Value(store, key), CultureInfo.InvariantCulture) : first;
            text.Append(key).Append('=').Append(value).Append(';');
        }

        return text.ToString();
    }

    /// <summary>
    /// Reads the raw entry whatever its type, where a typed getter would have to know it. It scans
    /// the entries once per key.
    /// </summary>
    private static object? Value(PreferenceStore store, string key) =>
        store.Entries().FirstOrDefault(e => e.Key == key).Value;

    /// <summary>
    /// Writes one line such as "done 3", the wealth and the 16-digit fingerprint, parted by spaces.
    /// The flush hands the line to the reader at once; text still buffered would be lost when the
    /// process is killed.
    /// </summary>
    private static void Say(TextWriter report, string what, PreferenceStore store)
    {
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} {Wealth(store)} {Digest(store)}"));
        report.Flush();
    }

    /// <summary>
    /// Runs lazily: the code between two yields executes only after the caller has run the previous
    /// action.
    /// </summary>
    private static IEnumerable<Action> Script(HeadlessHost host, main_menu_1 menu)
    {
        var fighters = menu.character_selection!;
        var weapons = menu.Weapon_Selection!;
        var shop = menu.store_panel!;
        for (var level = 1; level <= 12; level++)
        {
            // The for loop has one level variable for all its rounds, so the action captures this
            // copy instead.
            var won = level;
            yield return () => Win(host, won);
            if (level == 1)
            {
                yield return () =>
                {
                    menu.open_character_selection();
                    host.Step();
                    Press(host, fighters, "Next Fighter Button");
                    Press(host, Find(fighters, "Fighter 2"), "Buy Button");
                    Press(host, fighters, "Back Button");
                };
            }

            foreach (var item in (int[])[1, 2, 3])
            {
                var tab = item;
                yield return () =>
                {
                    menu.open_store();
                    host.Step();
                    shop.GetComponent<store_selection>()!.button_item_clicked(tab);
                    host.Step();
                    // The price and count match a pack in more than one tab, so the active check
                    // picks the one in the tab just opened. The frame after the tab click lets the
                    // panel switch first.
                    var pack = shop.GetComponentsInChildren<purchase_meta>().First(m => m.SceneObject.ActiveInHierarchy && m.number_of_items == ShopScreens.Packs[0].Items && m.price == ShopScreens.Packs[0].Price);
                    pack.SceneObject.GetComponent<Button>()!.Click();
                    host.Step();
                    Press(host, shop, "Back Button");
                };
            }

            // Both picks follow level % 3, so each weapon keeps meeting the same row: level 1
            // gives weapon 2 and REACH, level 2 weapon 3 and STABILITY, level 3 weapon 1 and
            // DAMAGE.
            var weapon = 1 + (level % 3);
            var row = (string[])["DAMAGE Row", "REACH Row", "STABILITY Row"];
            var rowName = row[level % row.Length];
            yield return () =>
            {
                menu.open_weapon_selection();
                host.Step();
                var rules = weapons.GetComponent<Weapon_selection>()!;
                rules.weapon_btn_click(weapon);
                host.Step();
                var group = Find(weapons, "Weapon " + weapon.ToString(CultureInfo.InvariantCulture));
                var buy = Find(group, "Buy Button");
                // Unlike Press, this passes over a button that is not shown, so the visit goes on
                // when there is nothing to buy.
                if (buy.ActiveInHierarchy)
                {
                    buy.GetComponent<Button>()!.Click();
                    host.Step();
                }

                // Search returns null where Find would throw, because a row may have no upgrade
                // button. It runs after the purchase and its frame, so it sees the panel as the
                // purchase left it.
                var upgrade = Search(Find(group, rowName).Transform, "Upgrade Button");
                if (upgrade is { ActiveInHierarchy: true })
                {
                    upgrade.GetComponent<Button>()!.Click();
                    host.Step();
                }

                Press(host, weapons, "Back Button");
            };
        }
    }

    // The level's end as its bookkeeping reports a win, on the results the level scene builds.
    private static void Win(HeadlessHost host, int level)
    {
        // The time left and the kill count are set to the same figures for each win, so the result
        // does not depend on earlier play. The kill count is static and would otherwise carry
        // over.
        var gui = new SceneObject("Level End").AddComponent<IngameGui>();
        gui.level_no = level;
        gui.time_remain = 60f;
        GameManager.total_enemies_killed = 10;
        gui.game_ended(true);
        Component.Destroy(gui.SceneObject);
        host.Step();
    }

    /// <summary>
    /// Clicks a button and runs one frame so that its effects show before the next step. A hidden
    /// button throws, which stops the run instead of reporting a step that did nothing.
    /// </summary>
    private static void Press(HeadlessHost host, SceneObject root, string name)
    {
        var target = Find(root, name);
        if (!target.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{name}' is not shown");
        }

        target.GetComponent<Button>()!.Click();
        host.Step();
    }

    private static SceneObject Find(SceneObject root, string name) =>
        Search(root.Transform, name) ?? throw new InvalidOperationException($"no '{name}' under '{root.Name}'");

    /// <summary>
    /// Depth-first, starting with the node itself, and returns the first match whether active or
    /// not. Names such as "Buy Button" repeat across a panel, so callers narrow the root first, for
    /// example to "Fighter 2".
    /// </summary>
    private static SceneObject? Search(Transform t, string name)
    {
        if (t.SceneObject.Name == name)
        {
            return t.SceneObject;
        }

        foreach (var child in t.Children)
        {
            if (Search(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The order here is the order of Describe's text, so moving or adding a key changes every
    /// digest. Index 0 of the price lists is skipped, as fighters and weapons are numbered from 1.
    /// </summary>
    private static string[] BuildKeys()
    {
        var keys = new List<string>
        {
            PrefKeys.total_coins, PrefKeys.levels_unlocked, PrefKeys.rank_value,
            PrefKeys.Player_Medic, PrefKeys.Intant_Power_Kill, PrefKeys.Butt_Kicks,
        };
        for (var n = 1; n < ShopScreens.FighterPrices.Count; n++)
        {
            keys.Add(PrefKeys.characters_unlocked_(n));
        }

        for (var n = 1; n < ShopScreens.WeaponPrices.Count; n++)
        {
            keys.Add(PrefKeys.weapons_unlocked_(n));
            foreach (var stat in Stats)
            {
                keys.Add(PrefKeys.weapon_stat(n, stat));
                StatKeys.Add(PrefKeys.weapon_stat(n, stat));
            }
        }

        return [.. keys];
    }
}
