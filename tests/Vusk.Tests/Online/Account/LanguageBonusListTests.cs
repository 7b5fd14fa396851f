/*
 * Taps through the settings of a headless game to choose and accept German, then checks the bonus
 * list request that reaches a local web server.
 */
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online.Account;

public sealed class LanguageBonusListTests : IDisposable
{
    private readonly TestWebServer web = new();

    public void Dispose() => web.Dispose();

    [Fact]
    public void Accepting_a_new_language_downloads_the_bonus_list_in_it()
    {
        // The web paths are read when the engine starts, so the address is stored before.
        var host = TestGame.Start(prefs: TestGame.WebBase(web.BaseAddress));
        host.LoadScene("preload");
        host.StepSeconds(3.6);
        host.Tap("SettingsButton");
        host.StepSeconds(0.5);
        host.Tap("LanguageButton");
        host.StepSeconds(0.5);
        host.Tap($"Language_{Languages.Ger}");

        host.Tap("OK");
        host.StepUntil(() => web.RequestsTo(TestWebServer.BonusListPath).Any(), "the bonus list");

        // Both the list and Single are exact: a second download, or a request with another part
        // beside GER, fails the test.
        Assert.Equal(["GER"], web.RequestsTo(TestWebServer.BonusListPath).Select(r => r.Parts.Single().Text));
    }
}
