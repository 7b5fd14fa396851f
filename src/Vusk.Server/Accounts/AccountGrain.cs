using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Hosting;
using Vusk.Server.Leaderboards;
using Vusk.Server.Rooms;
using Vusk.Server.Storage;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;

namespace Vusk.Server.Accounts;

/// <summary>
/// One account, and its account room: only the account's own connections join, each request is
/// answered in the call that brings it, and the room's members hear what operators change. Every
/// amount it pays comes from its own tables and state; what the client sends is a claim, checked
/// before anything is credited.
/// </summary>
[GrainType("account")]
public sealed class AccountGrain(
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

    public async Task<GameMessage[]?> Answer(Guid connectionId, GameMessage message) =>
        await Renew(connectionId) ? await Handle(message) : null;

    protected override async Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        if (!Account.Exists || member.Guest || member.UserId != Account.Code)
        {
            return "this is not your account room";
        }
        Send(member, await FirstMessages());
        return null;
    }

    protected override async Task OnMessage(RoomMember from, GameMessage message) => Send(from, await Handle(message));

    /// <summary>The account room's first messages, in the order the client needs them.</summary>
    private async Task<GameMessage[]> FirstMessages()
    {
        var now = clock.Now;
        var messages = new List<GameMessage>
        {
            Money(),
            ToClient.WinLoses.Create(Account.Wins, Account.Losses),
            ToClient.WeekMonth.Create(RecordPeriods.Week(now), RecordPeriods.Month(now)),
            MaxesRatings(now),
            BonusTimes(now),
            Shop.BoughtUnits(),
            ToClient.ShowAdvertFrequency.Create(options.Advertising.ShowFrequency),
        };
        if (Account.Vip || Account.VipRevocationPending)
        {
            messages.Add(ToClient.Vip.Create(Account.Vip));
        }
        if (Account.Admin)
        {
            messages.Add(ToClient.IsAdmin.Create());
        }
        if (Account.Locked)
        {
            messages.Add(LockMessage());
        }
        if (Account.Deleted)
        {
            messages.Add(ToClient.DeleteAccount.Create());
        }
        if (Account.VipRevocationPending)
        {
            Account.VipRevocationPending = false;
            await stored.WriteOrForgetAsync(this);
        }
        return [.. messages];
    }

    /// <summary>One request from the account room, checked against its spec; a change is on disk before the replies are returned.</summary>
    private async Task<GameMessage[]> Handle(GameMessage message)
    {
        // A locked or deleted account is only told the time: it earns, spends and records nothing.
        if (!Account.Exists || ((Account.Locked || Account.Deleted) && message.Type != MessageTypes.Time))
        {
            return [];
        }
        var now = clock.Now;
        var read = new FieldReader(message);
        var type = message.Type;
        var replies = new List<GameMessage>();
        var changed = false;
        if (type != MessageTypes.BuyItem)
        {
            pendingWriteOff = null;
        }
        switch (type)
        {
            case MessageTypes.Time:
                replies.Add(ToClient.Time.Create(ServerTime.Write(now)));
                break;
            case var _ when ExtraDice.Handles(type):
                changed = new ExtraDice(Account).Use(type);
                replies.Add(Money());
                break;
            case MessageTypes.UserScore:
                changed = RecordBook.AcceptExperience(read.Int(), now);
                if (RecordBook.PayLevels())
                {
                    changed = true;
                    replies.Add(Money());
                }
                break;
            case MessageTypes.SyncProgressChips:
                changed = RecordBook.PayLevels();
                replies.Add(ToClient.SyncProgressChips.Create(Account.Chips));
                break;
            case var _ when Records.Handles(type):
                changed = RecordBook.Claim(type, read.Int(), now);
                // Answered even when refused: the client posts a record again until it is acknowledged.
                replies.Add(new GameMessage(type, []));
                break;
            case MessageTypes.UpdateBonus:
                changed = Bonuses.Start(read.Text(), now);
                replies.Add(BonusTimes(now));
                break;
            case MessageTypes.RewardedChipsAndDices:
                var claim = new Reward(read.Int(), read.Int(), read.Int(), read.Int(), read.Int());
                changed = Bonuses.Claim(claim, now);
                if (!changed)
                {
                    logger.LogWarning("{Code}: reward {Claim} refused", Account.Code, claim);
                }
                replies.Add(Money());
                break;
            case MessageTypes.WriteOff:
                pendingWriteOff = read.Int();
                break;
            case MessageTypes.BuyItem:
                changed = Shop.Buy(pendingWriteOff, read.Text(), read.Text(), read.Bool());
                pendingWriteOff = null;
                replies.Add(Money());
                replies.Add(Shop.BoughtUnits());
                break;
            case MessageTypes.UpdateDiceGlass:
                replies.Add(Shop.BoughtUnits());
                break;
            case MessageTypes.PushBonusReceived:
                changed = ClaimPushBonus(read.Int());
                replies.Add(Money());
                break;
            case var _ when Profile.Handles(type):
                replies.AddRange(new Profile(Account, options).Record(type, read));
                changed = true;
                break;
            case MessageTypes.LoadWeekRating:
                replies.Add(ToClient.LoadWeekRating.Create(await Board(Boards.Week(now)).Top()));
                break;
            case MessageTypes.LoadMonthRating:
                replies.Add(ToClient.LoadMonthRating.Create(await Board(Boards.Month(now)).Top()));
                break;
            case MessageTypes.LoadMaxRating:
                replies.Add(ToClient.LoadMaxRating.Create(await Board(Boards.AllTime).Top()));
                break;
            case MessageTypes.LoadChipsRating:
                replies.Add(ToClient.LoadChipsRating.Create(await Board(Boards.Chips).Top()));
                break;
            default:
                // "DELETE_ITEMS" only acknowledges; what is not built yet is ignored like it.
                logger.LogDebug("{Code}: {Type} not handled", Account.Code, type);
                break;
        }
        await StoreChange(changed);
        return [.. replies];
    }

    public async Task<bool> Hold(GrainId room, string gameId, long amount)
    {
        if (!Account.Exists || Account.Locked || Account.Deleted || !new StakeHolds(Account).Hold(room, gameId, amount, out var changed))
        {
            return false;
        }
        await StoreChange(changed);
        return true;
    }

    public async Task<bool> Settle(string gameId, long payout, bool? won)
    {
        if (!Account.Exists || !new StakeHolds(Account).Settle(gameId, payout, out var changed))
        {
            return false;
        }
        if (changed && won == true)
        {
            Account.Wins++;
        }
        else if (changed && won == false)
        {
            Account.Losses++;
        }
        await StoreChange(changed);
        return true;
    }

    public Task<PlayerCard?> Card() => Task.FromResult(Account.Exists ? PlayerCard() : null);

    public async Task<PlayerCard?> UseExtra(string extraType)
    {
        if (!Account.Exists || Account.Locked || Account.Deleted || !ExtraDice.Handles(extraType) || !new ExtraDice(Account).Use(extraType))
        {
            return null;
        }
        await stored.WriteOrForgetAsync(this);
        return PlayerCard();
    }

    public async Task<bool> GiveBack(string gameId)
    {
        if (!Account.Exists || !Account.Holds.TryGetValue(gameId, out var held))
        {
            return false;
        }
        logger.LogInformation("{Code}: the game {Game} will not settle, its hold of {Amount} goes back", Account.Code, gameId, held.Amount);
        new StakeHolds(Account).Settle(gameId, held.Amount, out var changed);
        await StoreChange(changed);
        return true;
    }

    public Task<bool> Lock(string? reason) => Change(() =>
    {
        Account.Locked = true;
        Account.LockReason = reason;
        return [LockMessage()];
    });

    public Task<bool> Delete() => Change(() =>
    {
        Account.Deleted = true;
        return [ToClient.DeleteAccount.Create()];
    });

    public Task<bool> SetVip(bool granted) => Change(
        () =>
        {
            var revoked = Account.Vip && !granted;
            Account.Vip = granted;
            Account.VipRevocationPending = revoked;
            return granted || revoked ? [ToClient.Vip.Create(granted)] : [];
        },
        // A revocation told now is not told again: it would reset the skins the player picks next.
        delivered: () => Account.VipRevocationPending = false);

    public Task<bool> SetAdmin(bool admin) => Change(() =>
    {
        Account.Admin = admin;
        return admin ? [ToClient.IsAdmin.Create()] : [];
    });

    public Task<bool> IssuePushBonus(int amount) => Change(() =>
    {
        Account.PushBonuses.Add(amount);
        return [];
    });

    public Task<bool> DeleteSkins(string[] ownedKeys) => Change(() =>
    {
        var deleted = Shop.Take(ownedKeys);
        return deleted.Length > 0 ? [ToClient.DeleteItems.Create(string.Join(';', deleted))] : [];
    });

    public Task<bool> SetBonusDue(string timer, DateTimeOffset due) => Change(() =>
    {
        Account.BonusDue[timer] = due;
        return [BonusTimes(clock.Now)];
    });

    private PlayerCard PlayerCard() => new()
    {
        Code = Account.Code,
        Login = Account.Login,
        Chips = Account.Chips,
        Double = Account.Double,
        PlusSix = Account.PlusSix,
        Untumbra = Account.Untumbra,
        Joker = Account.Joker,
        Wins = Account.Wins,
        Losses = Account.Losses,
        OwnedSkins = [.. Account.OwnedSkins],
        Admin = Account.Admin,
        CreatedAt = Account.CreatedAt,
        OperatingSystem = Account.OperatingSystem,
        Build = Account.Build,
        Country = Account.Country,
        City = Account.City,
        Store = Account.Store,
    };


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

    /// <summary>A hold whose room no longer runs its game would never be settled: its room gives it back.</summary>
    private void AskAboutHolds()
    {
        foreach (var (gameId, held) in Account.Holds)
        {
            try
            {
                _ = GrainFactory.GetGrain<IStakeGame>(GrainId.Parse(held.Room)).CheckHold(gameId, Account.Code);
            }
            catch (Exception e)
            {
                // A room that cannot be asked now may still settle; the next activation asks again.
                logger.LogWarning(e, "{Code}: could not ask {Room} about the game {Game}", Account.Code, held.Room, gameId);
            }
        }
    }

    /// <summary>
    /// Applies an operator's change, stores it and tells the account's open connections;
    /// <paramref name="delivered"/> runs when at least one was there to be told.
    /// </summary>
    private async Task<bool> Change(Func<GameMessage[]> change, Action? delivered = null)
    {
        if (!Account.Exists)
        {
            return false;
        }
        var messages = change();
        await stored.WriteOrForgetAsync(this);
        if (messages.Length > 0 && Members.Any())
        {
            SendAll(messages);
            if (delivered is not null)
            {
                delivered();
                await stored.WriteOrForgetAsync(this);
            }
        }
        return true;
    }

    /// <summary>Only a push bonus this server issued, once.</summary>
    private bool ClaimPushBonus(int amount)
    {
        if (amount <= 0 || !Account.PushBonuses.Remove(amount))
        {
            logger.LogWarning("{Code}: push bonus {Amount} was not issued", Account.Code, amount);
            return false;
        }
        Account.Chips += amount;
        return true;
    }

    private GameMessage Money() =>
        ToClient.Money.Create(Account.Chips, Account.Double, Account.PlusSix, Account.Untumbra, Account.Joker);

    private GameMessage MaxesRatings(DateTimeOffset now) =>
        ToClient.MaxesRatings.Create(Account.RecordAllTime, RecordBook.Month(now), RecordBook.Week(now));

    private GameMessage BonusTimes(DateTimeOffset now)
    {
        var fields = new List<Field> { 0, ServerTime.Write(now) };
        foreach (var timer in BonusTimerNames.All)
        {
            fields.Add($"{timer}|{ServerTime.Write(Account.BonusDue.GetValueOrDefault(timer, now))}");
        }
        fields.Add(Bonuses.Streak(now).ToString(CultureInfo.InvariantCulture));
        return ToClient.BonusTimes.Create([.. fields]);
    }

    private GameMessage LockMessage() =>
        Account.LockReason is { } reason ? ToClient.LockAccount.Create(reason) : ToClient.LockAccount.Create();
}
