/*
 * Plays a solo table and a game-bonus table against a fake multiplayer service and checks the
 * messages they send to the account room. A test opens its table with a StartConnectionScript in
 * the scene, drives the dice or the dialogs, and compares the texts recorded in service.Room.Sent.
 * Reports() removes the account's own messages from that record first. Solo() also empties the
 * record once the balance has been handled, so the solo tests see what was sent afterwards, while
 * the game-bonus tests also see what opening the table sent.
 */
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Table.Art;
using Vusk.Table.Extras;
using Vusk.Table.GameBonus;
using Vusk.Table.LevelBar;
using Vusk.Table.Local;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;

namespace Vusk.Tests.Online.Account;

/// <summary>What the tables learn from the account room and report to it.</summary>
public sealed class TableReportsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so recorded messages and a
    /// refused authentication do not carry over.
    /// </summary>
    private readonly FakeMultiplayer service = new();

    /// <summary>The solo table of a player whose account room sent a balance with one of each extra.</summary>
    private SoloTable Solo(params int[] faces) => SoloTable.Open(service, host =>
    {
        // The code is set before the node is added, so it is in place when the connection script
        // starts in the frames that follow.
        Settings.PRIMARY_CODE = "A17";
        new Node(nameof(StartConnectionScript), host.World.SceneRoot).Add(new StartConnectionScript());
        host.StepFrames(3);
        // The balance goes straight into the script's own message list instead of through the
        // room, and the single frame after it lets the script handle it.
        StartConnectionScript.Instance!.ms.Add(new NetMessage(MessageTypes.Money, 10_000L, 1, 1, 1, 1));
        host.StepFrames(1);
        // Clearing comes last, because whatever was sent while connecting would otherwise count as
        // a report of the table.
        service.Room.Sent.Clear();
    }, faces);

    // The account sends the build number a second after the join, and the location and time zone
    // whenever a web server on this machine answers the lookup; none of them is a table's report.
    private static readonly string[] AccountsOwnReports = [MessageTypes.CodeVersion, MessageTypes.UserLocation, MessageTypes.UserTimeZone];

    /// <summary>
    /// The match includes the opening bracket, so a report whose type merely begins with one of
    /// these names is kept. The rest stay in the order they were sent.
    /// </summary>
    private List<string> Reports() =>
        [.. service.Room.Sent.Where(s => !AccountsOwnReports.Any(own => s.StartsWith(own + "(", StringComparison.Ordinal)))];

    [Fact]
    public void The_servers_balance_brings_the_extras_panel_to_the_solo_table()
    {
        var play = Solo(1, 2, 3, 4, 6, 6);

        Assert.Single(play.Host.All<ExtraDicesVisible>());
        Assert.False(play.Button(ExtraSprites.DoubleKind).IsUsed);
        Assert.False(play.Table.WasUnTumbra);
    }

    [Theory]
    [InlineData("double", "DOUBLE_POINTS()")]
    [InlineData("plus six", "PLUS_SIX()")]
    [InlineData("joker", "JOCKER()")]
    [InlineData("untumbra", "UNTUMBRA()")]
    public void Each_extra_used_on_the_solo_table_is_reported_once(string extra, string sent)
    {
        // The joker and the untumbra are used after a bust, so they get the faces for one good
        // throw and then a bust. The other two need points on the table, which 1, 1, 1, 5 supply.
        var play = Solo(extra == "untumbra" || extra == "joker" ? SoloGamePlay.OneThenBust : [1, 1, 1, 5, 2, 3]);
        switch (extra)
        {
            case "double":
                play.SetAside(1, 1, 1, 5);
                play.Table.DoublePoints();
                break;
            case "plus six":
                play.SetAside(1, 1, 1, 5);
                play.Table.PlusSix();
                break;
            case "joker":
                play.BustAfterOne();
                // The joker is tapped on the table itself, so the bust dialog has to be skipped
                // first. The untumbra is chosen in that same dialog.
                play.Host.Answer(play.Host.Dialog(), SoloGamePlay.Text(LocalGameManagerBase.SkipButtonKey));
                play.TapButton(ExtraSprites.JockerKind);
                break;
            case "untumbra":
                play.BustAfterOne();
                play.Host.Answer(play.Host.Dialog(), SoloGamePlay.Text(LocalGameManagerBase.UnTumbraButtonKey));
                break;
        }
        play.Host.StepFrames(1);

        // Comparing the whole list makes a repeated report fail as well as a missing one.
        Assert.Equal([sent], Reports());
    }

    [Fact]
    public void A_level_up_reports_the_level_chips()
    {
        var play = Solo(1, 2, 3, 4, 6, 6);

        // Progress of 20,000 brings a level bonus of 30,000. The report carries that bonus, not
        // the progress, and the "i" in front marks an integer argument.
        ProgressScript.instance!.SetProgress(20_000);

        Assert.Equal(30_000, Settings.LEVEL_BONUS_RECEIVED);
        Assert.Equal(["SYNC_PROGRESS_CHIPS(i30000)"], Reports());
        play.Host.StepFrames(1);
    }

    [Fact]
    public void The_game_bonus_restarts_its_timer_and_claims_its_banked_points_over_the_real_connection()
    {
        var play = GameBonusTable.Open(service, () =>
        {
            Settings.PRIMARY_CODE = "A17";
            new Node(nameof(StartConnectionScript), Engine.World.SceneRoot).Add(new StartConnectionScript());
        }, null, 1, 5, 3, 3, 3, 4);
        // UPDATE_BONUS has already been sent when the table is open, before a die is set aside, so
        // the timer restarts even if the player never banks.
        Assert.Equal(["UPDATE_BONUS(s\"Gm\")"], Reports());

        play.ThrowAgain();
        // Five of the six dice are set aside and the 4 is left. Together they are worth 450, which
        // appears below as the first number of the claim and as the table's prize.
        play.SetAside(1, 5, 3, 3, 3);
        play.Bank();
        play.Host.StepSeconds(0.6);

        Assert.Equal(["UPDATE_BONUS(s\"Gm\")", "RWDVDANDDCD(i450, i0, i0, i0, i0)"], Reports());
        Assert.Equal(450, play.Table.prize);
    }

    /// <summary>
    /// A rewarded video repeats the whole claim of 450 instead of sending one of 900, so the two
    /// cases differ in the number of identical messages.
    /// </summary>
    [Theory]
    [InlineData(true, "RWDVDANDDCD(i450, i0, i0, i0, i0) RWDVDANDDCD(i450, i0, i0, i0, i0)")]
    [InlineData(false, "RWDVDANDDCD(i450, i0, i0, i0, i0)")]
    public void A_watched_video_claims_the_banked_points_once_more(bool watched, string claims)
    {
        var play = GameBonusTable.Open(service, () =>
        {
            Settings.PRIMARY_CODE = "A17";
            new Node(nameof(StartConnectionScript), Engine.World.SceneRoot).Add(new StartConnectionScript());
        }, AdShowScript.ClosesAfter(3, withReward: watched), 1, 5, 3, 3, 3, 4);
        play.ThrowAgain();
        play.SetAside(1, 5, 3, 3, 3);
        play.Bank();
        play.Host.StepSeconds(0.6);

        play.Host.Answer(play.Host.Dialog(), SoloGamePlay.Text(GameBonusGameManager.DoubleButtonKey));
        // The run goes on well past the close of the video, so a second claim has time to be sent,
        // or to be seen missing.
        play.Host.StepSeconds(6);

        Assert.Equal(claims, string.Join(" ", Reports().Where(r => r.StartsWith(MessageTypes.RewardedChipsAndDices, StringComparison.Ordinal))));
    }

    [Fact]
    public void The_game_bonus_counts_a_dropped_account_connection_as_none()
    {
        var play = GameBonusTable.Open(service, () =>
        {
            Settings.PRIMARY_CODE = "A17";
            // The refusal has to be set before the script is added, or its first authentication
            // could still succeed.
            service.RefuseAuthentication = true;
            new Node(nameof(StartConnectionScript), Engine.World.SceneRoot).Add(new StartConnectionScript());
        }, null, 1, 5, 3, 3, 3, 4);

        Assert.Equal(Settings.ERROR_CONNECT_TO_SERVER, play.Host.Dialog().MessageText.Text);
        Assert.Empty(service.Rooms);
    }
}
