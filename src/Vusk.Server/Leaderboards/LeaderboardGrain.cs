using System.Globalization;
using System.Text.Json.Nodes;
using Vusk.Protocol;
using Vusk.Server.Hosting;
using Vusk.Server.Storage;

namespace Vusk.Server.Leaderboards;

/// <summary>
/// One leaderboard. It keeps more rows than it shows, so a player who falls back leaves room for the
/// next; rows further down are not kept. A board is derived from the accounts, which report every
/// change and report again whenever they activate, so it is stored every few seconds rather than on
/// every report: what a crash takes from it comes back as its accounts return.
/// </summary>
[GrainType("leaderboard")]
public sealed class LeaderboardGrain(
    [PersistentState("leaderboard", StorageProviders.Boards)] IPersistentState<LeaderboardState> stored,
    ServerClock clock) : Grain, ILeaderboardGrain
{
    public const int Shown = 100;
    public const int Kept = 200;

    private static readonly TimeSpan SaveEvery = TimeSpan.FromSeconds(5);

    private List<LeaderboardEntry> Entries => stored.State.Entries;

    private bool dirty;

    public override Task OnActivateAsync(CancellationToken cancellationToken)
    {
        this.RegisterGrainTimer(Save, new GrainTimerCreationOptions(SaveEvery, SaveEvery));
        return Task.CompletedTask;
    }

    public override Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancellationToken) => Save();

    public Task Report(string code, string login, long score)
    {
        var entry = Entries.Find(e => e.Code == code);
        if (entry is not null && entry.Score == score && entry.Login == login)
        {
            return Task.CompletedTask;
        }
        if (entry is null || entry.Score != score)
        {
            if (entry is not null)
            {
                Entries.Remove(entry);
            }
            entry = new LeaderboardEntry { Code = code, Since = clock.Now };
            var at = Entries.FindIndex(e => e.Score < score);
            Entries.Insert(at < 0 ? Entries.Count : at, entry);
        }
        entry.Login = login;
        entry.Score = score;
        if (Entries.Count > Kept)
        {
            Entries.RemoveRange(Kept, Entries.Count - Kept);
        }
        dirty = true;
        return Task.CompletedTask;
    }

    public Task<string> Top()
    {
        var chips = this.GetPrimaryKeyString() == Boards.Chips;
        var board = new JsonObject();
        foreach (var (entry, rank) in Entries.Take(Shown).Select((entry, rank) => (entry, rank)))
        {
            var row = new JsonObject { ["l"] = entry.Login };
            row[chips ? "m" : "r"] = chips ? AmountText.Grouped(entry.Score) : JsonValue.Create(entry.Score);
            // Only the game's own social accounts have an avatar the client can fetch.
            row["f"] = entry.Code.StartsWith("fb_", StringComparison.Ordinal) ? entry.Code : "";
            board[rank.ToString(CultureInfo.InvariantCulture)] = row;
        }
        return Task.FromResult(board.ToJsonString());
    }

    private async Task Save()
    {
        if (dirty)
        {
            await stored.WriteStateAsync();
            dirty = false;
        }
    }
}
