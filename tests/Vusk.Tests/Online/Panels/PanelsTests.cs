/*
 * Drives a headless duel table through DuelStage and checks what its panels show: the players'
 * pictures, the move timer's ring and the first-move dice. Picture tests start an in-process web
 * server, point the game's preferences at it, and step the host until the answer has come. Timer
 * and dice tests need no server: they step an exact number of game seconds and read the panel's
 * state after each stretch.
 */
using Vusk.Menus.Account;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Online.Duel;
using Vusk.Tests.Platform;
using Vusk.Tests.Server.Web;

namespace Vusk.Tests.Online.Panels;

public sealed class PanelsTests
{
    /// <summary>
    /// A code starting with fb_ becomes a png under the avatars folder, and a bare number becomes a
    /// picture request 200 by 200. An empty code, or one holding a slash, dot, question mark or
    /// space, must give null rather than a cleaned-up address.
    /// </summary>
    [Theory]
    [InlineData("fb_A17", "/tumbra/avatars/fb_A17.png")]
    [InlineData("100200300", "100200300/picture?type=large&width=200&height=200")]
    [InlineData("", null)]
    [InlineData("fb_../../admin", null)]
    [InlineData("fb_A17.png?x=1", null)]
    [InlineData("id with space", null)]
    public void An_avatar_code_makes_an_address_only_of_letters_digits_and_underscores(string code, string? ending)
    {
        TestGame.Start();
        string? address = AvatarAddress.For(code);

        if (ending is null) Assert.Null(address);
        else Assert.EndsWith(ending, address);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 151 is drawn, while 150 itself is still too
    /// narrow.
    /// </summary>
    [Theory]
    [InlineData(151, true)]
    [InlineData(150, false)]
    public async Task The_rivals_picture_from_the_web_server_is_drawn_only_when_wider_than_150_pixels(int width, bool shown)
    {
        await using var web = await WebServer.Start();
        web.PutAvatar("fb_B22", TestPng.Filled(width, width));
        var duel = new DuelStage(prefs: TestGame.WebBase(web.BaseAddress));
        var panel = duel.Table.RivalAvatar;

        duel.Receive(RivalIcon("fb_B22"));
        // The wait ends on either outcome, since a narrow picture never sets Picture and only its
        // log line tells that the answer has come.
        duel.Host.StepUntil(() => panel.Picture is not null || duel.Host.Log.Lines.Any(l => l.Message.Contains("too narrow")), "the rival's picture");

        Assert.Equal(shown, panel.Picture is not null);
        // A refused picture leaves a sprite of the panel's standard size in place.
        Assert.Equal(shown ? width : PanelSprites.AvatarSize, panel.srAvatar.Sprite!.Width);
        var drawn = duel.Host.Draw().Where(d => d.Kind == DrawKind.Sprite).ToList();
        // With no picture the pattern finds nothing equal to null, so the narrow case expects no
        // match among the drawn sprites.
        Assert.Equal(shown, drawn.Any(d => d.Picture is { } p && p == panel.Picture));
    }

    [Fact]
    public async Task A_picture_that_fails_to_come_leaves_the_one_shown_before()
    {
        await using var web = await WebServer.Start();
        web.PutAvatar("fb_B22", TestPng.Filled(200, 200));
        var duel = new DuelStage(prefs: TestGame.WebBase(web.BaseAddress));
        var panel = duel.Table.RivalAvatar;
        duel.Receive(RivalIcon("fb_B22"));
        // The first picture must have arrived before the second request, or there would be nothing
        // to keep.
        duel.Host.StepUntil(() => panel.Picture is not null, "the rival's picture");
        var first = panel.Picture;

        // The server was given no picture under this code, so the request fails. Nothing on the
        // panel changes then, which is why the next wait watches the log.
        panel.SetAvatar("fb_GONE");
        duel.Host.StepUntil(() => duel.Host.Log.Lines.Any(l => l.Message.Contains("fb_GONE.png did not come")), "the failed request");

        Assert.Same(first, panel.Picture);
        Assert.Same(first, panel.srAvatar.Sprite!.Picture);
    }

    [Fact]
    public async Task The_own_panel_shows_the_stored_picture_and_the_drawn_one_without_it()
    {
        await using var web = await WebServer.Start();
        web.PutAvatar("fb_A17", TestPng.Filled(200, 200));
        var prefs = TestGame.WebBase(web.BaseAddress);
        // The code has to be in the preferences before the stage is built with them.
        prefs.SetString(AccountSignOut.SocialIdKey, "fb_A17");

        var withPicture = new DuelStage(prefs: prefs);
        var own = withPicture.Host.All<AvatarScript>().Single(p => p.isYour);
        withPicture.Host.StepUntil(() => own.Picture is not null, "the own picture");
        Assert.Equal((200, 200), (own.Picture!.Width, own.Picture.Height));

        var without = new DuelStage(prefs: TestGame.WebBase(web.BaseAddress));
        var plain = without.Host.All<AvatarScript>().Single(p => p.isYour);
        // Fresh preferences hold no code, so the panel must not even have asked for an address.
        Assert.Null(plain.RequestedAddress);
        Assert.Same(PanelSprites.DefaultAvatar, plain.srAvatar.Sprite);
    }

    /// <summary>
    /// Only the avatar code varies between the tests; the other fields just complete the ICON
    /// message.
    /// </summary>
    private static NetMessage RivalIcon(string avatar) => new("ICON", avatar, DuelStage.Rival, "BLUE", "STEEL", 61, 0, false, 1000, 11, 7);

    [Fact]
    public void The_ring_stays_full_for_its_grace_then_pings_once_and_turns_red_before_it_empties()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        var ring = duel.Table.UserTimer;

        ring.StartTimer(30);
        duel.Host.StepSeconds(1.9);
        Assert.Equal(1, ring.timeImage.FillAmount);
        // Brings the clock to 20.4 seconds in all: 1.9 have passed, and 2 + 18.4 - 1.9 adds 18.5.
        // By then the one ping is out and the ring is turning yellow; at 22.4 it is turning red,
        // and at 30.4 the 30 seconds are over.
        duel.Host.StepSeconds(2 + 18.4 - 1.9);
        Assert.Single(duel.Sent, "PING()");
        Assert.Equal(TimerScript.yellowColor, ring.nextColor);
        duel.Host.StepSeconds(2.0);
        Assert.Equal(TimerScript.redColor, ring.nextColor);
        duel.Host.StepSeconds(8);

        Assert.Equal(0, ring.timeImage.FillAmount);
        // Counted again at the end, so that a second ping during the last stretch would fail the
        // test.
        Assert.Single(duel.Sent, "PING()");
    }

    [Fact]
    public void A_move_shorter_than_the_grace_still_empties_the_ring_when_it_is_up()
    {
        var duel = new DuelStage();
        var ring = duel.Table.UserTimer;

        ring.StartTimer(1.5f);
        duel.Host.StepSeconds(1.6);

        Assert.Equal(0, ring.timeImage.FillAmount);
        Assert.Equal(TimerScript.redColor, ring.nextColor);
    }

    /// <summary>
    /// Equal faces count as a loss for the own player, so 4 against 4 marks the rival.
    /// </summary>
    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(5, 2, true)]
    public void The_first_move_panel_marks_the_higher_face_and_a_tie_goes_to_the_rival(int own, int rival, bool youWin)
    {
        var duel = new DuelStage();
        duel.Receive(new NetMessage("ICON", "", DuelStage.Rival, "BLUE", "STEEL", 61, 0, false, 1000, 11, 7),
            new NetMessage("first_move_decide", own, rival));
        var panel = duel.Host.All<DecideFirstMove>().Single();

        duel.Host.StepSeconds(2.6);

        Assert.Equal(youWin, panel.is_you_winner);
        Assert.Equal((own, rival), (panel.YourDice.ShownFace, panel.RivalDice.ShownFace));
        Assert.Equal(DecideFirstMove.WinnerColour, (youWin ? panel.YourLoginText : panel.RivalLoginText).Color);
        // At 2.6 seconds the panel still stands with its result; by 4.6 it must have removed
        // itself.
        duel.Host.StepSeconds(2);
        Assert.Empty(duel.Host.All<DecideFirstMove>());
    }
}
