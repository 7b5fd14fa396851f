using Vusk.Online.AccountWeb;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

/// <summary>
/// A run of the game with the account's web requests on their own object, the web server at a
/// loopback address, and the account room as the test sets it. Each test gets its own server.
/// </summary>
public abstract class AccountWebStage : IDisposable
{
    private protected readonly TestWebServer Web = new();
    private protected readonly FakeAccountRoom Room = new();
    private protected HeadlessHost Host = null!;
    private protected int BonusInfoEvents;

    public void Dispose() => Web.Dispose();

    private protected AccountWebRequests Requests => Host.All<AccountWebRequests>().Single();

    /// <summary>Starts a run whose web server is at <paramref name="baseAddress"/> (the test's server by default), on <paramref name="prefs"/> when a run before left some.</summary>
    private protected void Start(string? baseAddress = null, Languages language = Languages.Eng, PreferenceStore? prefs = null)
    {
        prefs ??= PreferenceStore.InMemory();
        prefs.SetString(Settings.MainWebLinkKey, baseAddress ?? Web.BaseAddress);
        prefs.SetInt(Settings.LanguageKey, (int)language);
        BonusInfoEvents = 0;
        Host = Stage.Start(root => new Node("Account", root).Add(new AccountWebRequests(Room) { IsDebug = true }), prefs: prefs);
        Host.LoadScene(Stage.Name);
        Requests.OnBonusInfoReceived += () => BonusInfoEvents++;
    }

    private protected void StepUntilBonusInfo(int events = 1) => Host.StepUntil(() => BonusInfoEvents >= events, "the bonus list");

    /// <summary>
    /// Steps <paramref name="seconds"/> of game time slowly enough that a request started in them
    /// reaches the server and its answer comes back, so a test can tell that none was made.
    /// </summary>
    private protected void StepGently(double seconds)
    {
        for (int frame = HeadlessHost.Frames(seconds); frame > 0; frame--)
        {
            Host.StepFrames(1);
            Thread.Sleep(3);
        }
    }

    private protected void StepUntilLogged(string text) =>
        Host.StepUntil(() => Host.Log.Lines.Any(l => l.Message.Contains(text)), $"a log line with '{text}'");

    private protected void StepUntilRequests(string path, int count) =>
        Host.StepUntil(() => Web.RequestsTo(path).Count() >= count, $"{count} requests to {path}");
}
