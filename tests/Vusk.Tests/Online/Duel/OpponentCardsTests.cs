/*
 * Feeds a headless duel stage hand-made room messages and checks the two cards about the rival:
 * the pre-game card, and the full profile an administrator can ask for. Each test builds its own
 * DuelStage, lets the table handle messages through Receive, taps nodes and then reads the dialog
 * or panel found in Host.All. Requests going the other way are read from Sent.
 */
using Vusk.Menus.Account;
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Platform;
using Vusk.Tests.Result;
using Vusk.Tests.Server.Web;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Online.Duel;

public sealed class OpponentCardsTests
{
    /// <summary>
    /// The fields are positional, and the numbers differ from one another, so a label bound to the
    /// wrong position shows up in the full profile test.
    /// </summary>
    private static readonly NetMessage Profile = new("OI_R", "0a1b2c3d4e5f", "Ragnar", "Ragnar", "Lodbrok", "2026-01-02 10:00:00", "Pixel 7", "Android 14",
        3, 2_500_000L, 4, 5, 6, 7, 213, "Norway", "Kattegat");

    [Fact]
    public async Task The_info_corner_of_the_own_panel_opens_the_pre_game_card_with_the_stake_both_names_and_both_pictures()
    {
        await using var web = await WebServer.Start();
        // The two sizes differ so that the widths at the end, 200 and 180, tell which picture
        // landed on which side.
        web.PutAvatar("fb_A17", TestPng.Filled(200, 200));
        web.PutAvatar("fb_B22", TestPng.Filled(180, 180));
        var prefs = TestGame.WebBase(web.BaseAddress);
        prefs.SetString(AccountSignOut.SocialIdKey, "fb_A17");
        var duel = new DuelStage(prefs: prefs);
        duel.Receive(new NetMessage("ICON", "fb_B22", "<b>Ragnar</b>", "BLUE", "STEEL", 61, 0, false, 10_000, 11, 7));

        duel.Host.Tap("GameSettingsButton");
        var card = duel.Host.All<GameSettingsDialog>().Single();
        // The pictures come over HTTP, so the card opens before they are there and the test steps
        // until both have arrived.
        duel.Host.StepUntil(() => card.avatarImage.Sprite?.Picture is not null && card.rivalAvatarImage.Sprite?.Picture is not null, "both pictures");

        Assert.Equal(("10 000", "Ingrid", "<b>Ragnar</b>"), (card.gameBetText.Text, card.userLoginText.ShownText, card.rivalLoginText.ShownText));
        Assert.Equal((200, 180), (card.avatarImage.Sprite!.Picture!.Width, card.rivalAvatarImage.Sprite!.Picture!.Width));
        duel.Host.Answer(duel.Host.Dialog(), Settings.ACCEPT_BUTTON);
        Assert.Empty(duel.Host.All<GameSettingsDialog>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_an_administrator_has_the_corner_that_asks_for_the_rivals_full_profile(bool admin)
    {
        var duel = new DuelStage(host => Settings.IS_ADMIN = admin);
        duel.Start(mineFirst: false);

        // The search goes through inactive nodes too, so Single finds the corner for a
        // non-administrator and the next line can check that it is hidden.
        var corner = duel.Host.World.SceneRoot.Descendants().Single(n => n.Name == "OpponentInfoButton");
        Assert.Equal(admin, corner.ActiveInHierarchy);
        if (admin) duel.Host.Tap(corner);

        // Without the tap the count must be 0, which also shows that the table does not ask for
        // the profile by itself.
        Assert.Equal(admin ? 1 : 0, duel.Sent.Count(m => m == "OI()"));
    }

    [Fact]
    public void The_full_profile_shows_every_field_and_a_tap_on_the_id_copies_it_with_a_toast()
    {
        var duel = new DuelStage(host => Settings.IS_ADMIN = true);
        duel.Start(mineFirst: false);

        duel.Receive(Profile);
        var panel = duel.Host.All<OpponentFullInfoPanel>().Single();
        Assert.Equal(["0a1b2c3d4e5f", "Ragnar", "Lodbrok", "Pixel 7", "Android 14", "3", "4", "5", "6", "7", "213", "Norway", "Kattegat"],
            new[] { panel.userIdText, panel.firstNameText, panel.lastNameText, panel.deviceText, panel.operSystemText, panel.advertText, panel.doubleText,
                panel.sixText, panel.untumbraText, panel.jockerText, panel.codeVersionText, panel.countryText, panel.cityText }.Select(l => l.Text));
        // Money is compared through the panel's own formatter, so this checks the value shown and
        // not the format.
        Assert.Equal(OpponentFullInfoPanel.GetMoneyFormated(2_500_000), panel.moneyText.Text);

        duel.Host.StepSeconds(1);
        duel.Host.Tap(panel.userIdText.Node);

        Assert.Equal("0a1b2c3d4e5f", duel.Host.Clipboard.Text);
        Assert.Contains(OpponentFullInfoPanel.CopiedToast, duel.Host.Toasts());
    }
}
