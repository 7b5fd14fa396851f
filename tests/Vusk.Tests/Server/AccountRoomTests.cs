/*
 * Plays the client's side of an account room against a running server and checks each reply:
 * balance, extras, experience, records, bonuses, skins, push bonuses and operator changes. A test
 * creates an account, joins it with a scripted client, sends requests and compares the messages
 * that come back, often joining the room again to see what was stored. New accounts start with 10
 * 000 chips and three of each extra, and the expected sums build on that. The seven messages of a
 * plain join come in a fixed order, so tests pick them by index and find anything extra after the
 * seventh.
 */
using System.Globalization;
using Vusk.Protocol;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Tests.Server;

/// <summary>
/// The tests share one server and its clock, and some move that clock forward. Tests must therefore
/// take times from the clock instead of assuming a start, and use accounts of their own. Tests in
/// one collection do not run in parallel, so no other test here moves the clock midway.
/// </summary>
[Collection(ServerCollection.Name)]
public sealed class AccountRoomTests(ServerFixture server)
{
    [Fact]
    public async Task Join_sends_balance_stats_periods_records_timers_skins_and_adverts_in_order()
    {
        var (code, token) = await server.CreateAccountAsync();
        // The clock moves only when told to, so the time read here is still the server's time when
        // the room answers the join.
        var now = server.Clock.GetUtcNow();
        var (client, joined) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        var serverNow = Text(now);
        // Other tests rely on these positions: 0 is the balance, 2 the week and month, 3 the
        // records and 5 the skins. Within BonusTimes, field 4 is the Ftn timer and field 8 the
        // daily streak. The month is taken 12 hours behind UTC, as the week is.
        Assert.Equal(
            [
                ToClient.Money.Create(10_000L, 3, 3, 3, 3),
                ToClient.WinLoses.Create(0, 0),
                ToClient.WeekMonth.Create(Week(now), now.AddHours(-12).Month),
                ToClient.MaxesRatings.Create(0, 0, 0),
                ToClient.BonusTimes.Create(0, serverNow, $"Dl|{serverNow}", $"Hrl|{serverNow}", $"Ftn|{serverNow}",
                    $"FtEx|{serverNow}", $"Cel|{serverNow}", $"Gm|{serverNow}", "1"),
                ToClient.BoughtUnits.Create("RED_BOUGHT", "LEATHER_BOUGHT"),
                ToClient.ShowAdvertFrequency.Create(ServerFixture.AdvertFrequency),
            ],
            joined);
    }

    [Fact]
    public async Task Time_answers_with_the_server_clock()
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;

        await client.SendAsync(ToServer.Time.Create());

        Assert.Equal(ToClient.Time.Create(Text(server.Clock.GetUtcNow())), await client.ReceiveAsync());
    }

    /// <summary>
    /// The field is the extra's position in the Money reply, where field 0 holds the chips.
    /// </summary>
    [Theory]
    [InlineData(MessageTypes.DoublePoints, 1)]
    [InlineData(MessageTypes.PlusSix, 2)]
    [InlineData(MessageTypes.Untumbra, 3)]
    [InlineData(MessageTypes.Jocker, 4)]
    public async Task An_extra_used_at_a_local_table_takes_one_from_its_stock_while_any_is_left(string type, int field)
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;
        var use = new GameMessage(type, []);

        var stocks = new List<int>();
        // Four uses against a stock of three: the last one still gets a reply, and the stock stays
        // at 0 instead of going below it.
        foreach (var reply in await client.AskAsync(use, use, use, use))
        {
            Assert.True(reply.TryGetInt(field, out var stock));
            stocks.Add(stock);
        }

        Assert.Equal([2, 1, 0, 0], stocks);
    }

    [Fact]
    public async Task Experience_rises_no_faster_than_play_allows()
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;
        server.Clock.Advance(TimeSpan.FromSeconds(45));

        // 45 s allow 1 500: level 1 (from 1 000) is reached, level 2 (from 2 000) not yet.
        var paid = await client.AskAsync(ToServer.UserScore.Create(5_000));

        Assert.Equal([ToClient.Money.Create(20_000L, 3, 3, 3, 3)], paid);
        // The client claims 30 000 chips but is told 20 000, its 10 000 plus the 10 000 of level
        // 1. The room answers with its own balance, not the client's figure.
        Assert.Equal(ToClient.SyncProgressChips.Create(20_000L),
            await client.AskOneAsync(MessageTypes.SyncProgressChips, ToServer.SyncProgressChips.Create(30_000)));
    }

    [Fact]
    public async Task Level_chips_are_paid_once_however_often_experience_falls_and_rises()
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;
        server.Clock.Advance(TimeSpan.FromMinutes(2));

        await client.AskAsync(ToServer.UserScore.Create(4_000));
        var first = await client.AskOneAsync(MessageTypes.SyncProgressChips, ToServer.SyncProgressChips.Create(60_000));
        // Experience may fall, here to 500, below the 1 000 of level 1, so the next rise crosses
        // the same levels again.
        await client.AskAsync(ToServer.UserScore.Create(500));
        // More time is allowed before the second rise, so that a missing payment comes from the
        // levels being paid already and not from the limit on how fast experience grows.
        server.Clock.Advance(TimeSpan.FromMinutes(2));
        var risen = await client.AskAsync(ToServer.UserScore.Create(4_000));
        var again = await client.AskOneAsync(MessageTypes.SyncProgressChips, ToServer.SyncProgressChips.Create(60_000));

        // Levels 1, 2 and 3: 10 000 + 20 000 + 30 000 once.
        Assert.Equal(ToClient.SyncProgressChips.Create(70_000L), first);
        Assert.Empty(risen);
        Assert.Equal(ToClient.SyncProgressChips.Create(70_000L), again);
    }

    [Fact]
    public async Task Records_keep_the_best_of_each_period_and_a_new_week_starts_from_nothing()
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using (client)
        {
            Assert.Equal([ToClient.NewMaxRating.Create(), ToClient.NewMaxMonthRating.Create(), ToClient.NewMaxWeekRating.Create()],
                await client.AskAsync(ToServer.NewMaxRating.Create(9_000), ToServer.NewMaxMonthRating.Create(7_000),
                    ToServer.NewMaxWeekRating.Create(6_000)));
            // Lower claims must not replace the 9 000 and 6 000 already stored, and joining the
            // room again shows what was kept.
            await client.AskAsync(ToServer.NewMaxRating.Create(8_000), ToServer.NewMaxWeekRating.Create(5_000));
            Assert.Equal(ToClient.MaxesRatings.Create(9_000, 7_000, 6_000), (await client.JoinAccountRoomAsync(code))[3]);
        }

        var now = server.Clock.GetUtcNow();
        var toNextWeek = TimeSpan.FromDays(7);
        // Seven days always reach a new week but only sometimes a new month, depending on the
        // clock. The month record is therefore expected to stay at 7 000 or fall to 0 accordingly,
        // with the month counted 12 hours behind UTC like the server's.
        var sameMonth = now.AddHours(-12).Month == (now + toNextWeek).AddHours(-12).Month;
        server.Clock.Advance(toNextWeek);
        var (later, joined) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = later;

        Assert.Equal(ToClient.WeekMonth.Create(Week(now + toNextWeek), (now + toNextWeek).AddHours(-12).Month), joined[2]);
        Assert.Equal(ToClient.MaxesRatings.Create(9_000, sameMonth ? 7_000 : 0, 0), joined[3]);
    }

    /// <summary>Records as (all time, month, week) after the claims, each claim "a", "m" or "w" and its points.</summary>
    [Theory]
    [InlineData("w 6000", 6_000, 6_000, 6_000)]
    [InlineData("a 9000, m 7000, w 8000", 9_000, 8_000, 8_000)]
    [InlineData("m 7000", 7_000, 7_000, 0)]
    [InlineData("a 9000, w 100001, m 100001, a 100001", 9_000, 0, 0)]
    [InlineData("a 100000", 100_000, 0, 0)]
    public async Task Records_stay_within_what_a_game_scores_and_a_week_never_above_its_month_nor_a_month_above_all_time(
        string claims, int allTime, int month, int week)
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;
        // A better week also lifts the month and the all-time record. With "a 9000, m 7000, w
        // 8000" the week's 8 000 raises the month from 7 000 to 8 000 and leaves 9 000 alone. A
        // claim of 100 000 is accepted, and 100 001 changes nothing.
        var messages = claims.Split(", ").Select(claim => claim.Split(' ')).Select(claim => claim[0] switch
        {
            "a" => ToServer.NewMaxRating.Create(int.Parse(claim[1], CultureInfo.InvariantCulture)),
            "m" => ToServer.NewMaxMonthRating.Create(int.Parse(claim[1], CultureInfo.InvariantCulture)),
            _ => ToServer.NewMaxWeekRating.Create(int.Parse(claim[1], CultureInfo.InvariantCulture)),
        }).ToArray();

        var acknowledged = await client.AskAsync(messages);

        // Refused claims are acknowledged like accepted ones, by an empty message of the same type
        // and in the order sent. Only the next join shows which of them counted.
        Assert.Equal(messages.Select(m => m.Type), acknowledged.Select(m => m.Type));
        Assert.All(acknowledged, m => Assert.Equal(0, m.Count));
        Assert.Equal(ToClient.MaxesRatings.Create(allTime, month, week), (await client.JoinAccountRoomAsync(code))[3]);
    }

    [Fact]
    public async Task A_started_wheel_pays_one_of_its_prizes_once()
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;

        // Starting the wheel is what opens its reward, so the update has to come before the claim.
        var times = await client.AskOneAsync(MessageTypes.BonusTimes, ToServer.UpdateBonus.Create("Ftn"));
        var paid = await client.AskOneAsync(MessageTypes.Money, ToServer.RewardedChipsAndDices.Create(5_000, 0, 0, 0, 0));
        // The second claim is answered with the unchanged balance: the first one used up the
        // reward, and 15 000 does not become 20 000.
        var twice = await client.AskOneAsync(MessageTypes.Money, ToServer.RewardedChipsAndDices.Create(5_000, 0, 0, 0, 0));

        // The next turn is due 14 400 seconds, four hours, after the start. The clock has not
        // moved since, so the due time can be worked out after the requests.
        var due = Text(server.Clock.GetUtcNow() + TimeSpan.FromSeconds(14_400));
        Assert.True(times.TryGetText(4, out var fortune));
        Assert.Equal($"Ftn|{due}", fortune);
        Assert.Equal(ToClient.Money.Create(15_000L, 3, 3, 3, 3), paid);
        Assert.Equal(paid, twice);
    }

    [Theory]
    [InlineData("Ftn", 4_000, 0)]
    [InlineData("Ftn", 1_000, 2)]
    [InlineData("FtEx", 0, 9)]
    [InlineData("Cel", 2_000, 2)]
    [InlineData("Gm", 20_001, 0)]
    public async Task A_claim_outside_the_bonus_table_is_refused(string timer, int chips, int extras)
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;

        // The timer is started first, so the refusal comes from the amounts and not from a bonus
        // that was never opened. A refusal is no error: the client gets a Money message with the
        // old balance.
        await client.AskAsync(ToServer.UpdateBonus.Create(timer));
        var money = await client.AskOneAsync(MessageTypes.Money, ToServer.RewardedChipsAndDices.Create(chips, extras, extras, extras, extras));

        Assert.Equal(ToClient.Money.Create(10_000L, 3, 3, 3, 3), money);
    }

    [Fact]
    public async Task A_bonus_not_yet_due_opens_no_reward()
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;
        // The first start and claim are paid and take each extra from 3 to 5. They also set the
        // timer running, which the next start must find not yet due.
        await client.AskAsync(ToServer.UpdateBonus.Create("Cel"), ToServer.RewardedChipsAndDices.Create(0, 2, 2, 2, 2));

        server.Clock.Advance(TimeSpan.FromMinutes(30));
        await client.AskAsync(ToServer.UpdateBonus.Create("Cel"));
        // Had the early start opened a reward, this claim would bring the extras to 7.
        var money = await client.AskOneAsync(MessageTypes.Money, ToServer.RewardedChipsAndDices.Create(0, 2, 2, 2, 2));

        Assert.Equal(ToClient.Money.Create(10_000L, 5, 5, 5, 5), money);
    }

    [Fact]
    public async Task The_game_bonus_pays_its_move_and_one_equal_doubling()
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;
        await client.AskAsync(ToServer.UpdateBonus.Create("Gm"));

        // The first 650 is the move and gives 10 650. The 1 300 is refused because the doubling
        // must equal the move, but it does not use the doubling up: the next 650 still gives 11
        // 300. A fourth claim finds nothing left.
        var claims = await client.AskAsync(
            ToServer.RewardedChipsAndDices.Create(650, 0, 0, 0, 0),
            ToServer.RewardedChipsAndDices.Create(1_300, 0, 0, 0, 0),
            ToServer.RewardedChipsAndDices.Create(650, 0, 0, 0, 0),
            ToServer.RewardedChipsAndDices.Create(650, 0, 0, 0, 0));

        Assert.Equal([10_650L, 10_650L, 11_300L, 11_300L], claims.Select(Chips));
    }

    [Fact]
    public async Task The_daily_bonus_pays_its_streak_while_due_and_the_streak_grows()
    {
        // The daily bonus must be due for this test, so the helper is told to leave its timer
        // alone.
        var (client, _) = await JoinNewAccountAsync(videoBonusesDue: true);
        await using var _ = client;

        // The daily reward is claimed before its timer is updated, the reverse of the wheel. Day
        // one of the streak pays 1 000 chips and one of each extra.
        var first = await client.AskOneAsync(MessageTypes.Money, ToServer.RewardedChipsAndDices.Create(1_000, 1, 1, 1, 1));
        var times = await client.AskOneAsync(MessageTypes.BonusTimes, ToServer.UpdateBonus.Create("Dl", 2));
        // The update has moved the timer on, so the same claim is now early and leaves the balance
        // as it was.
        var early = await client.AskOneAsync(MessageTypes.Money, ToServer.RewardedChipsAndDices.Create(1_000, 1, 1, 1, 1));
        server.Clock.Advance(TimeSpan.FromHours(21));
        // After 21 hours the bonus is due again with a streak of 2. A claim for three days is
        // refused without spending the bonus, and the right claim of 2 000 and two of each extra
        // is then paid.
        var tooMuch = await client.AskOneAsync(MessageTypes.Money, ToServer.RewardedChipsAndDices.Create(3_000, 3, 3, 3, 3));
        var second = await client.AskOneAsync(MessageTypes.Money, ToServer.RewardedChipsAndDices.Create(2_000, 2, 2, 2, 2));

        Assert.Equal(ToClient.Money.Create(11_000L, 4, 4, 4, 4), first);
        Assert.True(times.TryGetText(8, out var streak));
        Assert.Equal("2", streak);
        Assert.Equal(first, early);
        Assert.Equal(first, tooMuch);
        Assert.Equal(ToClient.Money.Create(13_000L, 6, 6, 6, 6), second);
    }

    [Fact]
    public async Task A_skin_is_bought_only_at_its_price_and_with_the_chips_for_it()
    {
        var (code, token) = await server.CreateAccountAsync();
        // A push bonus has to be issued by an operator and then claimed by the client. Together
        // they bring the account to 2 010 000 chips.
        await server.Admin.RunAsync(["push-bonus", code, "2000000"]);
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;
        await client.AskAsync(ToServer.PushBonusReceived.Create(2_000_000));

        // A purchase is two messages, a write-off of the price and then the item. A wrong price
        // and a missing write-off are both answered with the unchanged balance and skins, so the
        // client can correct what it shows.
        var cheap = await client.AskAsync(ToServer.WriteOff.Create(1), ToServer.BuyItem.Create("DICE", "GREEN_BOUGHT", false));
        var unpaid = await client.AskAsync(ToServer.BuyItem.Create("DICE", "GREEN_BOUGHT", false));
        var bought = await client.AskAsync(ToServer.WriteOff.Create(1_000_000), ToServer.BuyItem.Create("DICE", "GREEN_BOUGHT", false));
        // The account has 1 010 000 chips left, so a write-off of 3 000 000 cannot be covered and
        // the purchase after it is refused.
        var short_ = await client.AskAsync(ToServer.WriteOff.Create(3_000_000), ToServer.BuyItem.Create("GLASS", "GLASS_LEATHER_EAGLE_BOUGHT", false));

        var nothing = new[] { ToClient.Money.Create(2_010_000L, 3, 3, 3, 3), ToClient.BoughtUnits.Create("RED_BOUGHT", "LEATHER_BOUGHT") };
        Assert.Equal(nothing, cheap);
        Assert.Equal(nothing, unpaid);
        Assert.Equal([ToClient.Money.Create(1_010_000L, 3, 3, 3, 3), ToClient.BoughtUnits.Create("RED_BOUGHT;GREEN_BOUGHT", "LEATHER_BOUGHT")], bought);
        Assert.Equal([ToClient.Money.Create(1_010_000L, 3, 3, 3, 3), ToClient.BoughtUnits.Create("RED_BOUGHT;GREEN_BOUGHT", "LEATHER_BOUGHT")], short_);
        Assert.Equal(ToClient.BoughtUnits.Create("RED_BOUGHT;GREEN_BOUGHT", "LEATHER_BOUGHT"),
            await client.AskOneAsync(MessageTypes.BoughtUnits, ToServer.UpdateDiceGlass.Create()));
    }

    [Fact]
    public async Task A_write_off_pays_only_for_the_purchase_that_comes_right_after_it()
    {
        var (code, token) = await server.CreateAccountAsync();
        await server.Admin.RunAsync(["push-bonus", code, "1000000"]);
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;
        await client.AskAsync(ToServer.PushBonusReceived.Create(1_000_000));

        // The price is right and the chips are there, but the request between the two messages
        // cancels the write-off. The balance stays at 1 010 000, and the purchase is the one
        // request of the three answered with Money.
        var apart = await client.AskAsync(ToServer.WriteOff.Create(1_000_000), ToServer.UpdateDiceGlass.Create(),
            ToServer.BuyItem.Create("DICE", "GREEN_BOUGHT", false));

        Assert.Equal(ToClient.Money.Create(1_010_000L, 3, 3, 3, 3), Assert.Single(apart, reply => reply.Type == MessageTypes.Money));
    }

    [Fact]
    public async Task A_push_bonus_is_paid_only_when_issued_and_once()
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        var unissued = await client.AskOneAsync(MessageTypes.Money, ToServer.PushBonusReceived.Create(5_000));
        await server.Admin.RunAsync(["push-bonus", code, "5000"]);
        // A claim must match an issued amount. The 4 000 is refused and leaves the issued 5 000
        // open, the next claim takes it, and the last finds it spent.
        var claims = await client.AskAsync(ToServer.PushBonusReceived.Create(4_000), ToServer.PushBonusReceived.Create(5_000),
            ToServer.PushBonusReceived.Create(5_000));

        Assert.Equal(10_000L, Chips(unissued));
        Assert.Equal([10_000L, 15_000L, 15_000L], claims.Select(Chips));
    }

    /// <summary>
    /// A build below the minimum must update, which the flag says with true. One below the latest
    /// but not below the minimum is told of the update with false.
    /// </summary>
    [Theory]
    [InlineData(ServerFixture.MinimumBuild - 1, true)]
    [InlineData(ServerFixture.LatestBuild - 1, false)]
    public async Task An_old_build_is_told_to_update(int build, bool noChoice)
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;

        Assert.Equal([ToClient.NeedUpdate.Create(noChoice)], await client.AskAsync(ToServer.CodeVersion.Create(build, "GooglePlay", "Linux", "1.0")));
    }

    [Fact]
    public async Task The_latest_build_and_the_accounts_reports_get_no_answer()
    {
        var (client, _) = await JoinNewAccountAsync();
        await using var _ = client;

        Assert.Empty(await client.AskAsync(
            ToServer.CodeVersion.Create(ServerFixture.LatestBuild, "GooglePlay", "Linux", "1.0"),
            ToServer.FcmRegId.Create("fcm", "device-token"),
            ToServer.UserLocation.Create("Kyiv", "Ukraine", false, "UA"),
            ToServer.UserTimeZone.Create(7_200, "+02:00"),
            ToServer.DeleteItems.Create()));
    }

    [Fact]
    public async Task Operators_changes_reach_the_open_room_and_the_next_join()
    {
        var (code, token) = await server.CreateAccountAsync();
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        await server.Admin.RunAsync(["vip", code, "on"]);
        await server.Admin.RunAsync(["set-admin", code, "on"]);
        await server.Admin.RunAsync(["lock", code, "cheating"]);
        // One message per command, received in the order the commands ran.
        var pushed = new[] { await client.ReceiveAsync(), await client.ReceiveAsync(), await client.ReceiveAsync() };
        await server.Admin.RunAsync(["vip", code, "off"]);
        Assert.Equal(ToClient.Vip.Create(false), await client.ReceiveAsync());
        var joined = await client.JoinAccountRoomAsync(code);

        Assert.Equal([ToClient.Vip.Create(true), ToClient.IsAdmin.Create(), ToClient.LockAccount.Create("cheating")], pushed);
        // The join repeats the admin right and the lock after its seven usual messages. The lost
        // VIP pack is not repeated, because the open room has already told the client.
        Assert.Equal([ToClient.IsAdmin.Create(), ToClient.LockAccount.Create("cheating")], joined.Skip(7));
    }

    [Fact]
    public async Task A_vip_pack_taken_away_offline_is_told_at_the_next_join_only()
    {
        var (code, token) = await server.CreateAccountAsync();
        await server.Admin.RunAsync(["vip", code, "on"]);
        await server.Admin.RunAsync(["vip", code, "off"]);

        // No client was in the room when the pack was taken, so the news waits for the first join.
        // Delivering it there clears it, and the second join has only the seven usual messages.
        var (client, first) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;
        var second = await client.JoinAccountRoomAsync(code);

        Assert.Equal([ToClient.Vip.Create(false)], first.Skip(7));
        Assert.Empty(second.Skip(7));
    }

    [Fact]
    public async Task Messages_reach_the_client_in_the_order_the_room_sent_them()
    {
        var (code, token) = await server.CreateAccountAsync();
        // A hundred bonuses of different amounts are open at once, each to be claimed by its own
        // amount.
        for (var amount = 1; amount <= 100; amount++)
        {
            await server.Admin.RunAsync(["push-bonus", code, amount.ToString(CultureInfo.InvariantCulture)]);
        }
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        var balances = (await client.AskAsync([.. Enumerable.Range(1, 100).Select(amount => ToServer.PushBonusReceived.Create(amount))]))
            .Select(Chips);

        // After n claims the balance is 10 000 + n(n+1)/2, for example 10 006 after the third and
        // 15 050 after the last. Each balance is higher than the one before, so two swapped
        // replies would show.
        Assert.Equal(Enumerable.Range(1, 100).Select(n => 10_000L + n * (n + 1) / 2), balances);
    }

    [Fact]
    public async Task A_locked_account_is_answered_the_time_and_nothing_else()
    {
        var (code, token) = await server.CreateAccountAsync();
        await server.Admin.RunAsync(["lock", code]);
        var (client, joined) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;

        // The lock comes last in the join and carries no text here, because the command gave no
        // reason. The requests below do get replies on an account that is not locked, so their
        // silence comes from the lock.
        Assert.Equal(ToClient.LockAccount.Create(), joined[^1]);
        Assert.Empty(await client.AskAsync(ToServer.DoublePoints.Create(), ToServer.UpdateBonus.Create("Ftn"),
            ToServer.RewardedChipsAndDices.Create(500, 0, 0, 0, 0), ToServer.UpdateDiceGlass.Create()));
    }

    [Fact]
    public async Task Taken_skins_are_deleted_on_the_client_and_gone_from_the_next_join()
    {
        var (code, token) = await server.CreateAccountAsync();
        await server.Admin.RunAsync(["push-bonus", code, "1000000"]);
        var (client, _) = await ScriptedClient.JoinAccountAsync(server.Port, code, token);
        await using var _ = client;
        // These must stay in this order: the bonus supplies the chips, and the write-off has to
        // stand directly before the purchase it pays for.
        await client.AskAsync(ToServer.PushBonusReceived.Create(1_000_000), ToServer.WriteOff.Create(1_000_000),
            ToServer.BuyItem.Create("GLASS", "GLASS_STEEL_BOUGHT", false));

        // The account owns the steel glass but never bought the blue skin. The client is told to
        // delete only what it had, and the starting skins remain.
        await server.Admin.RunAsync(["delete-items", code, "GLASS_STEEL_BOUGHT", "DICE_COLOR", "BLUE_BOUGHT"]);

        Assert.Equal(ToClient.DeleteItems.Create("GLASS_STEEL_BOUGHT"), await client.ReceiveAsync());
        Assert.Equal(ToClient.BoughtUnits.Create("RED_BOUGHT", "LEATHER_BOUGHT"), (await client.JoinAccountRoomAsync(code))[5]);
    }

    /// <summary>
    /// A new account in its room. Unless asked, its daily and hourly bonuses are not due, so a stray
    /// claim cannot be paid as one of those.
    /// </summary>
    private async Task<(ScriptedClient Client, IReadOnlyList<GameMessage> Joined)> JoinNewAccountAsync(bool videoBonusesDue = false)
    {
        var (code, token) = await server.CreateAccountAsync();
        if (!videoBonusesDue)
        {
            // Set before the client joins, so the room already has the later times when the first
            // request arrives.
            await server.Admin.RunAsync(["bonus-times", code, "Dl", "+100000"]);
            await server.Admin.RunAsync(["bonus-times", code, "Hrl", "+100000"]);
        }
        return await ScriptedClient.JoinAccountAsync(server.Port, code, token);
    }

    /// <summary>Weeks from Monday, week 1 holding 1 January, counted 12 hours behind UTC.</summary>
    private static int Week(DateTimeOffset time) =>
        new GregorianCalendar().GetWeekOfYear(time.UtcDateTime.AddHours(-12), CalendarWeekRule.FirstDay, DayOfWeek.Monday);

    /// <summary>
    /// Chips are field 0 of a Money message. The -1 for an unreadable field cannot pass for a
    /// balance expected here.
    /// </summary>
    private static long Chips(GameMessage money) => money.TryGetLong(0, out var chips) ? chips : -1;

    /// <summary>
    /// The form in which the server writes times: UTC, month and day without leading zeros, a
    /// 24-hour clock, and the invariant culture so the machine's language changes nothing.
    /// </summary>
    private static string Text(DateTimeOffset time) => time.UtcDateTime.ToString("M/d/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
}
