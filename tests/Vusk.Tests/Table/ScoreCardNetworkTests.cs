/*
 * Checks how the online score card turns the server's "round;total" texts into rows, badges and a
 * total, and when a tap on the card opens a dialog. Each test opens a scene with one card, feeds
 * it through Send, and looks at what the card or the dialog layer then shows. The round's number
 * goes through the static Settings and not through the text, so it must be set before the card is
 * called. Time moves on by stepping the host.
 */
using System.Globalization;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Table.ScoreCard;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

public sealed class ScoreCardNetworkTests
{
    private const string Scene = "card";

    /// <summary>A screen holding only the online card (the player's own, or the opponent's) and the dialog layer.</summary>
    private static (HeadlessHost Host, ScoreNetwork Card) Open(bool isRival = false)
    {
        // Host takes the test's own registration in place of the game's, so the game's scenes and
        // templates are registered here too, next to the extra scene. Start would register the
        // game alone.
        var host = TestGame.Host((scenes, templates) =>
        {
            GameSetup.Register(scenes, templates);
            scenes.Register(Scene, root =>
            {
                ScoreCardPanel.BuildNetwork(root, new ScoreCardPanel.Placement(690, 0, 2, 520), isRival);
                ScreenParts.Add(root);
            });
        });
        host.LoadScene(Scene);
        host.StepFrames(1);
        return (host, host.All<ScoreNetwork>().Single());
    }

    private static void Send(ScoreNetwork card, int round, string scores)
    {
        // The text carries points but no round number, so the number has to be in Settings before
        // the card reads the text; otherwise the score would land on the previous round's line.
        Settings.RoundNumber = round;
        card.SetCurrentScore(scores);
    }

    private static string Row(ScoreNetwork card, int line) => card.Row(line).RoundScoreText.Text;

    private static string Badge(ScoreNetwork card, int line) => card.Badge(line).roundNumberText.Text;

    /// <summary>
    /// A null row stands for the vusk title: -50 points show the title, while -1001 shows as -1000.
    /// The total comes from the text and is not added up from the rows, so "-1001;2300" still gives
    /// 2300.
    /// </summary>
    [Theory]
    [InlineData("-1001;2300", "-1000", "2300")]
    [InlineData("-50;2300", null, "2300")]
    [InlineData("450;1700", "450", "1700")]
    [InlineData("0;0", "0", "0")]
    public void The_servers_text_gives_the_row_and_the_total_as_sent(string scores, string? row, string total)
    {
        var (_, card) = Open();

        Send(card, 1, scores);

        Assert.Equal(row ?? card.vuskTitle, Row(card, 1));
        Assert.Equal(total, card.TotalText.Text);
        Assert.Equal("1", Badge(card, 1));
        Assert.True(card.OneRound.image.Enabled);
        Assert.False(card.TwoRound.image.Enabled);
    }

    /// <summary>
    /// The cases are no text at all, a word in place of the points, and 99999999999, which is
    /// beyond an int's 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc;2300")]
    [InlineData("99999999999;1")]
    public void A_score_that_is_not_a_number_leaves_the_card_as_it_was(string scores)
    {
        var (host, card) = Open();
        // A good score goes first, so that there is a 450 and a 1700 for the bad text to spoil.
        Send(card, 1, "450;1700");

        Send(card, 2, scores);

        Assert.Equal("450", Row(card, 1));
        Assert.Equal("1700", card.TotalText.Text);
        Assert.False(card.TwoRound.image.Enabled);
        Assert.Contains(host.Log.Warnings, line => line.Contains("round;total"));
    }

    /// <summary>
    /// A null means the vusk title. 250 is under the limit and 300 just meets it, so 300 stays; the
    /// -1000 row also keeps its text, although it is under 300.
    /// </summary>
    [Theory]
    [InlineData("250;250", null)]
    [InlineData("0;0", null)]
    [InlineData("300;300", "300")]
    [InlineData("-1001;-1000", "-1000")]
    public void A_round_that_ended_under_300_points_was_lost_once_the_next_round_arrives(string first, string? shown)
    {
        var (_, card) = Open();
        Send(card, 1, first);

        // Row 1 is judged only now: "0;0" shows "0" while its round is the latest, and the title
        // once round 2 comes in.
        Send(card, 2, "100;400");

        Assert.Equal(shown ?? card.vuskTitle, Row(card, 1));
        Assert.Equal("100", Row(card, 2));
    }

    [Fact]
    public void After_twelve_rounds_the_card_shows_rounds_3_to_12_under_their_own_badges()
    {
        var (_, card) = Open();

        for (int round = 1; round <= 12; round++) Send(card, round, $"{round * 100};{round * 1000}");

        Assert.Equal([.. Enumerable.Range(3, 10).Select(r => r.ToString(CultureInfo.InvariantCulture))],
            Enumerable.Range(1, 10).Select(line => Badge(card, line)));
        Assert.Equal([.. Enumerable.Range(3, 10).Select(r => (r * 100).ToString(CultureInfo.InvariantCulture))],
            Enumerable.Range(1, 10).Select(line => Row(card, line)));
        Assert.Equal("12000", card.TotalText.Text);
        Assert.Equal(card.TenText.Node.Parent!.Require<UiRect>().AnchoredPosition, card.CurrentScoreBack.Require<UiRect>().AnchoredPosition);
    }

    [Fact]
    public void A_round_the_server_skipped_shows_a_dash()
    {
        var (_, card) = Open();
        Send(card, 1, "400;400");

        Send(card, 3, "350;750");

        Assert.Equal(["400", ScoreNetwork.MissingText, "350", ""], Enumerable.Range(1, 4).Select(line => Row(card, line)));
        Assert.Equal("2", Badge(card, 2));
    }

    [Fact]
    public void Bank_taps_within_1_5_s_of_the_last_are_ignored()
    {
        var (host, card) = Open();
        Settings.CanDrop = true;
        Settings.IsYourMove = true;
        Send(card, 1, "100;100");

        card.OnMouseDown();
        card.OnMouseDown();
        Assert.Single(host.Dialogs());

        // The first dialog is still open, so the tap let through now brings the count to two.
        host.StepSeconds(1.5);
        card.OnMouseDown();
        Assert.Equal(2, host.Dialogs().Count);
    }

    [Fact]
    public void The_opponents_card_is_not_the_players_and_never_banks()
    {
        var (host, card) = Open(isRival: true);
        // The same settings let the player's own card open a dialog, so here only isRival can hold
        // it back.
        Settings.CanDrop = true;
        Settings.IsYourMove = true;
        Send(card, 1, "100;100");

        card.OnMouseDown();

        Assert.Null(Score.instance);
        Assert.Empty(host.Dialogs());
    }

    [Fact]
    public void A_new_tournament_game_starts_on_a_clean_card()
    {
        var (_, card) = Open();
        // Round 4 sends "800;2400", which is why the stored total below is 2400 too.
        for (int round = 1; round <= 4; round++) Send(card, round, $"{round * 200};{round * 600}");
        Settings.TotalScore = 2400;

        card.StartNewTournament();

        Assert.Equal(0, Settings.TotalScore);
        Assert.Equal(("0", "0"), (card.TotalText.Text, Row(card, 1)));
        Assert.All(Enumerable.Range(2, 9), line => Assert.Equal("", Row(card, line)));
        Assert.All(Enumerable.Range(2, 9), line => Assert.False(card.Badge(line).image.Enabled));
        Assert.Equal(card.OneText.Node.Parent!.Require<UiRect>().AnchoredPosition, card.CurrentScoreBack.Require<UiRect>().AnchoredPosition);
        // Round 1 stays as a single "0" entry; the old rounds must leave the stored scores as well
        // as the screen.
        Assert.Equal(new Dictionary<int, string> { [1] = "0" }, card.Scores);
    }

    [Fact]
    public void The_winners_last_row_blinks_green_and_ends_white()
    {
        var (host, card) = Open();
        Send(card, 1, "400;400");
        Send(card, 2, "550;950");
        var last = card.TwoText.RoundScoreText;

        card.AnimateWinScore();

        Assert.Equal(card.TwoText.greenColor, last.Color);
        host.StepSeconds(0.26);
        Assert.Equal(card.TwoText.whiteColor, last.Color);
        // The steps add up: green at 0 s, white at 0.26 s, green again at 1.06 s and white at 1.31
        // s.
        host.StepSeconds(0.8);
        Assert.Equal(card.TwoText.greenColor, last.Color);
        host.StepSeconds(0.25);
        Assert.Equal(card.TwoText.whiteColor, last.Color);
        Assert.Equal(card.OneText.whiteColor, card.OneText.RoundScoreText.Color);
    }
}
