using Fightline.Game.Ads;
using Fightline.Game.Menus;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Services.Ads;
using Fightline.Platform.UI;
using Fightline.Promotions;

namespace Fightline.Content.Screens;

/// <summary>
/// Draws what the game's own ad network has on screen: its full-screen interstitial or rewarded
/// video, and its banner at the bottom centre. The network decides; this only mirrors it each frame
/// and hands the player's close, skip and click back to it.
/// </summary>
public sealed class NetworkAdView : Behaviour
{
    public SceneObject? panel;
    public Image? picture;
    public SceneObject? closeButton;
    public SceneObject? skipButton;
    public TextLabel? countdown;
    public SceneObject? progressBar;
    public Image? progressFill;
    public SceneObject? banner;
    public Image? bannerPicture;

    private readonly Dictionary<int, Sprite> creatives = [];

    private LocalAdNetwork? Network => Engine.Module<GameServices>().AdNetwork as LocalAdNetwork;

    /// <summary>After the frame's rules: show exactly what the network shows now.</summary>
    public override void LateUpdate()
    {
        var network = Network;
        var ad = network?.Showing;
        MenuRules.SetActive(panel, ad is not null);
        if (ad is not null)
        {
            var rewarded = ad.Format == AdFormat.Rewarded;
            SetPicture(picture, ad.Creative);

            MenuRules.SetActive(closeButton, ad.CanClose);
            MenuRules.SetActive(skipButton, rewarded);
            MenuRules.SetActive(progressBar, rewarded);
            if (progressFill is not null)
            {
                progressFill.FillAmount = ad.Progress;
            }

            if (countdown is not null)
            {
                countdown.Text = ad.CanClose ? "" : ad.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        var bannerOn = network is { BannerShowing: true } && ad is null;
        MenuRules.SetActive(banner, bannerOn);
        if (bannerOn)
        {
            SetPicture(bannerPicture, network!.BannerCreative);
        }
    }

    /// <summary>The close button, shown once the interstitial allows it.</summary>
    public void Close() => Network?.Close();

    /// <summary>Ends a rewarded video early: no reward.</summary>
    public void Skip() => Network?.Skip();

    public void Click() => Network?.Click();

    /// <summary>Esc or pad B: skips a video, closes an interstitial once it may be closed.</summary>
    public void Back()
    {
        if (Network?.Showing is { } ad)
        {
            if (ad.CanSkip)
            {
                Skip();
            }
            else if (ad.CanClose)
            {
                Close();
            }
        }
    }

    private void SetPicture(Image? image, int creative)
    {
        if (image is null)
        {
            return;
        }

        if (!creatives.TryGetValue(creative, out var sprite))
        {
            sprite = AdPictures.ToSprite("network ad " + creative, HouseAdArt.NetworkAd(creative));
            creatives[creative] = sprite;
        }

        image.Sprite = sprite;
    }
}
