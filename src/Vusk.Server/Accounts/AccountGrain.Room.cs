/*
 * Greets a connection joining the account's room with the account's state, then answers its
 * requests. Answer and OnMessage both lead to Handle: the first returns the replies to its caller,
 * the second sends them to the member who asked. Handle picks a case by message type, lets a
 * helper built over the shared Account state decide, and gathers the replies and a changed flag,
 * which StoreChange acts on before the replies are returned. Besides Account, pendingWriteOff
 * carries over between requests: a WRITE_OFF sets it for the BUY_ITEM right after it.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Leaderboards;
using Vusk.Server.Rooms;
using Vusk.Server.Storage;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;

namespace Vusk.Server.Accounts;

/// <summary>The account room: its first messages and the requests of its members.</summary>
public sealed partial class AccountGrain
{
    /// <summary>
    /// Null means Renew did not accept the connection; a request that calls for no reply gives an
    /// empty array instead.
    /// </summary>
    public async Task<GameMessage[]?> Answer(Guid connectionId, GameMessage message) =>
        await Renew(connectionId) ? await Handle(message) : null;

    protected override async Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        // The user id must equal the account's code, and a guest is turned away even when it does.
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
        // One clock reading serves the whole list, so the period keys, records and bonus times all
        // belong to the same moment.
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
        // An account that is not VIP hears nothing here unless a revocation is pending, which
        // sends false.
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
        // The revocation is already in the list, so the flag is cleared and stored before the list
        // goes out; left set, it would be told again at the next join.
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
            // Checked on each request, since an operator can lock or delete the account while its
            // connections stay open.
            return [];
        }
        var now = clock.Now;
        var read = new FieldReader(message);
        var type = message.Type;
        var replies = new List<GameMessage>();
        var changed = false;
        // A price lasts only until the next request. After WRITE_OFF 500 then BUY_ITEM, Shop.Buy
        // gets 500; with a time request in between it gets null.
        if (type != MessageTypes.BuyItem)
        {
            pendingWriteOff = null;
        }
        // The first matching case wins, so a type that one of the Handles guards accepts never
        // reaches a case placed below it.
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
                // Sets changed to true rather than assigning the result, so experience accepted
                // without a level payment is still stored.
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
                // The five numbers are read in the order they are written here, so this order must
                // match both the message's fields and Reward's parameters.
                var claim = new Reward(read.Int(), read.Int(), read.Int(), read.Int(), read.Int());
                changed = Bonuses.Claim(claim, now);
                // A refused claim still gets the Money reply, which carries the stored balance.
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
                // The reset above skips BUY_ITEM, so without this line a second BUY_ITEM in a row
                // could use the same price again.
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

    /// <summary>Only a push bonus this server issued, once.</summary>
    private bool ClaimPushBonus(int amount)
    {
        // Remove is both the check and the spending of the bonus. The sign is tested first because
        // IssuePushBonus stores whatever amount it is given.
        if (amount <= 0 || !Account.PushBonuses.Remove(amount))
        {
            logger.LogWarning("{Code}: push bonus {Amount} was not issued", Account.Code, amount);
            return false;
        }
        // The caller stores the credit and the removed bonus in one write.
        Account.Chips += amount;
        return true;
    }

    private GameMessage Money() =>
        ToClient.Money.Create(Account.Chips, Account.Double, Account.PlusSix, Account.Untumbra, Account.Joker);

    /// <summary>
    /// The month's record goes before the week's here, the reverse of the WeekMonth message.
    /// </summary>
    private GameMessage MaxesRatings(DateTimeOffset now) =>
        ToClient.MaxesRatings.Create(Account.RecordAllTime, RecordBook.Month(now), RecordBook.Week(now));

    /// <summary>
    /// Fields go by position: 0, the server's time, one "timer|due" text per name in
    /// BonusTimerNames.All, then the streak. Adding a timer name moves the streak one place back.
    /// </summary>
    private GameMessage BonusTimes(DateTimeOffset now)
    {
        var fields = new List<Field> { 0, ServerTime.Write(now) };
        foreach (var timer in BonusTimerNames.All)
        {
            // A timer with no stored due time is reported as due now.
            fields.Add($"{timer}|{ServerTime.Write(Account.BonusDue.GetValueOrDefault(timer, now))}");
        }
        fields.Add(Bonuses.Streak(now).ToString(CultureInfo.InvariantCulture));
        return ToClient.BonusTimes.Create([.. fields]);
    }

    /// <summary>
    /// A lock without a reason sends the message with no field at all.
    /// </summary>
    private GameMessage LockMessage() =>
        Account.LockReason is { } reason ? ToClient.LockAccount.Create(reason) : ToClient.LockAccount.Create();
}
