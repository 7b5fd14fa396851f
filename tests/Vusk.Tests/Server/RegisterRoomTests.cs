/*
 * Plays guests who register accounts over the wire and checks the name rules, the starting values
 * and the bar on devices with a locked account. GuestInRoomAsync brings a client into the register
 * room, Register sends the request without waiting, and Next or Success reads the outcome. Replies
 * come in a fixed order, so a test must read all of one registration's messages before it can
 * judge the next. The server is shared, so names that should succeed come from FreshName.
 */
using Vusk.Protocol;
using Vusk.Server.Registration;
using ToClient = Vusk.Protocol.RegisterRoomMessages.ToClient;
using ToServer = Vusk.Protocol.RegisterRoomMessages.ToServer;

namespace Vusk.Tests.Server;

[Collection(ServerCollection.Name)]
public sealed class RegisterRoomTests(ServerFixture server)
{
    private const int SuccessFields = 10;

    /// <summary>A name no other test of the shared server uses.</summary>
    private static string FreshName() => "p" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>
    /// Reading both answers here leaves nothing unread, so the next packet a test receives belongs
    /// to its own registration. The caller owns the client and disposes it.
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

    /// <summary>
    /// Fails on any packet that is not a game message, such as a ServerError or a late join answer.
    /// </summary>
    private static async Task<GameMessage> Next(ScriptedClient client) => Assert.IsType<GameMessage>(await client.ReceiveAsync());

    /// <summary>The records, skins and balance, then the success, which is returned.</summary>
    private static async Task<GameMessage> Success(ScriptedClient client)
    {
        // The list elements are evaluated left to right, so the three reads happen in wire order
        // and the comparison checks the order as well as the content.
        Assert.Equal(
            [ToClient.MaxesRatings.Create(0, 0, 0), ToClient.BoughtUnits.Create("RED_BOUGHT", "LEATHER_BOUGHT"), ToClient.Money.Create(10_000L)],
            [await Next(client), await Next(client), await Next(client)]);
        var success = await Next(client);
        Assert.Equal((MessageTypes.RegisterSuccess, SuccessFields), (success.Type, success.Count));
        return success;
    }

    /// <summary>
    /// Throws when the field is missing or not text, so a malformed reply fails the test at once.
    /// </summary>
    private static string Text(GameMessage message, int index) => message.TryGetText(index, out var text) ? text! : throw new InvalidDataException();

    [Fact]
    public async Task A_new_name_gets_an_account_told_to_the_sender_only_whose_token_lets_it_in()
    {
        await using var player = await GuestInRoomAsync();
        await using var bystander = await GuestInRoomAsync();
        var name = FreshName();

        // The spaces around the name must be trimmed: the success below is expected to carry the
        // bare name.
        await Register(player, "  " + name + " ");

        var success = await Success(player);
        var code = Text(success, 1);
        // Code and token are generated by the server, so they are copied from the reply into the
        // expected message; this line checks the other fields, and the logins below prove the two.
        Assert.Equal(ToClient.RegisterSuccess.Create("", code, name, 10_000L, 3, 3, 3, 0, 3, Text(success, 9)), success);
        Assert.False(code.StartsWith("fb_", StringComparison.Ordinal));
        // The bystander's own answer is the first thing it hears: nothing of the other registration came its way.
        await Register(bystander, "ab");
        Assert.Equal(MessageTypes.RegisterFail, (await Next(bystander)).Type);

        await using var account = await ScriptedClient.ConnectAsync(server.Port);
        Assert.Equal(new Authenticated(true, ""), await account.AuthenticateAsync(code, Text(success, 9)));
        Assert.Contains(StartRoomMessages.ToClient.Money.Create(10_000L, 3, 3, 3, 3), await account.JoinAccountRoomAsync(code));
        // With the right code but no token the login must fail, so the new account is not open to
        // guests.
        await using var impostor = await ScriptedClient.ConnectAsync(server.Port);
        Assert.False(Assert.IsType<Authenticated>(await impostor.AuthenticateAsync(code, null)).Ok);
    }

    /// <summary>
    /// The first name is four characters as sent but two once trimmed, so length is judged after
    /// trimming. Spaces inside a name are bad characters, and the blocked word is found in the
    /// middle of a name and in mixed case.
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
        var name = FreshName();
        await Register(first, name.ToLowerInvariant());
        // Waiting for the success makes sure that the name is taken before the second player asks
        // for it.
        await Success(first);

        await Register(second, name.ToUpperInvariant());

        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.Taken), await Next(second));
    }

    [Fact]
    public async Task Of_two_registrations_racing_for_one_name_exactly_one_wins()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => GuestInRoomAsync()));
        var name = FreshName();

        // Players 0 and 2 send the name as it is, 1 and 3 in capitals. FreshName starts with a
        // letter, so the spellings differ and the race also covers names that match only when case
        // is ignored.
        await Task.WhenAll(players.Select((p, i) => Register(p, i % 2 == 0 ? name : name.ToUpperInvariant())));
        // One packet each is enough to tell the outcome: a loser hears RegisterFail, while the
        // winner's first message is MaxesRatings. Four players must give three of the former and
        // one of the latter.
        var first = await Task.WhenAll(players.Select(Next));

        Assert.Equal(3, first.Count(m => m == ToClient.RegisterFail.Create(RegisterRoomGrain.Taken)));
        Assert.Single(first, m => m.Type == MessageTypes.MaxesRatings);
        foreach (var p in players) await p.DisposeAsync();
    }

    /// <summary>
    /// The value is held between 0 and 16,000: 1,200 passes unchanged, 50,000 is cut to 16,000 and
    /// -5 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(1_200, 1_200)]
    [InlineData(50_000, 16_000)]
    [InlineData(-5, 0)]
    public async Task The_reported_experience_is_the_starting_point_up_to_a_cap(int reported, int started)
    {
        await using var player = await GuestInRoomAsync();

        await Register(player, FreshName(), experience: reported);

        // Field 7 of the success, counted from zero, is the experience; it is the 0 in the full
        // message expected by the first test.
        Assert.True((await Success(player)).TryGetInt(7, out var experience));
        Assert.Equal(started, experience);
    }

    [Fact]
    public async Task A_device_whose_account_was_locked_registers_no_other()
    {
        var device = "device-" + Guid.NewGuid().ToString("N");
        await using var player = await GuestInRoomAsync();
        await Register(player, FreshName(), device);
        var code = Text(await Success(player), 1);
        // A second account from the same device is allowed while none of its accounts is locked,
        // so the later refusal can only come from the lock.
        await Register(player, FreshName(), device);
        await Success(player);

        // Only the first of the two accounts is locked; one is enough to bar the device.
        await server.Admin.RunAsync(["lock", code, "cheating"]);
        await Register(player, FreshName(), device);

        Assert.Equal(ToClient.LockAccount.Create(), await Next(player));
        // The same connection registers again under another device id, which shows that the bar
        // follows the device and not the connection.
        await Register(player, FreshName(), "another-" + device);
        await Success(player);
    }
}
