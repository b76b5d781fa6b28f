/*
 * Checks the shop panels through a ShopFixture: buttons, text fit and the back action. Buttons
 * lists the path of each button, and each path becomes a test case with a host and fixture of its
 * own. For that path, Reach prepares the store and opens the right panel, Snapshot records the
 * visible and stored state, the button is tapped, and a second Snapshot must differ. The path
 * regexes tell Reach which fighter, weapon or tab a button belongs to, so renaming scene objects
 * means changing Reach and the regexes too.
 */
using System.Text.RegularExpressions;
using System.Text;
using Fightline.Content.Art;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Purchases;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>Every button of the shops does something a player can see or keep and clicks once; every text stays inside its box.</summary>
public partial class ShopButtonsTests
{
    /// <summary>Every button on the shop panels, by its path under the canvas.</summary>
    public static TheoryData<string> Buttons()
    {
        // This fixture serves only to list the buttons and is gone before the cases run, so paths
        // are passed on instead of objects; each case looks its button up again with f.At.
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        var data = new TheoryData<string>();
        foreach (var b in f.Shops.Buttons)
        {
            data.Add(PathOf(b.SceneObject));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_button_changes_what_is_shown_or_stored(string path)
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host, coins: 100000);
        if (!Reach(f, path))
        {
            // Only a look no state shows may stay out of reach: the first fighter's and weapon's locked looks.
            Assert.Matches(LockedFirst(), path);
            return;
        }

        var button = f.At(path);
        // Taken after Reach, so that opening the panel does not count as the button's effect.
        var before = Snapshot(f);
        var clicks = f.Camera.clicks;
        f.Tap(button);

        Assert.NotEqual(before, Snapshot(f));
        // Exactly one more click: a silent button adds 0 and a handler wired twice adds 2, and
        // both fail.
        Assert.Equal(clicks + 1, f.Camera.clicks);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_text_of_every_panel_stays_inside_its_box_and_the_screen(int width, int height)
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host, coins: 100000, width, height);
        var faults = new List<string>();
        var screen = new Rect(0f, 0f, width, height);

        // Checks the labels under the canvas in the current state. The host steps first so that
        // layout catches up with the change just made. Faults are collected rather than asserted
        // at once, so one run reports them for all states.
        void Check(string state)
        {
            host.Step();
            foreach (var label in f.Shops.CharacterSelection.Transform.Parent!.SceneObject.GetComponentsInChildren<TextLabel>())
            {
                if (label.Text.Length == 0)
                {
                    continue;
                }

                var box = label.UiRect!.Size;
                var layout = label.Layout;
                var own = UiRect.ScreenRectOf(label.SceneObject);
                var parent = UiRect.ScreenRectOf(label.SceneObject.Transform.Parent!.SceneObject);
                // Compares the laid-out text with its own box, allowing half a unit for rounding:
                // in a box 100 wide, 100.4 passes and 100.6 is a fault.
                if (layout.Width > box.X + 0.5f || layout.Height > box.Y + 0.5f)
                {
                    faults.Add($"{state}: '{label.Text}' ({layout.Width:0}x{layout.Height:0}) overflows its {box.X:0}x{box.Y:0} box at {PathOf(label.SceneObject)}");
                }

                // A text can fit its box while the box itself sticks out, so the box is checked
                // separately, in screen coordinates.
                if (!Inside(own, parent) || !Inside(own, screen))
                {
                    faults.Add($"{state}: the box of '{label.Text}' leaves its parent or the screen at {PathOf(label.SceneObject)}");
                }
            }
        }

        f.OpenFighters();
        Check("fighter 1");
        f.Shops.CharacterSelectionRules.next_character_btn_click();
        Check("fighter 2 locked");
        f.Store.SetInt(PrefKeys.characters_unlocked_(2), 1);
        // The unlock was written straight to the store while fighter 2 was on screen. Stepping
        // away and back shows the fighter again, now with its owned look.
        f.Shops.CharacterSelectionRules.prev_character_btn_click();
        f.Shops.CharacterSelectionRules.next_character_btn_click();
        Check("fighter 2 owned");
        f.Menu.open_weapon_selection();
        for (var n = 1; n <= WeaponModels.Count; n++)
        {
            f.Shops.WeaponSelectionRules.weapon_btn_click(n);
            Check("weapon " + n);
        }

        f.Shops.WeaponSelection.SetActive(false);
        f.Menu.open_store();
        for (var t = 1; t <= 3; t++)
        {
            f.Shops.StoreRules.button_item_clicked(t);
            Check("store tab " + t);
        }

        f.Shops.Store.SetActive(false);
        f.Menu.nec_open();
        Check("coin packs");
        f.Shops.CoinPackRules.buy_coins_pack_fifth();
        Check("purchase question");
        f.Shops.ConfirmationRules.cancel_pressed();
        f.Shops.CoinPacks.SetActive(false);
        // Puts in a five-digit amount, so the reward box is tested with a wide number.
        f.Shops.RewardCoins.Text = "99999";
        f.Shops.Reward.SetActive(true);
        Check("reward");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_panel_root_says_what_back_means_and_back_closes_it()
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        f.OpenFighters();
        f.Menu.open_weapon_selection();
        host.Step();
        // Weapon selection was opened over fighter selection, so it is closed first; the main
        // panel must be showing once both are gone.
        foreach (var panel in (SceneObject[])[f.Shops.WeaponSelection, f.Shops.CharacterSelection])
        {
            panel.GetComponent<BackAction>()!.Back!();
            host.Step();
            Assert.False(panel.ActiveSelf, panel.Name);
        }

        Assert.True(f.MainPanel.ActiveSelf);
        f.Menu.open_store();
        f.Menu.nec_open();
        f.Shops.CoinPackRules.buy_coins_pack_one();
        host.Step();
        // Listed from the top of the stack down. Checking that each panel is active before its own
        // back action proves that closing the one above did not close it too.
        foreach (var panel in (SceneObject[])[f.Shops.Confirmation, f.Shops.CoinPacks, f.Shops.Store])
        {
            Assert.True(panel.ActiveInHierarchy, panel.Name);
            panel.GetComponent<BackAction>()!.Back!();
            host.Step();
            Assert.False(panel.ActiveInHierarchy, panel.Name);
        }

        // Backing out of the purchase question must not grant the coins of the pack that was asked
        // for.
        Assert.Equal(0, f.Coins);
        f.Shops.Reward.SetActive(true);
        f.Shops.Reward.GetComponent<BackAction>()!.Back!();
        Assert.False(f.Shops.Reward.ActiveSelf);
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: with an outer left edge at 10, an inner edge
    /// at 9.6 passes and 9.4 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>Brings the button on screen in a state where pressing it must change something; false when no state shows it.</summary>
    private static bool Reach(ShopFixture f, string path)
    {
        var store = f.Store;
        var fighter = Number(FighterGroup(), path);
        // A weapon button carries its number either in its group (/Weapon 4/) or in its name plate
        // (/Name 4 Button); buttons with neither give null.
        var weapon = Number(WeaponGroup(), path) ?? Number(NamePlate(), path);
        if (path.StartsWith("Menu Canvas/Character Selection/", StringComparison.Ordinal))
        {
            // Shown on another fighter first, so stepping, continuing and buying all change something.
            if (fighter is { } n)
            {
                var other = n == 1 ? 2 : 1;
                // Fighter 2 is owned when the owned look is wanted, or when the button belongs to
                // fighter 1, because fighter 2 is then the stored choice. Otherwise it is locked,
                // so its locked look can appear.
                store.SetInt(PrefKeys.characters_unlocked_(2), path.Contains("/Unlocked/", StringComparison.Ordinal) || n == 1 ? 1 : 0);
                store.SetInt(PrefKeys.character_sel_1, other);
                f.OpenFighters();
                f.Shops.CharacterSelectionRules.Character_Btn_Clicked(n);
            }
            else
            {
                f.OpenFighters();
            }
        }
        else if (path.StartsWith("Menu Canvas/Weapon_Selection/", StringComparison.Ordinal))
        {
            // Buttons without a number are treated as weapon 2. The stored selection is always a
            // different weapon, 3 for weapon 2 and 2 for the rest, so that choosing the target
            // changes something.
            var n = weapon ?? 2;
            for (var w = 1; w <= WeaponModels.Count; w++)
            {
                // Owned are weapon 1, the stored selection, and all weapons if the owned look is
                // wanted. For /Weapon 4/ with the locked look, 1 and 2 are owned and 4 stays
                // locked. Weapon 1 is owned either way, so its locked look is never reached.
                store.SetInt(PrefKeys.weapons_unlocked_(w), w == 1 || w == (n == 2 ? 3 : 2) || path.Contains("/Unlocked/", StringComparison.Ordinal) ? 1 : 0);
            }

            store.SetInt(PrefKeys.weapon_sel_1, n == 2 ? 3 : 2);
            f.OpenWeapons();
            // Only buttons inside a weapon group need that weapon on screen. A name plate is left
            // unclicked, since showing its weapon here would leave the tap nothing to change.
            if (Number(WeaponGroup(), path) is { } shown)
            {
                f.Shops.WeaponSelectionRules.weapon_btn_click(shown);
            }
        }
        else if (path.StartsWith("Menu Canvas/Store Panel/", StringComparison.Ordinal))
        {
            f.Menu.open_store();
            var tab = Number(Tab(), path);
            // The index equals the tab number, because slot 0 is skipped by the length check: a
            // path with /POWER KILLS Packs/ gives 2. No match gives -1.
            var packs = Array.FindIndex(["", "MEDIC KITS", "POWER KILLS", "BUTT KICKS"], t => t.Length > 0 && path.Contains("/" + t + " Packs/", StringComparison.Ordinal));
            // A tab button starts from another tab (tab 1 from 2, tabs 2 and 3 from 1), so
            // pressing it switches. A pack button starts on its own tab, and anything else on tab
            // 2.
            f.Shops.StoreRules.button_item_clicked(tab is { } t2 ? (t2 == 1 ? 2 : 1) : packs > 0 ? packs : 2);
        }
        else if (path.StartsWith("Menu Canvas/Nec Panel/", StringComparison.Ordinal))
        {
            f.Menu.nec_open();
        }
        else if (path.StartsWith("Menu Canvas/Reward Panel/", StringComparison.Ordinal))
        {
            f.OpenFighters();
            f.Shops.Reward.SetActive(true);
        }
        else if (path.StartsWith("Menu Canvas/Purchase Question/", StringComparison.Ordinal))
        {
            f.Menu.nec_open();
            // The question only appears after a pack has been chosen, so one is picked here.
            f.Shops.CoinPackRules.buy_coins_pack_two();
        }
        else
        {
            // A button on a new panel fails here until a branch for that panel is added, so it
            // cannot pass as merely unreachable.
            throw new InvalidOperationException("No way to reach " + path);
        }

        f.Host.Step();
        return f.At(path).ActiveInHierarchy;
    }

    private static int? Number(Regex pattern, string path) => pattern.Match(path) is { Success: true } m ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>What a player could tell apart: every object shown, every picture, every text, every stored value the shops touch, the question waiting.</summary>
    private static string Snapshot(ShopFixture f)
    {
        var sb = new StringBuilder();
        // Walks depth first and records hidden objects too, marked '-', so that showing or hiding
        // one alters the text.
        void Walk(Transform t)
        {
            var o = t.SceneObject;
            sb.Append(o.Name).Append(o.ActiveInHierarchy ? '+' : '-');
            if (o.GetComponent<Image>() is { } image)
            {
                sb.Append(image.Sprite?.Name);
            }

            if (o.GetComponent<TextLabel>() is { } label)
            {
                sb.Append(label.Text);
            }

            // Rotation is recorded for the stage's player models only; without it, a button that
            // just turns a model would seem to do nothing.
            if (f.Stage.Players.Contains(o))
            {
                sb.Append(o.Transform.LocalRotation.ToString());
            }

            sb.Append('|');
            foreach (var c in t.Children)
            {
                Walk(c);
            }
        }

        // The parent of the fighter panel is the canvas, so this covers all the shop panels; the
        // stage with the models is a separate tree.
        Walk(f.Shops.CharacterSelection.Transform.Parent!);
        Walk(f.Stage.Root.Transform);
        var store = f.Store;
        foreach (var key in (string[])[PrefKeys.total_coins, PrefKeys.character_sel_1, PrefKeys.weapon_sel_1, PrefKeys.Player_Medic, PrefKeys.Intant_Power_Kill, PrefKeys.Butt_Kicks, PrefKeys.RemoveAds])
        {
            sb.Append(key).Append(store.GetInt(key)).Append(';');
        }

        for (var n = 1; n <= WeaponModels.Count; n++)
        {
            sb.Append(store.GetInt(PrefKeys.characters_unlocked_(n))).Append(store.GetInt(PrefKeys.weapons_unlocked_(n)));
            foreach (var stat in (string[])[inventory.damage, inventory.zoom_stat, inventory.stability, inventory.clipsize])
            {
                sb.Append(store.GetInt(PrefKeys.weapon_stat(n, stat)));
            }
        }

        // Adds the product awaiting an answer, or nothing when none is pending. The cast requires
        // the host to run with LocalPurchaseStore.
        sb.Append(((LocalPurchaseStore)f.Host.Engine.Module<Purchases>().Store).Pending?.ProductId);
        return sb.ToString();
    }

    /// <summary>
    /// Climbs to the root and joins the names from the top down, giving the "Menu Canvas/..." form
    /// that Reach tests by prefix.
    /// </summary>
    private static string PathOf(SceneObject o) => o.Transform.Parent is { } p ? PathOf(p.SceneObject) + "/" + o.Name : o.Name;

    /// <summary>
    /// The slashes on both sides make it match a whole path segment, so only objects below a
    /// fighter's group count, not the group itself.
    /// </summary>
    [GeneratedRegex(@"/Fighter (\d+)/")]
    private static partial Regex FighterGroup();

    [GeneratedRegex(@"/Weapon (\d+)/")]
    private static partial Regex WeaponGroup();

    [GeneratedRegex(@"/Name (\d+) Button$")]
    private static partial Regex NamePlate();

    [GeneratedRegex(@"/Tab (\d+) Button$")]
    private static partial Regex Tab();

    /// <summary>
    /// The slash right after the 1 keeps numbers such as 10 from matching.
    /// </summary>
    [GeneratedRegex(@"/(Fighter|Weapon) 1/Lock Badge/Locked/")]
    private static partial Regex LockedFirst();
}
