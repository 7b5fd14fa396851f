/*
 * Checks the text that the extras and statistics labels put on screen. The first test writes the
 * numbers straight into Settings, the second delivers stocks as server messages through the
 * connection's queue, and the third lets the untumbra countdown run on the host's clock. In all of
 * them frames must be stepped after a change before the label is read.
 */
using System.Globalization;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Online.Account;
using Vusk.Protocol;
using Vusk.Table.Art;
using Vusk.Table.Extras;
using Vusk.Tests.Online.Account;

namespace Vusk.Tests.Table;

public sealed class ExtrasLabelsTests
{
    /// <summary>
    /// Factories rather than ready components, so that each one is made inside the test after the
    /// game has started. The percentage comes from 1002 wins and 501 losses: 1002 / 1503 is 66.67%,
    /// shown as 66%, so the fraction is cut off and not rounded.
    /// </summary>
    public static TheoryData<string, Func<ExtraDicesCount>, string> Counts => new()
    {
        { "en-US", () => new ExtraDicesCount { IsDouble = true }, "7" },
        { "en-US", () => new ExtraDicesCount { IsMaxRaiting = true }, "12,345" },
        { "de-DE", () => new ExtraDicesCount { IsMaxRaiting = true }, "12.345" },
        { "de-DE", () => new ExtraDicesCount { IsMaxRaitingWeek = true }, "4.200" },
        { "de-DE", () => new ExtraDicesCount { IsTotalWins = true }, "1.002" },
        { "en-US", () => new ExtraDicesCount { IsWinsPercentage = true }, "66%" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_count_label_shows_its_number_grouped_in_the_players_culture(string culture, Func<ExtraDicesCount> make, string shown)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var host = TestGame.Start();
            // All the numbers are set in every case and all differ, so a label that reads the
            // wrong one shows it.
            Settings.SetExtraDouble(7);
            Settings.MAX_RAITING = 12345;
            Settings.MAX_RAITING_WEEK = 4200;
            Settings.SetTotalWins(1002);
            Settings.SetTotalLoses(501);
            var node = new Node("Count", host.World.SceneRoot);
            var label = node.Add(new TextLabel());
            node.Add(make());
            host.StepFrames(2);

            Assert.Equal(shown, label.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(ExtraSprites.DoubleKind, "2 3 1 4")]
    [InlineData(ExtraSprites.PlusSixKind, "3 2 1 4")]
    public void The_counts_follow_the_stock_the_server_sends_after_a_use(string used, string countsAfter)
    {
        var service = new FakeMultiplayer();
        // The account room's balance, as the server sends it after each use.
        void Balance(int doubles, int sixes, int untumbras, int jockers) =>
            StartConnectionScript.Instance!.ms.Add(new NetMessage(MessageTypes.Money, 10_000L, doubles, sixes, untumbras, jockers));
        var play = SoloTable.Open(service, host =>
        {
            Settings.PRIMARY_CODE = "A17";
            // Balance reaches the queue through the connection's Instance, so the component is
            // added and given its frames before the first balance is sent.
            new Node(nameof(StartConnectionScript), host.World.SceneRoot).Add(new StartConnectionScript());
            host.StepFrames(3);
            Balance(3, 3, 1, 4);
            host.StepFrames(1);
        }, 1, 1, 1, 5, 2, 3);
        // Lists double, plus six, untumbra and joker, in the order in which the balance message
        // carries them.
        string Counts() => string.Join(" ", new[] { ExtraSprites.DoubleKind, ExtraSprites.PlusSixKind, ExtraSprites.UnTumbraKind, ExtraSprites.JockerKind }
            .Select(kind => play.Button(kind).Node.Find("Count")!.Require<TextLabel>().Text));
        Assert.Equal("3 3 1 4", Counts());

        play.SetAside(1, 1, 1, 5);
        play.TapButton(used);
        // The fake service does no bookkeeping, so the test sends the reduced stock itself: using
        // the double turns 3 3 into 2 3.
        var (doubles, sixes) = used == ExtraSprites.DoubleKind ? (2, 3) : (3, 2);
        Balance(doubles, sixes, 1, 4);
        play.Host.StepFrames(2);

        Assert.Equal(countsAfter, Counts());
    }

    [Fact]
    public void The_untumbra_countdown_reads_5_4_3_2_1_0_and_stays_at_0()
    {
        var host = TestGame.Start();
        var node = new Node("Countdown", host.World.SceneRoot);
        node.Add(UiRect.Centered(240, 72));
        var text = node.Add(new UiText());
        node.Add(new UntumbraButtonTimer { UntumbraTm = text });
        host.StepFrames(2);
        var shown = new List<string>();
        // Reads before stepping, so the first entry is the text at the start. Six readings go from
        // 5 to 0, and the last two show that it does not go below zero.
        for (int second = 0; second <= 7; second++)
        {
            shown.Add(text.Text);
            host.StepSeconds(1);
        }

        Assert.Equal(["Untumbra (5)", "Untumbra (4)", "Untumbra (3)", "Untumbra (2)", "Untumbra (1)", "Untumbra (0)", "Untumbra (0)", "Untumbra (0)"], shown);
    }
}
