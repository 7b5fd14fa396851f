/*
 * Checks how a tapped push is reported to the web server, where a pending report is a preference
 * holding the push's type. Tapped writes that key as a tap would, SendReportOfNotificationClicked
 * posts it, and the tests watch both the requests received and whether the key remains. The key
 * goes away only once its own report has been answered, so a failed report can be sent again.
 */
using Vusk.Online.AccountWeb;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

public sealed class TappedPushReportTests : AccountWebStage
{
    private void Tapped(string type)
    {
        Host.Prefs.SetString(AccountWebRequests.ShouldSendReportKey, type);
        Host.Prefs.Save();
    }

    private int Reports => Web.RequestsTo(TestWebServer.TappedPushPath).Count();

    /// <summary>
    /// The answer is recognised by its log line, since the request count rises before the client
    /// has handled the reply.
    /// </summary>
    private void StepUntilAnswered() =>
        Host.StepUntil(() => Host.Log.Lines.Any(l => l.Message.Contains("Tapped-push report")), "the report's answer");

    [Fact]
    public void A_tapped_push_is_reported_with_the_account_and_its_type()
    {
        Start();
        Settings.PRIMARY_CODE = "ACC-42";
        Tapped("command");

        Requests.SendReportOfNotificationClicked();
        StepUntilAnswered();

        // Compares a sequence, so the order of the form parts counts as well as their names and
        // texts.
        Assert.Equal(
            [
                ("sfm", "sending_fcm_message"),
                ("title", AccountWebRequests.DefaultReportTitle),
                ("text", "Player was clicked on FCM"),
                ("key_1", "player_id"),
                ("value_1", "ACC-42"),
                ("key_2", "notification_type"),
                ("value_2", "command"),
            ],
            Web.RequestsTo(TestWebServer.TappedPushPath).Single().Parts.Select(p => (p.Name, p.Text)));
        Assert.False(Host.Prefs.HasKey(AccountWebRequests.ShouldSendReportKey));
    }

    [Fact]
    public void A_report_that_did_not_go_through_waits_for_the_next_try()
    {
        Start();
        Tapped("url_link");
        Web.FailWith = 500;

        Requests.SendReportOfNotificationClicked();
        Host.StepUntil(() => Host.Log.Warnings.Any(w => w.Contains("did not go through")), "the failure");
        Assert.Equal("url_link", Host.Prefs.GetString(AccountWebRequests.ShouldSendReportKey, ""));

        Web.FailWith = null;
        Requests.SendReportOfNotificationClicked();
        StepUntilAnswered();

        Assert.Equal(2, Reports);
        Assert.False(Host.Prefs.HasKey(AccountWebRequests.ShouldSendReportKey));
    }

    [Fact]
    public void A_report_is_posted_at_most_once_while_it_is_on_its_way_and_after()
    {
        Start();
        Tapped("command");

        Requests.SendReportOfNotificationClicked();
        // Called again before the host is stepped, while the first report is still unanswered; the
        // third call below covers the time after the answer.
        Requests.SendReportOfNotificationClicked();
        StepUntilAnswered();
        Requests.SendReportOfNotificationClicked();
        // Half a second of stepping gives an unwanted second post the chance to arrive before the
        // count is checked.
        StepGently(0.5);

        Assert.Equal(1, Reports);
    }

    [Fact]
    public void A_push_tapped_while_the_report_was_on_its_way_is_kept_for_its_own_report()
    {
        Start();
        Tapped("command");

        Requests.SendReportOfNotificationClicked();
        // Overwrites the key while "command" is in flight. The answer to that report must not
        // clear it, because the key now holds "url_link", which has not been sent.
        Tapped("url_link");
        StepUntilAnswered();

        Assert.Equal("url_link", Host.Prefs.GetString(AccountWebRequests.ShouldSendReportKey, ""));
    }

    [Fact]
    public void Without_a_tapped_push_nothing_is_reported()
    {
        Start();

        Requests.SendReportOfNotificationClicked();
        StepGently(0.5);

        Assert.Equal(0, Reports);
    }
}
