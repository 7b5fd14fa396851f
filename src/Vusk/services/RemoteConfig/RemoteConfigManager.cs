using System.Collections;
using Vusk.Platform;
using Vusk.Services.GameServices;
using Vusk.Shell;

namespace Vusk.Services.RemoteConfig;

/// <summary>
/// Fetches the remote configuration once the game services are ready, again when the main menu
/// asks after <see cref="RemoteConfigVariables.FETCH_REMOTE_CONFIG_INTERVAL"/> since the start of
/// the run, and on a return from a long pause. Only values that really came from the remote
/// service are applied, a web address only once it has answered; a fetch that is not fresh
/// changes nothing.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    private static RemoteConfigManager? current;

    // Passed with every fetch; the configuration is the same for every player.
    private readonly Dictionary<string, string> userAttributes = [];
    private readonly Dictionary<string, string> appAttributes = [];

    private GameServicesManager? servicesManager;
    private IGameServices? services;
    private bool isInitialized;
    private bool fetchLogged;
    private DateTimeOffset reloadTime = Engine.Clock.GetLocalNow();
    private DateTimeOffset pauseDate = Engine.Clock.GetLocalNow();

    /// <summary>The registered manager; one left from an engine that was started over reads as absent.</summary>
    public static RemoteConfigManager? Instance => LiveInstance.Of(current);

    /// <summary>Forgets the registered manager, as at the start of a process.</summary>
    internal static void Reset() => current = null;

    protected override void OnCreate()
    {
        if (!LiveInstance.Claim(ref current, this)) return;
        // Only now: a services manager made later is never heard, and the run goes without a fetch.
        if (GameServicesManager.Instance is { } manager)
        {
            servicesManager = manager;
            manager.OnServicesInitializied += ServicesInitialized;
        }
        Node.KeepAcrossScenes();
        reloadTime = Engine.Clock.GetLocalNow();
    }

    protected override void OnDestroy()
    {
        if (servicesManager is not null) servicesManager.OnServicesInitializied -= ServicesInitialized;
        if (services is not null) services.RemoteConfigFetched -= ApplyRemoteSettings;
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>The main menu's start: fetches again once the interval since the start of the run is over.</summary>
    public void LoadRemoteConfig()
    {
        if ((Engine.Clock.GetLocalNow() - reloadTime).TotalSeconds > RemoteConfigVariables.FETCH_REMOTE_CONFIG_INTERVAL) FetchConfigs();
    }

    /// <summary>The program went to the background (true) or came back (false).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pauseDate = Engine.Clock.GetLocalNow();
            return;
        }
        if ((Engine.Clock.GetLocalNow() - pauseDate).TotalSeconds > RemoteConfigVariables.FETCH_REMOTE_CONFIG_PAUSE_INTERVAL) FetchConfigs();
    }

    /// <summary>Asks for a fetch; before the services are ready it is dropped, not queued.</summary>
    public void FetchConfigs()
    {
        if (!isInitialized || services is null)
        {
            Engine.Log.Error("Remote configuration is not initialised; nothing is fetched.");
            return;
        }
        services.FetchRemoteConfig(userAttributes, appAttributes);
    }

    private void ServicesInitialized()
    {
        isInitialized = true;
        services = servicesManager!.Services;
        services.RemoteConfigFetched += ApplyRemoteSettings;
        FetchConfigs();
    }

    private void ApplyRemoteSettings(RemoteConfigResponse response)
    {
        // Once a run: after the interval every main menu fetches, and the log would repeat the same settings.
        if (!fetchLogged) Engine.Log.Info($"Remote config fetched: {response.Config.ToJson()}");
        fetchLogged = true;
        switch (response.Origin)
        {
            case RemoteConfigOrigin.Default:
                Engine.Log.Info("No settings loaded this session; using default values.");
                break;
            case RemoteConfigOrigin.Cached:
                Engine.Log.Info("No settings loaded this session; using cached values from a previous session.");
                break;
            case RemoteConfigOrigin.Remote:
                SetVariables(response.Config);
                break;
        }
    }

    private void SetVariables(RemoteConfigValues config)
    {
        if (Read(config, RemoteConfigVariables.ShoudSendReportWhenErrorConnectRemoteKey, config.TryGetBool, out bool report))
            RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT = report;
        if (Read(config, RemoteConfigVariables.MainWebLinkRemoteKey, config.TryGetString, out string link) && link != RemoteConfigVariables.MainWebLink)
            StartRoutine(TakeWebLinkOnceItAnswers(link));
        if (Read(config, RemoteConfigVariables.FortuneBonusRemoteKey, config.TryGetInt, out int fortune))
            RemoteConfigVariables.FORTUNE_BONUS_COUNT_SECONDS = fortune;
        if (Read(config, RemoteConfigVariables.CellBonusRemoteKey, config.TryGetInt, out int cell))
            RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS = cell;
        if (Read(config, RemoteConfigVariables.GameBonusRemoteKey, config.TryGetInt, out int game))
            RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS = game;
        if (Read(config, RemoteConfigVariables.ExtraBonusRemoteKey, config.TryGetInt, out int extra))
            RemoteConfigVariables.EXTRA_BONUS_COUNT_SECONDS = extra;
        if (Read(config, RemoteConfigVariables.FetchIntervalRemoteKey, config.TryGetInt, out int interval))
            RemoteConfigVariables.FETCH_REMOTE_CONFIG_INTERVAL = interval;
        if (Read(config, RemoteConfigVariables.FetchPauseIntervalRemoteKey, config.TryGetInt, out int pauseInterval))
            RemoteConfigVariables.FETCH_REMOTE_CONFIG_PAUSE_INTERVAL = pauseInterval;
    }

    // Every other web request follows the address, so one that does not answer would cut them all
    // off; the address in use stays until a request to the new one has succeeded.
    private static IEnumerator TakeWebLinkOnceItAnswers(string link)
    {
        var probe = Engine.Http.Get(Settings.RemoteConfigLinkUnder(link));
        yield return probe.UntilDone;
        if (probe.IsSuccess)
        {
            RemoteConfigVariables.MainWebLink = link;
            yield break;
        }
        Engine.Log.Warning($"Remote config: the web address '{link}' did not answer ({probe.Error}); {RemoteConfigVariables.MainWebLink} stays in use.");
    }

    private delegate bool TryGet<T>(string key, out T value);

    // An absent key leaves its setting alone; so does a value of the wrong type, which is logged.
    private static bool Read<T>(RemoteConfigValues config, string key, TryGet<T> tryGet, out T value)
    {
        if (tryGet(key, out value)) return true;
        if (config.HasKey(key)) Engine.Log.Warning($"Remote config: '{key}' has a value of the wrong type; the setting keeps its value.");
        return false;
    }
}
