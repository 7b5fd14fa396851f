/*
 * Checks registration from the client's side: a guest connection joins the register room, asks for
 * a name and reads the replies in order. Register only sends, so a test must read the answer with
 * Next or Success before it asks again, or the old reply is taken for the new one. The server, its
 * accounts and its clock come from a fixture that outlives a single test, so names and devices are
 * made fresh for each use.
 */
using Vusk.Protocol;
using Vusk.Server.Admin;
using Vusk.Server.Registration;
using ToClient = Vusk.Protocol.RegisterRoomMessages.ToClient;
using ToServer = Vusk.Protocol.RegisterRoomMessages.ToServer;

namespace Vusk.Tests.Server;

/// <summary>
/// xUnit runs the tests of one collection one after another, so a test that advances server.Clock
/// does not do it in the middle of another one here. Nothing in these tests moves the clock back.
/// </summary>
[Collection(ServerCollection.Name)]
public sealed class RegisterRoomTests(ServerFixture server)
{
    /// <summary>
    /// Fields are counted from 0 to 9; the tests read the account's code at 1, the experience at 7
    /// and the sign-in token at 9.
    /// </summary>
    private const int SuccessFields = 10;

    /// <summary>
    /// The connection signs in as a guest, with a null token, and both replies are read here, so
    /// the next message a caller receives belongs to what it sends. The caller owns the client and
    /// must dispose it.
    /// </summary>
    private async Task<ScriptedClient> GuestInRoomAsync()
    {
        var client = await ScriptedClient.ConnectAsync(server.Port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync("Player" + Random.Shared.Next(0, 9999), null));
        await client.SendAsync(new Join(RoomIds.Register, RoomTypes.Register, true, []));
        Assert.Equal(new Joined(true, ""), await client.ReceiveAsync());
        return client;
    }

    private static Task Register(ScriptedClient client, string name, string device = "", int experience = 0) =>
        client.SendAsync(ToServer.Registration.Create(name, device, "test model", experience));

    private static async Task<GameMessage> Next(ScriptedClient client) => Assert.IsType<GameMessage>(await client.ReceiveAsync());

    /// <summary>The records, skins and balance, then the success, which is returned.</summary>
    private static async Task<GameMessage> Success(ScriptedClient client)
    {
        // The three reads run from left to right, so this also fixes the order of the messages.
        // Skipping one would leave it in front of the success.
        Assert.Equal(
            [ToClient.MaxesRatings.Create(0, 0, 0), ToClient.BoughtUnits.Create("RED_BOUGHT", "LEATHER_BOUGHT"), ToClient.Money.Create(10_000L)],
            [await Next(client), await Next(client), await Next(client)]);
        var success = await Next(client);
        Assert.Equal((MessageTypes.RegisterSuccess, SuccessFields), (success.Type, success.Count));
        return success;
    }

    /// <summary>
    /// A field that is missing or not text throws, so a test stops here instead of comparing a
    /// null.
    /// </summary>
    private static string Text(GameMessage message, int index) => message.TryGetText(index, out var text) ? text! : throw new InvalidDataException();

    [Fact]
    public async Task A_new_name_gets_an_account_told_to_the_sender_only_whose_token_lets_it_in()
    {
        await using var player = await GuestInRoomAsync();
        await using var bystander = await GuestInRoomAsync();
        var name = ServerFixture.FreshName();

        // The spaces around the name are there to be trimmed: the success below must carry the
        // bare name.
        await Register(player, "  " + name + " ");

        var success = await Success(player);
        var code = Text(success, 1);
        // The token can't be known beforehand, so field 9 is compared with itself; signing in with
        // it further down is what proves it.
        Assert.Equal(ToClient.RegisterSuccess.Create("", code, name, 10_000L, 3, 3, 3, 0, 3, Text(success, 9)), success);
        Assert.False(code.StartsWith("fb_", StringComparison.Ordinal));
        // The bystander's own answer is the first thing it hears: nothing of the other registration came its way.
        await Register(bystander, "ab");
        Assert.Equal(MessageTypes.RegisterFail, (await Next(bystander)).Type);

        await using var account = await ScriptedClient.ConnectAsync(server.Port);
        Assert.Equal(new Authenticated(true, ""), await account.AuthenticateAsync(code, Text(success, 9)));
        Assert.Contains(StartRoomMessages.ToClient.Money.Create(10_000L, 3, 3, 3, 3), await account.JoinAccountRoomAsync(code));
        await using var impostor = await ScriptedClient.ConnectAsync(server.Port);
        // The code alone is not enough: without the token the same account is refused.
        Assert.False(Assert.IsType<Authenticated>(await impostor.AuthenticateAsync(code, null)).Ok);
    }

    /// <summary>
    /// Length is judged after trimming: " ab " has four characters but counts as two. The fourteen
    /// letters of the second case are one step into the too long names, or further, and the space
    /// inside "bad name" is not trimmed but refused.
    /// </summary>
    [Theory]
    [InlineData(" ab ", RegisterRoomGrain.TooShort)]
    [InlineData("abcdefghijklmn", RegisterRoomGrain.TooLong)]
    [InlineData("bad-name", RegisterRoomGrain.BadCharacters)]
    [InlineData("bad.name", RegisterRoomGrain.BadCharacters)]
    [InlineData("bad name", RegisterRoomGrain.BadCharacters)]
    [InlineData("Jürgen", RegisterRoomGrain.BadCharacters)]
    [InlineData("MrSHITman", RegisterRoomGrain.Blocked)]
    public async Task A_name_off_the_rules_is_refused_with_the_reason(string name, string reason)
    {
        await using var player = await GuestInRoomAsync();

        await Register(player, name);

        Assert.Equal(ToClient.RegisterFail.Create(reason), await Next(player));
    }

    [Fact]
    public async Task A_name_taken_in_another_case_is_refused()
    {
        await using var first = await GuestInRoomAsync();
        await using var second = await GuestInRoomAsync();
        var name = ServerFixture.FreshName();
        await Register(first, name.ToLowerInvariant());
        // Reading the whole success first makes sure the name is taken before the second request
        // goes out.
        await Success(first);

        await Register(second, name.ToUpperInvariant());

        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.Taken), await Next(second));
    }

    /// <summary>
    /// Four guests ask at once, those at 0 and 2 with the name as it is and those at 1 and 3 in
    /// upper case, so the race also covers names that differ only in case.
    /// </summary>
    [Fact]
    public async Task Of_two_registrations_racing_for_one_name_exactly_one_wins()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => GuestInRoomAsync()));
        var name = ServerFixture.FreshName();

        await Task.WhenAll(players.Select((p, i) => Register(p, i % 2 == 0 ? name : name.ToUpperInvariant())));
        // One message is read from each player. MaxesRatings opens the answer to a successful
        // registration, so it marks the winner without reading the rest, and the counts must come
        // to three refusals and one winner.
        var first = await Task.WhenAll(players.Select(Next));

        Assert.Equal(3, first.Count(m => m == ToClient.RegisterFail.Create(RegisterRoomGrain.Taken)));
        Assert.Single(first, m => m.Type == MessageTypes.MaxesRatings);
        foreach (var p in players) await p.DisposeAsync();
    }

    /// <summary>
    /// A reported 1,200 is kept, 50,000 is cut to the cap of 16,000, and -5 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(1_200, 1_200)]
    [InlineData(50_000, 16_000)]
    [InlineData(-5, 0)]
    public async Task The_reported_experience_is_the_starting_point_up_to_a_cap(int reported, int started)
    {
        await using var player = await GuestInRoomAsync();

        await Register(player, ServerFixture.FreshName(), experience: reported);

        Assert.True((await Success(player)).TryGetInt(7, out var experience));
        Assert.Equal(started, experience);
    }

    [Fact]
    public async Task A_device_whose_account_was_locked_registers_no_other()
    {
        var device = NewDevice();
        var code = Text(await RegisterOnNewConnection(ServerFixture.FreshName(), device), 1);
        // The device gets a second account that stays unlocked, so the refusal below shows that
        // one locked account among several is enough.
        await RegisterOnNewConnection(ServerFixture.FreshName(), device);

        await server.Admin.RunAsync(["lock", code, "cheating"]);
        await using var player = await GuestInRoomAsync();
        await Register(player, ServerFixture.FreshName(), device);

        Assert.Equal(ToClient.LockAccount.Create(), await Next(player));
        // The same connection succeeds with another device id, so the lock holds for the device
        // and the refusal did not use up the connection.
        await Register(player, ServerFixture.FreshName(), "another-" + device);
        await Success(player);
    }

    [Fact]
    public async Task A_guest_connection_makes_one_account_even_when_it_joins_again()
    {
        await using var player = await GuestInRoomAsync();
        var taken = ServerFixture.FreshName();
        await RegisterOnNewConnection(taken, NewDevice());
        await Register(player, taken, NewDevice());
        // A refused name does not count as the connection's one account, so the next request may
        // still succeed.
        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.Taken), await Next(player));
        await Register(player, ServerFixture.FreshName(), NewDevice());
        await Success(player);

        // Each request names a new device, which keeps the limits on devices out of the result:
        // only the connection can be the reason for the refusal.
        await Register(player, ServerFixture.FreshName(), NewDevice());
        var second = await Next(player);
        await player.SendAsync(new Leave());
        await player.SendAsync(new Join(RoomIds.Register, RoomTypes.Register, true, []));
        // The next message after leaving and joining is the Joined, so the fresh join went through
        // and the refusal that follows comes from the connection's past, not from a failed join.
        Assert.Equal(new Joined(true, ""), await player.ReceiveAsync());
        await Register(player, ServerFixture.FreshName(), NewDevice());

        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.OnePerConnection), second);
        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.OnePerConnection), await Next(player));
    }

    [Fact]
    public async Task A_device_makes_a_few_accounts_a_day()
    {
        var device = NewDevice();
        for (var made = 0; made < DeviceGrain.AccountsPerDay; made++)
        {
            // Each account needs its own connection, since one connection makes one account, and
            // its own name, since the same name from the same device may count as a retry.
            await RegisterOnNewConnection(ServerFixture.FreshName(), device);
        }
        await using var player = await GuestInRoomAsync();

        await Register(player, ServerFixture.FreshName(), device);
        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.TooManyOnDevice), await Next(player));
        // A little over one day passes, so the accounts made above no longer count against the
        // device. The refused connection is used again and can still register.
        server.Clock.Advance(TimeSpan.FromDays(1.01));
        await Register(player, ServerFixture.FreshName(), device);
        await Success(player);
    }

    /// <summary>
    /// What happens between the first registration and the retry. Nothing has no branch in the
    /// switch, so the retry then repeats the same name and device at once.
    /// </summary>
    public enum BeforeTheRetry
    {
        Nothing,
        NameInAnotherCase,
        TenMinutesPassed,
        TokenUsed,
        FromAnotherDevice,
    }

    /// <summary>A client whose answer was lost asks again with the same name from the same device, on a new connection.</summary>
    [Theory]
    [InlineData(BeforeTheRetry.Nothing, true)]
    [InlineData(BeforeTheRetry.NameInAnotherCase, true)]
    [InlineData(BeforeTheRetry.TenMinutesPassed, false)]
    [InlineData(BeforeTheRetry.TokenUsed, false)]
    [InlineData(BeforeTheRetry.FromAnotherDevice, false)]
    public async Task A_registration_asked_again_soon_from_its_device_gets_the_account_it_made_with_a_new_token(BeforeTheRetry before, bool madeAgain)
    {
        var (name, device) = (ServerFixture.FreshName(), NewDevice());
        var first = await RegisterOnNewConnection(name, device, experience: 1_200);
        var (code, token) = (Text(first, 1), Text(first, 9));
        switch (before)
        {
            case BeforeTheRetry.NameInAnotherCase:
                name = name.ToUpperInvariant();
                break;
            case BeforeTheRetry.TenMinutesPassed:
                // 10.1 minutes is just past the time in which a retry is still answered with the
                // account.
                server.Clock.Advance(TimeSpan.FromMinutes(10.1));
                break;
            case BeforeTheRetry.TokenUsed:
                // Signing in once with the token shows that the first answer did arrive, and after
                // that the name is simply taken.
                await (await ScriptedClient.JoinAccountAsync(server.Port, code, token)).Client.DisposeAsync();
                break;
            case BeforeTheRetry.FromAnotherDevice:
                device = NewDevice();
                break;
        }
        await using var retry = await GuestInRoomAsync();

        await Register(retry, name, device);

        if (!madeAgain)
        {
            Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.Taken), await Next(retry));
            return;
        }
        var again = await Success(retry);
        Assert.Equal(code, Text(again, 1));
        // The retry reports no experience, so it would start at 0 if a new account were made;
        // 1,200 shows that the first account was found again.
        Assert.True(again.TryGetInt(7, out var experience) && experience == 1_200);
        await using var old = await ScriptedClient.ConnectAsync(server.Port);
        // The retry replaces the token: the first one stops working and only the one just received
        // is tried with success below.
        Assert.False(Assert.IsType<Authenticated>(await old.AuthenticateAsync(code, token)).Ok);
        await (await ScriptedClient.JoinAccountAsync(server.Port, code, Text(again, 9))).Client.DisposeAsync();
    }

    /// <summary>
    /// The index is checked in both directions: an operator's name is refused to a player, and a
    /// player's name makes the operator's command throw.
    /// </summary>
    [Fact]
    public async Task The_operators_accounts_and_the_players_share_one_name_index()
    {
        var name = ServerFixture.FreshName();
        await server.CreateAccountAsync(name);
        await using var player = await GuestInRoomAsync();

        await Register(player, name.ToUpperInvariant(), NewDevice());

        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.Taken), await Next(player));
        var registered = ServerFixture.FreshName();
        await RegisterOnNewConnection(registered, NewDevice());
        await Assert.ThrowsAsync<AdminException>(() => server.CreateAccountAsync(registered));
    }

    /// <summary>
    /// A device id no earlier test has used, so accounts and locks left on the shared server don't
    /// count against it.
    /// </summary>
    private static string NewDevice() => "device-" + Guid.NewGuid().ToString("N");

    /// <summary>A registration that succeeds, from a guest connection of its own; its success.</summary>
    private async Task<GameMessage> RegisterOnNewConnection(string name, string device, int experience = 0)
    {
        // The connection closes on return; a caller that needs several accounts calls this once
        // for each.
        await using var player = await GuestInRoomAsync();
        await Register(player, name, device, experience);
        return await Success(player);
    }
}
