using Fightline.Formats.Imaging;
using Fightline.Formats.Text;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Services.Downloads;
using Fightline.Promotions;

namespace Fightline.Game.Ads;

/// <summary>
/// The house-ad server component on the ad object: downloads the promoted games, their icons and the
/// interstitial pictures from the house-ad service, and looks up the player's country. Whatever does
/// not arrive, arrives late, or arrives broken leaves the built-in entries in place; each failed
/// download says so in one log line. Nothing here waits: every answer comes back in a later frame.
/// </summary>
public class Get_Data_From_Server : Behaviour
{
    public const string GamesPath = "games";
    public const string CountryPath = "country";

    static Get_Data_From_Server() => ProcessState.Register(nameof(Get_Data_From_Server), static () =>
    {
        inst_counter = 0;
        inst_random_no = 0;
    });

    public static int inst_counter;
    public static int inst_random_no;

    public readonly Sprite?[] native_images = new Sprite?[PromotedList.Games + 1];
    public readonly string?[] native_links = new string?[PromotedList.Games + 1];
    public readonly string?[] native_names = new string?[PromotedList.Games + 1];
    public readonly Sprite?[] Selected_Inst_images = new Sprite?[HouseAdFeed.MaxInterstitials + 1];
    public readonly string?[] Selected_inst_links = new string?[HouseAdFeed.MaxInterstitials + 1];
    public bool LinksGot;
    public bool NativeIconGot;
    public string account_name_is = HouseAdCatalog.AccountName;

    /// <summary>Where on the house-ad service the list and the country answer live.</summary>
    public string ListPath = GamesPath;
    public string CountryLookupPath = CountryPath;

    /// <summary>Limits of the list and country answers, and of each picture.</summary>
    public DownloadLimits ListLimits = DownloadLimits.Text;
    public DownloadLimits PictureLimits = DownloadLimits.Picture;

    private HouseAdFeed? feed;
    private bool listRunning;
    private bool iconsRunning;
    private bool picturesRunning;

    private GameServices Services => Engine.Module<GameServices>();

    /// <summary>Creation: this object is the ad object, kept across scene loads.</summary>
    public override void Awake()
    {
        SceneObject.Tag = Tags.ads_obj;
        DontDestroyOnLoad(SceneObject);
    }

    /// <summary>First frame: the country lookup.</summary>
    public override void Start() => get_country();

    /// <summary>Downloads the promoted-games list; when it arrives, its icons and pictures follow.</summary>
    public void get_links()
    {
        if (listRunning || Address(ListPath) is not { } url)
        {
            return;
        }

        listRunning = true;
        Services.Downloads.GetText(url, ListLimits, result =>
        {
            listRunning = false;
            if (IsDestroyed)
            {
                return;
            }

            var baseAddress = Services.HouseAds!;
            if (!result.Ok)
            {
                Log.Info($"House ads: the promoted-games list did not come from {url} ({PrintableText.Of(result.Problem)}); the built-in list is used.");
                return;
            }

            if (!HouseAdFeed.TryParse(result.Value, baseAddress, out var read, out var rejected, out var problem))
            {
                Log.Info($"House ads: the answer of {url} is not read ({PrintableText.Of(problem)}); the built-in list is used.");
                return;
            }

            if (rejected.Count > 0)
            {
                Log.Info($"House ads: {rejected.Count} entries of {url} left out, their built-in entries kept: " + PrintableText.Of(string.Join("; ", rejected), 1000));
            }

            feed = read;
            LinksGot = true;
            get_native_icons();
            get_inst_images();
        });
    }

    /// <summary>Downloads the icons of the listed games; each that arrives replaces the built-in entry at its place.</summary>
    public void get_native_icons()
    {
        if (feed is null || iconsRunning)
        {
            return;
        }

        iconsRunning = true;
        var games = feed.Games;
        Batch(games.Count, i => games[i].Icon, (i, sprite) =>
        {
            var g = games[i];
            (native_images[g.Position], native_links[g.Position], native_names[g.Position]) = (sprite, g.Link, g.Name);
        }, "icons", () =>
        {
            iconsRunning = false;
            NativeIconGot = true;
        });
    }

    /// <summary>Downloads the interstitial pictures; the shared random pick is drawn anew each time.</summary>
    public void get_inst_images()
    {
        if (feed is null || picturesRunning)
        {
            return;
        }

        picturesRunning = true;
        inst_counter++;
        inst_random_no = AdRandom.Of(Engine).Range(1, HouseAdFeed.MaxInterstitials + 1);
        var pictures = feed.Interstitials;
        Batch(pictures.Count, i => pictures[i].Picture, (i, sprite) =>
        {
            var p = pictures[i];
            (Selected_Inst_images[p.Position], Selected_inst_links[p.Position]) = (sprite, p.Link);
        }, "interstitial pictures", () => picturesRunning = false);
    }

    /// <summary>At every other level start: fetches the interstitial pictures still missing.</summary>
    public void check_more_inst_images()
    {
        if (feed is null)
        {
            return;
        }

        foreach (var p in feed.Interstitials)
        {
            if (Selected_Inst_images[p.Position] is null)
            {
                get_inst_images();
                return;
            }
        }
    }

    /// <summary>
    /// The country lookup: the fifth piece of the answer, kept only when it is a country's name.
    /// A failed lookup or another answer keeps nothing, so what the saves hold stays as it was.
    /// </summary>
    public void get_country()
    {
        if (Address(CountryLookupPath) is not { } url)
        {
            return;
        }

        Services.Downloads.GetText(url, ListLimits, result =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (!result.Ok)
            {
                Log.Info($"Country lookup at {url} failed ({PrintableText.Of(result.Problem)}); no country is stored.");
                return;
            }

            var pieces = result.Value!.Split([',', ':', '"'], StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length >= 5 && CountryName.IsName(pieces[4]))
            {
                Engine.Store.SetString(PrefKeys.which_country, pieces[4]);
                return;
            }

            var shown = pieces.Length >= 5 ? $"its fifth piece '{PrintableText.Of(pieces[4], 60)}' is not a country's name" : $"it has {pieces.Length} pieces, not 5";
            Log.Info($"Country lookup at {url} answered {result.Value.Length} characters, and {shown}; no country is stored.");
        });
    }

    private string? Address(string path) => Services.HouseAds is { } root && Uri.TryCreate(root, path, out var url) ? url.AbsoluteUri : null;

    /// <summary>Downloads <paramref name="count"/> pictures; after the last answer, one line names the failures, if any.</summary>
    private void Batch(int count, Func<int, string> address, Action<int, Sprite> take, string what, Action done)
    {
        if (count == 0)
        {
            done();
            return;
        }

        var left = count;
        var failed = 0;
        var firstProblem = "";
        for (var i = 0; i < count; i++)
        {
            var index = i;
            Services.Downloads.GetPicture(address(i), PictureLimits, result =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                if (result.Ok)
                {
                    take(index, AdPictures.ToSprite("house ad " + what + " " + index, result.Value!));
                }
                else if (failed++ == 0)
                {
                    firstProblem = PrintableText.Of(result.Url + ": " + result.Problem);
                }

                if (--left == 0)
                {
                    if (failed > 0)
                    {
                        Log.Info($"House ads: {failed} of {count} {what} not downloaded ({firstProblem}); the built-in ones are kept.");
                    }

                    done();
                }
            });
        }
    }
}
