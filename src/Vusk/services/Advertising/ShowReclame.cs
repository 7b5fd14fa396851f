using System.Collections;
using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Services.Advertising;

/// <summary>
/// The one advertising manager, kept across scenes: an interstitial on every N-th counted screen
/// change, and one rewarded video kept loaded for the bonus screens. The network's callbacks may
/// come on a worker thread, so they only store adverts, counters and one-shot flags under
/// <see cref="gate"/>; the per-frame update and the closing routine act on them on the main loop.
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

    private readonly Lock gate = new();

    // Guarded by gate: written by the network's callbacks.
    private IInterstitialAd? interstitial;
    private IRewardedAd? reward_ad;
    private bool? isInitialized;
    private bool is_show_progress_bar;
    private bool is_hide_progress_bar;
    private bool interstitial_failed_to_load;
    private bool interstitial_load;
    private bool reward_was_closed;
    private bool reward_failed_to_open;
    private bool reward_load_video;
    private bool reward_load_in_ten_seconds;
    private bool reward_video_was_watched;
    private bool reward_is_internal_error;
    private short reward_count_internal_error;
    private short reward_count_no_fill;

    // Main loop only.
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

    internal (bool InternalError, int InternalErrors, int NoFills) RewardLoadFailures
    {
        get { lock (gate) return (reward_is_internal_error, reward_count_internal_error, reward_count_no_fill); }
    }

    /// <summary>Forgets the registered manager and the game flag, as at the start of a process.</summary>
    internal static void Reset()
    {
        current = null;
        WasPlayingGame = false;
    }

    protected override void OnCreate()
    {
        // A manager left by an engine that was started over went with its world.
        if (instance is { } other && other != this)
        {
            Node.Destroy();
            return;
        }
        current = this;
        Node.KeepAcrossScenes();
        advertise_frequency = AdvertiseFrequencyStore.Read();
        StartRoutine(GetAdvertiseShowFrequency());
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
            lock (gate) isInitialized = true;
        });
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    protected override void OnUpdate()
    {
        bool initialized, closed, failedToOpen, loadVideo, loadVideoLater, showBar, hideBar, loadInterstitial, loadInterstitialLater;
        lock (gate)
        {
            initialized = isInitialized == true;
            if (initialized) isInitialized = false;
            closed = Take(ref reward_was_closed);
            failedToOpen = Take(ref reward_failed_to_open);
            loadVideo = Take(ref reward_load_video);
            loadVideoLater = Take(ref reward_load_in_ten_seconds);
            showBar = Take(ref is_show_progress_bar);
            hideBar = Take(ref is_hide_progress_bar);
            loadInterstitial = Take(ref interstitial_load);
            loadInterstitialLater = Take(ref interstitial_failed_to_load);
        }

        if (initialized)
        {
            LoadInterstitial();
            LoadRewardedVideo();
        }
        // A video that failed to open is closed unwatched: the screen that asked for it stops waiting.
        if (closed || failedToOpen)
        {
            if (closed) StartRoutine(CloseRewardedVideo());
            OnRewardVideoClosed?.Invoke();
            LoadRewardedVideo();
        }
        if (loadVideo) LoadRewardedVideo();
        if (loadVideoLater) CallLater(nameof(LoadRewardedVideo), RewardedRetrySeconds);
        if (showBar) Prompt("the loading overlay", p => p.ShowLoadingOverlay());
        if (hideBar) Prompts?.HideLoadingOverlay();
        if (loadInterstitial) LoadInterstitial();
        if (loadInterstitialLater) CallLater(nameof(LoadInterstitial), InterstitialRetrySeconds);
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
    public bool HasVideo()
    {
        lock (gate) return reward_ad is not null && reward_ad.CanShow();
    }

    /// <summary>As <see cref="HasVideo"/>, but without a video it says why in a dialog.</summary>
    public bool HasRewardedVideo()
    {
        if (HasVideo()) return true;
        bool keepsFailing;
        lock (gate) keepsFailing = reward_is_internal_error && (reward_count_internal_error > 1 || reward_count_no_fill >= 2);
        if (!keepsFailing) Prompt("the no-video dialog", p => p.ShowNoVideoDialog());
        else Prompt("the failed-to-load dialog", p => p.ShowFailedToLoadDialog(GrantWithoutVideo));
        return false;
    }

    /// <summary>Shows the loaded rewarded video; without one it shows the no-video dialog and returns false.</summary>
    public bool ShowRewardedVideo()
    {
        IRewardedAd? ad;
        lock (gate)
        {
            ad = reward_ad is not null && reward_ad.CanShow() ? reward_ad : null;
            if (ad is not null)
            {
                ClearLoadFailures();
                // Only this showing can earn: a reward left by an earlier video must not pay for it.
                reward_video_was_watched = false;
            }
        }
        if (ad is null)
        {
            Prompt("the no-video dialog", p => p.ShowNoVideoDialog());
            return false;
        }
        ad.Show(_ =>
        {
            lock (gate) reward_video_was_watched = true;
        });
        return true;
    }

    /// <summary>Interstitials are off for the rest of the run; rewarded videos stay.</summary>
    public void DisableAds() => is_ads_disabled = true;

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
        IInterstitialAd? ad;
        lock (gate) ad = interstitial;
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
        lock (gate)
        {
            interstitial?.Destroy();
            interstitial = null;
        }
        Sdk.LoadInterstitial(INTERSTITIAL_ID, OnInterstitialLoaded);
    }

    private void LoadRewardedVideo()
    {
        lock (gate)
        {
            reward_ad?.Destroy();
            reward_ad = null;
        }
        Sdk.LoadRewarded(REWARD_ID, OnRewardedLoaded);
    }

    // Network thread.
    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            DebugLog($"interstitial failed to load ({error})");
            lock (gate) interstitial_failed_to_load = true;
            return;
        }
        WatchLogEvents(ad);
        ad.Closed += () =>
        {
            lock (gate) interstitial_load = true;
        };
        ad.FailedToOpen += e =>
        {
            DebugLog($"interstitial failed to open ({e})");
            lock (gate) interstitial_failed_to_load = true;
        };
        lock (gate) interstitial = ad;
    }

    // Network thread.
    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (ad is not null && error is null)
        {
            WatchLogEvents(ad);
            ad.Closed += () =>
            {
                lock (gate) (reward_was_closed, is_show_progress_bar) = (true, true);
            };
            ad.FailedToOpen += e =>
            {
                DebugLog($"rewarded video failed to open ({e})");
                lock (gate) reward_failed_to_open = true;
            };
            lock (gate)
            {
                reward_ad = ad;
                ClearLoadFailures();
            }
            return;
        }

        DebugLog($"rewarded video failed to load ({error})");
        lock (gate)
        {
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
            }
            if (reward_count_internal_error > 1 || reward_count_no_fill > 1) reward_load_in_ten_seconds = true;
            else reward_load_video = true;
        }
    }

    private IEnumerator CloseRewardedVideo()
    {
        yield return Wait.Seconds(RewardSettleSeconds);
        bool earned;
        lock (gate) (earned, reward_video_was_watched) = (reward_video_was_watched, false);
        if (earned) OnRewardVideoWatched?.Invoke();
        yield return Wait.Seconds(OverlayHoldSeconds);
        lock (gate) is_hide_progress_bar = true;
    }

    // The failed-to-load dialog's button: the player gets the reward without a video.
    private void GrantWithoutVideo()
    {
        OnRewardVideoWatched?.Invoke();
        lock (gate) ClearLoadFailures();
    }

    // Caller holds gate.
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

    private static bool Take(ref bool flag)
    {
        bool was = flag;
        flag = false;
        return was;
    }

    private static void Increment(ref short counter)
    {
        if (counter < short.MaxValue) counter++;
    }
}
