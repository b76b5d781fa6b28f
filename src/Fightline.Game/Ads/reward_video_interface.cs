using System.Globalization;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Fightline.Platform.UI;

namespace Fightline.Game.Ads;

/// <summary>
/// A button that pays for watching a rewarded video. Its flags say what it pays (a designer sets one);
/// it shows itself only while a video is ready, asks the ad manager for one when pressed, and pays
/// when the network reports the video watched to the end.
/// </summary>
#pragma warning disable CS8981 // the offer keeps its lower-case name
public class reward_video_interface : Behaviour
#pragma warning restore CS8981
{
    public bool is_double_coins;
    public bool is_any_panel_to_enable;
    public bool random_coins_or_not;
    public int how_much_coins_to_give = 10;
    public int random_range_start;
    public int random_range_end = 10;
    public SceneObject? panel_to_enable_for_reward;
    public TextLabel? coins_text;
    public bool IsUnlockLevels;
    public SceneObject? LevelSelection;
    public bool IsUnlockCarsOrWeapons;
    /// <summary>
    /// Weapon number: it picks the counter of watched videos and is the weapon Grant unlocks.
    /// </summary>
    public int num;
    /// <summary>
    /// Completed videos needed for the weapon; progress is counted in the store, so it outlasts
    /// this object.
    /// </summary>
    public int HowManyAds = 1;
    public TextLabel? NumberText;
    public bool IsGetAmmoButton;
    public SceneObject? PanelToOffAfterAd_GetAmmo;
    public bool revive_functionality;
    public bool IsRevivePanel;
    public bool ifMedicKit;
    public bool IfAirstrike;
    public bool FreeSpin;
    public SceneObject? RewardSpin;
    public SceneObject? Ads_Obj;

    private IngameGui? ingameGUI_script;

    /// <summary>
    /// Looked up on each use and null without an ad object; then VideoReady is false and a press
    /// asks for no video.
    /// </summary>
    private AdManager? Manager => Ads_Obj.Exists() ? Ads_Obj!.GetComponent<AdManager>() : null;

    private PreferenceStore Store => Engine.Store;

    /// <summary>Enabling (and the repeating check): show the offer only while a video is ready.</summary>
    public override void OnEnable()
    {
        ShowVideoCount();
        if (Scene.FindWithTag(Tags.ads_obj) is { } ads)
        {
            Ads_Obj = ads;
        }

        if (AdGates.Closed(Engine))
        {
            if (IsGetAmmoButton)
            {
                OffPanelIfAdGetAmmoNotAvailable();
            }
            else
            {
                OffMe();
            }
        }

        ShowWhileReady();
    }

    /// <summary>Which offers follow the video's readiness; the others keep their state. Ads off or no ad object: hidden.</summary>
    private void ShowWhileReady()
    {
        if (Ads_Obj.Exists())
        {
            if (!(IsUnlockLevels || IsUnlockCarsOrWeapons || revive_functionality))
            {
                if (IsGetAmmoButton)
                {
                    if (VideoReady())
                    {
                        OnMe();
                    }
                    else
                    {
                        OffPanelIfAdGetAmmoNotAvailable();
                        OffMe();
                    }

                    return;
                }

                if (!(IfAirstrike || ifMedicKit))
                {
                    if (IsRevivePanel)
                    {
                        if (VideoReady())
                        {
                            OnMe();
                        }
                        else
                        {
                            SceneObject.SetActive(false);
                        }

                        return;
                    }

                    if (!FreeSpin)
                    {
                        return; // double coins and coin panels stay as they are
                    }
                }
            }

            if (VideoReady())
            {
                OnMe();
                return;
            }
        }

        OffMe();
    }

    /// <summary>An offer that takes several videos shows how many were watched.</summary>
    private void ShowVideoCount()
    {
        if (IsUnlockCarsOrWeapons)
        {
            var key = PrefKeys.VideoAds(num);
            if (!Store.HasKey(key))
            {
                Store.SetInt(key, 0);
            }

            if (NumberText is not null)
            {
                NumberText.Text = Store.GetInt(key).ToString(CultureInfo.InvariantCulture) + "/" + HowManyAds.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>First frame: with ads off the offer hides (the ammunition panel closes).</summary>
    public override void Start()
    {
        if (!AdGates.Closed(Engine))
        {
            return;
        }

        if (IsGetAmmoButton)
        {
            OffPanelIfAdGetAmmoNotAvailable();
        }
        else
        {
            OffMe();
        }
    }

    /// <summary>The press: hide as the kind says, then register as the pending reward and ask for the video.</summary>
    public void double_coins_pressed()
    {
        // The empty branches below belong to kinds that stay visible until Grant hides them. They
        // are needed: without them such a press would reach the final return and ask for no video.
        if (is_double_coins || is_any_panel_to_enable)
        {
            OffMe();
        }
        else if (IsUnlockCarsOrWeapons)
        {
        }
        else if (IsUnlockLevels)
        {
            SceneObject.SetActive(false);
        }
        else if (revive_functionality)
        {
        }
        else if (IsGetAmmoButton)
        {
            MenuRules.SetActive(PanelToOffAfterAd_GetAmmo, false);
        }
        else if (ifMedicKit || IfAirstrike)
        {
            OffMe();
        }
        else if (IsRevivePanel)
        {
            SceneObject.SetActive(false);
        }
        else if (FreeSpin)
        {
            OffMe();
        }
        else
        {
            // With no kind flag set there is nothing to pay, so no video is requested.
            return;
        }

        if (Manager is { } manager)
        {
            // Set before the request, because ZorpaAds pays whichever object this field holds when
            // a video completes; a skipped or failed video clears it.
            manager.DoubleCoinsButtonObj = SceneObject;
            manager.ShowRewardVideoAd_NotEnoughCoins();
        }
    }

    /// <summary>The video was watched to the end while this offer was pending: pay its reward, kept whole in one write.</summary>
    public void VideoAdCompleted() => Store.Batch(Grant);

    private void Grant()
    {
        if (is_double_coins)
        {
            FindGui()?.reward_video_add_coins();
            SceneObject.SetActive(false);
            OffMe();
        }
        else if (is_any_panel_to_enable)
        {
            MenuRules.SetActive(panel_to_enable_for_reward, true);
            var coins = random_coins_or_not ? AdRandom.Of(Engine).Range(random_range_start, random_range_end) : how_much_coins_to_give;
            MenuRules.SetText(coins_text, coins);
            Store.SetInt(PrefKeys.total_coins, Counts.Add(Store.GetInt(PrefKeys.total_coins), coins));
        }
        else if (IsUnlockLevels)
        {
            Store.SetInt(PrefKeys.levels_unlocked, Counts.Add(Store.GetInt(PrefKeys.levels_unlocked), 1));
            MenuRules.SetActive(panel_to_enable_for_reward, true);
            MenuRules.SetActive(LevelSelection, false);
        }
        else if (IsUnlockCarsOrWeapons)
        {
            var key = PrefKeys.VideoAds(num);
            var watched = Counts.Add(Store.GetInt(key), 1);
            Store.SetInt(key, watched);
            if (watched >= HowManyAds)
            {
                MenuRules.SetActive(panel_to_enable_for_reward, true);
                Store.SetInt(PrefKeys.Second_current_weapon, num);
                Store.SetInt(PrefKeys.weapons_unlocked_(num), 1);
                Store.SetInt(PrefKeys.weapon_sel_1, num);
                Store.SetInt(PrefKeys.MyWeapon, num);
            }

            OffMe();
            StartRepeatingCheck();
        }
        else if (IsGetAmmoButton)
        {
            // the refill itself is not this offer's to give
        }
        else if (revive_functionality)
        {
            OffMe();
            if (FindGui() is not null)
            {
                Log.Info("GIVE LIFR");
            }

            StartRepeatingCheck();
        }
        else if (ifMedicKit || IfAirstrike)
        {
            OffMe();
            // A kit lands where the level spends kits from; the reward-only count was read by nothing.
            var key = ifMedicKit ? PrefKeys.Player_Medic : PrefKeys.air_strike_count;
            Store.SetInt(key, Counts.Add(Store.GetInt(key), 1));
            MenuRules.RefreshCounters();
            StartRepeatingCheck();
        }
        else if (FreeSpin && !IsRevivePanel)
        {
            SceneObject.SetActive(false);
            MenuRules.SetActive(RewardSpin, true);
        }
    }

    /// <summary>Shows the offer: its picture on, every direct child on, the repeating check stopped.</summary>
    public void OnMe()
    {
        // Has to name the same method as StartRepeatingCheck, or the check would go on every
        // second after the offer is shown.
        CancelInvoke(nameof(OnEnable));
        SetOwnImage(true);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetActive(true);
        }
    }

    /// <summary>Hides the offer; its object stays active.</summary>
    public void OffMe()
    {
        // Image and button go off separately from the children because they sit on this object,
        // which must stay active for the offer to return.
        SetOwnImage(false);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetActive(false);
        }
    }

    public void panel_close_button() => MenuRules.SetActive(panel_to_enable_for_reward, false);

    public void Weaponpanel_close_button() => MenuRules.SetActive(panel_to_enable_for_reward, false);

    public void OffPanelIfAdGetAmmoNotAvailable() => MenuRules.SetActive(PanelToOffAfterAd_GetAmmo, false);

    /// <summary>
    /// Comparing with true turns the null of a missing manager into false.
    /// </summary>
    private bool VideoReady() => Manager?.IsRewardedVideiLoaded_NotEnoughCoins() == true;

    private void StartRepeatingCheck()
    {
        // Runs OnEnable after 1 second and then every second; the test keeps a second schedule
        // from being added while one is running.
        if (!IsInvoking(nameof(OnEnable)))
        {
            InvokeRepeating(nameof(OnEnable), 1f, 1f);
        }
    }

    private IngameGui? FindGui()
    {
        // The found GUI is kept, and looked up again once it no longer exists; the result is null
        // when the scene has none.
        if (!ingameGUI_script.Exists())
        {
            ingameGUI_script = Scene.FindWithTag(Tags.ingamegui)?.GetComponent<IngameGui>();
        }

        return ingameGUI_script;
    }

    /// <summary>The offer's own picture; a hidden offer's button takes no press or focus either.</summary>
    private void SetOwnImage(bool on)
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Enabled = on;
        }

        // Without this a hidden offer could still be pressed and start a video.
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }
}
