/*
 * Checks what NetworkGameManagerBase gives the network tables, through a ProbeTable that writes
 * handled messages and calls to its Journal. Messages reach the table through its ms queue, which
 * the fixed step empties, and room requests are read back from the RecordingRoom. The tests cover
 * message parsing and dispatch, the dice set aside and returned, and the path from a lost
 * connection through the dialog and rejoining to the menu. Most use one host and a scripted
 * service made in the constructor; two-sided wire traffic gets a host of its own.
 */
using Vusk.Online;
using Vusk.Tests.Online.Account;
using Vusk.Protocol;
using Vusk.Platform;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Tests.Platform;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;

namespace Vusk.Tests.Online;

public sealed class NetworkGameManagerBaseTests
{
    private readonly FakeMultiplayer service = new();
    private readonly HeadlessHost host;

    public NetworkGameManagerBaseTests() => host = ProbeTable.Open(service);

    /// <summary>
    /// Looked up anew at each use, so it works only while the table's scene is loaded.
    /// </summary>
    private ProbeTable Table => host.All<ProbeTable>().Single();

    /// <summary>The table's room, joined through the scripted service.</summary>
    private RecordingRoom Joined()
    {
        // The table does not join by itself; tests that need a room or count its messages go
        // through here first.
        Table.Join();
        host.StepFrames(2);
        Assert.True(Table.Link.IsJoined);
        return service.Room;
    }

    /// <summary>
    /// Null means malformed, while an empty text is a valid list without dice. Empty entries are
    /// skipped, faces run from 0 to 6 in bare digits without sign or space, and more than six dice
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData("3;5", "3,5")]
    [InlineData(";3;;5;", "3,5")]
    [InlineData("", "")]
    [InlineData("0;4;4", "0,4,4")]
    [InlineData("1;2;3;4;5;6", "1,2,3,4,5,6")]
    [InlineData("3;x", null)]
    [InlineData("3.0", null)]
    [InlineData(" 3", null)]
    [InlineData("-1", null)]
    [InlineData("+3", null)]
    [InlineData("7", null)]
    [InlineData("99999999999", null)]
    [InlineData("1;1;1;1;1;1;1", null)]
    public void A_dice_list_gives_its_faces_in_order_and_a_malformed_one_gives_none(string text, string? faces) =>
        Assert.Equal(faces, NetworkGameManagerBase.GetDiceFromString(text) is { } read ? string.Join(",", read) : null);

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(0, 0)]
    [InlineData(350, 350)]
    [InlineData(12_000, 12_000)]
    public void The_move_score_reads_back_what_was_written_and_never_below_zero(int written, int read)
    {
        Table.MoveScore = written;

        Assert.Equal(read, Table.MoveScore);
    }

    /// <summary>
    /// The echo message's handler queues the late one while the queue is being worked through. It
    /// must wait a step, so FirstMove, already queued, keeps its place ahead of it.
    /// </summary>
    [Fact]
    public void Messages_of_one_step_are_dispatched_in_arrival_order_and_one_queued_during_the_dispatch_waits_for_the_next_step()
    {
        // Read before stepping, so the expected journal lines can name the exact step: both queued
        // messages in the next, the late one in the step after.
        int step = Table.Steps;
        Table.ms.Add(new NetMessage(ProbeTable.EchoType));
        Table.ms.Add(new NetMessage("FirstMove"));

        host.StepFrames(2);

        Assert.Equal([$"{step + 1}: {ProbeTable.EchoType}", $"{step + 1}: FirstMove", $"{step + 2}: {ProbeTable.LateType}"], Table.Journal);
    }

    /// <summary>
    /// Three of the five messages are malformed, one by a bad face, one by a number in place of the
    /// dice text and one by a bad total. The two good ones lie between and behind them.
    /// </summary>
    [Fact]
    public void A_malformed_message_is_logged_and_dropped_and_the_messages_behind_it_are_handled()
    {
        foreach (var message in new[]
        {
            new NetMessage("ShakeResult", "3;x;5", 2, 1),
            new NetMessage("ShakeResult", 35),
            new NetMessage("SCORE", "150;abc"),
            new NetMessage("ShakeResult", "0;4;4", 2, 1),
            new NetMessage("SCORE", "-150;2300"),
        })
            Table.ms.Add(message);

        host.StepFrames(1);

        // Both lines carry the same step number, so dropping a message does not delay those behind
        // it.
        Assert.Equal([$"{Table.Steps}: dice 0,4,4", $"{Table.Steps}: score -150;2300"], Table.Journal);
        var warnings = host.Log.Warnings.ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains("3;x;5", warnings[0]);
        Assert.Contains("field 0", warnings[1]);
        Assert.Contains("150;abc", warnings[2]);
    }

    [Fact]
    public void In_the_window_a_handlers_fault_costs_only_its_own_message()
    {
        // With rethrowing off, the fault ends up in the log instead of breaking out of StepFrames
        // and failing the test.
        host.World.RethrowComponentErrors = false;
        Table.ms.Add(new NetMessage(ProbeTable.FaultyType));
        Table.ms.Add(new NetMessage("FirstMove"));

        host.StepFrames(2);

        // Two steps have run, so Steps - 1 is the first of them: FirstMove was handled in the same
        // step as the faulty message.
        Assert.Equal([$"{Table.Steps - 1}: FirstMove"], Table.Journal);
        Assert.Contains(host.Log.Errors, line => line.Contains(ProbeTable.FaultyType));
    }

    [Fact]
    public void The_dice_of_a_throw_start_to_fall_a_second_after_the_drop_begins()
    {
        // DropDice only waits and then releases dice already on the table, so they are thrown
        // first. The checks at 0.9 and 1.1 seconds bracket the one-second delay.
        Table.Throw(1, 5, 3);
        Table.StartRoutine(Table.DropDice());

        host.StepSeconds(0.9);
        Assert.DoesNotContain(Table.Droping, dice => dice.drop);
        host.StepSeconds(0.2);

        Assert.All(Table.Droping, dice => Assert.True(dice.drop));
    }

    [Fact]
    public void Messages_of_a_real_room_connection_are_dispatched_in_the_fixed_step_in_order()
    {
        using var peer = new ScriptedPeer();
        var realHost = ProbeTable.Open(new SocketMultiplayer());
        // Must be set before Join, which connects to this address.
        GameServerAddress.Launch = peer.Endpoint;
        // The server answers on a background task while this thread steps the host, since
        // authentication and join need both sides at work.
        var script = Task.Run(() =>
        {
            peer.AcceptAuthentication();
            peer.AnswerJoin(first: [new("FirstMove", []), new("ShakeResult", ["1;5;5", 1, 1])]);
        });
        var table = realHost.All<ProbeTable>().Single();
        table.Join();

        realHost.StepUntil(() => table.Journal.Count == 2, "the room's messages");

        // The two may come in different frames; each line's step number shows that the pump dispatched it.
        Assert.Equal(["FirstMove", "dice 1,5,5"], table.Journal.Select(line => line[(line.IndexOf(':') + 2)..]));
        Assert.True(table.Link.IsJoined);
    }

    [Fact]
    public void A_lost_connection_opens_the_dialog_and_starts_reconnecting_half_a_second_later_and_cancel_leads_to_the_menu()
    {
        var room = Joined();

        room.Drop();
        // At 0.4 seconds nothing may have happened yet; the next 0.2 pass the half-second mark.
        host.StepSeconds(0.4);
        Assert.Empty(Table.Journal);
        Assert.Empty(host.Dialogs());
        host.StepSeconds(0.2);

        Assert.Equal(["reconnect"], Table.Journal);
        // A room that dropped soon after its join is rejoined after the link's first pause.
        host.StepSeconds(RoomLink.FirstPause);
        // The first join carried no data. The second carries the reconnecting mark, which tells
        // the room that a player is returning.
        Assert.Equal([null, [new(JoinDataKeys.Reconnecting, "1")]], service.JoinData);
        var dialog = host.Dialog();
        Assert.Same(dialog, Table.try_connect_dialog);
        Assert.NotNull(dialog.ContentPanel.Descendants().FirstOrDefault(n => n.Name == ProbeTable.PanelTemplate));
        string cancel = LocalizeManager.instance.GetValue(NetworkGameManagerBase.CancelButtonKey);
        Assert.Equal([cancel], dialog.ButtonTexts());

        // Escape must leave this dialog open, so that cancel remains the way out to the menu.
        host.PressKey(Key.Escape);
        host.Settle();
        Assert.Same(dialog, host.Dialog());

        host.Answer(dialog, cancel);
        host.StepSeconds(0.5);
        Assert.Equal("main_menu", host.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The two conditions that call off the dialog, each set right after the drop and so within the
    /// half second of grace.
    /// </summary>
    public static TheoryData<string> NoDialogCases => ["leaving", "connected again"];

    [Theory]
    [MemberData(nameof(NoDialogCases))]
    public void No_dialog_opens_when_the_player_is_leaving_or_the_connection_is_back_within_half_a_second(string why)
    {
        var room = Joined();

        room.Drop();
        if (why == "leaving") Table.IsGameLeaving = true;
        else Table.Join();
        host.StepSeconds(1);

        Assert.Empty(Table.Journal);
        Assert.Empty(host.Dialogs());
    }

    [Fact]
    public void A_second_lost_connection_replaces_the_open_dialog()
    {
        var room = Joined();
        room.Drop();
        host.StepSeconds(0.6);
        var first = Table.try_connect_dialog;

        // Called directly, as the room has already dropped once. The new dialog must take the old
        // one's place, leaving a single dialog on the host.
        Table.CheckInternetConnection();
        host.StepSeconds(1);

        Assert.NotSame(first, Table.try_connect_dialog);
        Assert.Same(Table.try_connect_dialog, host.Dialog());
    }

    /// <summary>
    /// In 2 2 3 4 6 6 nothing scores, so the tapped die stays among the six. With a 1 in place of
    /// the first 2, that die scores and moves over, leaving five. Setting a die aside sends nothing
    /// to the room.
    /// </summary>
    [Fact]
    public void A_tap_on_a_die_of_a_throw_that_scores_nothing_does_nothing_and_one_that_scores_sets_it_aside()
    {
        var room = Joined();
        Table.Throw(2, 2, 3, 4, 6, 6);

        Table.ClickedDice(Table.Droping[2]);
        Assert.Equal(6, Table.Droping.Count);
        Assert.Empty(Table.CurrentPlacedDrop);

        Table.ClearDropingDice();
        Table.Throw(1, 2, 3, 4, 6, 6);
        Table.ClickedDice(Table.Droping[0]);

        Assert.Equal(5, Table.Droping.Count);
        Assert.Equal(1, Assert.Single(Table.CurrentPlacedDrop).Dice.DiceNumber);
        Assert.Empty(room.Sent);
    }

    /// <summary>
    /// The die goes back to the board in both cases; only the message depends on whose move it is.
    /// In ReturnDice(i5) the 5 is the face of the returned die, sent as an integer.
    /// </summary>
    [Theory]
    [InlineData(true, "ReturnDice(i5)")]
    [InlineData(false, null)]
    public void Returning_a_die_tells_the_room_only_on_the_players_own_move(bool yourMove, string? sent)
    {
        var room = Joined();
        Table.Throw(1, 5, 3, 4, 6, 6);
        Table.ClickedDice(Table.Droping[1]);
        Vusk.Shell.Settings.IsYourMove = yourMove;

        Table.ReturnDiceToBoard(Table.CurrentPlacedDrop[0]);

        Assert.Equal(6, Table.Droping.Count);
        Assert.Empty(Table.CurrentPlacedDrop);
        Assert.Equal(sent is null ? [] : [sent], room.Sent);
    }

    [Fact]
    public void The_cup_asks_the_room_to_throw_and_a_prize_drop_starts_again_at_the_first_line_on_the_players_move()
    {
        var room = Joined();
        // Starts at 4 so that the reset to 1 is visible.
        Table.dropNumber = 4;

        Table.NextDrop();
        Table.PriseDrop();

        // NextDrop goes to the table's own shake, seen in the journal, while the prize drop sends
        // its request to the room itself.
        Assert.Equal(["shake"], Table.Journal);
        Assert.Equal(["PriseShake()"], room.Sent);
        Assert.Equal(1, Table.dropNumber);
    }

    [Fact]
    public void The_end_of_the_tables_scene_lets_the_room_go_and_opens_no_dialog()
    {
        var room = Joined();
        // Held before the scene goes, because the table can no longer be looked up afterwards.
        var link = Table.Link;

        host.World.Scenes.Load("main_menu");
        // A second is longer than the half-second wait after a lost connection, so a dialog left
        // pending by the closing would have opened by now.
        host.StepSeconds(1);

        Assert.Equal(1, room.Disconnects);
        Assert.False(room.HasListeners);
        Assert.Equal(RoomLinkState.Closed, link.State);
        Assert.Empty(host.All<QuorvelDialog>());
    }
}
