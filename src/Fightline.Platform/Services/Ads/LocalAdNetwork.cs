using Fightline.Platform.Logging;

namespace Fightline.Platform.Services.Ads;

/// <summary>
/// The game's own ad network: it needs no server and shows the game's own pictures. Loading takes
/// real time and fails at the configured fill rate (seeded), so the rules' "not ready" paths run for
/// real. A shown ad is held in <see cref="Showing"/> for the window to draw; the player ends it with
/// <see cref="Close"/>, <see cref="Skip"/> or by watching a rewarded video to its end. Every answer
/// is given in a later <see cref="Tick"/>, on the main thread, never inside the call that asked.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IFrameService
{
    private readonly LocalAdNetworkSettings settings;
    private readonly Random random;
    private readonly Dictionary<string, PlacementState> placements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> metaData = new(StringComparer.Ordinal);
    private readonly List<(double Due, long Order, Action Answer)> answers = [];
    private readonly List<Action> dueScratch = [];
    private IAdShowListener? showListener;
    private double now;
    private long order;
    private bool initializing;

    public LocalAdNetwork(LocalAdNetworkSettings? settings = null)
    {
        this.settings = settings ?? new LocalAdNetworkSettings();
        random = new Random(this.settings.Seed);
        foreach (var (id, format) in this.settings.Placements)
        {
            placements[id] = new PlacementState(format);
        }
    }

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public ShowingAd? Showing { get; private set; }

    public bool BannerShowing { get; private set; }

    public string? BannerPlacement { get; private set; }

    public AdBannerPosition BannerPosition { get; private set; } = AdBannerPosition.BottomCenter;

    /// <summary>The picture of the banner on screen.</summary>
    public int BannerCreative { get; private set; }

    /// <summary>The player's consent as last set ("gdpr" / "consent"), or null when never set.</summary>
    public bool? Consent => metaData.TryGetValue("gdpr.consent", out var v) ? string.Equals(v, "true", StringComparison.OrdinalIgnoreCase) : null;

    public int LoadRequests { get; private set; }

    public string? GetMetaData(string category, string key) => metaData.TryGetValue(category + "." + key, out var v) ? v : null;

    public bool IsReady(string placementId) => placements.TryGetValue(placementId, out var p) && p.Ready;

    public bool IsLoading(string placementId) => placements.TryGetValue(placementId, out var p) && p.Loading;

    public void SetMetaData(string category, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        metaData[category + "." + key] = value;
        Log.Info($"Ad network metadata {category}.{key} = {value}");
    }

    public void Initialize(string gameId, bool testMode, IAdInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (IsInitialized || initializing)
        {
            // Initialising twice is harmless: the second caller hears that it is done.
            After(IsInitialized ? 0 : settings.InitializeSeconds, () => listener.OnInitializationComplete());
            return;
        }

        initializing = true;
        GameId = gameId;
        TestMode = testMode;
        After(settings.InitializeSeconds, () =>
        {
            initializing = false;
            IsInitialized = true;
            Log.Info("Local ad network ready" + (testMode ? " (test ads)." : "."));
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IAdLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        StartLoad(placementId, listener, expectBanner: false);
    }

    public void LoadBanner(string placementId, IAdLoadListener? listener = null) => StartLoad(placementId, listener, expectBanner: true);

    public void Show(string placementId, IAdShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var failure = !IsInitialized ? (AdShowError.NotInitialized, "the ad network is not initialised")
            : !placements.TryGetValue(placementId ?? "", out var p) || p.Format == AdFormat.Banner ? (AdShowError.InvalidArgument, $"'{placementId}' is not a full-screen placement")
            : Showing is not null ? (AdShowError.AlreadyShowing, "another ad is on screen")
            : !p.Ready ? (AdShowError.NotReady, "no ad is loaded for this placement")
            : ((AdShowError?)null, "");
        if (failure.Item1 is { } error)
        {
            After(0, () => listener.OnShowFailure(placementId ?? "", error, failure.Item2));
            return;
        }

        var state = placements[placementId!];
        state.Ready = false;
        Showing = new ShowingAd(placementId!, state.Format, state.Creative, state.Format == AdFormat.Rewarded ? settings.RewardedSeconds : 0, settings.InterstitialCloseSeconds);
        showListener = listener;
        After(0, () => listener.OnShowStart(placementId!));
    }

    /// <summary>The player clicked the ad.</summary>
    public void Click()
    {
        if (Showing is { } ad && showListener is { } listener)
        {
            After(0, () => listener.OnShowClick(ad.PlacementId));
        }
    }

    /// <summary>The close button of an interstitial: ends it as completed. False (and nothing happens) before the button appears.</summary>
    public bool Close()
    {
        if (Showing is not { CanClose: true })
        {
            return false;
        }

        End(AdShowCompletionState.Completed);
        return true;
    }

    /// <summary>Stops a rewarded video before its end: no reward. False when no rewarded video plays.</summary>
    public bool Skip()
    {
        if (Showing is not { CanSkip: true })
        {
            return false;
        }

        End(AdShowCompletionState.Skipped);
        return true;
    }

    public void SetBannerPosition(AdBannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId)
    {
        if (placements.TryGetValue(placementId ?? "", out var p) && p.Format == AdFormat.Banner && p.Ready)
        {
            BannerShowing = true;
            BannerPlacement = placementId;
            BannerCreative = p.Creative;
        }
    }

    public void HideBanner(bool destroy = false)
    {
        BannerShowing = false;
        if (destroy && BannerPlacement is not null && placements.TryGetValue(BannerPlacement, out var p))
        {
            p.Ready = false;
        }
    }

    public void Tick(double realSeconds)
    {
        now += Math.Max(0, realSeconds);
        if (Showing is { } ad)
        {
            ad.Elapsed += Math.Max(0, realSeconds);
            if (ad.Format == AdFormat.Rewarded && ad.Elapsed >= ad.Length - 1e-9)
            {
                End(AdShowCompletionState.Completed);
            }
        }

        // Answers due now run in the order they were given; ones they give run next frame at the earliest.
        dueScratch.Clear();
        for (var i = 0; i < answers.Count; i++)
        {
            if (answers[i].Due <= now + 1e-9)
            {
                dueScratch.Add(answers[i].Answer);
                answers.RemoveAt(i--);
            }
        }

        foreach (var answer in dueScratch)
        {
            answer();
        }

        dueScratch.Clear();
    }

    private void StartLoad(string placementId, IAdLoadListener? listener, bool expectBanner)
    {
        LoadRequests++;
        if (!IsInitialized)
        {
            Answer(listener, placementId, AdLoadError.NotInitialized, "the ad network is not initialised");
            return;
        }

        if (!placements.TryGetValue(placementId ?? "", out var p) || (p.Format == AdFormat.Banner) != expectBanner)
        {
            Answer(listener, placementId ?? "", AdLoadError.InvalidArgument, $"'{placementId}' is not a {(expectBanner ? "banner" : "full-screen")} placement");
            return;
        }

        if (listener is not null && !p.Listeners.Contains(listener))
        {
            p.Listeners.Add(listener);
        }

        if (p.Loading)
        {
            return; // the running load answers every listener
        }

        p.Loading = true;
        After(p.Ready ? 0 : settings.LoadSeconds, () => FinishLoad(placementId!, p));
    }

    private void FinishLoad(string placementId, PlacementState p)
    {
        p.Loading = false;
        var filled = p.Ready || random.NextDouble() < settings.FillRate;
        if (filled && !p.Ready)
        {
            p.Ready = true;
            p.Creative = random.Next(Math.Max(1, settings.Creatives));
        }

        var listeners = p.Listeners.ToArray();
        p.Listeners.Clear();
        foreach (var listener in listeners)
        {
            if (filled)
            {
                listener.OnAdLoaded(placementId);
            }
            else
            {
                listener.OnAdFailedToLoad(placementId, AdLoadError.NoFill, "no ad to show right now");
            }
        }
    }

    private void Answer(IAdLoadListener? listener, string placementId, AdLoadError error, string message)
    {
        if (listener is not null)
        {
            After(0, () => listener.OnAdFailedToLoad(placementId, error, message));
        }
    }

    private void End(AdShowCompletionState state)
    {
        var ad = Showing!;
        var listener = showListener!;
        Showing = null;
        showListener = null;
        After(0, () => listener.OnShowComplete(ad.PlacementId, state));
    }

    private void After(double seconds, Action answer) => answers.Add((now + seconds, order++, answer));

    private sealed class PlacementState(AdFormat format)
    {
        public AdFormat Format { get; } = format;

        public bool Ready { get; set; }

        public bool Loading { get; set; }

        public int Creative { get; set; }

        public List<IAdLoadListener> Listeners { get; } = [];
    }
}
