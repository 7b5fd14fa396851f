/*
 * Drives the account connection over a fake multiplayer service, with game time moving as each
 * test steps the host. A test seeds stored preferences through the callback given to
 * AccountStage.Open, delivers room messages or calls the script, then checks three places: the
 * joins and authentications the service recorded, the texts the room was sent, and what ended up
 * in the static Settings and Engine.Prefs. Most tests start from Connected(), which leaves one
 * join on record and an empty sent list, so later counts start from there.
 */
using Vusk.Menus.Account;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Services.Advertising;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Storage;

namespace Vusk.Tests.Online.Account;

/// <summary>The account connection's rules and its handling of each message, over a multiplayer service that answers as scripted.</summary>
public sealed class StartConnectionScriptTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded joins and
    /// authentications start empty every time.
    /// </summary>
    private readonly FakeMultiplayer service = new();

    /// <summary>
    /// The extra setup runs after the account is stored and before the script connects, so a test
    /// can rely on code A17 being there and its own values are in place when the connection comes
    /// up.
    /// </summary>
    private AccountStage Connected(Action<PreferenceStore>? more = null)
    {
        var stage = AccountStage.Open(service, prefs =>
        {
            AccountStage.Account("A17")(prefs);
            more?.Invoke(prefs);
        });
        stage.Host.StepFrames(3);
        Assert.True(stage.Script.IsConnected);
        // Connecting sends messages of its own. Dropping them lets a test compare the whole sent
        // list with what it caused itself. Joins and Authentications are not cleared, so one
        // reconnect makes a count of 2.
        service.Room.Sent.Clear();
        return stage;
    }

    [Fact]
    public void Without_a_stored_account_nothing_connects_not_even_on_the_return_from_the_background()
    {
        // Opened with no setup, so no account code is stored. The explicit call, the return from
        // pause and three seconds of waiting are each a chance to connect that must come to
        // nothing.
        var stage = AccountStage.Open(service);
        stage.Script.TryToConnect();
        stage.Host.World.SetPaused(true);
        stage.Host.World.SetPaused(false);
        stage.Host.StepSeconds(3);

        Assert.Empty(service.Authentications);
        Assert.False(Engine.Account.IsConnected);
    }

    [Fact]
    public void The_account_code_and_its_token_authenticate_and_the_accounts_own_room_is_joined()
    {
        var stage = Connected();

        // The pairs are compared in order, userId before auth, and the room name is the code
        // behind a fixed prefix: A17 gives START_A17.
        Assert.Equal([new("userId", "A17"), new("auth", "secret")], service.Authentications.Single().Arguments);
        Assert.Equal("START_A17", service.Joins.Single().RoomId);
        Assert.Same(stage.Script, Engine.Account);
        Assert.False(stage.Script.IsTryingConnect);
    }

    [Fact]
    public void The_token_is_kept_encrypted()
    {
        AccountStage.Open(service, AccountStage.Account("A17", "the-secret-token"));

        // The same token is read twice: through Settings it comes back as plain text, while the
        // raw preference under its key must not contain it.
        Assert.Equal("the-secret-token", Settings.AUTH_TOKEN);
        Assert.DoesNotContain("the-secret-token", Engine.Prefs.GetString(Settings.AccountTokenKey, ""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_authentication_ends_the_attempts_says_so_and_is_reported_once_when_asked_to(bool report)
    {
        service.RefuseAuthentication = true;
        int refusals = 0;
        var stage = AccountStage.Open(service, prefs =>
        {
            AccountStage.Account("A17")(prefs);
            // A static flag, written in both cases of the theory so that neither depends on what
            // an earlier test left in it.
            RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT = report;
        });
        stage.Script.AccountRefused += () => refusals++;
        // Twelve seconds is longer than the longest retry pause of ten, so a retry would have
        // shown by now. The explicit TryToConnect with the same token must not authenticate again
        // either, which leaves a single authentication.
        stage.Host.StepSeconds(12);
        stage.Script.TryToConnect();
        stage.Host.StepSeconds(2);

        Assert.Single(service.Authentications);
        Assert.True(stage.Script.IsRefused);
        Assert.False(stage.Script.IsTryingConnect);
        Assert.Equal(report, stage.Script.wasErrorConnectServer);

        service.RefuseAuthentication = false;
        // After a refusal TryToConnect does nothing for the same credentials; this call is what
        // lifts the refusal and starts a new attempt.
        stage.Script.TryAgainAfterRefusal();
        stage.Host.StepFrames(3);
        Assert.True(stage.Script.IsConnected);
    }

    [Fact]
    public void Failed_attempts_are_tried_again_after_pauses_that_grow_to_ten_seconds()
    {
        // Here authentication passes and only the join fails. Unlike a refused authentication,
        // that is retried.
        service.RefuseJoin = true;
        var stage = AccountStage.Open(service, AccountStage.Account("A17"));
        stage.Host.StepSeconds(40);

        var times = service.Joins.Select(j => j.Time).ToList();
        // Each gap is the time between two neighbouring joins, rounded to whole seconds. The pause
        // doubles from 1 to 8, and the next, which would be 16, is held at 10. Joins fall at about
        // 0, 1, 3, 7, 15, 25 and 35 seconds, so 40 seconds are enough for the six gaps compared.
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).ToList();
        Assert.Equal([1, 2, 4, 8, 10, 10], gaps.Take(6));
        Assert.True(stage.Script.IsTryingConnect);
    }

    [Fact]
    public void A_join_that_keeps_failing_gives_up_at_its_next_failure_once_the_account_is_logged_out()
    {
        service.RefuseJoin = true;
        var stage = AccountStage.Open(service, AccountStage.Account("A17"));
        // With joins at about 0 and 1 seconds and the next due at about 3, the account is deleted
        // in the middle of the two-second pause.
        stage.Host.StepSeconds(2.5);
        int joins = service.Joins.Count;

        Engine.Prefs.DeleteKey(Settings.PrimaryCodeKey);
        stage.Host.StepSeconds(20);

        // One more join is allowed because the missing account is noticed when the pending try
        // fails, not at the moment of deletion. Twenty seconds would fit several more if the
        // attempts went on.
        Assert.InRange(service.Joins.Count, joins, joins + 1);
        Assert.False(stage.Script.IsTryingConnect);
    }

    [Fact]
    public void A_table_opening_ends_an_attempt_under_way_so_the_account_room_stays_out_of_the_game()
    {
        service.RefuseJoin = true;
        var stage = AccountStage.Open(service, AccountStage.Account("A17"));
        // Half a second falls inside the first one-second pause. Joins are then allowed again, so
        // an attempt that outlived Disconnect would succeed and show up as a second join.
        stage.Host.StepSeconds(0.5);
        service.RefuseJoin = false;

        stage.Script.Disconnect();
        stage.Host.StepSeconds(20);

        Assert.Single(service.Joins);
        Assert.False(stage.Script.IsTryingConnect);
        Assert.False(stage.Script.IsConnected);
    }

    [Fact]
    public void An_account_that_was_replaced_lets_its_room_go_and_the_new_account_connects()
    {
        service.RefuseJoin = true;
        var stage = AccountStage.Open(service, AccountStage.Account("A17"));
        // Two joins for the old code have failed by now and the third is due at about 3 seconds.
        // The code changes during that pause and nobody calls TryToConnect, so the running attempt
        // itself has to pick up B42 within the next two seconds.
        stage.Host.StepSeconds(1.5);

        Settings.PRIMARY_CODE = "B42";
        service.RefuseJoin = false;
        stage.Host.StepSeconds(2);

        Assert.Equal("START_B42", service.Joins[^1].RoomId);
        Assert.True(stage.Script.IsConnected);
        // Any room before the last belongs to the replaced account: it must be disconnected and
        // must not have been sent anything.
        Assert.All(service.Rooms.SkipLast(1), room => Assert.Equal((false, 0), (room.Connected, room.Sent.Count)));
    }

    [Fact]
    public void Only_one_attempt_runs_at_a_time_and_none_while_connected()
    {
        service.RefuseJoin = true;
        var stage = AccountStage.Open(service, AccountStage.Account("A17"));
        // Opening the stage has already begun an attempt, so these two calls come while it runs
        // and must not add an authentication.
        stage.Script.TryToConnect();
        stage.Script.TryToConnect();
        stage.Host.StepFrames(2);
        Assert.Single(service.Authentications);

        service.RefuseJoin = false;
        stage.Host.StepSeconds(1.5);
        stage.Script.TryToConnect();
        stage.Host.StepFrames(2);

        // Each retry authenticates anew: one for the first try and one for the retry after a
        // second. The call made while connected adds none, so the count stays at 2.
        Assert.Equal(2, service.Authentications.Count);
        Assert.True(stage.Script.IsConnected);
    }

    [Fact]
    public void A_drop_nobody_asked_for_is_made_good_a_second_later_and_one_asked_for_is_not()
    {
        var stage = Connected();
        int disconnects = 0;
        stage.Script.OnDisconnected += () => disconnects++;

        // The room goes without Disconnect having been called, so the script rejoins after one
        // second; 1.1 seconds just covers that. The second join is the reconnect, the first came
        // from Connected().
        service.Room.Drop();
        stage.Host.StepSeconds(1.1);
        Assert.Equal(2, service.Joins.Count);
        Assert.True(stage.Script.IsConnected);

        // Disconnect marks the coming drop as wanted, so three seconds bring no third join. The
        // call and the drop together raise OnDisconnected once, which with the earlier drop makes
        // 2.
        stage.Script.Disconnect();
        service.Room.Drop();
        stage.Host.StepSeconds(3);
        Assert.Equal(2, service.Joins.Count);
        Assert.Equal(2, disconnects);
    }

    /// <summary>
    /// While connected, the return only asks for the time and the join count stays 1. Disconnected
    /// outside a game, it joins again, giving 2. Disconnected in the game scene, it neither sends
    /// nor joins.
    /// </summary>
    [Theory]
    [InlineData(true, false, "TIME()", 1)]
    [InlineData(false, false, "", 2)]
    [InlineData(false, true, "", 1)]
    public void The_return_from_the_background_asks_the_time_when_up_reconnects_outside_a_game_and_waits_inside_one(
        bool up, bool inGame, string sent, int joins)
    {
        var stage = Connected();
        // Kept because service.Room is another room after a rejoin, and the sent texts checked
        // below are those of the first one.
        var room = service.Room;
        if (!up)
        {
            // Calling Disconnect before the drop rules out the automatic reconnect, so a second
            // join can only come from the return to the foreground.
            stage.Script.Disconnect();
            room.Drop();
        }
        if (inGame) stage.Host.LoadScene(AccountStage.GameScene);

        stage.Host.World.SetPaused(true);
        stage.Host.World.SetPaused(false);
        stage.Host.StepFrames(3);

        Assert.Equal(sent, string.Join(" ", room.Sent));
        Assert.Equal(joins, service.Joins.Count);
    }

    [Fact]
    public void A_balance_stores_the_chips_and_extras_and_posts_the_records_still_to_be_posted()
    {
        // Storing a new record also marks it as still to be posted. It goes out when the balance
        // arrives, since the sent list was emptied after connecting.
        var stage = Connected(_ => Settings.MAX_RAITING = 900);
        int balances = 0;
        stage.Script.OnBalanceReceived += () => balances++;

        // The chip count is above the largest int, about 2.1 billion, so it has to travel and be
        // stored as a long.
        stage.Deliver(MessageTypes.Money, 12_000_000_000L, 1, 2, 3, 4);

        Assert.Equal((12_000_000_000L, 1, 2, 3, 4),
            (Settings.GetChips(), Settings.GetExtraDoule(), Settings.GetExtraSix(), Settings.GetExtraUnTumbra(), Settings.GetExtraJocker()));
        Assert.True(Settings.MONEY_LOADED);
        Assert.Equal(1, balances);
        Assert.Contains("NEW_MAX_RAITING(i900)", service.Room.Sent);
    }

    [Fact]
    public void The_records_handshake_keeps_a_record_still_to_be_posted_and_takes_the_servers_others()
    {
        var stage = Connected(_ => Settings.MAX_RAITING_WEEK = 700);

        // The week record of 700 is still to be posted, so the server's 100 does not replace it
        // and 700 is sent. Nothing is pending for the other two, which take 5000 and 3000.
        stage.Deliver(MessageTypes.MaxesRatings, 5000, 3000, 100);
        Assert.Equal((5000, 3000, 700), (Settings.MAX_RAITING, Settings.MAX_RAITING_MONTH, Settings.MAX_RAITING_WEEK));
        Assert.Contains("NEW_MAX_WEEK_RAITING(i700)", service.Room.Sent);

        // This message confirms the posted week record and clears its pending value to 0, after
        // which the server's 800 is accepted.
        stage.Deliver(MessageTypes.NewMaxWeekRating);
        stage.Deliver(MessageTypes.MaxesRatings, 5000, 3000, 800);
        Assert.Equal((0, 800), (Settings.POST_RAITING_WEEK_MAX, Settings.MAX_RAITING_WEEK));
    }

    [Fact]
    public void The_first_server_period_after_an_install_keeps_the_record_still_to_be_posted()
    {
        var stage = Connected(_ =>
        {
            Settings.MAX_RAITING_WEEK = 700;
            Settings.MAX_RAITING_MONTH = 700;
        });

        // No period is stored yet, so week 10 and month 3 are only noted and count as no change.
        // The zeros that follow must not wipe the pending 700s either.
        stage.Deliver(MessageTypes.WeekMonth, 10, 3);
        stage.Deliver(MessageTypes.MaxesRatings, 0, 0, 0);

        Assert.Equal((700, 700), (Settings.MAX_RAITING_WEEK, Settings.MAX_RAITING_MONTH));
        Assert.Contains("NEW_MAX_WEEK_RAITING(i700)", service.Room.Sent);
        Assert.Contains("NEW_MAX_MONTH_RAITING(i700)", service.Room.Sent);

        // Now a known week gives way to another, 10 to 11, and both the week record and its
        // pending value are dropped to 0.
        stage.Deliver(MessageTypes.WeekMonth, 11, 3);
        Assert.Equal((0, 0), (Engine.Prefs.GetInt(Settings.MaxRatingWeekKey), Settings.POST_RAITING_WEEK_MAX));
    }

    /// <summary>
    /// The server's lists replace local ownership. A selected skin missing from them falls back to
    /// RED or LEATHER, as BLUE does in the first row and GLASS_STEEL in the second. The last row
    /// slips in a preference name that is no ownership key.
    /// </summary>
    [Theory]
    // The selection survives only by its own key: DARK_BLUE_BOUGHT does not stand for BLUE.
    [InlineData("BLUE", "GLASS_STEEL", "DARK_BLUE_BOUGHT", "GLASS_STEEL_BOUGHT", "RED", "GLASS_STEEL")]
    [InlineData("BLUE", "GLASS_STEEL", "BLUE_BOUGHT;GREEN_BOUGHT", "", "BLUE", "LEATHER")]
    [InlineData("YELLOW", "LEATHER", "", "GLASS_LEATHER_EL_BOUGHT", "RED", "LEATHER")]
    [InlineData("BLUE", "LEATHER", "BLUE_BOUGHT;PRIMARY_CODE", "", "BLUE", "LEATHER")]
    public void Owned_skins_are_exactly_the_servers_and_the_selection_stays_by_its_own_key(
        string dice, string cup, string diceKeys, string cupKeys, string expectedDice, string expectedCup)
    {
        var stage = Connected(prefs =>
        {
            // Both start as owned on the device. No row lists YELLOW_BOUGHT, so that key must be
            // gone afterwards, and BLUE_BOUGHT survives only where the server names it.
            prefs.SetInt("YELLOW_BOUGHT", 1);
            prefs.SetInt("BLUE_BOUGHT", 1);
            Settings.DICE_COLOR = dice;
            Settings.GLASS_TYPE = cup;
        });

        stage.Deliver(MessageTypes.BoughtUnits, diceKeys, cupKeys);

        Assert.Equal((expectedDice, expectedCup), (Settings.DICE_COLOR, Settings.GLASS_TYPE));
        // The filter on the ending leaves out PRIMARY_CODE from the last row, which must keep its
        // value A17 rather than be set to 1.
        var owned = OwnedSkins.Keys(diceKeys + ";" + cupKeys).Where(k => k.EndsWith("_BOUGHT", StringComparison.Ordinal)).ToList();
        Assert.Equal("A17", Settings.PRIMARY_CODE);
        Assert.All(owned, key => Assert.Equal(1, Engine.Prefs.GetInt(key)));
        Assert.Equal(owned.Contains("YELLOW_BOUGHT"), Engine.Prefs.HasKey("YELLOW_BOUGHT"));
    }

    /// <summary>
    /// GOLD_VIP falls back to LEATHER when it came only with the pack and stays when it has its own
    /// ownership key. GLASS_STEEL is no vip skin, so losing the pack leaves it alone.
    /// </summary>
    [Theory]
    [InlineData("GOLD_VIP", false, "LEATHER")]
    [InlineData("GOLD_VIP", true, "GOLD_VIP")]
    [InlineData("GLASS_STEEL", false, "GLASS_STEEL")]
    public void Losing_the_vip_pack_resets_only_a_vip_skin_the_player_does_not_own(string cup, bool ownsIt, string expected)
    {
        var stage = Connected(prefs =>
        {
            prefs.SetInt("GLASS_STEEL_BOUGHT", 1);
            if (ownsIt) prefs.SetInt(cup + "_BOUGHT", 1);
            // BLUE has no ownership key here and still stays selected: losing the pack looks at
            // vip skins and does not recheck the rest.
            Settings.DICE_COLOR = "BLUE";
            Settings.GLASS_TYPE = cup;
        });
        stage.Deliver(MessageTypes.Vip, true);
        Assert.True(Engine.Prefs.HasKey(OwnedSkins.VipPackKey));

        stage.Deliver(MessageTypes.Vip, false);

        Assert.False(Engine.Prefs.HasKey(OwnedSkins.VipPackKey));
        Assert.Equal(("BLUE", expected), (Settings.DICE_COLOR, Settings.GLASS_TYPE));
    }

    [Fact]
    public void Deleted_items_are_only_ownership_keys_and_the_server_is_answered()
    {
        var stage = Connected(prefs =>
        {
            prefs.SetInt("GREEN_BOUGHT", 1);
            Settings.DICE_COLOR = "GREEN";
            Settings.SetChips(500);
        });

        // Only the name ending in _BOUGHT may be deleted; the account code and the chips must
        // survive the list. GREEN was selected, so the dice fall back to RED, and the one answer
        // sent is an empty DELETE_ITEMS.
        stage.Deliver(MessageTypes.DeleteItems, "GREEN_BOUGHT;PRIMARY_CODE;UCFG");

        Assert.False(Engine.Prefs.HasKey("GREEN_BOUGHT"));
        Assert.Equal("A17", Settings.PRIMARY_CODE);
        Assert.Equal(500, Settings.GetChips());
        Assert.Equal(("RED", "LEATHER"), (Settings.DICE_COLOR, Settings.GLASS_TYPE));
        Assert.Equal(["DELETE_ITEMS()"], service.Room.Sent);
    }

    [Fact]
    public void The_application_information_is_marked_sent_only_once_it_went_out()
    {
        var stage = AccountStage.Open(service);
        // There is no account and so no room to send to, which is why the mark must stay unset.
        stage.Script.SendAppInformation();
        Assert.False(Settings.SENT_APPLICATION_INFORMATION);

        Settings.PRIMARY_CODE = "A17";
        // SendAppInformation is not called again: connecting sends the information by itself and
        // then sets the mark. Only the start of the message is matched, leaving its later fields
        // open.
        stage.Script.TryToConnect();
        stage.Host.StepSeconds(1.2);

        Assert.True(Settings.SENT_APPLICATION_INFORMATION);
        Assert.Single(service.Room.Sent, s => s.StartsWith("CODE_VERSION(i1, s\"GooglePlay\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_push_token_is_marked_sent_only_once_a_provider_was_there_to_send()
    {
        var stage = Connected();
        // Without a stored provider nothing goes out and the mark stays unset, so a later call can
        // still send. Once it is set, the second of the two calls below sends nothing more.
        stage.Script.SendGcmInfo();
        Assert.False(stage.Script.fcmSent);

        Engine.Prefs.SetString(StartConnectionScript.NotificationProviderKey, "fcm");
        Engine.Prefs.SetString(StartConnectionScript.PushTokenKey, "device-token");
        stage.Script.SendGcmInfo();
        stage.Script.SendGcmInfo();

        Assert.True(stage.Script.fcmSent);
        Assert.Equal(["FCM_REG_ID(s\"fcm\", s\"device-token\")"], service.Room.Sent);
    }

    [Fact]
    public void A_push_bonus_is_kept_until_its_claim_can_go_out_and_then_sent_once()
    {
        var stage = Connected(prefs => prefs.SetString(StartConnectionScript.PushBonusKey, "5000"));
        var room = service.Room;
        stage.Script.Disconnect();
        // The claim cannot go out after Disconnect, so the stored bonus has to stay or it would be
        // lost.
        stage.Script.UpdatePushBonus();
        Assert.True(Engine.Prefs.HasKey(StartConnectionScript.PushBonusKey));

        room.Drop();
        // A requested disconnect is not made good automatically, so the test reconnects itself.
        // The stored text "5000" is then sent as an integer and its key removed, which leaves the
        // second UpdatePushBonus nothing to send.
        stage.Script.TryToConnect();
        stage.Host.StepFrames(3);
        stage.Script.UpdatePushBonus();
        stage.Script.UpdatePushBonus();

        Assert.False(Engine.Prefs.HasKey(StartConnectionScript.PushBonusKey));
        Assert.Single(service.Room.Sent, s => s == "PUSH_BONUS_RECEIVED(i5000)");
    }

    /// <summary>
    /// The rows break a message by a field of the wrong type or by a missing one: a balance needs a
    /// long and four ints, so "12000" as text fails, and so does a balance with three extras.
    /// </summary>
    [Theory]
    [InlineData(MessageTypes.Money, new object[] { "12000", 1, 2, 3, 4 })]
    [InlineData(MessageTypes.Money, new object[] { 12000L, 1, 2, 3 })]
    [InlineData(MessageTypes.WinLoses, new object[] { 3 })]
    [InlineData(MessageTypes.MaxesRatings, new object[] { 1, "2", 3 })]
    [InlineData(MessageTypes.BoughtUnits, new object[] { 4 })]
    [InlineData(MessageTypes.SyncProgressChips, new object[] { 5 })]
    [InlineData(MessageTypes.BonusTimes, new object[] { 0, "3/10/2027 15:00:00", 7 })]
    [InlineData(MessageTypes.Time, new object[] { 5 })]
    [InlineData(MessageTypes.FbRegisterSuccess, new object[] { "fb", "fb_1", "Ann", 10L, 1, 1, 1, 0, 1 })]
    public void A_message_with_a_field_that_does_not_read_is_logged_and_changes_nothing(string type, object[] values)
    {
        var stage = Connected(_ =>
        {
            Settings.SetChips(77);
            Settings.SetTotalWins(5);
        });
        stage.Deliver(type, [.. values.Select(Field)]);
        // A readable message follows the bad one, and the wins must go from 5 to 6. That shows the
        // bad message was skipped without stopping the handling of later ones.
        stage.Deliver(MessageTypes.WinLoses, 6, 1);

        Assert.Contains(stage.Host.Log.Warnings, w => w.Contains("Ignored " + type, StringComparison.Ordinal));
        Assert.Equal((77, false, false), (Settings.GetChips(), Settings.MONEY_LOADED, Settings.IS_LOCKED_ACCOUNT));
        Assert.Equal("A17", Settings.PRIMARY_CODE);
        Assert.Null(stage.Script.BonusesTimes);
        Assert.Equal(6, Settings.GetTotalWins());
    }

    [Fact]
    public void The_servers_advert_frequency_only_raises_the_one_in_force_and_zero_switches_interstitials_off()
    {
        var stage = Connected();
        var ads = new Node("Ads", stage.Host.World.SceneRoot).Add(new ShowReclame { Prompts = null });
        // The node gets its first frame before the frequency is set, so nothing it does on
        // starting can overwrite the 5.
        stage.Host.StepFrames(1);
        ads.advertise_frequency = 5;

        stage.Deliver(MessageTypes.ShowAdvertFrequency, 3);
        // 3 is below the 5 in force, so the running value stays while the stored one becomes 3.
        // Zero is the exception: it is taken although it is lower, and it disables the adverts.
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal((5, 3), (ads.advertise_frequency, PlayerPrefsSafe.GetInt("ASW", -1)));

        stage.Deliver(MessageTypes.ShowAdvertFrequency, 0);
        Assert.Equal((0, true, 0), (ads.advertise_frequency, ads.IsAdsDisabled, PlayerPrefsSafe.GetInt("ASW", -1)));
    }

    /// <summary>
    /// The account is locked in each row; only the reason differs. Text is stored with its spaces,
    /// blank text removes the stored reason, and a missing field or a bool leaves "kept" in place.
    /// </summary>
    [Theory]
    [InlineData(new object[] { " reason " }, true, " reason ")]
    [InlineData(new object[] { "   " }, true, null)]
    [InlineData(new object[0], true, "kept")]
    [InlineData(new object[] { true }, true, "kept")]
    public void A_lock_keeps_its_reason_as_it_came_drops_a_blank_one_and_without_a_readable_one_keeps_the_stored_one(
        object[] values, bool locked, string? reason)
    {
        var stage = Connected(prefs => prefs.SetString(StartConnectionScript.LockReasonKey, "kept"));

        stage.Deliver(MessageTypes.LockAccount, [.. values.Select(Field)]);

        Assert.Equal(locked, Settings.IS_LOCKED_ACCOUNT);
        Assert.Equal(reason, Engine.Prefs.HasKey(StartConnectionScript.LockReasonKey) ? Engine.Prefs.GetString(StartConnectionScript.LockReasonKey, "") : null);
    }

    [Fact]
    public void Time_before_the_first_bonus_timers_changes_nothing_and_after_them_rebases_and_tells()
    {
        var stage = Connected();
        var restored = new List<TimeSpan>();
        stage.Script.OnApplicationRestored += restored.Add;

        // The script holds no bonus timers yet, so there is nothing to rebase and the event must
        // not be raised.
        stage.Deliver(MessageTypes.Time, "3/4/2026 15:00:00");
        Assert.Empty(restored);

        // The server's clock reads 15:00 and the timer Dl ends at 16:00. The next time message
        // says 17:00, an hour past the end, so Dl is ready. The last field, "3", is the count of
        // daily bonus days.
        stage.Deliver(MessageTypes.BonusTimes, 0, "3/4/2026 15:00:00", "Dl|3/4/2026 16:00:00", "3");
        stage.Deliver(MessageTypes.Time, "3/4/2026 17:00:00");

        Assert.Equal(3, Settings.DAILY_BONUS_DAYS_COUNT);
        var span = Assert.Single(restored);
        Assert.True(stage.Script.BonusesTimes!.IsReady("Dl"));
        // The event carries the server's time minus the device's local time. A second either way
        // allows for the clock moving between the message and this line.
        var expected = new DateTime(2026, 3, 4, 17, 0, 0) - stage.Host.Clock.GetLocalNow().DateTime;
        Assert.InRange((span - expected).TotalSeconds, -1, 1);
    }

    /// <summary>
    /// The boxed type picks the kind of field, so 10 and 10L in a data row are different fields. A
    /// type without an arm throws, and a mistaken row fails instead of testing something else.
    /// </summary>
    private static NetField Field(object value) => value switch
    {
        string text => text,
        bool flag => flag,
        int number => number,
        long wide => wide,
        _ => throw new ArgumentException($"no field of {value.GetType()}"),
    };

    [Fact]
    public void What_the_room_sent_just_before_a_logout_is_dropped_not_written_into_the_guests_preferences()
    {
        var stage = Connected();
        // Delivered to the room directly with no frame stepped, so both messages are still waiting
        // when the sign-out runs. The two frames after it give them their chance to be handled,
        // and they must leave the guest's values at zero.
        service.Room.Deliver(new NetMessage(MessageTypes.Money, 25_000L, 5, 5, 5, 5));
        service.Room.Deliver(new NetMessage(MessageTypes.MaxesRatings, 1_200, 800, 300));

        AccountSignOut.Run();
        stage.Host.StepFrames(2);

        Assert.Equal((0L, 0, 0), (Settings.GetChips(), Settings.GetExtraDoule(), Settings.MAX_RAITING));
        Assert.False(Settings.MONEY_LOADED);
    }

    /// <summary>
    /// Pairs a message type with the call that should send it. Some calls first store what they
    /// report, such as a pending record or a push provider. They do so only after the connection is
    /// up, so connecting cannot send it ahead of them.
    /// </summary>
    public static TheoryData<string, Action<StartConnectionScript>> EverySend => new()
    {
        { MessageTypes.NewMaxRating, account => { Settings.POST_RAITING_MAX = 1; account.PostMaxRaiting(); } },
        { MessageTypes.NewMaxMonthRating, account => { Settings.POST_RAITING_MONTH_MAX = 1; account.PostMaxMonthRaiting(); } },
        { MessageTypes.NewMaxWeekRating, account => { Settings.POST_RAITING_WEEK_MAX = 1; account.PostMaxWeekRaiting(); } },
        { MessageTypes.UserScore, account => account.PostUserScore() },
        { MessageTypes.SyncProgressChips, account => { Settings.LEVEL_BONUS_RECEIVED = 100; account.SyncGameProgressChips(); } },
        { MessageTypes.UpdateBonus, account => account.UpdateBonus(BonusTimerNames.Daily) },
        { MessageTypes.UpdateBonus, account => account.UpdateBonus(BonusTimerNames.Hourly) },
        { MessageTypes.RewardedChipsAndDices, account => account.RewardedChipsAndDices(100, 1, 0, 0, 0) },
        { MessageTypes.WriteOff, account => account.WriteOffMoney(500) },
        { MessageTypes.BuyItem, account => account.BuyItem("DICE", "GREEN_BOUGHT", false) },
        { MessageTypes.UpdateDiceGlass, account => account.UpdateDiceAndGlasses() },
        { MessageTypes.PushBonusReceived, account => { Engine.Prefs.SetString(StartConnectionScript.PushBonusKey, "300"); account.UpdatePushBonus(); } },
        { MessageTypes.FcmRegId, account => { Engine.Prefs.SetString(StartConnectionScript.NotificationProviderKey, "local"); account.SendGcmInfo(); } },
        { MessageTypes.FbRegistration, account => account.FBRegister("Olena", "Koval", "1234", "o@example.com", "", "", "signed") },
        { MessageTypes.DoublePoints, account => account.PressExtraDouble() },
        { MessageTypes.PlusSix, account => account.PressPlusSix() },
        { MessageTypes.Untumbra, account => account.PressUnTumbra() },
        { MessageTypes.Jocker, account => account.PressJocker() },
        { MessageTypes.LoadWeekRating, account => account.GetWeekRainting() },
        { MessageTypes.LoadMonthRating, account => account.GetMonthRainting() },
        { MessageTypes.LoadMaxRating, account => account.GetMaxRainting() },
        { MessageTypes.LoadChipsRating, account => account.GetChipsRainting() },
        { MessageTypes.CodeVersion, account => account.SendAppInformation() },
        { MessageTypes.Time, account => account.GetCurrentTime() },
        { MessageTypes.UserLocation, account => account.SendUserLocation("Kyiv", "Ukraine", "UA") },
        { MessageTypes.UserTimeZone, account => account.SendUserTimeZone(7200, "+02:00") },
    };

    [Theory]
    [MemberData(nameof(EverySend))]
    public void Every_report_goes_out_as_the_account_rooms_signature_says(string type, Action<StartConnectionScript> send)
    {
        var stage = Connected();

        send(stage.Script);

        // Exactly one message may go out. The bracket after the type keeps a longer name with the
        // same beginning from passing, and the type must also be among the signatures for messages
        // to the server.
        string sent = Assert.Single(service.Room.Sent);
        Assert.StartsWith(type + "(", sent);
        Assert.True(StartRoomMessages.ToServer.All.TryGet(type, out _));
    }

    [Fact]
    public void A_new_token_for_the_same_account_is_tried_at_once_even_after_a_refusal()
    {
        service.RefuseAuthentication = true;
        var stage = AccountStage.Open(service, AccountStage.Account("A17", "from-before-the-reset"));
        stage.Host.StepFrames(2);
        Assert.True(stage.Script.IsRefused);

        service.RefuseAuthentication = false;
        // A refusal holds for the credentials that were refused. With a new token TryToConnect is
        // enough and TryAgainAfterRefusal is not needed, although the account code is the same.
        Settings.AUTH_TOKEN = "made-anew";
        stage.Script.TryToConnect();
        stage.Host.StepFrames(3);

        Assert.True(stage.Script.IsConnected);
        Assert.Equal(new KeyValuePair<string, string>("auth", "made-anew"), service.Authentications[^1].Arguments[1]);
    }
}
