/*
 * Drives the gateway of a running server over TCP and checks who it lets in, which rooms it opens
 * and which input it answers, ignores or punishes with a closed connection. The tests walk the
 * protocol in its order: connect, authenticate, join, then send game messages. The server comes
 * from the fixture and keeps its state between tests, so a test that needs an account creates its
 * own. Several use the Money message of a fresh account, 10,000 chips and four counts of 3, as the
 * baseline that shows what a message changed.
 */
using Vusk.Protocol;
using static Vusk.Tests.Protocol.Frames;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Tests.Server;

[Collection(ServerCollection.Name)]
public sealed class GatewayTests(ServerFixture server)
{
    [Fact]
    public async Task Account_with_its_token_authenticates_and_joins_its_room()
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, joined) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        // The room speaks first after a join, and Money has to be the first of its messages.
        Assert.Equal(ToClient.Money.Create(10_000L, 3, 3, 3, 3), joined[0]);
    }

    /// <summary>
    /// Null leaves the token argument out of the packet altogether, while the empty string sends it
    /// with no content; both must fail just like a wrong token.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-the-token")]
    public async Task Account_without_its_token_is_refused_and_closed(string? token)
    {
        var (code, _) = await server.CreateAccountAsync();
        await using var client = await ScriptedClient.ConnectAsync(server.Port);

        var answer = Assert.IsType<Authenticated>(await client.AuthenticateAsync(code, token));

        Assert.False(answer.Ok);
        // Assert.All also passes on an empty list, so the server may close with or without a
        // ServerError, but may send nothing else. A connection left open fails the test through
        // the client's ten-second read timeout.
        Assert.All(await client.ReadUntilClosedAsync(), packet => Assert.IsType<ServerError>(packet));
    }

    [Fact]
    public async Task Unknown_user_without_token_is_a_guest_kept_out_of_account_rooms()
    {
        var (code, _) = await server.CreateAccountAsync();
        await using var client = await ScriptedClient.ConnectAsync(server.Port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync("Player4711", null));

        // A guest has no account room, not even under the name it authenticated with. The refusal
        // leaves the connection open, so the second join can be tried on it.
        await client.SendAsync(new Join(RoomIds.Start("Player4711"), RoomTypes.Start, true, []));
        Assert.False(Assert.IsType<Joined>(await client.ReceiveAsync()).Ok);
        await client.SendAsync(new Join(RoomIds.Start(code), RoomTypes.Start, true, []));
        Assert.False(Assert.IsType<Joined>(await client.ReceiveAsync()).Ok);
    }

    [Fact]
    public async Task Unknown_user_with_a_token_is_refused()
    {
        await using var client = await ScriptedClient.ConnectAsync(server.Port);

        // The same kind of unknown name would pass as a guest without a token; offering one turns
        // it into a failed login and ends the connection.
        Assert.False(Assert.IsType<Authenticated>(await client.AuthenticateAsync("nobody-" + Guid.NewGuid(), "a-token")).Ok);
        Assert.All(await client.ReadUntilClosedAsync(), packet => Assert.IsType<ServerError>(packet));
    }

    [Fact]
    public async Task Another_accounts_room_is_refused()
    {
        var (mine, token) = await server.CreateAccountAsync();
        var (theirs, _) = await server.CreateAccountAsync();
        await using var client = await ScriptedClient.ConnectAsync(server.Port);
        await client.AuthenticateAsync(mine, token);

        await client.SendAsync(new Join(RoomIds.Start(theirs), RoomTypes.Start, true, []));

        Assert.False(Assert.IsType<Joined>(await client.ReceiveAsync()).Ok);
    }

    [Fact]
    public async Task Anything_before_authentication_closes_the_connection_unanswered()
    {
        await using var client = await ScriptedClient.ConnectAsync(server.Port);

        // Time is a valid message for a joined player, so what gets it refused here is only that
        // it comes before authentication.
        await client.SendAsync(ToServer.Time.Create());

        Assert.All(await client.ReadUntilClosedAsync(), packet => Assert.IsType<ServerError>(packet));
    }

    [Fact]
    public async Task A_connection_that_does_not_authenticate_in_time_is_closed()
    {
        await using var client = await ScriptedClient.ConnectAsync(server.Port);
        // The clock is read after connecting, when the server may already be counting, so the
        // measured span can fall a little short of the timeout. The lower bound of 0.9 allows for
        // that, and the upper bound of 5 for a slow machine.
        var started = DateTime.UtcNow;

        Assert.IsType<ServerError>(Assert.Single(await client.ReadUntilClosedAsync()));
        Assert.InRange(DateTime.UtcNow - started, ServerFixture.AuthenticationTimeout * 0.9, ServerFixture.AuthenticationTimeout * 5);
    }

    [Fact]
    public async Task An_authenticated_connection_may_stay_quiet_past_the_authentication_time()
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        await Task.Delay(ServerFixture.AuthenticationTimeout * 1.5);

        // A Money reply proves that the connection and its room both outlived the wait; a closed
        // connection would make AskAsync throw.
        Assert.Equal(MessageTypes.Money, (await client.AskAsync(ToServer.Untumbra.Create()))[0].Type);
    }

    /// <summary>
    /// Spaces only separate the parts for the reader. The first four bytes give the length of what
    /// follows: in the well-formed frame 0x14 is 20, made of 1 kind byte, 4 for the text length, 13
    /// for the text and 2 for the field count. The spoiled frames adjust that length where they add
    /// bytes, so that only the named fault is left: one stray byte makes it 0x15, and one two-byte
    /// field 0x16.
    /// </summary>
    public static TheoryData<string, string> BadFrames => new()
    {
        { "empty frame", "00000000" },
        { "oversized frame", "00010001" },
        { "unknown kind", "00000001 09" },
        { "bool other than 0 or 1", "00000016 05 0000000D 444F55424C455F504F494E5453 0001 62 02" },
        { "bytes after the last field", "00000015 05 0000000D 444F55424C455F504F494E5453 0000 00" },
        { "text longer than the frame", "00000014 05 000000FF 444F55424C455F504F494E5453 0000" },
        { "kind a client may not send", "00000006 02 01 00000000" },
    };

    /// <summary>Most are the well-formed "DOUBLE_POINTS" of the next test, spoiled one way each: none may take a die.</summary>
    [Theory]
    [MemberData(nameof(BadFrames))]
    public async Task Broken_frame_closes_the_connection_and_changes_nothing(string why, string hex)
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using (client)
        {
            await client.SendRawAsync(Hex(hex));
            // The server may close silently or after a single ServerError; any game message would
            // mean that the frame had reached the room.
            Assert.True(await client.ReadUntilClosedAsync() is [] or [ServerError], why);
        }

        // The first connection is disposed before this join, so the Money read here is the
        // account's state after the broken frame. Had the die been taken, the first count would be
        // 2.
        var (again, joined) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = again;
        Assert.Equal(ToClient.Money.Create(10_000L, 3, 3, 3, 3), joined[0]);
    }

    [Fact]
    public async Task A_well_formed_frame_the_broken_ones_are_made_from_is_taken()
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        await client.SendRawAsync(Hex("00000014 05 0000000D 444F55424C455F504F494E5453 0000"));

        // The first count falls from 3 to 2. Without this check the broken frames could pass
        // merely because the message they are built on does nothing.
        Assert.Equal(ToClient.Money.Create(10_000L, 2, 3, 3, 3), await client.ReceiveAsync());
    }

    [Fact]
    public async Task Messages_another_room_type_uses_or_with_wrong_fields_are_dropped()
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        // Three ways to be ignored: a type this room does not handle, a known type carrying a
        // field it does not take, and an unknown type. AskAsync still needs its Time answered, so
        // an empty list also shows that the connection and room survived.
        var replies = await client.AskAsync(
            new GameMessage(MessageTypes.Shake, []),
            new GameMessage(MessageTypes.DoublePoints, [Field.Int(5)]),
            new GameMessage("NO_SUCH_TYPE", []));

        Assert.Empty(replies);
    }

    [Fact]
    public async Task A_second_join_leaves_the_first_room()
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        // Even a refused join gives up the current room. If the player were still in it, the Time
        // sent next would be answered ahead of the second join.
        await client.SendAsync(new Join("LOBBY_ROOM", "NoSuchRoomType", true, []));
        Assert.False(Assert.IsType<Joined>(await client.ReceiveAsync()).Ok);
        await client.SendAsync(ToServer.Time.Create());
        await client.SendAsync(new Join(RoomIds.Start(code), RoomTypes.Start, true, []));

        // The "TIME" found no room; the next packet is the new join's answer.
        Assert.Equal(new Joined(true, ""), await client.ReceiveAsync());
    }
}
