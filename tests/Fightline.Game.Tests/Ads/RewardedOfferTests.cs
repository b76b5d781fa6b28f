/*
 * Checks what a rewarded video pays out, by running offers in a headless host against a scripted
 * ad network. The main theory crosses the offers in `Kinds` with the ways a video can end: it
 * seeds the store, configures an inactive offer, activates it, presses it, plays or skips the
 * video, then reopens the store and compares the watched keys with the seeded or paid values.
 * `Seeded` serves both as the starting state and as the expected value of an unpaid key, so the
 * two cannot drift apart. Two further tests cover a weapon that needs several videos and when an
 * offer is visible.
 */
using Fightline.Game.Ads;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Ads;
using Fightline.Platform.Storage;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Ads;

public class RewardedOfferTests
{
    /// <summary>
    /// How the video ends is set up in different places: `NotReady` gives the network no fill
    /// before the press, while `Skipped` and `Completed` differ only in what happens once the video
    /// is showing.
    /// </summary>
    public enum End
    {
        Completed,
        Skipped,
        NotReady,
    }

    /// <summary>Each kind of offer: how it is set, and every stored value it should change when its video completes (from the values <see cref="Seed"/> stores).</summary>
    public static readonly Dictionary<string, (Action<reward_video_interface, Parts> Setup, (string Key, int Value)[] Paid)> Kinds = new()
    {
        ["double coins"] = ((o, _) => o.is_double_coins = true, [(PrefKeys.total_coins, 100 + 20)]),
        ["coin panel"] = ((o, p) => (o.is_any_panel_to_enable, o.how_much_coins_to_give, o.panel_to_enable_for_reward) = (true, 25, p.Panel), [(PrefKeys.total_coins, 125)]),
        ["level unlock"] = ((o, p) => (o.IsUnlockLevels, o.panel_to_enable_for_reward, o.LevelSelection) = (true, p.Panel, p.LevelSelection), [(PrefKeys.levels_unlocked, 4)]),
        ["weapon unlock"] = ((o, p) => (o.IsUnlockCarsOrWeapons, o.num, o.HowManyAds, o.panel_to_enable_for_reward) = (true, 4, 1, p.Panel),
            [(PrefKeys.VideoAds(4), 1), (PrefKeys.weapons_unlocked_(4), 1), (PrefKeys.Second_current_weapon, 4), (PrefKeys.weapon_sel_1, 4), (PrefKeys.MyWeapon, 4)]),
        ["ammunition"] = ((o, p) => (o.IsGetAmmoButton, o.PanelToOffAfterAd_GetAmmo) = (true, p.Panel), []),
        ["revive"] = ((o, _) => o.revive_functionality = true, []),
        ["revive panel"] = ((o, _) => o.IsRevivePanel = true, []),
        ["medic kit"] = ((o, _) => o.ifMedicKit = true, [(PrefKeys.Player_Medic, 2)]),
        ["air strike"] = ((o, _) => o.IfAirstrike = true, [(PrefKeys.air_strike_count, 3)]),
        ["free spin"] = ((o, p) => (o.FreeSpin, o.RewardSpin) = (true, p.Panel), []),
    };

    /// <summary>
    /// Keys read back after a case, whether or not its offer pays them; this is how a payment into
    /// the wrong key is caught. A key added to a `Paid` list must be added here too, or it is
    /// neither seeded nor compared. `medic_pack_count` is in no `Paid` list, so it must stay at 3
    /// throughout.
    /// </summary>
    private static readonly string[] Watched =
    [
        PrefKeys.total_coins, PrefKeys.levels_unlocked, PrefKeys.VideoAds(4), PrefKeys.weapons_unlocked_(4), PrefKeys.Second_current_weapon,
        PrefKeys.weapon_sel_1, PrefKeys.MyWeapon, PrefKeys.medic_pack_count, PrefKeys.Player_Medic, PrefKeys.air_strike_count,
    ];

    /// <summary>
    /// Pairs ten kinds with three endings, giving 30 cases. Only the kind's name is passed, and the
    /// test looks up the setup delegate and payments in `Kinds` by that name.
    /// </summary>
    public static TheoryData<string, End> Cases()
    {
        var data = new TheoryData<string, End>();
        foreach (var kind in Kinds.Keys)
        {
            foreach (var end in Enum.GetValues<End>())
            {
                data.Add(kind, end);
            }
        }

        return data;
    }

    /// <summary>
    /// The same objects go to a kind's `Setup` before the press and to `Opened` afterwards, so a
    /// changed active state can be put down to the offer.
    /// </summary>
    public sealed record Parts(SceneObject Panel, SceneObject LevelSelection, IngameGui Gui);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_completed_video_pays_exactly_its_offer_and_a_skipped_or_missing_one_pays_nothing(string kind, End end)
    {
        // A folder of its own lets the store be reopened within the case without meeting values
        // from another one.
        var folder = Directory.CreateTempSubdirectory("fightline-offers-").FullName;
        try
        {
            // Declared inside the `try`, so the host is disposed before the `finally` block
            // deletes the folder it works in.
            using var host = new HeadlessHost(dataFolder: folder);
            Seed(host.Store);
            var ads = new AdsFixture(host, fill: end == End.NotReady ? 0 : 1).Ready();
            var parts = Scene(host);
            var offerObject = new SceneObject("Offer");
            // The object stays inactive while the component is added and configured, so activation
            // sees the finished fields and not their defaults.
            offerObject.SetActive(false);
            var offer = offerObject.AddComponent<reward_video_interface>();
            Kinds[kind].Setup(offer, parts);
            offerObject.SetActive(true);
            host.Step();

            offer.double_coins_pressed();
            host.Step(2);
            if (end == End.NotReady)
            {
                // With no fill the press must leave nothing behind: no video showing and no offer
                // remembered by the manager, which a later video could otherwise pay.
                Assert.Null(ads.Network.Showing);
                Assert.Null(ads.Manager.DoubleCoinsButtonObj);
            }
            else
            {
                Assert.Equal(AdFormat.Rewarded, ads.Network.Showing?.Format);
                // The manager holds the pressed object while the video runs; the check near the
                // end requires it to be null again, so one press cannot be paid twice.
                Assert.Same(offerObject, ads.Manager.DoubleCoinsButtonObj);
                Assert.Equal(["Fightline_Studio_For_Reward"], ads.EventNames());
                if (end == End.Skipped)
                {
                    // Twenty steps is well short of the 75 that complete the video, so the skip
                    // lands in the middle. Its result is asserted because a skip that found
                    // nothing to close would make the case meaningless.
                    host.Step(20);
                    Assert.True(ads.Network.Skip());
                }
                else
                {
                    host.Step(75); // the whole second of the video
                }

                host.Step(3);
                Assert.Null(ads.Network.Showing);
            }

            // Reading through a reopened store means a reward that was never saved does not count
            // as paid.
            host.ReopenStore();
            // Endings other than `Completed` get an empty table, so the loop below expects the
            // seeded value for all watched keys.
            var paid = end == End.Completed ? Kinds[kind].Paid.ToDictionary(p => p.Key, p => p.Value) : [];
            foreach (var key in Watched)
            {
                // For completed double coins, `total_coins` must be 120 and `levels_unlocked`
                // still 3; after a skip, `total_coins` must be 100. The message names the case and
                // key because a bare boolean assert would not.
                Assert.True(host.Store.GetInt(key) == (paid.TryGetValue(key, out var v) ? v : Seeded(key)), $"{kind}, {end}: {key} is {host.Store.GetInt(key)}");
            }

            Assert.Null(ads.Manager.DoubleCoinsButtonObj);
            if (end == End.Completed)
            {
                Opened(kind, offerObject, parts);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Uses weapon 3 with three videos required, so the unlock flag must read 0, 0 and then 1 as
    /// the loop advances.
    /// </summary>
    [Fact]
    public void A_weapon_offer_counts_videos_and_unlocks_on_the_third()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host).Ready();
        var text = new SceneObject("Progress").AddComponent<TextLabel>();
        var offerObject = new SceneObject("Weapon Offer");
        offerObject.SetActive(false);
        var offer = offerObject.AddComponent<reward_video_interface>();
        (offer.IsUnlockCarsOrWeapons, offer.num, offer.HowManyAds, offer.NumberText) = (true, 3, 3, text);
        offerObject.SetActive(true);
        Assert.Equal("0/3", text.Text);

        for (var video = 1; video <= 3; video++)
        {
            offer.double_coins_pressed();
            // Slightly more than the 75 steps of a whole video, leaving a few for the reward to be
            // handled.
            host.Step(80);
            Assert.Equal(video == 3 ? 1 : 0, host.Store.GetInt(PrefKeys.weapons_unlocked_(3)));
            // The label is compared after switching the offer off and on, so the count shown is
            // the one it reads on activation.
            offerObject.SetActive(false);
            offerObject.SetActive(true);
            Assert.Equal(video + "/3", text.Text);
            host.Step(30); // the next video loads
        }

        Assert.Equal(3, host.Store.GetInt(PrefKeys.MyWeapon));
    }

    [Fact]
    public void Offers_show_only_while_a_video_is_ready_except_the_coin_offers_which_only_a_press_hides()
    {
        using var host = new HeadlessHost();
        // Without fill no video is ready, which separates the two kinds: the medic offer starts
        // hidden and the coin offer visible.
        var ads = new AdsFixture(host, fill: 0).Ready();
        var medic = Offer(o => o.ifMedicKit = true);
        var coins = Offer(o => o.is_double_coins = true);
        Assert.False(medic.GetComponent<Image>()!.Enabled);
        Assert.True(coins.GetComponent<Image>()!.Enabled);

        // Reports a loaded video straight to the wrapper, since this network has nothing to fill.
        // The medic offer is then reactivated before its image and label are checked.
        ads.Wrapper.OnAdLoaded(ads.Wrapper.RewardVideoString);
        medic.SceneObject.SetActive(false);
        medic.SceneObject.SetActive(true);
        Assert.True(medic.GetComponent<Image>()!.Enabled);
        Assert.True(medic.Transform.GetChild(0).SceneObject.ActiveSelf);

        // No press happens here: the stored `RemoveAds` value of 1 is what hides the coin offer,
        // image and child alike, at its next activation.
        host.Store.SetInt(PrefKeys.RemoveAds, 1);
        coins.SceneObject.SetActive(false);
        coins.SceneObject.SetActive(true);
        Assert.False(coins.GetComponent<Image>()!.Enabled);
        Assert.False(coins.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds an offer with an image and one child, the two things whose visibility the test reads.
    /// Both exist before the component is activated, and the label has to stay child 0.
    /// </summary>
    private static reward_video_interface Offer(Action<reward_video_interface> setup)
    {
        var o = new SceneObject("Offer");
        o.SetActive(false);
        o.AddComponent<Image>();
        new SceneObject("Label").Transform.SetParent(o.Transform, keepWorldPose: false);
        var offer = o.AddComponent<reward_video_interface>();
        setup(offer);
        o.SetActive(true);
        return offer;
    }

    private static void Seed(PreferenceStore store)
    {
        foreach (var key in Watched)
        {
            store.SetInt(key, Seeded(key));
        }
    }

    /// <summary>
    /// Mostly non-zero starts tell adding from overwriting: a medic kit goes from 1 to 2 and an air
    /// strike from 2 to 3. `VideoAds(4)`, `weapons_unlocked_(4)` and `Second_current_weapon` fall
    /// through to 0.
    /// </summary>
    private static int Seeded(string key) => key switch
    {
        PrefKeys.total_coins => 100,
        PrefKeys.levels_unlocked => 3,
        PrefKeys.medic_pack_count => 3,
        PrefKeys.Player_Medic => 1,
        PrefKeys.air_strike_count => 2,
        PrefKeys.weapon_sel_1 or PrefKeys.MyWeapon => 1,
        _ => 0,
    };

    /// <summary>A reward panel, a level selection and the level's interface with 20 coins won.</summary>
    private static Parts Scene(HeadlessHost host)
    {
        var panel = new SceneObject("Reward Panel");
        // Closed from the start, so finding it active later proves that the offer opened it. The
        // level selection is left active for the opposite check.
        panel.SetActive(false);
        var levels = new SceneObject("Level Selection");
        var guiObject = new SceneObject("Ingame GUI") { Tag = Tags.ingamegui };
        var gui = guiObject.AddComponent<IngameGui>();
        // The 20 behind the `100 + 20` in `Kinds`; doubling must also bring this counter to 40.
        gui.level_coins = 20;
        host.Step();
        return new Parts(panel, levels, gui);
    }

    /// <summary>What a completed video opened or closed besides the store.</summary>
    private static void Opened(string kind, SceneObject offer, Parts parts)
    {
        // Kinds without a case here have no scene effect checked; for them the test rests on the
        // store comparison.
        switch (kind)
        {
            case "double coins":
                Assert.False(offer.ActiveSelf);
                Assert.Equal(40, parts.Gui.level_coins);
                break;
            case "coin panel" or "weapon unlock" or "free spin":
                Assert.True(parts.Panel.ActiveSelf);
                break;
            case "level unlock":
                Assert.True(parts.Panel.ActiveSelf);
                Assert.False(parts.LevelSelection.ActiveSelf);
                break;
        }
    }
}
