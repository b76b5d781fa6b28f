/*
 * Builds the ad screens in code: a builder makes the nodes, attaches the component that runs the
 * ad, hands it its parts and returns it, leaving later showing and hiding to that component. House
 * ads and reward offers are assembled on an object switched off first and on again last, so their
 * components are enabled only once their fields are set; keep that order when adding fields.
 * ForScene comes before BannerRule, which needs the banner it returns. Badge, Corner and the icon
 * atlas are shared between the builders.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Formats.Imaging;
using Fightline.Game.Ads;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Fightline.Promotions;
using static Fightline.Content.Screens.ScreenKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

/// <summary>
/// The ads as the player sees them, each clearly marked "AD": the network's full-screen ads and
/// banner on a canvas above everything (kept with the ad object), and per scene the house banner,
/// the house interstitial, the icon tile, the banner rule of each screen and the rewarded offers.
/// </summary>
public static class AdScreens
{
    /// <summary>Above every scene's own canvases.</summary>
    public const int HouseSortOrder = 900;

    /// <summary>Above the house ads too: nothing covers a network ad.</summary>
    public const int NetworkSortOrder = 1000;

    /// <summary>
    /// Real seconds, handed to AdCountdown for the interstitial. Zero or less would offer the close
    /// button at once.
    /// </summary>
    public const float HouseInterstitialWait = 3f;

    /// <summary>
    /// Also the colour of the progress fills and of the house banner's top edge, so a change here
    /// reaches more than the badges.
    /// </summary>
    private static readonly Color AdBadge = Color.FromHex("#ffd21f");
    /// <summary>
    /// Serves both as dark text on the coloured badges and buttons and as the backdrop of the
    /// network ad and the house strip.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#0c0e16");

    /// <summary>What one scene's house ads are made of.</summary>
    public sealed record HouseAds(SceneObject Canvas, custom_banner_timer Banner, Custom_Interstitial Interstitial, SceneObject InterstitialPanel);

    /// <summary>The network's ads, on the ad object so they survive scene loads.</summary>
    public static NetworkAdView NetworkAds(SceneObject adObject)
    {
        var canvas = Ui.Canvas("Network Ad Canvas", NetworkSortOrder, matchWidthOrHeight: 0.5f);
        canvas.Object.Transform.SetParent(adObject.Transform, keepWorldPose: false);
        // Added before the parts it controls, because the buttons below take its methods as
        // handlers. Its references are filled in only at the end of this method.
        var view = canvas.Object.AddComponent<NetworkAdView>();

        var panel = Ui.Panel(canvas, "Network Ad", Anchors.Stretch, Vector2.Zero, Ink);
        var picture = Ui.Button("Picture", Anchors.Center, new Vector2(1000f, 562f), Color.White, onClick: view.Click, position: new Vector2(0f, -20f));
        picture.Get<Image>().PreserveAspect = true;
        panel.Add(picture);
        Badge(panel, "AD");
        // The right edge at -220 keeps it beside the corner buttons, which reach from -24 to -204:
        // a gap of 16 units.
        var countdown = Label(panel, "Countdown", "", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(120f, 44f), 30, TextAlignment.MiddleRight, Palette.Text, new Vector2(-220f, -20f));
        // Close and Skip get the same place and the same word but call different methods. The view
        // receives both objects, so it can switch them separately.
        var close = Corner(panel, "Close", Word.close, view.Close);
        var skip = Corner(panel, "Skip", Word.close, view.Skip);
        var bar = Ui.Panel(panel, "Progress", Anchors.Bottom, new Vector2(1120f, 18f), Palette.SliderBack, new Vector2(0f, 22f));
        bar.Get<Image>().RaycastTarget = false;
        // Stretched with -6 on both axes, it leaves a 3-unit border inside the bar: 1114 by 12
        // within 1120 by 18. It starts empty.
        var fill = Ui.FilledImage("Fill", Anchors.Stretch, new Vector2(-6f, -6f), AdBadge, FillMethod.Horizontal, 0f, 0, Sprites.Solid(Color.White));
        fill.Get<Image>().RaycastTarget = false;
        bar.Add(fill);
        ShopKit.Back(panel.Object, view.Back);
        panel.Object.SetActive(false);

        // A sibling of the full-screen panel, not its child, so hiding that panel does not hide
        // the banner. Both pictures report a press to the same Click.
        var banner = Ui.Button("Network Banner", Anchors.Bottom, new Vector2(640f, 90f), Color.White, onClick: view.Click, position: new Vector2(0f, 4f));
        canvas.Add(banner);
        // The picture is fitted, not stretched: one of 320 by 50 would be drawn 576 by 90 inside
        // this 640 by 90 area.
        banner.Get<Image>().PreserveAspect = true;
        Badge(banner, "AD", small: true);
        banner.Object.SetActive(false);

        (view.panel, view.picture, view.countdown) = (panel.Object, picture.Get<Image>(), countdown);
        (view.closeButton, view.skipButton, view.progressBar, view.progressFill) = (close, skip, bar.Object, fill.Get<Image>());
        (view.banner, view.bannerPicture) = (banner.Object, banner.Get<Image>());
        return view;
    }

    /// <summary>The house banner and the house interstitial of one scene; <paramref name="level"/> gives the interstitial the level's screens.</summary>
    public static HouseAds ForScene(LevelScreensBuilt? level = null)
    {
        var canvas = Ui.Canvas("House Ad Canvas", HouseSortOrder, matchWidthOrHeight: 0.5f);
        var banner = HouseBanner(canvas);
        var (interstitial, panel) = HouseInterstitial(canvas, level);
        return new HouseAds(canvas.Object, banner, interstitial, panel);
    }

    /// <summary>Gives a screen its banner rule: while it is shown, the house banner or none.</summary>
    public static BannerHandlerScript BannerRule(SceneObject screen, custom_banner_timer banner, BANNEROPTION option, BANNERTYPE type = BANNERTYPE.SimpleBanner)
    {
        // A child, so the rule's fields are in place before the screen's enabling reaches it.
        var holder = new SceneObject("Banner Rule");
        holder.SetActive(false);
        holder.Transform.SetParent(screen.Transform, keepWorldPose: false);
        var rule = holder.AddComponent<BannerHandlerScript>();
        (rule.MyBannerOption, rule.MyBannerTypeToShow, rule.MyBannerPosition, rule.banner_script) = (option, type, BANNERPOSITION.BottomFull, banner);
        // If the screen is already showing, the rule is enabled here; otherwise it waits until the
        // screen itself is switched on.
        holder.SetActive(true);
        return rule;
    }

    /// <summary>The rotating icon tile: one of the publisher's games every two seconds.</summary>
    public static native_icon_ad IconTile(UiNode parent, Anchors anchors, Vector2 position)
    {
        var tile = Ui.Button("Icon Tile", anchors, new Vector2(150f, 186f), Palette.PanelBack, position: position);
        // Off until the list, atlas and labels are assigned, so the ad component does not wake up
        // without them.
        tile.Object.SetActive(false);
        parent.Add(tile);
        var icon = Ui.Image("Icon", Anchors.Top, new Vector2(128f, 128f), null, Color.White, new Vector2(0f, -8f));
        // Lets a press on the icon reach the tile's button behind it.
        icon.Get<Image>().RaycastTarget = false;
        tile.Add(icon);
        var name = Label(tile, "Name", "", Anchors.Bottom, new Vector2(146f, 40f), 17, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, 6f));
        Badge(tile, "AD", small: true);
        var ad = tile.Object.AddComponent<native_icon_ad>();
        (ad.MyTextFile, ad.MyIcons, ad.icon, ad.game_name) = (HouseAdCatalog.ListText(), Atlas, icon.Get<Image>(), name);
        // Hooked up afterwards because the component did not exist when the button was made. The
        // small info button has its own handler and opens the sponsored link instead.
        tile.Get<Button>().OnClick.AddListener(ad.open_link);
        var info = Ui.Button("Info", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(26f, 26f), Palette.SliderBack, "i", ad.open_sponsored_link, new Vector2(-4f, -4f), 16);
        tile.Add(info);
        tile.Object.SetActive(true);
        return ad;
    }

    /// <summary>A button that pays for a rewarded video; <paramref name="setup"/> sets its kind.</summary>
    public static reward_video_interface RewardOffer(UiNode parent, string name, string amount, Anchors anchors, Vector2 position, Vector2 size, Action<reward_video_interface> setup)
    {
        var node = Ui.Button(name, anchors, size, Palette.Health.WithAlpha(0.95f), position: position);
        node.Object.SetActive(false);
        parent.Add(node);
        Label(node, "Amount", amount, Anchors.Left.WithPivot(0f, 0.5f), new Vector2(80f, 40f), 26, TextAlignment.MiddleCenter, Ink, new Vector2(66f, 0f)).RaycastTarget = false;
        // Stretch with -160 width and a shift of 70 leaves 150 units free on the left and 10 on
        // the right. The video picture (12 to 60) and the amount (66 to 146) fit into that left
        // space.
        Label(node, "Text", Word.Coins, Anchors.Stretch, new Vector2(-160f, 0f), 24, TextAlignment.MiddleCenter, Ink, new Vector2(70f, 0f)).RaycastTarget = false;
        var play = Ui.Image("Video", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(48f, 34f), null, Ink, new Vector2(12f, 0f));
        play.Get<Image>().RaycastTarget = false;
        node.Add(play);
        Label(play, "Ad Mark", "AD", Anchors.Stretch, Vector2.Zero, 18, TextAlignment.MiddleCenter, AdBadge).RaycastTarget = false;
        var offer = node.Object.AddComponent<reward_video_interface>();
        // Runs while the button is still off, so the kind chosen by the caller is in place when
        // the offer is enabled below.
        setup(offer);
        node.Get<Button>().OnClick.AddListener(offer.double_coins_pressed);
        node.Object.SetActive(true);
        return offer;
    }

    /// <summary>
    /// Drawn on first use by a banner or an icon tile, then shared. Lazy also keeps a failure: if
    /// the drawing throws, later uses get the same exception.
    /// </summary>
    private static readonly Lazy<Picture> atlas = new(HouseAdCatalog.Atlas);

    /// <summary>The built-in icon atlas, drawn once per run.</summary>
    private static Picture Atlas => atlas.Value;

    private static custom_banner_timer HouseBanner(UiNode canvas)
    {
        // The holder carries the timer component, while the strip is what gets handed over as the
        // banner object. Hiding the strip therefore leaves the timer enabled; hiding the holder
        // would stop it too.
        var holder = Ui.Panel(canvas, "House Banner", Anchors.Stretch, Vector2.Zero);
        holder.Object.SetActive(false);
        var strip = Ui.Button("Banner", Anchors.Bottom, new Vector2(600f, 64f), Ink.WithAlpha(0.94f), position: new Vector2(0f, 2f));
        holder.Add(strip);
        var edge = Ui.Panel(strip, "Edge", Anchors.StretchTop, new Vector2(0f, 3f), AdBadge);
        edge.Get<Image>().RaycastTarget = false;
        var icon = Ui.Image("Icon", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(56f, 56f), null, Color.White, new Vector2(6f, 0f));
        icon.Get<Image>().RaycastTarget = false;
        strip.Add(icon);
        var name = Label(strip, "Name", "", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(320f, 34f), 24, TextAlignment.MiddleLeft, Palette.Text, new Vector2(76f, 9f));
        Label(strip, "Line", Word.MoreGames, Anchors.Left.WithPivot(0f, 0.5f), new Vector2(320f, 20f), 13, TextAlignment.MiddleLeft, Palette.TextDim, new Vector2(76f, -17f));
        // Covers 444 to 554 of the strip's 600 units, between the name, which ends at 396, and the
        // dismiss button, which starts at 565. It has no handler of its own: the strip's button
        // opens the link.
        var play = Ui.Panel(strip, "Play", Anchors.Right.WithPivot(1f, 0.5f), new Vector2(110f, 40f), Palette.Health, new Vector2(-46f, 0f));
        play.Get<Image>().RaycastTarget = false;
        Label(play, "Text", Word.Play, Anchors.Stretch, Vector2.Zero, 22, TextAlignment.MiddleCenter, Ink);
        Badge(strip, "AD", small: true);
        var banner = holder.Object.AddComponent<custom_banner_timer>();
        strip.Get<Button>().OnClick.AddListener(banner.open_link);
        var close = Ui.Button("Dismiss", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(30f, 30f), Palette.SliderBack, "X", banner.Dismiss, new Vector2(-5f, -5f), 17);
        strip.Add(close);
        (banner.MyTextFile, banner.MyIcons, banner.banner_obj, banner.icon, banner.game_name) = (HouseAdCatalog.ListText(), Atlas, strip.Object, icon.Get<Image>(), name);
        // Until a screen asks for it, the strip stays hidden.
        banner.CanShowCustomBanner = false;
        strip.Object.SetActive(false);
        // First enabling of the timer, with its list, icons and show flag already set.
        holder.Object.SetActive(true);
        return banner;
    }

    private static (Custom_Interstitial Rules, SceneObject Panel) HouseInterstitial(UiNode canvas, LevelScreensBuilt? level)
    {
        var holder = Ui.Panel(canvas, "House Interstitial", Anchors.Stretch, Vector2.Zero);
        // Everything below is built under this inactive holder, which holds back the enabling of
        // both the rules and the countdown.
        holder.Object.SetActive(false);
        var rules = holder.Object.AddComponent<Custom_Interstitial>();

        // The picture fills the screen (both are 16:9); a press anywhere on it opens the game's page.
        var panel = Ui.Button("Interstitial", Anchors.Stretch, Vector2.Zero, Color.White, onClick: rules.open_game);
        holder.Add(panel);
        Badge(panel, "AD");
        var privacy = Ui.Button("Privacy", Anchors.BottomLeft.WithPivot(0f, 0f), new Vector2(150f, 36f), Palette.SliderBack, onClick: rules.open_privacy, position: new Vector2(20f, 20f));
        panel.Add(privacy);
        Label(privacy, "Text", Word.Privacy, Anchors.Stretch, Vector2.Zero, 16, TextAlignment.MiddleCenter, Palette.Text);
        var close = Corner(panel, "Close", Word.close, rules.UI_Close_btn);

        // Ends 12 units left of the close button and shares its vertical centre: 26 + 22 and 20 +
        // 28 both give 48 below the top.
        var timer = Ui.Panel(panel, "Timer", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(120f, 44f), Palette.PanelBack, new Vector2(-216f, -26f));
        timer.Get<Image>().RaycastTarget = false;
        var fill = Ui.FilledImage("Fill", Anchors.Bottom, new Vector2(108f, 6f), AdBadge, FillMethod.Horizontal, 0f, 0, Sprites.Solid(Color.White));
        fill.At(0f, 5f);
        timer.Add(fill);
        var seconds = Label(timer, "Seconds", "", Anchors.Stretch, new Vector2(0f, -8f), 22, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, 3f));
        // The timer itself is on but its holder is off, so OnEnable has not run yet. Were it to
        // run before the assignments, it would have no bar, number or button to update.
        var countdown = timer.Object.AddComponent<AdCountdown>();
        (countdown.seconds, countdown.fill, countdown.secondsText, countdown.closeButton) = (HouseInterstitialWait, fill.Get<Image>(), seconds, close);
        // Hidden from the start; AdCountdown switches it on when the wait is over.
        close.SetActive(false);
        ShopKit.Back(panel.Object, () =>
        {
            // Going back obeys the same wait as the button: before the countdown is done the
            // request does nothing, afterwards it closes the ad the same way.
            if (countdown.Done)
            {
                rules.UI_Close_btn();
            }
        });

        rules.inst_bg = panel.Get<Image>();
        // Whenever this object becomes active again, its countdown restarts, so a later showing
        // waits the full time too.
        rules.TimerImageObj = timer.Object;
        // Pictures and links are numbered from 1 while the catalogue counts from 0: picture 1
        // takes Games[0]. The catalogue needs at least `Pictures` entries, or the lookup throws
        // while the scene is being built.
        for (var n = 1; n <= Custom_Interstitial.Pictures; n++)
        {
            var game = HouseAdCatalog.Games[n - 1];
            // The art is requested here for each picture on each call, so that cost falls on
            // building the scene, not on showing the ad.
            rules.inst_images[n] = AdPictures.ToSprite("house interstitial " + n, HouseAdArt.Interstitial(n, game.Name));
            rules.links[n] = HouseAdCatalog.LinkOf(game);
        }

        // Scenes without a level leave these panel references as the component set them.
        if (level is not null)
        {
            (rules.LevelStartPanel, rules.PausePanel, rules.VictoryPanel, rules.FailPanel) = (level.StartPanel, level.PausePanel, level.WinPanel, level.LossPanel);
            (rules.SettingsPanel, rules.RateUsPanel) = (level.HelpPanel, level.RateUsPanel);
        }

        holder.Object.SetActive(true);
        return (rules, panel.Object);
    }

    /// <summary>The yellow "AD" mark in a corner, so nobody takes an ad for part of the game.</summary>
    private static TextLabel Badge(UiNode parent, string text, bool small = false)
    {
        // The small form sits in the top-left corner of strips and tiles; the large one is centred
        // at the top of full-screen ads, away from the buttons on the right.
        var badge = small
            ? Ui.Panel(parent, "Ad Badge", Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(36f, 22f), AdBadge, new Vector2(2f, -2f))
            : Ui.Panel(parent, "Ad Badge", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(120f, 36f), AdBadge, new Vector2(0f, -14f));
        // A press on the mark goes through to the ad behind it.
        badge.Get<Image>().RaycastTarget = false;
        var label = Label(badge, "Text", text, Anchors.Stretch, Vector2.Zero, small ? 14 : 22, TextAlignment.MiddleCenter, Ink);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The top-right button of a full-screen ad, its key under its word.</summary>
    private static SceneObject Corner(UiNode parent, string name, Say text, Action onClick)
    {
        var button = Ui.Button(name, Anchors.TopRight.WithPivot(1f, 1f), new Vector2(180f, 56f), Palette.Button, onClick: onClick, position: new Vector2(-24f, -20f));
        parent.Add(button);
        // 18 units shorter than the button and raised by 8, the word's box runs from 17 to 55
        // above the bottom edge, leaving the lower part for the key hint.
        Label(button, "Text", text, Anchors.Stretch, new Vector2(0f, -18f), 24, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, 8f));
        Label(button, "Key", "Esc", Anchors.Bottom, new Vector2(180f, 18f), 14, TextAlignment.MiddleCenter, Hint, new Vector2(0f, 3f));
        // Callers get the scene object, not the node, because they switch the button on and off.
        return button.Object;
    }
}
