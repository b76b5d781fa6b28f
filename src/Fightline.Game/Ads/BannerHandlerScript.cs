using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>
/// One per screen: while the screen is shown it decides between the network banner and the house
/// banner, and checks every 40 frames whether the network banner came up in the meantime.
/// </summary>
public class BannerHandlerScript : Behaviour
{
    public const int CheckEvery = 40;

    public BANNEROPTION MyBannerOption;
    public BANNERTYPE MyBannerTypeToShow;
    public BANNERPOSITION MyBannerPosition;
    public custom_banner_timer? banner_script;
    public int count = CheckEvery;
    public bool IsAdmob;
    public bool CanDoCHeck = true;
    public SceneObject? ads_obj;

    private AdManager? Manager => ads_obj.Exists() ? ads_obj!.GetComponent<AdManager>() : null;

    /// <summary>Creation: a screen without banners forbids the house banner.</summary>
    public override void Awake() => ForbidIfNoBanner();

    /// <summary>First frame: the same as creation.</summary>
    public override void Start() => ForbidIfNoBanner();

    /// <summary>The screen is shown: a new visit, then network banner, house banner or none.</summary>
    public override void OnEnable()
    {
        banner_script?.NewVisit();
        Decide();
    }

    /// <summary>Network banner, house banner or none, within the visit (a close by the player holds).</summary>
    public void Decide()
    {
        ads_obj = Scene.FindWithTag(Tags.ads_obj);
        IsAdmob = CanDoCHeck = MyBannerTypeToShow != BANNERTYPE.DefaultBanner;
        Manager?.HideBanner();
        if (MyBannerOption != BANNEROPTION.ShowBanner)
        {
            HouseBanner(false);
            Manager?.HideBanner();
            CanDoCHeck = false;
            return;
        }

        // A screen that shows banners lets the house banner back in after one that forbade it.
        if (banner_script is not null)
        {
            banner_script.CanShowCustomBanner = true;
        }

        if (IsAdmob)
        {
            if (MyBannerTypeToShow == BANNERTYPE.MainMenuBanner)
            {
                Manager?.ShowBannerMainMenu(MyBannerPosition);
                return;
            }

            if (MyBannerTypeToShow == BANNERTYPE.InGameBanner)
            {
                Manager?.ShowBannerInGame(MyBannerPosition);
                return;
            }
        }

        Manager?.ShowBanner(BANNERTYPE.SimpleBanner);
    }

    /// <summary>Every 40 frames: the house banner gives way to a network banner on screen, or comes back.</summary>
    public override void Update()
    {
        if (!IsAdmob || !CanDoCHeck)
        {
            return;
        }

        if (count <= 1)
        {
            if (AdManager.IsBannerOnScreen)
            {
                banner_script?.close_btn_banner();
            }
            else
            {
                banner_script?.on_btn_banner();
            }

            count = CheckEvery;
        }

        count--;
    }

    public override void OnDisable() => Manager?.HideBanner();

    private void ForbidIfNoBanner()
    {
        if (MyBannerOption is BANNEROPTION.NoBanner or BANNEROPTION.HideBanner)
        {
            HouseBanner(false);
        }
    }

    private void HouseBanner(bool allowed)
    {
        if (banner_script is not null)
        {
            banner_script.CanShowCustomBanner = allowed;
            if (!allowed)
            {
                banner_script.close_btn_banner();
            }
        }
    }
}
