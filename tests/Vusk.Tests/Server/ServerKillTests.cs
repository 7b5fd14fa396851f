/*
 * Tests durability by killing a real server process under load and comparing what its clients were
 * told with what is there after a restart. Registrars and players run in bursts and note each
 * acknowledgement as it arrives; the kill cuts them off at an arbitrary point. The server then
 * starts again on the same folder, unanswered registrations are repeated, and accounts, players
 * and database rows are checked. The noted state carries over to the next round, so later kills
 * also test what earlier rounds left behind.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vusk.Protocol;
using Vusk.Server.Admin;
using Vusk.Server.Hosting;
using Vusk.Server.Registration;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Tests.Server;

/// <summary>
/// The server process is killed while players register, buy skins, use extra dice and post records.
/// After a restart every change the server acknowledged is there, and every name and account reaches
/// the other.
/// </summary>
public sealed class ServerKillTests : IDisposable
{
    private const int Kills = 2;
    private const int Registrars = 4;
    private const int Players = 4;
    /// <summary>
    /// Has to fit an int, because the client confirms it in an int field.
    /// </summary>
    private const long PushBonus = 50_000_000;
    private static readonly TimeSpan BurstBeforeKill = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The order matters: players buy from the front, and nextSkin is an index into this list.
    /// </summary>
    private static readonly Skin[] ForSale = [.. SkinCatalogue.All.Where(skin => skin.Price > 0).Take(16)];

    private readonly ScratchFolder folder = new("kill");
    /// <summary>
    /// Accounts the server has confirmed, by name. Registrars write here at the same time, hence
    /// the concurrent dictionary.
    /// </summary>
    private readonly ConcurrentDictionary<string, (string Code, string Token)> registered = new();
    /// <summary>
    /// Device by name for registrations sent but not answered. The server may or may not have
    /// carried these out.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> unanswered = new();

    [Fact]
    public async Task A_killed_server_keeps_every_acknowledged_change_and_leaves_no_name_or_account_alone()
    {
        var server = await ServerProcess.StartAsync(folder.Path);
        try
        {
            var players = new List<Player>();
            for (var i = 0; i < Players; i++)
            {
                // Players are registered the same way as the rest, so their accounts are also in
                // the checks on registered names.
                players.Add(await Player.StartAsync(server.Port, folder.Path, await RegisterAsync(server.Port, ServerFixture.FreshName(), NewDevice())));
            }
            for (var kill = 0; kill < Kills; kill++)
            {
                using var stop = new CancellationTokenSource();
                // ToList starts the bursts now. Left lazy, they would first run at WhenAll, after
                // the kill.
                var bursts = players.Select(player => player.PlayAsync(server.Port, stop.Token))
                    .Concat(Enumerable.Range(0, Registrars).Select(_ => RegisterUntilStoppedAsync(server.Port, stop.Token)))
                    .ToList();
                await Task.Delay(BurstBeforeKill);
                // Killed before the bursts are told to stop, so that requests are still under way
                // when the process dies.
                server.Kill();
                stop.Cancel();
                await Task.WhenAll(bursts);
                server.Dispose();

                // Same folder but possibly another port, so everything below takes the port from
                // the new process.
                server = await ServerProcess.StartAsync(folder.Path);
                // A ConcurrentDictionary allows removal while it is being enumerated.
                foreach (var (name, device) in unanswered)
                {
                    // What a client whose answer was lost does: the same name from the same device again.
                    unanswered.TryRemove(name, out _);
                    await RegisterAsync(server.Port, name, device);
                }
                // Includes accounts from earlier rounds, which have to survive each further kill.
                // Joining proves that both code and token still work.
                foreach (var (name, account) in registered)
                {
                    await (await ScriptedClient.JoinAccountAsync(server.Port, account.Code, account.Token)).Client.DisposeAsync();
                }
                foreach (var player in players)
                {
                    await player.CheckAsync(server.Port);
                }
                AssertEveryNameAndAccountReachEachOther();
            }
            // The players alone make 4 entries, so a fifth must come from a burst.
            Assert.True(registered.Count > Players, "registrations went on during the bursts");
        }
        finally
        {
            server.Dispose();
        }
    }

    public void Dispose() => folder.Dispose();

    private static string NewDevice() => "device-" + Guid.NewGuid().ToString("N");

    private async Task RegisterUntilStoppedAsync(int port, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            var name = ServerFixture.FreshName();
            var device = NewDevice();
            // Noted before sending, so a kill at any moment leaves the name to be retried. It is
            // removed only when the answer is in.
            unanswered[name] = device;
            try
            {
                await RegisterAsync(port, name, device);
            }
            catch (Exception e) when (e is IOException or EndOfStreamException or System.Net.Sockets.SocketException or OperationCanceledException)
            {
                // The connection broke with the server. The name stays in unanswered for the retry
                // after the restart.
                return;
            }
            unanswered.TryRemove(name, out _);
        }
    }

    /// <summary>Registers <paramref name="name"/> on a guest connection of its own and notes the account.</summary>
    private async Task<(string Code, string Token)> RegisterAsync(int port, string name, string device)
    {
        var account = GuestRegistration.Account(await GuestRegistration.SendAsync(port, name, device));
        registered[name] = account;
        return account;
    }

    /// <summary>
    /// Builds both directions from the stored rows, code to name and name to code, and requires
    /// each to lead back to the other.
    /// </summary>
    private void AssertEveryNameAndAccountReachEachOther()
    {
        // Read-only and unpooled, as the server is running on the same database and the folder is
        // deleted later.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder.Path, GameServer.DatabaseFile)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        var accounts = Rows(connection, "account").ToDictionary(
            row => row.Data.GetProperty("Code").GetString()!,
            row => AccountNames.Key(row.Data.GetProperty("Login").GetString()!));
        // The grain column holds the type name, one separator and the key; the slice leaves the
        // key.
        var names = Rows(connection, LoginNameGrain.StateName).ToDictionary(
            row => row.Grain[(LoginNameGrain.GrainTypeName.Length + 1)..],
            row => row.Data.GetProperty("Code").GetString()!);

        // A missing partner comes back as null and fails the comparison, so orphans are found as
        // well as mismatches.
        Assert.All(names, name => Assert.Equal(name.Key, accounts.GetValueOrDefault(name.Value)));
        Assert.All(accounts, account => Assert.Equal(account.Key, names.GetValueOrDefault(account.Value)));
        Assert.All(registered, made => Assert.Equal(made.Value.Code, names[AccountNames.Key(made.Key)]));
    }

    private static List<(string Grain, JsonElement Data)> Rows(SqliteConnection connection, string state)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT grain, data FROM grain_state WHERE state = $state";
        command.Parameters.AddWithValue("$state", state);
        using var reader = command.ExecuteReader();
        var rows = new List<(string, JsonElement)>();
        while (reader.Read())
        {
            // Clone detaches the element from its JsonDocument, so the rows can outlive it.
            rows.Add((reader.GetString(0), JsonDocument.Parse((byte[])reader["data"]).RootElement.Clone()));
        }
        return rows;
    }

    /// <summary>A player with plenty of chips who buys skins, uses extra dice and posts ever better records, and what the server acknowledged of it.</summary>
    private sealed class Player((string Code, string Token) account)
    {
        private readonly HashSet<string> boughtAcknowledged = [];
        /// <summary>
        /// Both record counters are offsets above 1_000: 30 stands for a rating of 1_030.
        /// </summary>
        private int recordAcknowledged;
        private int recordSent;
        /// <summary>
        /// Starts at the number a new account is expected to have, for a kill that comes before the
        /// first answer.
        /// </summary>
        private int doubleAcknowledged = 3;
        private int nextSkin;

        /// <summary>
        /// Grants the bonus with the admin tool on the running server's folder, then confirms it as
        /// a client. AskAsync waits for the TIME reply, so the confirmation has been handled before
        /// the connection closes.
        /// </summary>
        public static async Task<Player> StartAsync(int port, string dataFolder, (string Code, string Token) account)
        {
            var options = new GameServerOptions { DataFolder = dataFolder, ConsoleLog = false };
            Assert.Equal(0, await AdminTool.RunAsync(options, ["push-bonus", account.Code, PushBonus.ToString(System.Globalization.CultureInfo.InvariantCulture)], TextWriter.Null, TextWriter.Null));
            var (client, _) = await ScriptedClient.JoinAccountAsync(port, account.Code, account.Token);
            await using var _ = client;
            await client.AskAsync(ToServer.PushBonusReceived.Create((int)PushBonus));
            return new Player(account);
        }

        /// <summary>
        /// Repeats record, extra dice and purchase until the server dies. Each acknowledged value
        /// changes only after its reply, so at most one step is in doubt at the kill.
        /// </summary>
        public async Task PlayAsync(int port, CancellationToken stop)
        {
            try
            {
                var (client, _) = await ScriptedClient.JoinAccountAsync(port, account.Code, account.Token);
                await using var _ = client;
                while (!stop.IsCancellationRequested)
                {
                    // Raised before sending, so an unanswered record is still within the range
                    // that CheckAsync allows.
                    recordSent += 10;
                    await client.SendAsync(ToServer.NewMaxRating.Create(1_000 + recordSent));
                    Assert.Equal(ToClient.NewMaxRating.Create(), await client.ReceiveAsync());
                    recordAcknowledged = recordSent;

                    await client.SendAsync(ToServer.DoublePoints.Create());
                    Assert.True(Assert.IsType<GameMessage>(await client.ReceiveAsync()).TryGetInt(1, out doubleAcknowledged));

                    if (nextSkin < ForSale.Length)
                    {
                        var skin = ForSale[nextSkin];
                        // Payment and purchase are two messages sent back to back, so a kill can
                        // fall between them. CheckAsync's sum of chips shows whether one was kept
                        // without the other.
                        await client.SendAsync(ToServer.WriteOff.Create(skin.Price));
                        await client.SendAsync(ToServer.BuyItem.Create(skin.Kind == SkinKind.Dice ? SkinCatalogue.DiceItemType : SkinCatalogue.CupItemType, skin.OwnedKey, false));
                        // Two replies come back. This one is read past; the next carries the owned
                        // keys, dice in field 0 and cups in field 1.
                        await client.ReceiveAsync();
                        var bought = Assert.IsType<GameMessage>(await client.ReceiveAsync());
                        Assert.True(bought.TryGetText(skin.Kind == SkinKind.Dice ? 0 : 1, out var keys) && keys!.Split(';').Contains(skin.OwnedKey));
                        boughtAcknowledged.Add(skin.OwnedKey);
                        nextSkin++;
                    }
                }
            }
            catch (Exception e) when (e is IOException or EndOfStreamException or System.Net.Sockets.SocketException or OperationCanceledException)
            {
                // The server was killed under this player's feet.
            }
        }

        /// <summary>Everything acknowledged is kept, and what was kept is one consistent state: the chips pay for exactly the skins owned.</summary>
        public async Task CheckAsync(int port)
        {
            // The join messages are read by position: chips and extra dice in the first, the
            // record in the fourth, owned skins in the sixth.
            var (client, joined) = await ScriptedClient.JoinAccountAsync(port, account.Code, account.Token);
            await using var _ = client;
            Assert.True(joined[0].TryGetLong(0, out var chips));
            Assert.True(joined[0].TryGetInt(1, out var doubles));
            Assert.True(joined[3].TryGetInt(0, out var record));
            Assert.True(joined[5].TryGetText(0, out var dice));
            Assert.True(joined[5].TryGetText(1, out var cups));
            var owned = dice!.Split(';').Concat(cups!.Split(';')).ToHashSet();

            // With 30 acknowledged and 40 sent, a record from 1_030 to 1_040 is right, as the last
            // one may or may not have been stored.
            Assert.InRange(record, 1_000 + recordAcknowledged, 1_000 + recordSent);
            // One unanswered use may have taken one more: after 3, both 2 and 3 pass; after 0,
            // only 0.
            Assert.InRange(doubles, Math.Max(0, doubleAcknowledged - 1), doubleAcknowledged);
            // Subset takes the larger set first. The server may own one skin more than was
            // acknowledged.
            Assert.Subset(owned, boughtAcknowledged);
            // With no skins bought this is 50_010_000. A payment kept without its skin, or a skin
            // without its payment, breaks the equality.
            Assert.Equal(10_000 + PushBonus - ForSale.Where(skin => owned.Contains(skin.OwnedKey)).Sum(skin => skin.Price), chips);
            (recordAcknowledged, recordSent, doubleAcknowledged) = (record - 1_000, record - 1_000, doubles);
            // What was found becomes the base for the next round. The filter leaves out owned keys
            // that are not in ForSale.
            boughtAcknowledged.UnionWith(owned.Where(key => ForSale.Any(skin => skin.OwnedKey == key)));
            // Skins are bought in list order, so the number owned is also the index of the next
            // one.
            nextSkin = ForSale.Count(skin => owned.Contains(skin.OwnedKey));

            using var board = JsonDocument.Parse(Text(await client.AskOneAsync(MessageTypes.LoadMaxRating, ToServer.LoadMaxRating.Create())));
            // The leaderboard must show the same record as the account.
            Assert.Contains(board.RootElement.EnumerateObject(), row => row.Value.GetProperty("r").GetInt32() == record);
        }

        private static string Text(GameMessage message) => message.TryGetText(0, out var text) ? text! : "";
    }
}
