/*
 * Checks how SendMessageUtil delivers a player's message, using a local HTTP server or an address
 * that refuses connections. Serve or StartAt has to come first, since they create the engine that
 * the message is sent from. Send passes outcomes.Add as the callback, and StepUntilReported runs
 * frames until enough outcomes have arrived. The tests then compare the captured request, the
 * outcomes and the calls made to the feedback object.
 */
using System.Runtime.InteropServices;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Device;
using Vusk.Shell.Messages;
using Vusk.Shell.Navigation;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Shell;

public sealed class SendMessageTests : IDisposable
{
    /// <summary>
    /// Kept so that Dispose can close them even when a check fails halfway through a test.
    /// </summary>
    private readonly List<LoopbackServer> servers = [];
    /// <summary>
    /// Holds one entry per callback, so a message that reports twice shows up as an extra element.
    /// </summary>
    private readonly List<bool> outcomes = [];
    /// <summary>
    /// Null until StartAt runs, so nothing may step or load a scene before that.
    /// </summary>
    private HeadlessHost host = null!;

    public void Dispose()
    {
        foreach (var s in servers) s.Dispose();
    }

    /// <summary>A fresh engine whose web base address is <paramref name="baseAddress"/>, with scenes "one" and "two".</summary>
    private void StartAt(string baseAddress)
    {
        // The two scenes are empty: they only give a test somewhere to move to while a message is
        // under way.
        host = TestGame.Host((scenes, _) =>
        {
            scenes.Register("one", _ => { });
            scenes.Register("two", _ => { });
        }, prefs: TestGame.WebBase(baseAddress));
        host.LoadScene("one");
    }

    private LoopbackServer Serve(string answer, int status = 200)
    {
        var server = new LoopbackServer(_ => LoopbackServer.Reply.Text(answer, status));
        servers.Add(server);
        // The address is known only once the server exists, so the engine starts after it.
        StartAt(server.BaseAddress);
        return server;
    }

    private void Send(bool showProgressBar = false, bool showToast = false, string title = "Tumbra Question From", string message = "text") =>
        SendMessageUtil.Instance.SendMessage("player@example.com", title, message, showProgressBar, showToast, outcomes.Add);

    /// <summary>
    /// The reply comes over a real connection and takes no fixed number of frames, so this waits
    /// for the callback and not for a set time.
    /// </summary>
    private void StepUntilReported(int count = 1) => host.StepUntil(() => outcomes.Count >= count, "the outcome");

    [Fact]
    public void Message_posts_its_seven_fields_in_order_to_the_send_message_script()
    {
        var server = Serve("1");
        // Set after Serve, because StartAt begins with fresh preferences and would discard earlier
        // values.
        Settings.PRIMARY_CODE = "ACC-42";
        Settings.USER_LOGIN = "Олена";

        Send(title: "DELETE ACCOUNT REQUEST: Tumbra", message: "Видаліть, будь ласка, мій обліковий запис. Дякую!");
        StepUntilReported();

        var request = server.Requests.Single();
        Assert.Equal(("POST", "/tumbra/send_message.php"), (request.Method, request.Path));
        // Compares the parts as a sequence, so their order counts as well as their text; the
        // Cyrillic values show that non-ASCII text arrives intact.
        Assert.Equal(
            [
                ("user_code", "ACC-42"),
                ("user_name", "Олена"),
                ("email", "player@example.com"),
                ("title", "DELETE ACCOUNT REQUEST: Tumbra"),
                ("message", "Видаліть, будь ласка, мій обліковий запис. Дякую!"),
                ("os_version", RuntimeInformation.OSDescription),
                ("app_version", SendMessageUtil.AppVersion),
            ],
            request.Parts.Select(p => (p.Name, p.Text)));
        // The expected list takes the version from the same property, so an empty version would
        // otherwise match itself.
        Assert.NotEqual("", SendMessageUtil.AppVersion);
    }

    [Fact]
    public void A_message_names_the_version_the_start_screen_shows()
    {
        var server = Serve("1");

        Send();
        StepUntilReported();

        string sent = server.Requests.Single().Parts.Single(p => p.Name == "app_version").Text;
        Assert.Equal(AppVersion.Version, sent);
        // In a semantic version, a plus sign introduces build metadata, which must not be sent.
        Assert.DoesNotContain('+', sent);
    }

    [Theory]
    [InlineData(null, "UNREGISTERED")]
    [InlineData("Stepan", "Stepan")]
    public void Without_an_account_the_device_id_stands_in_for_the_account_code(string? login, string expectedName)
    {
        var server = Serve("1");
        // With no login stored the field is the fixed word UNREGISTERED, not the guest name that
        // Settings.USER_LOGIN would return.
        if (login is not null) Settings.USER_LOGIN = login;

        Send();
        StepUntilReported();

        var fields = server.Requests.Single().Parts.ToDictionary(p => p.Name, p => p.Text);
        // No account code is stored in either row, so the device id is expected even when there is
        // a login.
        Assert.Equal(QuorvelAnalyticManager.GetDeviceId(), fields["user_code"]);
        Assert.Equal(expectedName, fields["user_name"]);
    }

    [Theory]
    [InlineData("1", 200, true)]
    [InlineData("0", 200, false)]
    [InlineData("1 ", 200, false)]
    [InlineData("", 200, false)]
    [InlineData("<html>error</html>", 200, false)]
    [InlineData("1", 500, false)]
    public void Only_the_answer_1_counts_as_accepted(string answer, int status, bool accepted)
    {
        // The comparison is exact: a trailing space is enough to refuse the answer, and a "1" sent
        // with status 500 does not count either.
        Serve(answer, status);

        Send();
        StepUntilReported();
        // Gives a second callback time to arrive, which the one-element list below would reveal.
        host.StepFrames(10);

        Assert.Equal([accepted], outcomes);
    }

    [Fact]
    public void A_refused_connection_reports_not_accepted_once_and_is_logged()
    {
        StartAt(LoopbackServer.RefusingAddress());

        Send(showToast: true);
        StepUntilReported();
        host.StepFrames(10);

        Assert.Equal([false], outcomes);
        // Only the start of the warning is compared, so the test does not depend on the wording of
        // the connection error.
        Assert.Contains(host.Log.Warnings, w => w.StartsWith("Message for the maker was not delivered"));
    }

    [Fact]
    public void Messages_in_flight_survive_a_scene_load_and_each_reports()
    {
        var server = Serve("1");

        Send(message: "first");
        Send(message: "second");
        // Loads while no outcome has been waited for; the sending node hangs under the persistent
        // root, so it outlives scene "one".
        host.LoadScene("two");
        StepUntilReported(2);

        Assert.Equal([true, true], outcomes);
        Assert.Equal(2, server.Requests.Count);
        Assert.Same(host.World.PersistentRoot, host.Find(SendMessageInvoker.NodeName).Parent);
    }

    /// <summary>
    /// Records each call in order and keeps the overlay's state, which the sender can read to learn
    /// whether an overlay is already up.
    /// </summary>
    private sealed class RecordingFeedback(bool overlayAlreadyShowing) : IMessageFeedback
    {
        public List<string> Shown { get; } = [];
        public bool IsOverlayShowing { get; private set; } = overlayAlreadyShowing;

        public void ShowOverlay(string textKey)
        {
            IsOverlayShowing = true;
            Shown.Add("overlay " + textKey);
        }

        public void HideOverlay()
        {
            IsOverlayShowing = false;
            Shown.Add("hide overlay");
        }

        public void ShowToast(string textKey) => Shown.Add("toast " + textKey);
    }

    /// <summary>
    /// The columns are the overlay request, the toast request, the server's answer, whether an
    /// overlay is already up, and the expected calls. In the last row the overlay belongs to
    /// someone else, so the message neither shows nor hides it.
    /// </summary>
    public static TheoryData<bool, bool, string, bool, string[]> FeedbackCases => new()
    {
        { true, true, "1", false, ["overlay settings_sending_vote", "hide overlay", "toast settings_message_sent"] },
        { true, false, "1", false, ["overlay settings_sending_vote", "hide overlay"] },
        { true, true, "0", false, ["overlay settings_sending_vote", "hide overlay"] },
        { false, true, "1", false, ["toast settings_message_sent"] },
        { false, true, "1 ", false, [] },
        { true, false, "1", true, [] },
    };

    [Theory]
    [MemberData(nameof(FeedbackCases))]
    public void Overlay_is_hidden_only_by_the_message_that_showed_it_and_toast_needs_the_answer_1(
        bool showProgressBar, bool showToast, string answer, bool overlayAlreadyShowing, string[] expected)
    {
        Serve(answer);
        var feedback = new RecordingFeedback(overlayAlreadyShowing);
        // Has to be replaced before Send, which shows the overlay during the call itself.
        SendMessageUtil.Instance.Feedback = feedback;

        Send(showProgressBar, showToast);
        // Checked before any frame is stepped, so the overlay must already be up when Send
        // returns.
        Assert.Equal(showProgressBar || overlayAlreadyShowing, feedback.IsOverlayShowing);
        StepUntilReported();

        Assert.Equal(expected, feedback.Shown);
        // Whatever the answer, the overlay ends in the state it had before the message.
        Assert.Equal(overlayAlreadyShowing, feedback.IsOverlayShowing);
    }

    [Fact]
    public void Overlay_shown_by_the_message_is_hidden_again_when_the_post_fails()
    {
        StartAt(LoopbackServer.RefusingAddress());
        var feedback = new RecordingFeedback(overlayAlreadyShowing: false);
        SendMessageUtil.Instance.Feedback = feedback;

        Send(showProgressBar: true, showToast: true);
        StepUntilReported();

        // A toast was requested too, but a failed post must leave it out while still taking the
        // overlay down.
        Assert.Equal(["overlay settings_sending_vote", "hide overlay"], feedback.Shown);
    }
}
