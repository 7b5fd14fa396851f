using System.Collections;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Protocol.Web;

namespace Vusk.Services.Advertising;

/// <summary>
/// The one advertising manager, kept across scenes: an interstitial on every N-th counted screen
/// change, and one rewarded video kept loaded for the bonus screens. The network calls back on
/// the main loop, and the manager acts on each answer as it comes.
/// </summary>
public sealed class ShowReclame : Component
{
    public const string FailedToLoadTextKey = "settings_no_rewarded_video_failed_to_load";

    private const double InterstitialRetrySeconds = 7;
    private const double RewardedRetrySeconds = 10;
    // The reward callback may come a little after the close; it is read this long after.
    private const double RewardSettleSeconds = 1;
    private const double OverlayHoldSeconds = 0.5;

    private static ShowReclame? current;

    /// <summary>The registered manager; one left from an engine that was started over reads as absent.</summary>
    public static ShowReclame? instance => LiveInstance.Of(current);

    /// <summary>A game table was opened since the last interstitial.</summary>
    public static bool WasPlayingGame;

    private IInterstitialAd? interstitial;
    private IRewardedAd? reward_ad;
    private bool reward_video_was_watched;
    private bool reward_is_internal_error;
    private short reward_count_internal_error;
    private short reward_count_no_fill;
    private bool is_ads_disabled;

    /// <summary>Use the network's test units.</summary>
    public bool IsTesing { get; init; }

    /// <summary>Write the network's events and errors to the log.</summary>
    public bool IsDebug { get; init; }

    /// <summary>The advertising network; the engine's when the scene gives none.</summary>
    public IAdvertising? Network { get; init; }

    /// <summary>The dialogs and the overlay; tests put their own in, and without any a request that needs one only writes to the log.</summary>
    public IAdvertisingPrompts? Prompts { get; set; } = new DialogAdvertisingPrompts();

    public string INTERSTITIAL_ID { get; private set; } = "";
    public string REWARD_ID { get; private set; } = "";
    public string APP_ID { get; private set; } = "";

    /// <summary>N: an interstitial on every N-th counted screen change; 0 means never.</summary>
    public int advertise_frequency;

    /// <summary>Counted screen changes since the last interstitial.</summary>
    public int advertise_show;

    /// <summary>The advertising settings document in force.</summary>
    public AdvertiseShowSettings json { get; private set; } = AdvertiseShowSettings.Defaults;

    /// <summary>Raised on the main loop when a rewarded video has closed, earned or not, or failed to open.</summary>
    public event Action? OnRewardVideoClosed;

    /// <summary>Raised on the main loop when a reward is due.</summary>
    public event Action? OnRewardVideoWatched;

    private IAdvertising Sdk => Network ?? Engine.Ads;

    internal bool IsAdsDisabled => is_ads_disabled;

    internal (bool InternalError, int InternalErrors, int NoFills) RewardLoadFailures =>
        (reward_is_internal_error, reward_count_internal_error, reward_count_no_fill);

    // An answer can come after the manager was disabled or destroyed; it is then dropped.
    private bool Gone => !IsActiveAndEnabled;

    /// <summary>Forgets the registered manager and the game flag, as at the start of a process.</summary>
    internal static void Reset()
    {
        current = null;
        WasPlayingGame = false;
        LocalWebServer = true;
    }

    protected override void OnCreate()
    {
        if (!LiveInstance.Claim(ref current, this)) return;
        Node.KeepAcrossScenes();
        advertise_frequency = AdvertiseFrequencyStore.Read();
        if (WebServerConfigured) StartRoutine(GetAdvertiseShowFrequency());
        else if (IsDebug) Engine.Log.Info("Advertising settings: no web server is configured yet; the defaults apply.");
    }

    protected override void OnStart()
    {
        var ids = AdvertisingIds.For(Settings.CurrentAppStore, IsTesing);
        (APP_ID, INTERSTITIAL_ID, REWARD_ID) = (ids.AppId, ids.InterstitialId, ids.RewardId);
        Sdk.Initialize(APP_ID, status =>
        {
            if (status is null)
            {
                if (IsDebug) Engine.Log.Error("Advertising: the network reported no status at initialisation.");
                return;
            }
            if (Gone) return;
            LoadInterstitial();
            LoadRewardedVideo();
        });
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>
    /// Called right after a screen button starts a scene load: true when an interstitial is being
    /// shown, and the caller then shows no loading overlay.
    /// </summary>
    public bool ShowBool()
    {
        if (is_ads_disabled) return false;
        if (!json.ShowAfterGame) WasPlayingGame = true;
        else if (!WasPlayingGame) return false;
        if (advertise_frequency <= 0) return false;
        advertise_show++;
        return advertise_show >= advertise_frequency && ShowInterstitial();
    }

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool HasVideo() => reward_ad is not null && reward_ad.CanShow();

    /// <summary>As <see cref="HasVideo"/>, but without a video it says why in a dialog.</summary>
    public bool HasRewardedVideo()
    {
        if (HasVideo()) return true;
        bool keepsFailing = reward_is_internal_error && (reward_count_internal_error > 1 || reward_count_no_fill >= 2);
        if (!keepsFailing) Prompt("the no-video dialog", p => p.ShowNoVideoDialog());
        else Prompt("the failed-to-load dialog", p => p.ShowFailedToLoadDialog(GrantWithoutVideo));
        return false;
    }

    /// <summary>Shows the loaded rewarded video; without one it shows the no-video dialog and returns false.</summary>
    public bool ShowRewardedVideo()
    {
        if (reward_ad is not { } ad || !ad.CanShow())
        {
            Prompt("the no-video dialog", p => p.ShowNoVideoDialog());
            return false;
        }
        ClearLoadFailures();
        // Only this showing can earn: a reward left by an earlier video must not pay for it.
        reward_video_was_watched = false;
        ad.Show(_ => reward_video_was_watched = true);
        return true;
    }

    /// <summary>Interstitials are off for the rest of the run; rewarded videos stay.</summary>
    public void DisableAds() => is_ads_disabled = true;

    /// <summary>
    /// Whether a web server may answer at the build's own address: in play it does (the local game
    /// server, started by this window or another), but not in the runs that measure or capture the
    /// program alone. The host says which when it boots the game.
    /// </summary>
    public static bool LocalWebServer { get; set; } = true;

    /// <summary>
    /// The settings are fetched at start only from a web server that is there: one whose address
    /// the remote configuration stored, or the build's own while the host runs its local server.
    /// </summary>
    internal static bool WebServerConfigured =>
        LocalWebServer || !Settings.AdvertiseShowSettingsLink.StartsWith(AppConfig.WebBaseAddress + "/", StringComparison.Ordinal);

    /// <summary>Fetches the advertising settings document; the document in force changes only with a good reply.</summary>
    public IEnumerator GetAdvertiseShowFrequency()
    {
        var op = Engine.Http.Get(Settings.AdvertiseShowSettingsLink);
        yield return op.UntilDone;

        var document = op.IsSuccess ? AdvertiseShowSettings.Parse(op.Text) : null;
        if (document is null)
        {
            if (IsDebug) Engine.Log.Error($"Advertising settings: {op.Error ?? "the reply is not a settings document"}.");
            yield break;
        }
        json = document;
        if (advertise_frequency != 0)
        {
            advertise_frequency = document.ShowFrequency;
            AdvertiseFrequencyStore.Write(advertise_frequency);
        }
        if (document.IsStartShow) WasPlayingGame = true;
    }

    private bool ShowInterstitial()
    {
        var ad = interstitial;
        // The counter stays at N or above, so the next counted change tries again.
        if (ad is null || !ad.CanShow())
        {
            LoadInterstitial();
            return false;
        }
        advertise_show = 0;
        WasPlayingGame = false;
        ad.Show();
        return true;
    }

    private void LoadInterstitial()
    {
        if (is_ads_disabled) return;
        interstitial?.Destroy();
        interstitial = null;
        Sdk.LoadInterstitial(INTERSTITIAL_ID, OnInterstitialLoaded);
    }

    private void LoadRewardedVideo()
    {
        reward_ad?.Destroy();
        reward_ad = null;
        Sdk.LoadRewarded(REWARD_ID, OnRewardedLoaded);
    }

    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (Gone) return;
        if (ad is null || error is not null)
        {
            DebugLog($"interstitial failed to load ({error})");
            LoadInterstitialLater();
            return;
        }
        WatchLogEvents(ad);
        ad.Closed += () =>
        {
            if (!Gone) LoadInterstitial();
        };
        ad.FailedToOpen += e =>
        {
            DebugLog($"interstitial failed to open ({e})");
            if (!Gone) LoadInterstitialLater();
        };
        interstitial = ad;
    }

    private void LoadInterstitialLater() => CallLater(nameof(LoadInterstitial), InterstitialRetrySeconds);

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (Gone) return;
        if (ad is not null && error is null)
        {
            WatchLogEvents(ad);
            ad.Closed += () =>
            {
                if (Gone) return;
                StartRoutine(CloseRewardedVideo());
                RewardedVideoEnded();
                Prompt("the loading overlay", p => p.ShowLoadingOverlay());
            };
            ad.FailedToOpen += e =>
            {
                DebugLog($"rewarded video failed to open ({e})");
                if (!Gone) RewardedVideoEnded();
            };
            reward_ad = ad;
            ClearLoadFailures();
            return;
        }

        DebugLog($"rewarded video failed to load ({error})");
        // A failure the network names no kind for (or none at all) may well come again at once,
        // so it waits the whole pause rather than being retried every frame.
        bool unknown = false;
        switch (error?.Code)
        {
            case AdError.InternalError:
                reward_is_internal_error = true;
                Increment(ref reward_count_internal_error);
                break;
            case AdError.NetworkError or AdError.NoFill or AdError.MediationNoFill:
                reward_is_internal_error = true;
                Increment(ref reward_count_no_fill);
                break;
            default:
                unknown = true;
                break;
        }
        if (unknown || reward_count_internal_error > 1 || reward_count_no_fill > 1) CallLater(nameof(LoadRewardedVideo), RewardedRetrySeconds);
        else LoadRewardedVideo();
    }

    // A video that failed to open is closed unwatched too: the screen that asked for it stops waiting.
    private void RewardedVideoEnded()
    {
        OnRewardVideoClosed?.Invoke();
        LoadRewardedVideo();
    }

    private IEnumerator CloseRewardedVideo()
    {
        yield return Wait.Seconds(RewardSettleSeconds);
        bool earned = reward_video_was_watched;
        reward_video_was_watched = false;
        if (earned) OnRewardVideoWatched?.Invoke();
        yield return Wait.Seconds(OverlayHoldSeconds);
        Prompts?.HideLoadingOverlay();
    }

    // The failed-to-load dialog's button: the player gets the reward without a video.
    private void GrantWithoutVideo()
    {
        OnRewardVideoWatched?.Invoke();
        ClearLoadFailures();
    }

    private void ClearLoadFailures()
    {
        reward_is_internal_error = false;
        reward_count_internal_error = 0;
        reward_count_no_fill = 0;
    }

    private void Prompt(string what, Action<IAdvertisingPrompts> show)
    {
        if (Prompts is { } prompts) show(prompts);
        else Engine.Log.Info($"Advertising: nothing can show {what}.");
    }

    private void WatchLogEvents(IAd ad)
    {
        if (!IsDebug) return;
        string kind = ad.Kind == AdKind.Rewarded ? "rewarded video" : "interstitial";
        ad.Paid += value => DebugLog($"{kind} paid {value.ValueMicros} micro {value.CurrencyCode}");
        ad.Impression += () => DebugLog($"{kind} impression");
        ad.Clicked += () => DebugLog($"{kind} clicked");
        ad.Opened += () => DebugLog($"{kind} opened");
    }

    private void DebugLog(string message)
    {
        if (IsDebug) Engine.Log.Info("Advertising: " + message);
    }

    private static void Increment(ref short counter)
    {
        if (counter < short.MaxValue) counter++;
    }
}
