/*
 * Starts a server of its own with a limit of two registrations per address and day, and registers
 * guests from one address until it refuses. The manual clock then moves past a day to show that
 * the limit lifts. The server's files live in a new temporary folder, deleted after the test.
 */
using Microsoft.Data.Sqlite;
using Vusk.Server.Hosting;
using Vusk.Server.Registration;
using ToClient = Vusk.Protocol.RegisterRoomMessages.ToClient;

namespace Vusk.Tests.Server;

/// <summary>A server on an open network that limits the accounts one address registers a day.</summary>
public sealed class AddressLimitTests : IAsyncLifetime
{
    private const int PerDay = 2;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-address-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new();
    private GameServer? server;

    public async Task InitializeAsync() =>
        server = await GameServer.StartAsync(ServerFixture.Options(dataFolder, clock) with { RegistrationsPerAddressPerDay = PerDay });

    public async Task DisposeAsync()
    {
        // The order matters: the server stops first, then the pooled SQLite connections are
        // closed, since they can keep the database file open and make deleting the folder fail.
        await server!.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public async Task An_address_registers_as_many_accounts_a_day_as_the_server_allows_and_a_refused_name_uses_none()
    {
        var taken = ServerFixture.FreshName();
        GuestRegistration.Account(await GuestRegistration.SendAsync(server!.Port, taken, "device-1"));
        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.Taken), await GuestRegistration.SendAsync(server.Port, taken, "device-2"));
        // The taken name was refused without being counted, so this is the second account of the
        // day. Had it counted, the limit of two would stop this one.
        GuestRegistration.Account(await GuestRegistration.SendAsync(server.Port, ServerFixture.FreshName(), "device-3"));

        Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.TooManyFromAddress),
            await GuestRegistration.SendAsync(server.Port, ServerFixture.FreshName(), "device-4"));
        clock.Advance(TimeSpan.FromDays(1.01));
        GuestRegistration.Account(await GuestRegistration.SendAsync(server.Port, ServerFixture.FreshName(), "device-5"));
    }
}
