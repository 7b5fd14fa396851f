using System.Text.Json;
using Vusk.Server.Rooms.Tables;

namespace Vusk.Tests.Server.Duel;

public sealed class TablePlayerTests
{
    /// <summary>A player as a duel room's stored state holds it, two vusks into a streak.</summary>
    private const string Stored =
        """{"UserId":"a","Total":500,"VusksInRow":2,"ExtrasUsed":["DOUBLE"],"VuskCostsPenalty":true,"TotalAfterVusk":-500}""";

    [Fact]
    public void A_stored_player_reads_back_with_its_streak_and_is_written_as_before()
    {
        var player = JsonSerializer.Deserialize<TablePlayer>(Stored)!;

        Assert.True(player.VuskCostsPenalty);
        Assert.Equal(Stored, JsonSerializer.Serialize(player));
        player.SettleVusk();
        Assert.Equal((-500, 0), (player.Total, player.VusksInRow));
    }
}
