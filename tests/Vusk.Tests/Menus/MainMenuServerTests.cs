/*
 * Drives the main menu against the in-process game server and checks what the two tell each other:
 * experience and level chips, bonus claims, owned skins, build number and push token, refusals and
 * logout. Launch starts the game, stores an account if given, runs the test's own preparation and
 * goes through the preload scene until the menu exists. Messages travel over real sockets through
 * a recording wrapper, whose Sent list and Authentications count are what the tests compare.
 * Server work is asynchronous, so tests step the host until a condition holds, and step a fixed
 * time only to show that nothing more happens.
 */
using Vusk.Menus.MainMenu;
using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Storage;
using Vusk.Tests.Platform;
using Vusk.Tests.Server;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Menus;

/// <summary>The main menu with the account connection to the real game server, in-process, over the real wire.</summary>
[Collection(ServerCollection.Name)]
public sealed class MainMenuServerTests(ServerFixture server) : IDisposable
{
    /// <summary>
    /// Passes everything on to real sockets and notes the message types sent. It lives as long as
    /// the test, so Sent also holds messages from before a logout or a reload unless the test
    /// clears it.
    /// </summary>
    private readonly SendsRecordingMultiplayer multiplayer = new(new SocketMultiplayer());
    private HeadlessHost host = null!;

    private static SelectGameTypeGameManager Menu => SelectGameTypeGameManager.instance!;

    /// <summary>
    /// The connection outlives scene changes, so this stays the same object while the menu is
    /// replaced.
    /// </summary>
    private static StartConnectionScript Account => StartConnectionScript.Instance!;

    public void Dispose()
    {
        // Closes the sockets of this test's connection.
        if (StartConnectionScript.Instance is { } script)
        {
            script.Node.Destroy();
            host.StepFrames(1);
        }
    }

    /// <summary>The game from its start screen to the main menu, with <paramref name="account"/> stored when given.</summary>
    private void Launch((string Code, string Token)? account, Action? before = null)
    {
        host = TestGame.Start(prefs: TestGame.WebBase($"http://127.0.0.1:{server.Server.HttpPort}"), multiplayer: multiplayer);
        // The game's clock is the server's, so both count the same weeks and months.
        host.Clock.UtcNow = server.Clock.GetUtcNow();
        PlayerPrefsSafe.SetInt(SelectGameTypeGameManager.TutorialPassedKey, 1);
        // The pattern does not match a null account, so a guest launch stores nothing.
        if (account is var (code, token)) Store(code, token);
        // Runs after the account is stored and before the first scene loads, so what it sets is
        // there when the connection and the menu start.
        before?.Invoke();
        GameServerAddress.Launch = new ServerEndpoint("127.0.0.1", server.Port);
        host.LoadScene("preload");
        // The scene name alone is not enough, because the tests use the menu's instance straight
        // away.
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "main_menu" && SelectGameTypeGameManager.instance is not null, "the main menu");
    }

    private static void Store(string code, string token)
    {
        Settings.PRIMARY_CODE = code;
        Settings.AUTH_TOKEN = token;
    }

    private void StepUntil(Func<bool> condition, string what) => host.StepUntil(condition, what);

    /// <summary>
    /// Loads the menu afresh, which makes it look again at what is stored and pending. The account
    /// connection is left as it is.
    /// </summary>
    private void Reopen()
    {
        host.LoadScene("main_menu");
        host.Settle();
    }

    [Fact]
    public async Task The_menu_reports_the_experience_and_the_level_chips_once_the_connection_is_up()
    {
        // Level chips wait in this setting until the server has answered for them, so its return
        // to zero is the sign that the report arrived.
        Launch(await server.CreateAccountAsync(), () => Settings.LEVEL_BONUS_RECEIVED = 300);
        StepUntil(() => Settings.LEVEL_BONUS_RECEIVED == 0, "the server's answer to the level chips");
        Assert.Contains(MessageTypes.UserScore, multiplayer.Sent);

        // Opened while the connection is down: the reports wait for it, and go once.
        Account.Disconnect();
        Settings.LEVEL_BONUS_RECEIVED = 200;
        // Drops the reports of the first connection, so the final comparison sees only those of
        // the second opening.
        multiplayer.Sent.Clear();
        host.LoadScene("main_menu");
        // No frame has run since the load, so the connection is still down and nothing may have
        // been sent.
        Assert.DoesNotContain(MessageTypes.UserScore, multiplayer.Sent);
        StepUntil(() => Settings.LEVEL_BONUS_RECEIVED == 0, "the reports after the connection came back");
        // A second break and return without opening the menu again. Reports tied to each new
        // connection would go out twice here.
        Account.Disconnect();
        Account.TryToConnect();
        StepUntil(() => Account.IsConnected, "the second connection");
        host.StepSeconds(0.5);

        // The list must match in number and order: one experience report, then one for the level
        // chips.
        Assert.Equal([MessageTypes.UserScore, MessageTypes.SyncProgressChips],
            multiplayer.Sent.Where(t => t is MessageTypes.UserScore or MessageTypes.SyncProgressChips));
    }

    [Fact]
    public async Task A_pushed_chip_bonus_of_nothing_is_neither_shown_nor_claimed_while_the_connection_is_up()
    {
        Launch(await server.CreateAccountAsync(), () => Engine.Prefs.SetString(StartConnectionScript.PushBonusKey, "0"));
        StepUntil(() => Settings.MONEY_LOADED && Account.IsConnected, "the account's balance");
        // A wrong claim would go out only after the connection is up, so a second is allowed for
        // it to appear.
        host.StepSeconds(1);

        Assert.DoesNotContain(host.Dialogs(), d => d.title == "Congratulations!");
        Assert.DoesNotContain(MessageTypes.PushBonusReceived, multiplayer.Sent);
        Assert.False(host.Prefs.HasKey(StartConnectionScript.PushBonusKey));
        Assert.Equal(10_000, Settings.GetChips());
    }

    [Fact]
    public async Task A_pushed_chip_bonus_is_claimed_from_its_dialog_and_the_balance_is_the_servers()
    {
        var account = await server.CreateAccountAsync();
        // The server has to know of the 700 as well, since the stored preference only tells the
        // game to offer it.
        await server.Admin.RunAsync(["push-bonus", account.Code, "700"]);
        Launch(account, () => Engine.Prefs.SetString(StartConnectionScript.PushBonusKey, "700"));
        StepUntil(() => Settings.MONEY_LOADED && Account.IsConnected, "the account's balance");
        var dialog = host.Dialog();

        host.Answer(dialog, "OK");
        // The starting 10,000 and the bonus of 700, counted once although both the game and the
        // server know of it.
        StepUntil(() => Settings.GetChips() == 10_700, "the balance with the bonus");

        // Once claimed, both the amount and the note that it was added must go, or the dialog
        // would return at the next opening.
        Assert.False(host.Prefs.HasKey(StartConnectionScript.PushBonusKey) || host.Prefs.HasKey(StartConnectionScript.PushBonusAddedKey));
        // The server finds this build too old: its offer is next in line once the bonus is gone.
        StepUntil(() => Settings.IS_NEED_UPDATE, "the server's answer to the build number");
        Reopen();
        Assert.Equal("Update available", host.Dialog().title);
        Assert.Equal(10_700, Settings.GetChips());
        // A separate client joins the account and reads the balance the server sends, so the last
        // check does not rest on the game's own count.
        var (probe, joined) = await ScriptedClient.JoinAccountAsync(server.Port, account.Code, account.Token);
        await using var _ = probe;
        Assert.True(joined.Single(m => m.Type == MessageTypes.Money).TryGetLong(0, out long balance));
        Assert.Equal(10_700, balance);
    }

    [Fact]
    public async Task An_update_dice_command_without_its_dialog_asks_the_server_for_the_owned_skins()
    {
        Launch(await server.CreateAccountAsync());
        StepUntil(() => Account.IsConnected, "the account's connection");
        host.Settle();
        multiplayer.Sent.Clear();
        // Other dialogs may already be open by now, so the test compares the count instead of
        // expecting none.
        int dialogs = host.Dialogs().Count;

        host.Prefs.SetString(SelectGameTypeGameManager.CommandKey, SelectGameTypeGameManager.UpdateDiceCommand);
        host.Prefs.SetString(SelectGameTypeGameManager.CommandShowMessageKey, "0");
        Menu.ExecuteCommand();
        host.Settle();

        // Exactly one message of this type and nothing else since the list was cleared.
        Assert.Equal([MessageTypes.UpdateDiceGlass], multiplayer.Sent);
        Assert.Equal(dialogs, host.Dialogs().Count);
        Assert.False(host.Prefs.HasKey(SelectGameTypeGameManager.CommandKey));
    }

    [Fact]
    public async Task After_logout_the_machine_keeps_nothing_of_the_account_and_its_room_is_closed()
    {
        // A guest's machine first: what it holds is not the account's.
        Launch(null);
        host.StepSeconds(1);
        // The keys a guest's game leaves by itself. They are taken out of the comparison at the
        // end, so only those that came with the account count.
        var guest = host.Prefs.Keys.ToHashSet();

        var account = await server.CreateAccountAsync();
        await server.Admin.RunAsync(["vip", account.Code, "on"]);
        await server.Admin.RunAsync(["set-admin", account.Code, "on"]);
        // Stored into the running game, so the guest's session turns into the account's without a
        // new start.
        Store(account.Code, account.Token);
        Settings.USER_LOGIN = "tester";
        Settings.SetScoreLevel(1_500);
        Settings.MAX_RAITING = 900;
        host.Prefs.SetString("REGISTER_TYPE", "fb");
        host.Prefs.SetString("LOGIN_WITH", "FACEBOOK");
        host.Prefs.SetString("PLAYER_FB_NUMBER", "1234");
        host.Prefs.SetInt("FRIENDS_PERMISSION", 1);
        host.Prefs.SetInt("IEXC", 1);
        host.Prefs.SetString("LBD", "12/26/2026 00:00:00");
        host.Prefs.SetString(StartConnectionScript.PushBonusKey, "700");
        PlayerPrefsSafe.SetInt("FCM_USER_REGISTERED", 1);
        host.PressKey(Key.R);
        // Every part of the account's data must have arrived before the logout. Otherwise the test
        // could pass because a value had not been stored yet.
        StepUntil(() => Settings.MONEY_LOADED && Settings.IS_ADMIN && host.Prefs.HasKey(OwnedSkins.VipPackKey) && Settings.POST_RAITING_MAX == 0
            && PlayerPrefsSafe.HasKey(Settings.DailyBonusDaysCountKey), "the account's data");

        Menu.Logout(true);
        // Leaves time for a late server message to write something back, which the checks below
        // would then find.
        host.StepSeconds(0.5);

        Assert.Equal("main_menu", host.World.Scenes.ActiveSceneName);
        Assert.False(Engine.Account.IsConnected);
        Assert.False(Settings.IS_ADMIN || Settings.MONEY_LOADED);
        // These keys may stay after a logout, but only with the value zero, as the next check
        // makes sure.
        string[] zeroed = [Settings.ChipsKey, Settings.ExtraDoubleKey, Settings.ExtraSixKey, Settings.ExtraUnTumbraKey, Settings.ExtraJockerKey];
        Assert.Equal((0L, 0, 0, 0, 0), (Settings.GetChips(), Settings.GetExtraDoule(), Settings.GetExtraSix(), Settings.GetExtraUnTumbra(), Settings.GetExtraJocker()));
        // Whatever is left must be a guest's key, one of the zeroed ones or the bonus list. A new
        // account setting that the logout does not clear makes this fail.
        Assert.Empty(host.Prefs.Keys.Except(guest).Except(zeroed).Except([Settings.BonusListKey]));
        // Find throws when the node is hidden, so the call alone asserts that the menu offers the
        // login again.
        host.Find("LoginButton");
    }

    [Fact]
    public async Task The_next_account_of_the_run_reports_its_build_and_push_token_after_a_logout()
    {
        var first = await server.CreateAccountAsync();
        Launch(first, () =>
        {
            host.Prefs.SetString(StartConnectionScript.NotificationProviderKey, "desktop");
            host.Prefs.SetString(StartConnectionScript.PushTokenKey, "push-token");
        });
        // Both reports of the first account must be out before the logout, or the final count
        // could not tell the accounts apart.
        StepUntil(() => multiplayer.Sent.Contains(MessageTypes.CodeVersion) && multiplayer.Sent.Contains(MessageTypes.FcmRegId), "the first account's reports");

        Menu.Logout(false);
        var second = await server.CreateAccountAsync();
        Store(second.Code, second.Token);
        Reopen();
        StepUntil(() => Engine.Account.IsConnected, "the second account's room");
        // The menu offers the push token when it opens on a joined room.
        Reopen();

        // Two of each type means one per account, so a note of "already sent" must not survive the
        // logout.
        StepUntil(() => multiplayer.Sent.Count(t => t == MessageTypes.CodeVersion) == 2 && multiplayer.Sent.Count(t => t == MessageTypes.FcmRegId) == 2,
            "the second account's reports");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_account_the_server_refuses_is_told_once_and_offers_to_try_again_or_to_log_out(bool logOut)
    {
        var (code, _) = await server.CreateAccountAsync();
        // The code exists but the token is wrong, so the server refuses the account while the
        // connection itself works.
        Launch((code, "a-token-from-before-the-reset"));
        StepUntil(() => Account.IsRefused && host.Dialogs().Count == 1, "the refusal's dialog");
        var dialog = host.Dialog();
        Assert.Equal(LocalizeManager.instance.GetValue(AccountRefusedDialog.MessageKey), dialog.message);
        // The count so far is the base for what follows, so the test does not depend on how many
        // attempts the launch made.
        int authentications = multiplayer.Authentications;

        host.Answer(dialog, LocalizeManager.instance.GetValue(logOut ? AccountRefusedDialog.LogoutKey : AccountRefusedDialog.TryAgainKey));
        host.StepSeconds(1);

        if (logOut)
        {
            Assert.False(Engine.Prefs.HasKey(Settings.PrimaryCodeKey));
            return;
        }
        // Trying again makes exactly one more attempt, and its refusal is told anew because the
        // player asked for it.
        StepUntil(() => multiplayer.Authentications == authentications + 1 && Account.IsRefused && host.Dialogs().Count == 1, "the second refusal, told");
        host.Answer(host.Dialog(), LocalizeManager.instance.GetValue(AccountRefusedDialog.TryAgainKey));
        StepUntil(() => multiplayer.Authentications == authentications + 2 && Account.IsRefused, "the third refusal");

        // Told while the menu was open: another opening neither tells it again nor tries again.
        Reopen();
        // Long enough for an automatic retry to show up. After a refusal only the player's answer
        // may start another attempt, so the count stays at two above the base.
        host.StepSeconds(12);
        Assert.Empty(host.Dialogs());
        Assert.Equal(authentications + 2, multiplayer.Authentications);
        // A refusal alone never logs out: the code stays until the player chooses to.
        Assert.Equal(code, Settings.PRIMARY_CODE);
    }
}
