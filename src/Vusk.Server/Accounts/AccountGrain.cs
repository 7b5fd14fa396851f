using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Hosting;
using Vusk.Server.Leaderboards;
using Vusk.Server.Rooms;
using Vusk.Server.Storage;

namespace Vusk.Server.Accounts;

/// <summary>
/// One account, and its account room: only the account's own connections join, each request is
/// answered in the call that brings it, and the room's members hear what operators change. Every
/// amount it pays comes from its own tables and state; what the client sends is a claim, checked
/// before anything is credited.
/// </summary>
[GrainType("account")]
public sealed partial class AccountGrain(
    [PersistentState("account", StorageProviders.Accounts)] IPersistentState<AccountState> stored,
    ServerClock clock,
    GameServerOptions options,
    ILogger<AccountGrain> logger) : RoomGrain(logger), IAccountGrain
{
    public const long StartingChips = 10_000;
    public const int StartingExtras = 3;

    /// <summary>The most experience a new account may bring from the games played before it existed.</summary>
    public const int StartingExperienceCap = 16_000;

    private AccountState Account => stored.State;

    private BonusClaims Bonuses => new(Account, options.Cooldowns);

    private Records RecordBook => new(Account, logger);

    private SkinShop Shop => new(Account, logger);

    /// <summary>The price of the "WRITE_OFF" waiting for its "BUY_ITEM"; kept only while the account is active.</summary>
    private int? pendingWriteOff;

    /// <summary>What each board was last told, so that only changes are reported; empty after activation, so all are told again.</summary>
    private readonly Dictionary<string, long> reported = [];

    /// <summary>
    /// A board keeps what it was told only every few seconds, so after a crash it may have lost a
    /// value this account stored: each activation reports again. Each hold's room is asked whether
    /// it will still settle it.
    /// </summary>
    public override async Task OnActivateAsync(CancellationToken cancellationToken)
    {
        await base.OnActivateAsync(cancellationToken);
        if (!Account.Exists)
        {
            return;
        }
        ReportToBoards(clock.Now);
        AskAboutHolds();
    }

    public async Task<Authentication> Authenticate(string? token)
    {
        if (!Account.Exists)
        {
            // Any well-formed code reaches here: an account that is not there must not stay for it.
            DeactivateOnIdle();
            return Authentication.NoAccount;
        }
        if (token is null || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(token)), Encoding.ASCII.GetBytes(Account.TokenHash)))
        {
            return Authentication.Refused;
        }
        if (!Account.TokenUsed)
        {
            Account.TokenUsed = true;
            await stored.WriteOrForgetAsync(this);
        }
        return Authentication.Accepted;
    }

    public async Task<string?> Register(string login, int experience)
    {
        var now = clock.Now;
        if (Account.Exists)
        {
            // Only a registration whose answer never arrived, so its token was never used, is made again.
            if (!HasLogin(login) || Account.TokenUsed)
            {
                return null;
            }
            var again = NewToken();
            Account.TokenHash = Hash(again);
            await stored.WriteOrForgetAsync(this);
            return again;
        }
        var token = NewToken();
        stored.State = new AccountState
        {
            Exists = true,
            Code = this.GetPrimaryKeyString(),
            Login = login,
            TokenHash = Hash(token),
            CreatedAt = now,
            Chips = StartingChips,
            Double = StartingExtras,
            PlusSix = StartingExtras,
            Untumbra = StartingExtras,
            Joker = StartingExtras,
            Experience = Math.Clamp(experience, 0, StartingExperienceCap),
            ExperienceAcceptedAt = now,
            OwnedSkins = SkinCatalogue.Free.Select(skin => skin.OwnedKey).ToList(),
            BonusDue = BonusTimerNames.All.ToDictionary(timer => timer, _ => now),
        };
        await stored.WriteOrForgetAsync(this);
        return token;
    }

    public Task<bool> IsNamed(string login) => Task.FromResult(HasLogin(login));

    public Task<GameMessage[]> Registered(string token) => Task.FromResult<GameMessage[]>(
    [
        MaxesRatings(clock.Now),
        Shop.BoughtUnits(),
        RegisterRoomMessages.ToClient.Money.Create(Account.Chips),
        RegisterRoomMessages.ToClient.RegisterSuccess.Create("", Account.Code, Account.Login, Account.Chips,
            Account.Double, Account.PlusSix, Account.Untumbra, Account.Experience, Account.Joker, token),
    ]);

    public Task<bool> IsLocked() => Task.FromResult(Account.Exists && Account.Locked);

    /// <summary>Whether the account exists under <paramref name="login"/>, in any case.</summary>
    private bool HasLogin(string login) => Account.Exists && string.Equals(Account.Login, login, StringComparison.OrdinalIgnoreCase);

    private static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private ILeaderboardGrain Board(string name) => GrainFactory.GetGrain<ILeaderboardGrain>(name);

    /// <summary>Tells each board this account's stored value on it, when the board was not told that value yet.</summary>
    private void ReportToBoards(DateTimeOffset now)
    {
        var records = RecordBook;
        Report(Boards.Chips, Account.Chips);
        Report(Boards.AllTime, Account.RecordAllTime);
        Report(Boards.Month(now), records.Month(now));
        Report(Boards.Week(now), records.Week(now));
    }

    private void Report(string board, long score)
    {
        if ((score > 0 || board == Boards.Chips) && (!reported.TryGetValue(board, out var told) || told != score))
        {
            reported[board] = score;
            _ = Board(board).Report(Account.Code, Account.Login, score);
        }
    }

    /// <summary>A change, when there is one, is on disk before its replies go and before the boards hear of it.</summary>
    private async Task StoreChange(bool changed)
    {
        if (changed)
        {
            await stored.WriteOrForgetAsync(this);
            ReportToBoards(clock.Now);
        }
    }
}
