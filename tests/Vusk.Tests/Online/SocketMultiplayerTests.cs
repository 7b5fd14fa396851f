/*
 * Drives SocketMultiplayer over a real loopback socket against a ScriptedPeer that plays the
 * server. The peer's calls block, so its script usually runs on a pool thread while the test
 * thread steps the host, which is what lets the client's callbacks run. The Authenticate and Join
 * helpers perform the two handshakes in that order, and Finish collects the script's result.
 * Messages received by a joined room land in the shared journal, and OnMain checks that callbacks
 * stay on the thread that steps the host.
 */
using Vusk.Online;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

public sealed class SocketMultiplayerTests : IDisposable
{
    private static readonly KeyValuePair<string, string>[] Credentials = [new("userId", "A17"), new("auth", "secret")];

    private readonly ScriptedPeer peer = new();
    private readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// The second limit is the one that bounds the wait for the server's answer; the timeout test
    /// shortens only that one.
    /// </summary>
    private readonly SocketMultiplayer multiplayer = new(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(5));
    /// <summary>
    /// Captured as the test object is constructed, on the thread that goes on to run the test and
    /// step the host.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private readonly List<string> journal = [];

    public void Dispose() => peer.Dispose();

    [Fact]
    public void Authentication_sends_the_game_the_connection_and_the_arguments_in_order_and_succeeds_on_the_main_loop()
    {
        var script = Task.Run(() => peer.AcceptAuthentication());

        var client = Authenticate();

        Assert.True(client.IsConnected);
        Assert.Equal(new Authenticate("vusk-desktop", "Public", Credentials), Finish(script));
    }

    [Fact]
    public void A_refused_authentication_calls_the_failure_callback_with_the_server_text_and_closes()
    {
        var script = Task.Run(() =>
        {
            peer.AcceptAuthentication(ok: false, error: "wrong token");
            // Reads on until the client hangs up, so a true result shows that a refusal also
            // closes the socket.
            return peer.ClientClosed();
        });
        MultiplayerError? error = null;

        multiplayer.Authenticate(peer.Endpoint, "vusk-desktop", "Public", Credentials,
            _ => journal.Add("success"), e => { OnMain(); error = e; });
        host.StepUntil(() => error is not null, "the failure callback");

        Assert.Equal(new MultiplayerError(MultiplayerFailure.Refused, "wrong token"), error);
        Assert.Empty(journal);
        Assert.True(Finish(script));
    }

    [Fact]
    public void A_refused_connection_is_reported_through_the_failure_callback()
    {
        // The port can be read only while the listener runs, so the endpoint is taken first.
        // Disposing the peer then leaves an address where nobody listens. The later Dispose by
        // xUnit is harmless, since Drop accepts a connection that is already null.
        var nobody = peer.Endpoint;
        peer.Dispose();
        MultiplayerError? error = null;

        multiplayer.Authenticate(nobody, "vusk-desktop", "Public", Credentials, _ => journal.Add("success"), e => { OnMain(); error = e; });
        host.StepUntil(() => error is not null, "the failure callback");

        Assert.Equal(MultiplayerFailure.Unreachable, error!.Failure);
        Assert.Contains(nobody.ToString(), error.Message);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_join_sends_the_room_and_its_join_data_in_order_and_the_first_messages_follow_it_in_order()
    {
        KeyValuePair<string, string>[] joinData = [new("room_bet", "1000"), new("use_extra", "1"), new("fast_game", "0")];
        var script = Task.Run(() =>
        {
            peer.AcceptAuthentication();
            // The messages go out right behind the Joined answer, so they may reach the client
            // before the test has the room in hand. They are not lost because Join subscribes
            // inside the success callback.
            return peer.AnswerJoin(first: [new GameMessage("MONEY", [10_000L, 3, 3, 3, 3]), new GameMessage("WIN_LOSES", [4, 2]), new GameMessage("VIP", [true])]);
        });
        var client = Authenticate();

        var room = Join(client, "A17", "VuskRoom", joinData);
        host.StepUntil(() => journal.Count == 3, "the room's first messages");

        Assert.Equal(new Join("A17", "VuskRoom", true, joinData), Finish(script));
        Assert.True(room.Connected);
        // The prefix shows the type that crossed the wire: 10_000L arrives as l10000, the int 3 as
        // i3 and true as b1. A long turned into an int would fail here.
        Assert.Equal(["MONEY(l10000, i3, i3, i3, i3)", "WIN_LOSES(i4, i2)", "VIP(b1)"], journal);
    }

    [Fact]
    public void Messages_of_a_burst_reach_the_main_loop_in_the_order_they_were_sent()
    {
        var script = Task.Run(() =>
        {
            peer.AcceptAuthentication();
            peer.AnswerJoin();
        });
        var room = Join(Authenticate(), "START_A17", "StartRoom");
        // Waits for the script to end before this thread writes through the peer, so that two
        // threads never use its stream at once.
        Finish(script);

        var burst = Enumerable.Range(1, 200).Select(i => new GameMessage("TIME", [$"n{i}"])).ToArray();
        // All 200 frames are written before the host is stepped again, which lets them pile up and
        // puts the order under strain.
        peer.Send(burst);
        host.StepUntil(() => journal.Count == burst.Length, "the burst");

        Assert.Equal(Enumerable.Range(1, 200).Select(i => $"TIME(s\"n{i}\")"), journal);
    }

    [Fact]
    public void Sends_arrive_with_their_types_and_typed_fields_in_order()
    {
        var script = Task.Run(() =>
        {
            peer.AcceptAuthentication();
            peer.AnswerJoin();
            return new[] { peer.Receive(), peer.Receive(), peer.Receive() };
        });
        var room = Join(Authenticate(), "START_A17", "StartRoom");

        room.Send("CODE_VERSION", 12, "GooglePlay", "Linux", "1.0");
        room.Send(new NetMessage("BUY_ITEM", "DICE", "GREEN_BOUGHT", false));
        // Five billion is above the int maximum of 2,147,483,647, so the value survives only if it
        // travels as a long.
        room.Send("PUSH_BONUS_RECEIVED", 5_000_000_000L);
        Assert.Equal<Packet>(
            [
                new GameMessage("CODE_VERSION", [12, "GooglePlay", "Linux", "1.0"]),
                new GameMessage("BUY_ITEM", ["DICE", "GREEN_BOUGHT", false]),
                new GameMessage("PUSH_BONUS_RECEIVED", [Field.Long(5_000_000_000L)]),
            ],
            Finish(script));
    }

    [Theory]
    [InlineData("authentication")]
    [InlineData("join")]
    public void A_server_that_does_not_answer_in_time_is_reported_through_the_failure_callback(string silentAt)
    {
        // The answer limit of 300 ms is far below the peer's ten-second step limit, so the client
        // gives up first and ClientClosed can see it.
        var impatient = new SocketMultiplayer(TimeSpan.FromSeconds(5), TimeSpan.FromMilliseconds(300));
        var script = Task.Run(() =>
        {
            peer.Accept();
            peer.Receive<Authenticate>();
            // Decides which step goes unanswered. For "join" the authentication succeeds and the
            // error must come from CreateJoinRoom; otherwise it comes from Authenticate itself.
            // Both callbacks set the same variable.
            if (silentAt == "join") peer.Send(new Authenticated(true, ""));
            return peer.ClientClosed();
        });
        MultiplayerError? error = null;

        impatient.Authenticate(peer.Endpoint, "vusk-desktop", "Public", Credentials,
            client => client.CreateJoinRoom("START_A17", "StartRoom", true, null, _ => journal.Add("joined"), e => error = e),
            e => error = e);
        host.StepUntil(() => error is not null, "the failure callback");

        Assert.Equal(MultiplayerFailure.TimedOut, error!.Failure);
        Assert.Empty(journal);
        Assert.True(Finish(script));
    }

    public static TheoryData<string> WaysTheServerEnds => ["drop", "error packet", "broken frame"];

    [Theory]
    [MemberData(nameof(WaysTheServerEnds))]
    public void A_connection_the_server_ends_raises_the_disconnect_event_once_and_sends_after_it_are_dropped(string how)
    {
        var script = Task.Run(() =>
        {
            peer.AcceptAuthentication();
            peer.AnswerJoin();
        });
        var client = Authenticate();
        var room = Join(client, "START_A17", "StartRoom");
        Finish(script);
        var reasons = new List<string>();
        room.Disconnected += (sender, reason) => { OnMain(); Assert.Same(room, sender); reasons.Add(reason); };

        switch (how)
        {
            case "drop": peer.Drop(); break;
            case "error packet": peer.Send(new ServerError("shutting down")); break;
            // Raw bytes bypass PacketCodec, which is how the test sends a frame that the wire does
            // not allow.
            default: peer.SendRaw([0, 0, 0, 1, 0x7F]); break;
        }
        host.StepUntil(() => reasons.Count > 0, "the disconnect event");
        room.Send("TIME");
        // The extra frames give a second disconnect event time to show up before Assert.Single
        // counts them.
        host.StepFrames(20);

        Assert.Single(reasons);
        Assert.False(room.Connected);
        Assert.False(client.IsConnected);
        if (how == "error packet") Assert.Contains("shutting down", reasons[0]);
    }

    [Fact]
    public void Disconnecting_sends_what_was_sent_before_closes_and_raises_the_disconnect_event_once_a_step_later()
    {
        var script = Task.Run(() =>
        {
            peer.AcceptAuthentication();
            peer.AnswerJoin();
            return (Last: peer.Receive(), Closed: peer.ClientClosed());
        });
        var room = Join(Authenticate(), "A17", "VuskRoom");
        int ends = 0;
        room.Disconnected += (_, _) => ends++;

        room.Send("LEAVE_GAME");
        room.Disconnect();
        // The second call is deliberate: it must not raise another event. Connected turns false at
        // once, while the event waits for a host step, so the count is still 0 here and 1 after
        // stepping.
        room.Disconnect();
        Assert.False(room.Connected);
        Assert.Equal(0, ends);
        host.StepFrames(5);

        Assert.Equal(1, ends);
        Assert.Equal(new GameMessage("LEAVE_GAME", []), Finish(script).Last);
        Assert.True(Finish(script).Closed);
    }

    [Fact]
    public void A_refused_join_keeps_the_client_and_a_left_room_lets_it_join_another()
    {
        var script = Task.Run(() =>
        {
            peer.AcceptAuthentication();
            peer.AnswerJoin(ok: false, error: "no such account");
            peer.AnswerJoin();
            // The script reads packets strictly in turn, so Leave has to arrive before the second
            // Join. If they were swapped, AnswerJoin would receive a Leave and its type check
            // would fail the script.
            var leave = peer.Receive();
            var second = peer.AnswerJoin(first: new GameMessage("ROOMS_LIST", ["{}"]));
            return (leave, second);
        });
        var client = Authenticate();
        MultiplayerError? refused = null;

        // Calls the client directly because the Join helper fails the test on a refusal, and here
        // the refusal is expected.
        client.CreateJoinRoom("START_X", "StartRoom", true, null, _ => journal.Add("joined"), e => refused = e);
        host.StepUntil(() => refused is not null, "the refused join");
        Assert.Equal(new MultiplayerError(MultiplayerFailure.Refused, "no such account"), refused);
        Assert.True(client.IsConnected);

        var first = Join(client, "START_A17", "StartRoom");
        int ends = 0;
        first.Disconnected += (_, _) => ends++;
        first.Leave();
        var second = Join(client, "LOBBY_ROOM", "LobbyRoom");
        host.StepUntil(() => journal.Contains("ROOMS_LIST(s\"{}\")"), "the lobby's message");

        Assert.IsType<Leave>(Finish(script).leave);
        Assert.Equal("LOBBY_ROOM", Finish(script).second.RoomId);
        Assert.Equal(1, ends);
        Assert.False(first.Connected);
        Assert.True(second.Connected);
    }

    /// <summary>The peer's script once it has run to its end, the main loop stepping meanwhile.</summary>
    private T Finish<T>(Task<T> script)
    {
        // Steps the host instead of blocking on the task, because the script may be waiting for
        // something the client does only when stepped. GetResult then rethrows the script's own
        // exception, not an AggregateException.
        host.StepUntil(() => script.IsCompleted, "the peer's script");
        return script.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Turns a plain task into a Task&lt;bool&gt; so the generic overload can wait for it. The
    /// inner GetResult carries a failure of the script over to the new task.
    /// </summary>
    private void Finish(Task script) => Finish(script.ContinueWith(t => { t.GetAwaiter().GetResult(); return true; }, TaskScheduler.Default));

    private IMultiplayerClient Authenticate()
    {
        IMultiplayerClient? client = null;
        multiplayer.Authenticate(peer.Endpoint, "vusk-desktop", "Public", Credentials,
            c => { OnMain(); client = c; }, e => Assert.Fail($"Authentication failed: {e}"));
        host.StepUntil(() => client is not null, "the authentication");
        return client!;
    }

    private IRoomConnection Join(IMultiplayerClient client, string id, string type, IReadOnlyList<KeyValuePair<string, string>>? joinData = null)
    {
        IRoomConnection? room = null;
        // The message handler is attached within the success callback, before the main loop can
        // dispatch anything further, so the room's first messages are journaled too.
        client.CreateJoinRoom(id, type, true, joinData, r =>
        {
            OnMain();
            room = r;
            r.MessageReceived += (_, message) => { OnMain(); journal.Add(message.ToString()); };
        }, e => Assert.Fail($"Join failed: {e}"));
        host.StepUntil(() => room is not null, "the join");
        return room!;
    }

    private void OnMain() => Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
}
