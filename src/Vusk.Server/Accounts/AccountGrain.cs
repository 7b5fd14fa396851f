using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Hosting;
using Vusk.Server.Leaderboards;
using Vusk.Server.Storage;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;

namespace Vusk.Server.Accounts;

/// <summary>
/// One account. Every amount it pays comes from its own tables and state; what the client sends is
/// a claim, checked before anything is credited.
/// </summary>
[GrainType("account")]
public sealed class AccountGrain(
    [PersistentState("account", StorageProviders.Accounts)] IPersistentState<AccountState> stored,
    ServerClock clock,
    GameServerOptions options,
    ILogger<AccountGrain> logger) : Grain, IAccountGrain
{
    public const long StartingChips = 10_000;
    public const int StartingExtras = 3;

    /// <summary>How fast reported experience may rise: a strong game earns well under this.</summary>
    public const int ExperiencePerMinute = 2_000;

    /// <summary>The most experience a new account may bring from the games played before it existed.</summary>
    public const int StartingExperienceCap = 16_000;

    private AccountState Account => stored.State;

    private BonusClaims Bonuses => new(Account, options.Cooldowns);

    /// <summary>The price of the "WRITE_OFF" waiting for its "BUY_ITEM"; kept only while the account is active.</summary>
    private int? pendingWriteOff;

    public async Task<Authentication> Authenticate(string? token)
    {
        if (!Account.Exists)
        {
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
            if (!IsNamedAs(login) || Account.TokenUsed)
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
            BonusDue = BonusTimers.Names.ToDictionary(timer => timer, _ => now),
        };
        await stored.WriteOrForgetAsync(this);
        return token;
    }

    public Task<bool> IsNamed(string login) => Task.FromResult(IsNamedAs(login));

    public Task<GameMessage[]> Registered(string token) => Task.FromResult<GameMessage[]>(
    [
        Records(clock.Now),
        BoughtUnits(),
        RegisterRoomMessages.ToClient.Money.Create(Account.Chips),
        RegisterRoomMessages.ToClient.RegisterSuccess.Create("", Account.Code, Account.Login, Account.Chips,
            Account.Double, Account.PlusSix, Account.Untumbra, Account.Experience, Account.Joker, token),
    ]);

    public Task<bool> IsLocked() => Task.FromResult(Account.Exists && Account.Locked);

    public async Task<GameMessage[]> Join()
    {
        var now = clock.Now;
        var messages = new List<GameMessage>
        {
            Money(),
            ToClient.WinLoses.Create(Account.Wins, Account.Losses),
            ToClient.WeekMonth.Create(RecordPeriods.Week(now), RecordPeriods.Month(now)),
            Records(now),
            BonusTimes(now),
            BoughtUnits(),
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
            await stored.WriteStateAsync();
        }
        return [.. messages];
    }

    public async Task<GameMessage[]> Handle(GameMessage message)
    {
        // A locked or deleted account is only told the time: it earns, spends and records nothing.
        if (!Account.Exists || ((Account.Locked || Account.Deleted) && message.Type != MessageTypes.Time))
        {
            return [];
        }
        var now = clock.Now;
        var read = new FieldReader(message);
        var replies = new List<GameMessage>();
        var changed = true;
        switch (message.Type)
        {
            case MessageTypes.Time:
                replies.Add(ToClient.Time.Create(BonusTimers.Format(now)));
                changed = false;
                break;
            case MessageTypes.DoublePoints:
                Account.Double = TakeOne(Account.Double, ref changed);
                replies.Add(Money());
                break;
            case MessageTypes.PlusSix:
                Account.PlusSix = TakeOne(Account.PlusSix, ref changed);
                replies.Add(Money());
                break;
            case MessageTypes.Untumbra:
                Account.Untumbra = TakeOne(Account.Untumbra, ref changed);
                replies.Add(Money());
                break;
            case MessageTypes.Jocker:
                Account.Joker = TakeOne(Account.Joker, ref changed);
                replies.Add(Money());
                break;
            case MessageTypes.UserScore:
                var accepted = AcceptExperience(read.Int(), now);
                var paid = PayLevels();
                changed = accepted || paid;
                if (paid)
                {
                    replies.Add(Money());
                }
                break;
            case MessageTypes.SyncProgressChips:
                changed = PayLevels();
                replies.Add(ToClient.SyncProgressChips.Create(Account.Chips));
                break;
            case MessageTypes.NewMaxRating:
                Account.RecordAllTime = Math.Max(Account.RecordAllTime, read.Int());
                replies.Add(ToClient.NewMaxRating.Create());
                break;
            case MessageTypes.NewMaxMonthRating:
                (Account.RecordMonth, Account.RecordMonthPeriod) = Best(Account.RecordMonth, Account.RecordMonthPeriod, RecordPeriods.MonthKey(now), read.Int());
                replies.Add(ToClient.NewMaxMonthRating.Create());
                break;
            case MessageTypes.NewMaxWeekRating:
                (Account.RecordWeek, Account.RecordWeekPeriod) = Best(Account.RecordWeek, Account.RecordWeekPeriod, RecordPeriods.WeekKey(now), read.Int());
                replies.Add(ToClient.NewMaxWeekRating.Create());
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
                changed = false;
                break;
            case MessageTypes.BuyItem:
                changed = Buy(read.Text(), read.Text(), read.Bool());
                replies.Add(Money());
                replies.Add(BoughtUnits());
                break;
            case MessageTypes.UpdateDiceGlass:
                replies.Add(BoughtUnits());
                changed = false;
                break;
            case MessageTypes.PushBonusReceived:
                changed = ClaimPushBonus(read.Int());
                replies.Add(Money());
                break;
            case MessageTypes.FcmRegId:
                (Account.PushProvider, Account.PushToken) = (read.Text(), read.Text());
                break;
            case MessageTypes.UserLocation:
                Account.City = read.Text();
                Account.Country = read.Text();
                read.Bool();
                Account.CountryCode = read.Text();
                break;
            case MessageTypes.UserTimeZone:
                (Account.TimeZoneOffsetSeconds, Account.TimeZoneOffset) = (read.Int(), read.Text());
                break;
            case MessageTypes.CodeVersion:
                (Account.Build, Account.Store, Account.OperatingSystem, Account.AppVersion) = (read.Int(), read.Text(), read.Text(), read.Text());
                if (Account.Build < options.MinimumBuild || Account.Build < options.LatestBuild)
                {
                    replies.Add(ToClient.NeedUpdate.Create(Account.Build < options.MinimumBuild));
                }
                break;
            case MessageTypes.LoadWeekRating:
                replies.Add(ToClient.LoadWeekRating.Create(await Board(Boards.Week(now)).Top()));
                changed = false;
                break;
            case MessageTypes.LoadMonthRating:
                replies.Add(ToClient.LoadMonthRating.Create(await Board(Boards.Month(now)).Top()));
                changed = false;
                break;
            case MessageTypes.LoadMaxRating:
                replies.Add(ToClient.LoadMaxRating.Create(await Board(Boards.AllTime).Top()));
                changed = false;
                break;
            case MessageTypes.LoadChipsRating:
                replies.Add(ToClient.LoadChipsRating.Create(await Board(Boards.Chips).Top()));
                changed = false;
                break;
            default:
                // "DELETE_ITEMS" only acknowledges; what is not built yet is ignored like it.
                logger.LogDebug("{Code}: {Type} not handled", Account.Code, message.Type);
                changed = false;
                break;
        }
        if (changed)
        {
            await stored.WriteStateAsync();
            await ReportToBoards(now);
        }
        return [.. replies];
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
        var deleted = ownedKeys.Where(key => key.EndsWith(Skin.OwnedSuffix, StringComparison.Ordinal) && Account.OwnedSkins.Remove(key)).ToArray();
        return deleted.Length > 0 ? [ToClient.DeleteItems.Create(string.Join(';', deleted))] : [];
    });

    public Task<bool> SetBonusDue(string timer, DateTimeOffset due) => Change(() =>
    {
        Account.BonusDue[timer] = due;
        return [BonusTimes(clock.Now)];
    });

    private bool IsNamedAs(string login) => Account.Exists && string.Equals(Account.Login, login, StringComparison.OrdinalIgnoreCase);

    private static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static int TakeOne(int stock, ref bool changed)
    {
        changed = stock > 0;
        return Math.Max(0, stock - 1);
    }

    private static (int Record, int Period) Best(int record, int period, int current, int claimed) =>
        (Math.Max(period == current ? record : 0, claimed), current);

    private ILeaderboardGrain Board(string name) => GrainFactory.GetGrain<ILeaderboardGrain>(name);

    /// <summary>The boards rank what is stored; each ignores a report that changes nothing.</summary>
    private Task ReportToBoards(DateTimeOffset now)
    {
        var (code, login) = (Account.Code, Account.Login);
        var reports = new List<Task> { Board(Boards.Chips).Report(code, login, Account.Chips) };
        if (Account.RecordAllTime > 0)
        {
            reports.Add(Board(Boards.AllTime).Report(code, login, Account.RecordAllTime));
        }
        if (Account.RecordMonth > 0 && Account.RecordMonthPeriod == RecordPeriods.MonthKey(now))
        {
            reports.Add(Board(Boards.Month(now)).Report(code, login, Account.RecordMonth));
        }
        if (Account.RecordWeek > 0 && Account.RecordWeekPeriod == RecordPeriods.WeekKey(now))
        {
            reports.Add(Board(Boards.Week(now)).Report(code, login, Account.RecordWeek));
        }
        return Task.WhenAll(reports);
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
        await stored.WriteStateAsync();
        if (messages.Length > 0 && await GrainFactory.GetGrain<IStartRoomGrain>(RoomIds.Start(Account.Code)).Push(messages) && delivered is not null)
        {
            delivered();
            await stored.WriteStateAsync();
        }
        return true;
    }

    /// <summary>Experience may fall, and rise only as fast as play could have raised it since the last accepted report.</summary>
    private bool AcceptExperience(int reported, DateTimeOffset now)
    {
        if (reported < 0 || reported == Account.Experience)
        {
            return false;
        }
        var accepted = reported;
        if (reported > Account.Experience)
        {
            var minutes = Math.Max(0, (now - Account.ExperienceAcceptedAt).TotalMinutes);
            var ceiling = (int)Math.Min(int.MaxValue, Account.Experience + Math.Floor(minutes * ExperiencePerMinute));
            accepted = Math.Min(reported, ceiling);
            if (accepted < reported)
            {
                logger.LogWarning("{Code}: experience {Reported} reported, {Accepted} accepted", Account.Code, reported, accepted);
            }
            if (accepted == Account.Experience)
            {
                return false;
            }
        }
        Account.Experience = accepted;
        Account.ExperienceAcceptedAt = now;
        return true;
    }

    /// <summary>Pays each level the accepted experience has reached once, however often it falls back below it.</summary>
    private bool PayLevels()
    {
        var level = Levels.Of(Account.Experience);
        if (level <= Account.PaidLevel)
        {
            return false;
        }
        Account.Chips += Levels.ChipsBetween(Account.PaidLevel, level);
        Account.PaidLevel = level;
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

    /// <summary>A skin paid with chips: the write-off must be its price, covered by the balance.</summary>
    private bool Buy(string itemType, string ownedKey, bool isPurchase)
    {
        var price = pendingWriteOff;
        pendingWriteOff = null;
        var skin = SkinCatalogue.Find(itemType, ownedKey);
        if (isPurchase || skin is null || price != skin.Price || Account.Chips < skin.Price || Account.OwnedSkins.Contains(ownedKey))
        {
            logger.LogWarning("{Code}: purchase of {Key} for {Price} refused", Account.Code, ownedKey, price);
            return false;
        }
        Account.Chips -= skin.Price;
        Account.OwnedSkins.Add(ownedKey);
        return true;
    }

    private GameMessage Money() =>
        ToClient.Money.Create(Account.Chips, Account.Double, Account.PlusSix, Account.Untumbra, Account.Joker);

    private GameMessage Records(DateTimeOffset now) => ToClient.MaxesRatings.Create(
        Account.RecordAllTime,
        Account.RecordMonthPeriod == RecordPeriods.MonthKey(now) ? Account.RecordMonth : 0,
        Account.RecordWeekPeriod == RecordPeriods.WeekKey(now) ? Account.RecordWeek : 0);

    private GameMessage BonusTimes(DateTimeOffset now)
    {
        var fields = new List<Field> { 0, BonusTimers.Format(now) };
        foreach (var timer in BonusTimers.Names)
        {
            fields.Add($"{timer}|{BonusTimers.Format(Account.BonusDue.GetValueOrDefault(timer, now))}");
        }
        fields.Add(Bonuses.Streak(now).ToString(CultureInfo.InvariantCulture));
        return ToClient.BonusTimes.Create([.. fields]);
    }

    private GameMessage BoughtUnits()
    {
        string Keys(SkinKind kind) => string.Join(';', Account.OwnedSkins.Where(key => SkinCatalogue.ByOwnedKey(key)?.Kind == kind));
        return ToClient.BoughtUnits.Create(Keys(SkinKind.Dice), Keys(SkinKind.Cup));
    }

    private GameMessage LockMessage() =>
        Account.LockReason is { } reason ? ToClient.LockAccount.Create(reason) : ToClient.LockAccount.Create();
}
