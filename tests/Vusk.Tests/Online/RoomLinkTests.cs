/*
 * Tests RoomLink through a small Owner component that adds the link to its node and journals what
 * the link reports. ManualMultiplayer leaves each authentication and join open until the test
 * answers it, so failures and late answers come at chosen moments while the host steps game time.
 * The usual path is Open, an answered authentication, an answered join, then messages that wait
 * for the next step to reach Owner. The last test swaps in real sockets and a scripted server on
 * the loopback.
 */
using Vusk.Online;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

/// <summary>The one way every screen and table holds its room: attempts, their pacing, late answers, drops, the pump and the sends.</summary>
public sealed class RoomLinkTests
{
    private const string SceneName = "link";

    private readonly ManualMultiplayer service = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit runs this for each test case, so the counts of attempts and the journal start from
    /// nothing every time.
    /// </summary>
    public RoomLinkTests()
    {
        host = TestGame.Host((scenes, _) => scenes.Register(SceneName, root => new Node("Owner", root).Add(new Owner())), multiplayer: service);
        host.LoadScene(SceneName);
        host.StepFrames(1);
    }

    /// <summary>
    /// The last argument lists the messages this room takes; the send test relies on it to have a
    /// start room's message turned down.
    /// </summary>
    private static readonly RoomRequest Duel = new("A17", "secret", "A17", RoomTypes.Duel, DuelMessages.ToServer.All);

    /// <summary>
    /// Throws once the node is destroyed, so tests that may remove the owner read it through
    /// TheOwnerOrNone.
    /// </summary>
    private Owner TheOwner => host.All<Owner>().Single();
    private RoomLink Link => TheOwner.Link;

    /// <summary>Opens the link and answers its authentication and join.</summary>
    private RecordingRoom Joined()
    {
        // The join is asked for only after the authentication succeeds, so the answers must come
        // in this order. Calling this again opens the link anew and replaces the room it held.
        Link.Open(Duel);
        service.LastAuthentication.Succeed();
        var room = service.LastJoin.Succeed();
        // No frame is stepped in between: the link must be joined as soon as the join is answered.
        Assert.True(Link.IsJoined);
        return room;
    }

    [Fact]
    public void A_refused_authentication_ends_the_attempts_and_says_so()
    {
        Link.Open(Duel);
        service.LastAuthentication.Fail(MultiplayerFailure.Refused);
        // Thirty seconds is well past the longest default pause of ten, so any further attempt
        // would have shown up.
        host.StepSeconds(30);

        Assert.Single(service.Authentications);
        Assert.Equal(RoomLinkState.Refused, Link.State);
        Assert.Equal(["refused"], TheOwner.Journal);
    }

    /// <summary>
    /// Refused stands here only for the join: a refused authentication is final, while a refused
    /// join is tried again.
    /// </summary>
    [Theory]
    [InlineData(MultiplayerFailure.Unreachable, false)]
    [InlineData(MultiplayerFailure.ConnectionLost, false)]
    [InlineData(MultiplayerFailure.TimedOut, false)]
    [InlineData(MultiplayerFailure.Refused, true)]
    [InlineData(MultiplayerFailure.TimedOut, true)]
    public void Other_failures_are_tried_again_after_a_pause_that_grows_from_one_to_ten_seconds(MultiplayerFailure failure, bool atTheJoin)
    {
        Link.Open(Duel);
        for (int attempt = 0; attempt < 7; attempt++)
        {
            if (atTheJoin)
            {
                service.LastAuthentication.Succeed();
                service.LastJoin.Fail(failure);
            }
            else service.LastAuthentication.Fail(failure);
            // Read after the failure, so the wait is for the attempt that follows it.
            int asked = service.Authentications.Count;
            StepUntilAttempt(asked);
        }

        var times = service.Authentications.Select(a => a.Time).ToList();
        // Seven failures make eight attempts and so seven gaps. The pause doubles from 1 to 8, and
        // the next, which would be 16, is held at 10. Rounding to a tenth absorbs the length of a
        // frame.
        Assert.Equal([1, 2, 4, 8, 10, 10, 10], times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1)));
        Assert.Equal(Enumerable.Repeat(atTheJoin ? "failed at the join" : "failed", 7), TheOwner.Journal);
        // The last attempt is still unanswered and is left out. A failed authentication has no
        // client, which counts as not connected; after a failed join the client must have been
        // closed.
        Assert.All(service.Authentications.SkipLast(1), a => Assert.False(a.Client?.IsConnected ?? false));
    }

    [Fact]
    public void A_longest_pause_the_owner_sets_holds_from_the_next_pause_on_even_after_the_pauses_grew_past_it()
    {
        Link.Open(Duel);
        for (int attempt = 0; attempt < 5; attempt++)
        {
            // Set before the fourth failure, when the pauses had been 1, 2 and 4. The next would
            // be 8, but the new limit brings it down to 1 at once.
            if (attempt == 3) Link.LongestPause = RoomLink.FirstPause;
            service.LastAuthentication.Fail(MultiplayerFailure.Unreachable);
            StepUntilAttempt(service.Authentications.Count);
        }

        var times = service.Authentications.Select(a => a.Time).ToList();
        Assert.Equal([1, 2, 4, 1, 1], times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1)));
    }

    /// <summary>
    /// Each name picks a branch of MoveOn; "owner gone" falls to its default branch.
    /// </summary>
    public static TheoryData<string> WaysToMoveOn => ["closed", "opened again", "owner gone"];

    [Theory]
    [MemberData(nameof(WaysToMoveOn))]
    public void An_answer_that_comes_after_the_link_moved_on_is_let_go_and_reaches_no_one(string how)
    {
        Link.Open(Duel);
        var lateAuthentication = service.LastAuthentication;
        // Answered once here so that a join is under way; the same authentication is answered
        // again after the link has moved on.
        service.LastAuthentication.Succeed();
        var lateJoin = service.LastJoin;
        MoveOn(how);
        host.StepFrames(1);

        var room = lateJoin.Succeed();
        var client = lateAuthentication.Succeed();
        // The room has been let go by now, so this message must not be queued for the owner.
        room.Deliver(new NetMessage("FirstMove"));
        host.StepSeconds(1);

        // The late client is closed, and the late room is disconnected exactly once.
        Assert.Equal((false, 1), (client.IsConnected, room.Disconnects));
        Assert.DoesNotContain(TheOwnerOrNone()?.Journal ?? [], line => line is "joined" or "FirstMove");
        // Opening again makes the second authentication itself; the late answers must add none.
        Assert.Equal(how == "opened again" ? 2 : 1, service.Authentications.Count);
    }

    [Theory]
    [MemberData(nameof(WaysToMoveOn))]
    public void A_failure_that_comes_after_the_link_moved_on_starts_no_attempt(string how)
    {
        Link.Open(Duel);
        var late = service.LastAuthentication;
        MoveOn(how);
        host.StepFrames(1);

        late.Fail(MultiplayerFailure.Unreachable);
        // Long enough for a retry after even the longest pause.
        host.StepSeconds(30);

        Assert.Equal(how == "opened again" ? 2 : 1, service.Authentications.Count);
        // The late failure is not reported either, so the journal lacks even a "failed".
        Assert.Empty(TheOwnerOrNone()?.Journal ?? []);
    }

    [Fact]
    public void Close_ends_the_room_the_client_and_a_pause_under_way_and_drops_what_was_queued()
    {
        var room = Joined();
        // No frame runs before Close, so the message is still queued when the link lets go.
        room.Deliver(new NetMessage("FirstMove"));
        Link.Close();
        host.StepSeconds(1);

        Assert.Equal(1, room.Disconnects);
        Assert.False(service.LastAuthentication.Client!.IsConnected);
        Assert.Equal(["joined"], TheOwner.Journal);

        Link.Open(Duel);
        service.LastAuthentication.Fail(MultiplayerFailure.Unreachable);
        Link.Close();
        host.StepSeconds(30);
        // One authentication came from Joined and one from the second Open; a pause that outlived
        // Close would have made a third.
        Assert.Equal(2, service.Authentications.Count);
        Assert.Equal(RoomLinkState.Closed, Link.State);
    }

    [Fact]
    public void Only_the_current_connections_end_is_a_drop()
    {
        var first = Joined();
        var second = Joined();

        // The first room was replaced by the second Open, so its end must not touch the link's
        // state.
        first.Drop();
        host.StepFrames(1);
        Assert.True(Link.IsJoined);
        Assert.DoesNotContain("dropped", TheOwner.Journal);

        second.Drop();
        // The state changes at the drop itself, without waiting for a step.
        Assert.Equal(RoomLinkState.Dropped, Link.State);
        Assert.Equal("dropped", TheOwner.Journal[^1]);
    }

    [Fact]
    public void A_room_that_keeps_dropping_right_after_its_join_is_rejoined_after_growing_pauses_and_one_that_held_after_the_first()
    {
        var room = Joined();
        var rejoins = new List<double>();
        for (int drop = 0; drop < 4; drop++)
        {
            room.Drop();
            double dropped = host.World.Time;
            // The test asks for the rejoin because Owner only journals a drop.
            Link.Rejoin();
            int asked = service.Authentications.Count;
            StepUntilAttempt(asked);
            rejoins.Add(Math.Round(host.World.Time - dropped, 1));
            service.LastAuthentication.Succeed();
            room = service.LastJoin.Succeed();
        }
        // A join alone does not reset the pause, so rooms lost at once are rejoined after 1, 2, 4
        // and 8 seconds.
        Assert.Equal([1, 2, 4, 8], rejoins);

        // Holding the room for this long starts the pauses over. Without the reset the next one
        // would be 10 seconds rather than 1.
        host.StepSeconds(RoomLink.DefaultLongestPause);
        room.Drop();
        double held = host.World.Time;
        Link.Rejoin();
        int before = service.Authentications.Count;
        StepUntilAttempt(before);
        Assert.Equal(RoomLink.FirstPause, Math.Round(host.World.Time - held, 1));
    }

    [Fact]
    public void The_rooms_messages_reach_the_owner_on_the_fixed_step_in_order_and_a_failing_one_costs_only_itself()
    {
        // Lets the host log the handler's exception instead of throwing it into the test.
        host.World.RethrowComponentErrors = false;
        var room = Joined();
        room.Deliver(new NetMessage("FirstMove"));
        room.Deliver(new NetMessage(Owner.FaultyType));
        room.Deliver(new NetMessage("ShakeResult", "1;5", 1, 1));
        // Delivered messages wait for the step, so the owner has seen none of them yet.
        Assert.Equal(["joined"], TheOwner.Journal);

        host.StepFrames(1);

        // Faulty is missing because Handle throws before it journals, yet the message behind it
        // still arrives.
        Assert.Equal(["joined", "FirstMove", "ShakeResult"], TheOwner.Journal);
        Assert.Contains(host.Log.Errors, line => line.Contains(Owner.FaultyType));
    }

    [Theory]
    [InlineData(Owner.CloseType)]
    [InlineData(Owner.ReopenType)]
    public void A_handler_that_lets_the_room_go_leaves_the_rest_of_its_batch_unhandled(string type)
    {
        var room = Joined();
        room.Deliver(new NetMessage("FirstMove"));
        room.Deliver(new NetMessage(type));
        room.Deliver(new NetMessage("MONEY", 99_999L));

        // The second frame would reveal a message that was merely put off rather than dropped.
        host.StepFrames(2);

        // Handle journals the type before it acts on it. After a reopen no authentication is
        // answered, so there is no second "joined".
        Assert.Equal(["joined", "FirstMove", type], TheOwner.Journal);
    }

    [Fact]
    public void A_send_goes_only_while_joined_and_one_the_room_does_not_take_or_with_the_wrong_fields_is_the_callers_fault()
    {
        Link.Open(Duel);
        // The link is still opening, so the send is reported as not made and nothing is thrown.
        Assert.False(Link.Send(DuelMessages.ToServer.PlaceDice, 5));

        var room = Joined();
        Assert.True(Link.Send(DuelMessages.ToServer.PlaceDice, 5));
        // PlaceDice takes a whole number, so the text "5" is a wrong field; the next call uses a
        // message of another room type.
        Assert.Throws<ArgumentException>(() => Link.Send(DuelMessages.ToServer.PlaceDice, "5"));
        Assert.Throws<ArgumentException>(() => Link.Send(StartRoomMessages.ToServer.WriteOff, 100));

        // Only the send made while joined with the right field got through.
        Assert.Equal(["PlaceDice(i5)"], room.Sent);
    }

    [Theory]
    [InlineData("A17", "secret")]
    [InlineData("Player4711", null)]
    public async Task Over_the_wire_it_authenticates_with_the_games_identifier_and_the_credentials_and_joins_its_room_visibly(string user, string? token)
    {
        using var peer = new ScriptedPeer();
        var wired = TestGame.Host((scenes, _) => scenes.Register(SceneName, root => new Node("Owner", root).Add(new Owner())), multiplayer: new SocketMultiplayer());
        wired.LoadScene(SceneName);
        // Must be set before Open, so that the sockets connect to the port the peer was given.
        GameServerAddress.Launch = peer.Endpoint;
        // The peer's steps block while they wait for the client, so they run on another thread
        // while this one steps the frames.
        var script = Task.Run(() => (peer.AcceptAuthentication(), peer.AnswerJoin()));
        var link = wired.All<Owner>().Single().Link;

        link.Open(new RoomRequest(user, token, RoomIds.Start(user), RoomTypes.Start, StartRoomMessages.ToServer.All)
        {
            JoinData = () => [new(JoinDataKeys.Reconnecting, JoinValues.Flag(true))],
        });
        wired.StepUntil(() => link.IsJoined && script.IsCompleted, "the join");

        var (hello, join) = await script;
        // Without a token the auth entry is left out altogether rather than sent empty.
        KeyValuePair<string, string>[] credentials = token is null ? [new("userId", user)] : [new("userId", user), new("auth", token)];
        Assert.Equal(new Authenticate(Vusk.Shell.Settings.game_id, "Public", credentials), hello);
        Assert.Equal(new Join(RoomIds.Start(user), "StartRoom", true, [new("reconnecting", "1")]), join);
        // The request's text form must not show the token.
        Assert.DoesNotContain(token ?? "no token", link.Request!.ToString());
    }

    /// <summary>Steps game time until an attempt after the first <paramref name="asked"/> starts, at most a minute.</summary>
    private void StepUntilAttempt(int asked)
    {
        for (int frame = 0; service.Authentications.Count <= asked; frame++)
        {
            // Ends the loop if no attempt ever comes; a minute is far beyond the longest pause. If
            // there is already a newer attempt, no frame is stepped.
            Assert.True(frame < HeadlessHost.Frames(60), "no attempt within a minute");
            host.StepFrames(1);
        }
    }

    private void MoveOn(string how)
    {
        switch (how)
        {
            case "closed":
                Link.Close();
                break;
            case "opened again":
                Link.Open(Duel);
                break;
            default:
                TheOwner.Node.Destroy();
                break;
        }
    }

    /// <summary>
    /// Gives null once the owner is destroyed, which the callers read as an empty journal.
    /// </summary>
    private Owner? TheOwnerOrNone() => host.All<Owner>().SingleOrDefault();

    /// <summary>
    /// Holds the link the way a screen would. It subscribes as it is created, before any test can
    /// call Open, so the journal has every event in order.
    /// </summary>
    private sealed class Owner : Component
    {
        public const string FaultyType = "Faulty", CloseType = "Close", ReopenType = "Reopen";

        public RoomLink Link { get; private set; } = null!;
        public List<string> Journal { get; } = [];

        protected internal override void OnCreate()
        {
            // The link sits on the owner's own node, so destroying that node takes both away.
            Link = Node.Add(new RoomLink(this, Handle));
            Link.Joined += () => Journal.Add("joined");
            Link.Dropped += _ => Journal.Add("dropped");
            Link.AttemptFailed += (_, atTheJoin) => Journal.Add(atTheJoin ? "failed at the join" : "failed");
            Link.Refused += _ => Journal.Add("refused");
        }

        private void Handle(NetMessage message)
        {
            // Thrown before the journal line, so a failed message leaves no entry; the close and
            // reopen below come after it, so theirs are recorded.
            if (message.Type == FaultyType) throw new InvalidOperationException("a handler's fault");
            Journal.Add(message.Type);
            if (message.Type == CloseType) Link.Close();
            if (message.Type == ReopenType) Link.Open(Duel);
        }
    }
}
