/*
 * Checks the all-time, weekly and chips boards with two fresh accounts that report different
 * records and balances. The boards also carry accounts of other tests on the shared server, so
 * both logins end in a random tag and Rows keeps only those, in board order.
 */
using System.Text.Json;
using Vusk.Protocol;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Tests.Server;

[Collection(ServerCollection.Name)]
public sealed class LeaderboardTests(ServerFixture server)
{
    [Fact]
    public async Task Boards_rank_records_of_their_period_and_chips_best_first()
    {
        var tag = Guid.NewGuid().ToString("N")[..8];
        var (first, firstToken) = await server.CreateAccountAsync("first" + tag);
        var (second, secondToken) = await server.CreateAccountAsync("second" + tag);
        // The bonus is only granted here; the second player claims it below with
        // PushBonusReceived, which brings its chips from 10 000 to 5 010 000.
        await server.Admin.RunAsync(["push-bonus", second, "5000000"]);
        var (a, _) = await ScriptedClient.JoinAccountAsync(server.Port, first, firstToken);
        var (b, _) = await ScriptedClient.JoinAccountAsync(server.Port, second, secondToken);
        await using var _ = a;
        await using var __ = b;

        // The first player reports a weekly record and the second does not, which is why the
        // weekly board is expected to hold one row although the second leads the all-time board.
        await a.AskAsync(ToServer.NewMaxRating.Create(50_000), ToServer.NewMaxWeekRating.Create(40_000));
        await b.AskAsync(ToServer.NewMaxRating.Create(60_000), ToServer.PushBonusReceived.Create(5_000_000));

        var allTime = Rows(await a.AskOneAsync(MessageTypes.LoadMaxRating, ToServer.LoadMaxRating.Create()), tag);
        var week = Rows(await a.AskOneAsync(MessageTypes.LoadWeekRating, ToServer.LoadWeekRating.Create()), tag);
        var chips = Rows(await a.AskOneAsync(MessageTypes.LoadChipsRating, ToServer.LoadChipsRating.Create()), tag);

        Assert.Equal(["second" + tag + " r60000 f", "first" + tag + " r50000 f"], allTime);
        Assert.Equal(["first" + tag + " r40000 f"], week);
        Assert.Equal(["second" + tag + " m5 010 000 f", "first" + tag + " m10 000 f"], chips);
    }

    /// <summary>The rows of this test's accounts, in board order, as "login r|m value f avatar".</summary>
    private static List<string> Rows(GameMessage board, string tag)
    {
        Assert.True(board.TryGetText(0, out var json));
        // The final ToList builds the strings before this document is disposed; a lazy query would
        // read it too late. Rows with a score carry "r" as a number, while chips rows carry "m" as
        // text already grouped with spaces.
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject()
            .Select(row => row.Value)
            .Where(row => row.GetProperty("l").GetString()!.EndsWith(tag, StringComparison.Ordinal))
            .Select(row => $"{row.GetProperty("l").GetString()} " +
                (row.TryGetProperty("r", out var score) ? "r" + score.GetInt64() : "m" + row.GetProperty("m").GetString()) +
                $" f{row.GetProperty("f").GetString()}")
            .ToList();
    }
}
