/*
 * Starts a real server over a database that the test has filled beforehand with the state an
 * earlier server would leave. Each test writes grain state straight through SqliteGrainStorage,
 * closes it, starts GameServer on the same folder, and then signs in or registers as a client
 * would. The folder and clock belong to one test, as xUnit makes a new instance for each, and the
 * clock stands still because nothing here advances it.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Orleans;
using Orleans.Runtime;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Registration;
using Vusk.Server.Storage;
using ToClient = Vusk.Protocol.RegisterRoomMessages.ToClient;

namespace Vusk.Tests.Server;

/// <summary>Registration over a data folder that an older server, or a server stopped half way, left behind.</summary>
public sealed class RegistrationRecoveryTests : IDisposable
{
    private readonly ScratchFolder folder = new("recovery");
    private readonly ManualClock clock = new();

    private string Database => Path.Combine(folder.Path, GameServer.DatabaseFile);

    [Fact]
    public async Task Accounts_an_older_server_stored_with_one_names_value_still_sign_in_and_keep_their_names()
    {
        // The storage is closed at the end of this block, before a server opens the same database.
        await using (var storage = new SqliteGrainStorage(Database))
        {
            await StoreAccount(storage, "0123456789ab", "Oldtimer", "old-token");
            await StoreAccount(storage, "ba9876543210", "Cheater", "other-token", locked: true);
            // One record holds all names, in upper case, with the codes of their accounts, and for
            // each device the codes it registered. "old-device" leads to the locked account, which
            // the tests below rely on.
            await storage.WriteStateAsync(OldNamesIndex.StateName, OldNamesIndex.Id, new GrainState<OldNamesIndex>
            {
                State = new OldNamesIndex
                {
                    Names = { ["OLDTIMER"] = "0123456789ab", ["CHEATER"] = "ba9876543210", ["HALFWAY"] = "" },
                    Devices = { ["old-device"] = ["ba9876543210"] },
                },
            });
        }

        // The second start shows that the moved names and devices were stored for good and that
        // starting again over them does no harm.
        for (var start = 0; start < 2; start++)
        {
            await using var server = await GameServer.StartAsync(ServerFixture.Options(folder.Path, clock));
            var (client, joined) = await ScriptedClient.JoinAccountAsync(server.Port, "0123456789ab", "old-token");
            await client.DisposeAsync();
            Assert.Equal(StartRoomMessages.ToClient.Money.Create(10_000L, 3, 3, 3, 3), joined[0]);
            // "oldTimer" differs from the stored "Oldtimer" only in case, so it is refused as
            // taken.
            Assert.Equal(ToClient.RegisterFail.Create(RegisterRoomGrain.Taken), await GuestRegistration.SendAsync(server.Port, "oldTimer", "new-device"));
            // The name is new, so the refusal can only come from the locked account listed under
            // "old-device".
            Assert.Equal(ToClient.LockAccount.Create(), await GuestRegistration.SendAsync(server.Port, ServerFixture.FreshName(), "old-device"));
            if (start == 0)
            {
                // A name the older server was still claiming when it stopped belongs to no one.
                GuestRegistration.Account(await GuestRegistration.SendAsync(server.Port, "halfway", "new-device"));
            }
        }
        // The old record must be gone from the database, not just ignored. Both servers have
        // stopped by now.
        Assert.Empty(StoredRows(OldNamesIndex.StateName));
    }

    /// <summary>
    /// The device that made the claim gets the code already set aside for it; another device gets
    /// the name with a new code.
    /// </summary>
    [Theory]
    [InlineData("another-device", false)]
    [InlineData("claiming-device", true)]
    public async Task A_name_claimed_by_a_server_that_stopped_before_making_its_account_is_registered_again(string device, bool sameCode)
    {
        await using (var storage = new SqliteGrainStorage(Database))
        {
            // The grain's key is the name in upper case, so the later request for "Ghostly"
            // reaches this claim. ClaimedAt is the server's own time, which makes the claim brand
            // new.
            await storage.WriteStateAsync(LoginNameGrain.StateName, GrainId.Create(LoginNameGrain.GrainTypeName, "GHOSTLY"), new GrainState<LoginNameState>
            {
                State = new LoginNameState { Code = "0000deadbeef", DeviceId = "claiming-device", ClaimedAt = clock.GetUtcNow() },
            });
        }
        await using var server = await GameServer.StartAsync(ServerFixture.Options(folder.Path, clock));

        var (code, token) = GuestRegistration.Account(await GuestRegistration.SendAsync(server.Port, "Ghostly", device));

        Assert.Equal(sameCode, code == "0000deadbeef");
        // Signing in proves that the account now exists behind the code, not just the claim on its
        // name.
        await (await ScriptedClient.JoinAccountAsync(server.Port, code, token)).Client.DisposeAsync();
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Writes an account as the server keeps it: the token is stored only as the lower-case hex of
    /// its SHA-256 hash, so the sign-in with the plain token works only if the hash is built the
    /// same way here.
    /// </summary>
    private static Task StoreAccount(SqliteGrainStorage storage, string code, string login, string token, bool locked = false) =>
        storage.WriteStateAsync("account", GrainId.Create("account", code), new GrainState<AccountState>
        {
            State = new AccountState
            {
                Exists = true,
                Code = code,
                Login = login,
                TokenHash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token))),
                Chips = 10_000,
                Double = 3,
                PlusSix = 3,
                Untumbra = 3,
                Joker = 3,
                Locked = locked,
            },
        });

    /// <summary>
    /// Lists the grains that have a row for the given state. The connection is read-only, so
    /// looking can't change the database or create a missing one.
    /// </summary>
    private List<string> StoredRows(string state)
    {
        using var connection = new SqliteConnection($"Data Source={Database};Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT grain FROM grain_state WHERE state = $state";
        command.Parameters.AddWithValue("$state", state);
        using var reader = command.ExecuteReader();
        var grains = new List<string>();
        while (reader.Read())
        {
            grains.Add(reader.GetString(0));
        }
        return grains;
    }
}
