using Fightline.Formats.Imaging;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;

namespace Fightline.Game.Ads;

/// <summary>
/// The house banner: a strip that shows one of the publisher's other games at a time, changing
/// every 6 seconds, never this game itself. It rotates only with network, ads on and the current
/// screen allowing it.
/// </summary>
#pragma warning disable CS8981 // the house banner keeps its lower-case name
public class custom_banner_timer : Behaviour
#pragma warning restore CS8981
{
    public const string OwnTag = "custom_banner_timer";
    public const float RotateSeconds = 6f;

    public string? MyTextFile;
    public Picture? MyIcons;
    public bool CanShowCustomBanner = true;
    public SceneObject? banner_obj;
    public Image? icon;
    public TextLabel? game_name;
    /// <summary>
    /// PromotedList.Games is 16, so each array has 17 slots and a drawn position indexes it
    /// directly, without subtracting one.
    /// </summary>
    public readonly Sprite?[] game_images = new Sprite?[PromotedList.Games + 1];
    public readonly string?[] game_names = new string?[PromotedList.Games + 1];
    public readonly string?[] games_links = new string?[PromotedList.Games + 1];
    public int rand;
    public Get_Data_From_Server? server_script;
    public SceneObject? ads_obj;
    public bool Called;

    /// <summary>
    /// The delegates are kept so that OnDisable removes the very instances OnEnable added.
    /// </summary>
    private readonly Action onShow;
    private readonly Action onHide;
    private SequenceHandle rotation;

    public custom_banner_timer()
    {
        onShow = on_btn_banner;
        onHide = close_btn_banner;
    }

    /// <summary>Creation: the banner answers to its own tag.</summary>
    public override void Awake() => SceneObject.Tag = OwnTag;

    /// <summary>Enabling: fill the list, listen to the manager, and start when allowed.</summary>
    public override void OnEnable()
    {
        ads_obj = Scene.FindWithTag(Tags.ads_obj);
        server_script = ads_obj.Exists() ? ads_obj!.GetComponent<Get_Data_From_Server>() : null;
        // Must come before on_btn_banner, because Rotate reads these arrays; without a server
        // script the built-in games remain.
        PromotedList.Fill(MyTextFile, MyIcons, game_images, game_names, games_links, server_script);
        AdManager.On_Show_Custom_Banner += onShow;
        AdManager.On_Hide_Custom_Banner += onHide;
        if (CanShowCustomBanner)
        {
            on_btn_banner();
        }
    }

    public override void OnDisable()
    {
        AdManager.On_Show_Custom_Banner -= onShow;
        AdManager.On_Hide_Custom_Banner -= onHide;
        // Lets the next enabling start a fresh rotation; if the flag stayed set, on_btn_banner
        // would take the old one as still running.
        Called = false;
    }

    /// <summary>First frame: without network the banner stays hidden.</summary>
    public override void Start()
    {
        if (!AdGates.Reachable(Engine))
        {
            close_btn_banner();
        }
    }

    /// <summary>The player closed the strip; it stays away until another screen (or this one again) is shown.</summary>
    public bool DismissedThisVisit { get; private set; }

    /// <summary>The strip's close button.</summary>
    public void Dismiss()
    {
        DismissedThisVisit = true;
        close_btn_banner();
    }

    /// <summary>A screen with a banner rule was shown: a close on the screen before it no longer holds.</summary>
    public void NewVisit() => DismissedThisVisit = false;

    public void on_btn_banner()
    {
        if (AdGates.Reachable(Engine) && !AdGates.AdsRemoved(Engine) && CanShowCustomBanner && !DismissedThisVisit)
        {
            if (!Called)
            {
                Called = true;
                StopAllSequences();
                rand = AdRandom.Of(Engine).Range(1, PromotedList.Games + 1);
                rotation = StartSequence(Rotate());
            }
        }
        else
        {
            close_btn_banner();
        }
    }

    public void close_btn_banner()
    {
        Called = false;
        StopSequence(rotation);
        MenuRules.SetActive(banner_obj, false);
    }

    public void open_link() => Engine.Module<Links>().Open(games_links[rand]);

    private IEnumerator<Wait> Rotate()
    {
        while (true)
        {
            if (!banner_obj.Exists())
            {
                if (DevelopmentBuild.For(Engine))
                {
                    Log.Info("Banner obj not assigned");
                }

                yield break;
            }

            banner_obj!.SetActive(true);
            rand = HouseAdChoice.OtherThanThisGame(AdRandom.Of(Engine), games_links, 1, PromotedList.Games);
            if (game_images[rand] is { } sprite && icon is not null)
            {
                icon.Sprite = sprite;
                if (game_name is not null)
                {
                    game_name.Text = game_names[rand] ?? "";
                }
            }

            yield return Wait.Seconds(RotateSeconds);
        }
    }
}
