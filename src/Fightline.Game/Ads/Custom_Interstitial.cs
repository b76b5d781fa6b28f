using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;
using Fightline.Promotions;

namespace Fightline.Game.Ads;

/// <summary>
/// The house interstitial: a full-screen picture of one of the publisher's other games, raised by the
/// ad manager when the network has none. Closing it in a level gives the banner decision back to the
/// level screen that is showing.
/// </summary>
public class Custom_Interstitial : Behaviour
{
    public const int Pictures = HouseAdFeed.MaxInterstitials;

    static Custom_Interstitial() => ProcessState.Register(nameof(Custom_Interstitial), static () => custom_ins_started = false);

    public static bool custom_ins_started;

    public Image? inst_bg;
    public readonly Sprite?[] inst_images = new Sprite?[Pictures + 1];
    public readonly string?[] links = new string?[Pictures + 1];
    public SceneObject? TimerImageObj;
    public SceneObject? LevelStartPanel;
    public SceneObject? PausePanel;
    public SceneObject? VictoryPanel;
    public SceneObject? FailPanel;
    public SceneObject? SettingsPanel;
    public SceneObject? RateUsPanel;
    public bool IsInGame;
    public string SelectedLink = "";
    public int random_number_for_links;
    public Get_Data_From_Server? server_obj;
    public SceneObject? ads_obj;

    private readonly Action onShow;

    public Custom_Interstitial() => onShow = Show_Custom_Interstitial;

    private SceneObject?[] Screens => [LevelStartPanel, PausePanel, VictoryPanel, FailPanel, SettingsPanel, RateUsPanel];

    /// <summary>Creation: closed.</summary>
    public override void Awake()
    {
        ads_obj = Scene.FindWithTag(Tags.ads_obj);
        custom_ins_started = false;
        close_btn();
    }

    /// <summary>Enabling: listens to the manager; with ads off or no network it closes.</summary>
    public override void OnEnable()
    {
        server_obj = AdGates.OnAdObject<Get_Data_From_Server>();
        AdManager.On_Show_Custom_Interstitial += onShow;
        if (AdGates.Closed(Engine))
        {
            close_btn();
        }
    }

    public override void OnDisable() => AdManager.On_Show_Custom_Interstitial -= onShow;

    /// <summary>First frame: the downloaded pictures over the built-in ones; in a level when its screens are set.</summary>
    public override void Start()
    {
        random_number_for_links = Get_Data_From_Server.inst_random_no;
        TakeDownloaded();
        var screens = Screens;
        if (Array.TrueForAll(screens, s => s is not null) && Array.Exists(screens, s => s!.ActiveSelf))
        {
            IsInGame = true;
        }
    }

    public void Show_Custom_Interstitial()
    {
        if (!AdGates.Reachable(Engine))
        {
            close_btn();
            return;
        }

        TakeDownloaded();
        MenuRules.SetActive(TimerImageObj, true);
        custom_ins_started = true;
        AdManager.HideBannerOf(ads_obj);
        var n = HouseAdChoice.OtherThanThisGame(AdRandom.Of(Engine), links, 1, Pictures);
        if (inst_images[n] is { } picture && links[n] is { } link && inst_bg is not null)
        {
            inst_bg.Sprite = picture;
            SelectedLink = link;
        }

        if (inst_bg is not null)
        {
            inst_bg.SceneObject.SetActive(true);
        }
    }

    public void open_game()
    {
        Engine.Module<Links>().Open(SelectedLink);
        UI_Close_btn();
    }

    public void open_privacy()
    {
        Engine.Module<Links>().Open(HouseAdCatalog.PrivacyPage);
        UI_Close_btn();
    }

    public void UI_Close_btn()
    {
        custom_ins_started = false;
        close_btn();
    }

    /// <summary>Hides the interstitial; in a level the showing screen decides its banner again.</summary>
    public void close_btn()
    {
        if (inst_bg is not null)
        {
            inst_bg.SceneObject.SetActive(false);
        }

        MenuRules.SetActive(TimerImageObj, false);
        if (IsInGame)
        {
            foreach (var screen in Screens)
            {
                if (screen.Exists() && screen!.ActiveSelf)
                {
                    screen.GetComponentInChildren<BannerHandlerScript>()?.Decide();
                    return;
                }
            }
        }

        AdManager.HideBannerOf(ads_obj);
    }

    /// <summary>Every place the service has a picture for takes it, with its link.</summary>
    private void TakeDownloaded()
    {
        if (!server_obj.Exists())
        {
            return;
        }

        for (var n = 1; n <= Pictures; n++)
        {
            if (server_obj!.Selected_Inst_images[n] is { } picture)
            {
                inst_images[n] = picture;
                links[n] = server_obj.Selected_inst_links[n];
            }
        }
    }
}
