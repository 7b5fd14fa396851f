/*
 * Plays the registration screen through LoginStage, which records what the screen does with the
 * multiplayer service and the web server. A typed name passes the manager's own checks, then the
 * web name check, seen in stage.Checked, and only then goes to the room as a message in
 * stage.Sent. Deliver plays the server's answers, and the tests read the dialogs, the settings and
 * the overlay that follow. They step the host through time to reach the waits, resends and
 * rejoins.
 */
using Vusk.Menus.Account;
using Vusk.Menus.Login;
using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Tests.Platform;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Menus;

public sealed class LoginScreenTests
{
    [Fact]
    public void The_screen_joins_the_registration_room_as_a_guest()
    {
        using var stage = LoginStage.Open();

        // A guest sends the user id as its one argument, so the lack of a token is checked here as
        // well.
        var (_, arguments) = Assert.Single(stage.Multiplayer.Authentications);
        var guest = Assert.Single(arguments);
        Assert.Equal(AuthArguments.UserId, guest.Key);
        Assert.InRange(int.Parse(guest.Value[LoginGameManager.GuestPrefix.Length..]), 0, 9998);
        Assert.StartsWith(LoginGameManager.GuestPrefix, guest.Value);
        Assert.Equal(RoomIds.Register, Assert.Single(stage.Multiplayer.Joins).RoomId);
        Assert.Empty(stage.Host.Dialogs());
        Assert.False(NavigationStage.OverlayShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_button_and_the_back_key_leave_for_the_main_menu_under_the_overlay(bool key)
    {
        using var stage = LoginStage.Open();

        if (key) stage.Host.PressKey(Key.Escape);
        else stage.Host.Tap("BackButton");
        // The overlay is looked for before any time is stepped, since the scene changes under it
        // within the next 0.3 seconds.
        Assert.True(NavigationStage.OverlayShowing);
        stage.Host.StepSeconds(0.3);

        Assert.Equal(nameof(Vusk.Shell.Navigation.Scenes.main_menu), stage.Host.World.Scenes.ActiveSceneName);
        Assert.Equal(1, stage.Multiplayer.Room.Disconnects);
    }

    [Fact]
    public void Without_a_network_the_screen_says_so_and_connects_nothing()
    {
        // The network is switched off in the callback, which has to take effect before the screen
        // makes its first connection.
        using var stage = LoginStage.Open(host => host.Network.IsReachable = false);

        Assert.Equal(Settings.NO_INTERNET, stage.ShownMessage);
        Assert.Empty(stage.Multiplayer.Authentications);
        Assert.False(NavigationStage.OverlayShowing);
    }

    /// <summary>
    /// Length is judged after trimming: the seven characters of the first name come down to three,
    /// which is too short. Thirteen letters still pass, as do @ and the underscore, but a letter
    /// such as ü does not.
    /// </summary>
    [Theory]
    [InlineData("  abc  ", LoginGameManager.TooShortKey)]
    [InlineData("abcdefghijklm", null)]
    [InlineData("bad-name", LoginGameManager.BadCharactersKey)]
    [InlineData("bad.name", LoginGameManager.BadCharactersKey)]
    [InlineData("bad name", LoginGameManager.BadCharactersKey)]
    [InlineData("Jürgen", LoginGameManager.BadCharactersKey)]
    [InlineData("mail@me_77", null)]
    public void A_name_is_checked_for_length_and_characters_before_anything_is_asked(string typed, string? refusalKey)
    {
        using var stage = LoginStage.Open();

        stage.Register(typed);

        // No refusal key stands for a name that is let through, trimmed, both to the name check
        // and to the server.
        if (refusalKey is null)
        {
            Assert.Equal([typed.Trim()], stage.Checked);
            Assert.StartsWith($"{MessageTypes.Registration}(s\"{typed.Trim()}\"", Assert.Single(stage.Sent));
            return;
        }
        Assert.Equal(LoginStage.Text(refusalKey), stage.ShownMessage);
        Assert.Empty(stage.Checked);
        Assert.Empty(stage.Sent);
    }

    [Fact]
    public void The_name_field_holds_no_more_than_the_longest_name_and_the_manager_refuses_a_longer_one_all_the_same()
    {
        using var stage = LoginStage.Open();

        // Fourteen letters are typed and the field drops the last, so what is sent is a valid name
        // of thirteen.
        stage.Register("abcdefghijklmn");
        Assert.Equal("abcdefghijklm", stage.Manager.Login.Text);
        Assert.StartsWith($"{MessageTypes.Registration}(s\"abcdefghijklm\"", Assert.Single(stage.Sent));
        // The first registration has to be answered and its dialog gone, since a press while one
        // is under way sends nothing and would show no refusal.
        stage.Deliver(MessageTypes.RegisterFail, "This name is taken.");
        stage.Host.PressKey(Key.Escape);
        stage.Host.StepSeconds(DialogsStage.DialogGone);

        // A limit of 0 lets the field hold all fourteen letters, so that the manager's own length
        // check is reached.
        stage.Manager.Login.CharacterLimit = 0;
        stage.Manager.Login.Text = "abcdefghijklmn";
        stage.Manager.LoginButtonClick();
        Assert.Equal(LoginStage.Text(LoginGameManager.TooLongKey), stage.ShownMessage);
    }

    [Fact]
    public void The_name_field_has_the_keys_once_the_screen_has_joined_and_Enter_registers()
    {
        using var stage = LoginStage.Open();
        Assert.True(stage.Manager.Login.IsFocused);

        stage.Host.Type("Vasyl_77");
        stage.Host.PressKey(Key.Enter);
        stage.Host.StepUntil(() => stage.Sent.Count > 0, "the registration");

        Assert.StartsWith($"{MessageTypes.Registration}(s\"Vasyl_77\"", Assert.Single(stage.Sent));
    }

    [Fact]
    public void After_a_refusal_is_closed_the_name_field_has_the_keys_again()
    {
        using var stage = LoginStage.Open();
        stage.Host.Type("ab");
        stage.Host.PressKey(Key.Enter);
        var refusal = stage.Host.Dialog();
        Assert.Equal(LoginStage.Text(LoginGameManager.TooShortKey), refusal.message);
        Assert.False(stage.Manager.Login.IsFocused);

        stage.Host.Answer(refusal, Settings.ACCEPT_BUTTON);
        // The refused text is still in the field, so these two letters are added to ab and make a
        // name long enough.
        stage.Host.Type("cd");
        stage.Host.PressKey(Key.Enter);
        stage.Host.StepUntil(() => stage.Sent.Count > 0, "the registration");

        Assert.StartsWith($"{MessageTypes.Registration}(s\"abcd\"", Assert.Single(stage.Sent));
    }

    /// <summary>
    /// The reply is compared whole and by case: neither OK nor an ok with a line break after it
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("ok", true)]
    [InlineData("OK", false)]
    [InlineData("ok\n", false)]
    [InlineData("no", false)]
    public void Only_the_name_checks_exact_ok_lets_the_name_through(string reply, bool sent)
    {
        using var stage = LoginStage.Open();
        stage.NameCheckReply = reply;

        stage.Register("Vasyl_77");

        Assert.Equal(sent, stage.Sent.Count == 1);
        if (!sent) Assert.Equal(LoginStage.Text(LoginGameManager.UseAnotherNameKey), stage.ShownMessage);
    }

    /// <summary>
    /// Listed words are found inside longer names and in any letter case, as the letters and digits
    /// round them in the refused names show.
    /// </summary>
    [Theory]
    [InlineData("Vasyl_77", true, 500)]
    [InlineData("Vasyl_77", true, null)]
    [InlineData("mrfuck", false, 500)]
    [InlineData("MrFUCK", false, 500)]
    [InlineData("xBlYaTx", false, null)]
    // The server's words count on the game's side too, not only those the game once listed.
    [InlineData("Dolboeb_1", false, null)]
    [InlineData("shluha77", false, 500)]
    public void When_the_name_check_fails_the_local_list_decides_in_any_case(string name, bool sent, int? status)
    {
        // A null status means that no web server runs at all, a number that it answers the check
        // with that status. Both have to lead to the local list, not to refusing or passing every
        // name.
        using var stage = LoginStage.Open(webServer: status is not null);
        stage.NameCheckFails = status;

        stage.Register(name);

        Assert.Equal(sent, stage.Sent.Count == 1);
        if (!sent) Assert.Equal(LoginStage.Text(LoginGameManager.UseAnotherNameKey), stage.ShownMessage);
    }

    [Fact]
    public void A_name_allowed_without_a_room_connection_is_told_as_a_connection_error()
    {
        using var stage = LoginStage.Open();
        // Only the room is cut off. The name check goes through the web server, so the name is
        // still allowed and the fault shows first at sending.
        stage.Multiplayer.Room.Connected = false;

        stage.Register("Vasyl_77");

        Assert.Equal(Settings.ERROR_CONNECT_TO_SERVER, stage.ShownMessage);
    }

    [Theory]
    [InlineData(true, false, true, LoginGameManager.ServerErrorTitle)]
    [InlineData(false, true, true, LoginGameManager.RoomErrorTitle)]
    [InlineData(true, false, false, null)]
    [InlineData(false, true, false, null)]
    public void A_failed_connection_is_reported_to_the_maker_only_when_the_remote_switch_allows(
        bool refuseAuthentication, bool refuseJoin, bool allowed, string? title)
    {
        using var stage = LoginStage.Open(_ => RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT = allowed,
            refuseAuthentication: refuseAuthentication, refuseJoin: refuseJoin);

        Assert.Equal(refuseAuthentication ? Settings.ERROR_CONNECT_TO_SERVER : Settings.ERROR_CONNECT_TO_ROOM, stage.ShownMessage);
        Assert.False(NavigationStage.OverlayShowing);
        // The query runs anew each time it is read, so the wait below sees requests as they come
        // in.
        IEnumerable<LoopbackServer.Request> Reports() => stage.Web.Requests.Where(r => r.Path == "/tumbra/send_message.php");
        if (title is null)
        {
            // A request that never comes can't be waited for, so the manager's flags are read
            // instead; both have to stay false when reports are switched off.
            Assert.False(stage.Manager.wasErrorConnectServer || stage.Manager.wasErrorConnectRoom);
            return;
        }
        stage.Host.StepUntil(() => Reports().Any(), "the report for the maker");
        Assert.Equal(title, Reports().Single().Parts.Single(p => p.Name == "title").Text);
    }

    [Fact]
    public void A_lock_with_two_fields_shows_no_reason_and_its_dialog_ends_the_program()
    {
        using var stage = LoginStage.Open();

        // Two fields are not taken as a reason: the dialog has to show the plain message, with
        // neither word in it.
        stage.Deliver(MessageTypes.LockAccount, "cheating", "again");

        Assert.True(Settings.IS_LOCKED_ACCOUNT);
        var dialog = stage.Host.Dialog();
        Assert.Equal(LocalizeManager.ToLineBreaks(LoginStage.Text(AccountLockedMessage.MessageKey)), dialog.message);
        Assert.Equal(LoginStage.Text(AccountLockedMessage.TitleKey), dialog.title);
        // Escape must neither end the program nor take the dialog away, as it is answered
        // afterwards.
        stage.Host.PressKey(Key.Escape);
        stage.Host.Settle();
        Assert.False(stage.Host.World.QuitRequested);

        stage.Host.Answer(dialog, Settings.ACCEPT_BUTTON);

        Assert.True(stage.Host.World.QuitRequested);
    }

    [Fact]
    public void A_lock_with_one_field_shows_its_reason()
    {
        using var stage = LoginStage.Open();

        stage.Deliver(MessageTypes.LockAccount, "cheating");

        Assert.Equal(LocalizeManager.ToLineBreaks(LoginStage.Text(AccountLockedMessage.MessageKey) + LoginStage.Text(AccountLockedMessage.ReasonKey) + "cheating"),
            stage.ShownMessage);
    }

    [Fact]
    public void Bought_units_set_the_listed_keys_and_delete_none()
    {
        using var stage = LoginStage.Open(_ =>
        {
            Engine.Prefs.SetInt("GREEN_BOUGHT", 1);
            Engine.Prefs.SetInt("BLUE_BOUGHT", 1);
        });

        // Keys come both joined by semicolons in one field and as fields of their own. BLUE_BOUGHT
        // is in neither, yet what the player owns already has to stay.
        stage.Deliver(MessageTypes.BoughtUnits, "GREEN_BOUGHT;GOLD_BOUGHT", "WOOD_BOUGHT");

        Assert.All(new[] { "GREEN_BOUGHT", "GOLD_BOUGHT", "WOOD_BOUGHT", "BLUE_BOUGHT" }, key => Assert.Equal(1, Engine.Prefs.GetInt(key, 0)));
    }

    [Fact]
    public void The_records_and_the_balance_before_a_success_are_stored()
    {
        // The stored best is higher than the one delivered, so this shows that the server's value
        // replaces it rather than the larger being kept.
        using var stage = LoginStage.Open(_ => Settings.MAX_RAITING = 5_000);

        stage.Deliver(MessageTypes.MaxesRatings, 1_200, 800, 300);
        stage.Deliver(MessageTypes.Money, 25_000L);

        Assert.Equal((1_200, 800, 300), (Settings.MAX_RAITING, Settings.MAX_RAITING_MONTH, Settings.MAX_RAITING_WEEK));
        Assert.Equal(25_000L, Settings.GetChips());
        Assert.True(Settings.MONEY_LOADED);
    }

    [Theory]
    [InlineData(MessageTypes.RegisterFail, null)]
    [InlineData(MessageTypes.FbRegisterFail, null)]
    [InlineData(MessageTypes.Error, LoginGameManager.SystemErrorKey)]
    public void A_refusal_is_shown_in_the_servers_own_words(string type, string? titleKey)
    {
        using var stage = LoginStage.Open();

        stage.Deliver(type, "This name is taken.");

        var dialog = stage.Host.Dialog();
        Assert.Equal("This name is taken.", dialog.message);
        Assert.Equal(titleKey is null ? Settings.MAIN_TITLE : LoginStage.Text(titleKey), dialog.title);
        Assert.False(Engine.Prefs.HasKey(Settings.PrimaryCodeKey));
    }

    [Fact]
    public void A_social_registration_stores_the_name_only_from_the_servers_success()
    {
        using var stage = LoginStage.Open();

        stage.Manager.FbRegister("Olena", "Koval", "1234", "olena@example.com", "", "", "signed");
        stage.Host.StepFrames(1);
        Assert.StartsWith($"{MessageTypes.FbRegistration}(", Assert.Single(stage.Sent));
        // Neither sending nor a refusal may store the name. The success does, and with the name it
        // carries itself, which is spelled differently from the one sent.
        Assert.False(Engine.Prefs.HasKey(Settings.LoginKey));
        stage.Deliver(MessageTypes.FbRegisterFail, "The social network did not confirm the profile.");
        Assert.False(Engine.Prefs.HasKey(Settings.LoginKey));

        stage.Deliver(MessageTypes.FbRegisterSuccess, "fb", "fb_1234", "Olena K", 10_000L, 3, 3, 3, 1_500, 3, "token");

        Assert.Equal(("Olena K", "fb_1234", "token", "fb"),
            (Settings.USER_LOGIN, Settings.PRIMARY_CODE, Settings.AUTH_TOKEN, Engine.Prefs.GetString(LoginGameManager.RegisterTypeKey, "")));
        // Contains is used because the refusal's dialog was not closed and may still be there as
        // well.
        Assert.Contains(stage.Host.Dialogs(), d => d.message == LoginStage.Text(LoginGameManager.SocialLoginSuccessKey));
    }

    [Fact]
    public void A_success_stores_the_account_and_its_dialog_leads_to_the_main_menu()
    {
        using var stage = LoginStage.Open();

        // The fields after the balance are the extra doubles, sixes and untumbras, then the score,
        // then the jokers, so the score stands before the last count. The numbers all differ,
        // which makes a swap of two fields show up.
        stage.Deliver(MessageTypes.RegisterSuccess, "", "c0ffee", "Vasyl_77", 10_000L, 1, 2, 3, 2_500, 4, "secret-token");

        Assert.Equal(("c0ffee", "secret-token", "Vasyl_77"), (Settings.PRIMARY_CODE, Settings.AUTH_TOKEN, Settings.USER_LOGIN));
        Assert.Equal((10_000L, 1, 2, 3, 4, 2_500),
            (Settings.GetChips(), Settings.GetExtraDoule(), Settings.GetExtraSix(), Settings.GetExtraUnTumbra(), Settings.GetExtraJocker(), Settings.GetScore()));
        Assert.True(Settings.MONEY_LOADED);
        var dialog = stage.Host.Dialog();
        Assert.Equal(LoginStage.Text(LoginGameManager.RegisterSuccessKey), dialog.message);

        stage.Host.Answer(dialog, Settings.ACCEPT_BUTTON);
        stage.Host.StepSeconds(1);

        Assert.Equal(nameof(Vusk.Shell.Navigation.Scenes.main_menu), stage.Host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_second_tap_while_a_registration_is_under_way_sends_nothing_and_the_overlay_holds_until_the_answer()
    {
        using var stage = LoginStage.Open();

        stage.Register("Vasyl_77");
        stage.Host.Tap("RegisterButton");
        // A second is less than RegistrationTimeout, so a further message could only come from the
        // tap.
        stage.Host.StepSeconds(1);

        Assert.StartsWith(MessageTypes.Registration + "(", Assert.Single(stage.Sent));
        Assert.True(NavigationStage.OverlayShowing);
        Assert.Empty(stage.Host.Dialogs());

        stage.Deliver(MessageTypes.RegisterFail, "This name is taken.");
        Assert.False(NavigationStage.OverlayShowing);
        Assert.Equal("This name is taken.", stage.ShownMessage);
    }

    [Fact]
    public void A_registration_whose_answer_is_lost_goes_again_as_it_was_and_after_the_last_the_player_is_told()
    {
        using var stage = LoginStage.Open();

        stage.Register("Vasyl_77");
        // The sends go out one RegistrationTimeout apart, the first at once. Half a second before
        // the last wait ends all of them have gone, yet the player is told nothing.
        stage.Host.StepSeconds(LoginGameManager.RegistrationTimeout * LoginGameManager.RegistrationSends - 0.5);
        Assert.Equal(LoginGameManager.RegistrationSends, stage.Sent.Count);
        Assert.Single(stage.Sent.Distinct());
        Assert.True(NavigationStage.OverlayShowing);
        Assert.Empty(stage.Host.Dialogs());

        // This crosses the end of the last wait: the overlay goes, the timeout is told and no
        // further send follows.
        stage.Host.StepSeconds(1);
        stage.Host.Settle();

        Assert.False(NavigationStage.OverlayShowing);
        Assert.Equal(LoginStage.Text(LoginGameManager.RegisterTimeoutKey), stage.ShownMessage);
        Assert.Equal(LoginGameManager.RegistrationSends, stage.Sent.Count);
    }

    [Fact]
    public void The_answer_to_a_registration_sent_again_ends_the_wait()
    {
        using var stage = LoginStage.Open();
        stage.Register("Vasyl_77");
        stage.Host.StepSeconds(LoginGameManager.RegistrationTimeout + 0.5);

        stage.Deliver(MessageTypes.RegisterSuccess, "", "c0ffee", "Vasyl_77", 10_000L, 1, 2, 3, 2_500, 4, "secret-token");
        // Two more timeouts pass without a third send, which shows that the answer ended the
        // resending.
        stage.Host.StepSeconds(LoginGameManager.RegistrationTimeout * 2);

        Assert.Equal(2, stage.Sent.Count);
        Assert.Equal("c0ffee", Settings.PRIMARY_CODE);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void However_the_success_dialog_closes_the_new_accounts_menu_follows_and_the_button_makes_no_second_account(bool escape)
    {
        using var stage = LoginStage.Open();
        stage.Register("Vasyl_77");
        stage.Deliver(MessageTypes.RegisterSuccess, "", "c0ffee", "Vasyl_77", 10_000L, 1, 2, 3, 2_500, 4, "secret-token");

        // The success dialog is still open here. The tap must send nothing, or the server would be
        // asked for a second account.
        stage.Host.Tap("RegisterButton");
        stage.Host.StepSeconds(1);
        Assert.Single(stage.Sent);

        if (escape) stage.Host.PressKey(Key.Escape);
        else stage.Host.Answer(stage.Host.Dialog(), Settings.ACCEPT_BUTTON);
        stage.Host.StepSeconds(1);

        Assert.Equal(nameof(Vusk.Shell.Navigation.Scenes.main_menu), stage.Host.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(MessageTypes.RegisterSuccess)]
    [InlineData(MessageTypes.RegisterFail)]
    public void A_late_answer_to_a_registration_sent_again_changes_nothing_once_the_account_is_made(string late)
    {
        using var stage = LoginStage.Open();
        stage.Register("Vasyl_77");
        stage.Host.StepSeconds(LoginGameManager.RegistrationTimeout + 0.5);
        stage.Deliver(MessageTypes.RegisterSuccess, "", "c0ffee", "Vasyl_77", 10_000L, 1, 2, 3, 2_500, 4, "secret-token");

        // A registration sent twice may be answered twice. The repeated success carries another
        // token, so if it were stored the last check would see it.
        if (late == MessageTypes.RegisterFail) stage.Deliver(late, "This name is taken.");
        else stage.Deliver(late, "", "c0ffee", "Vasyl_77", 10_000L, 1, 2, 3, 2_500, 4, "newer-token");

        var dialog = Assert.Single(stage.Host.Dialogs());
        Assert.Equal(LoginStage.Text(LoginGameManager.RegisterSuccessKey), dialog.message);
        Assert.Equal("secret-token", Settings.AUTH_TOKEN);
    }

    [Fact]
    public void A_registration_sent_before_the_room_dropped_waits_through_a_failed_rejoin_and_goes_again_once_the_room_is_back()
    {
        using var stage = LoginStage.Open();
        stage.Register("Vasyl_77");
        // Joins are refused before the room drops, so the first rejoin is bound to fail.
        stage.Multiplayer.RefuseJoin = true;

        stage.Multiplayer.Room.Drop();
        stage.Host.StepSeconds(RoomLink.FirstPause + 0.2);
        // A failed rejoin must not open a dialog or lift the overlay while the registration still
        // waits for its answer.
        Assert.Empty(stage.Host.Dialogs());
        Assert.True(NavigationStage.OverlayShowing);

        stage.Multiplayer.RefuseJoin = false;
        // Twice the first pause covers the wait before the next try, after which the registration
        // goes out again word for word: one send before the drop and one after.
        stage.Host.StepSeconds(RoomLink.FirstPause * 2 + 0.2);

        Assert.Equal(2, stage.Sent.Count);
        Assert.Single(stage.Sent.Distinct());
        Assert.True(NavigationStage.OverlayShowing);
    }
}
