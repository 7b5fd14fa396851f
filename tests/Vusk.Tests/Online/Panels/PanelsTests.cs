using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Online.Duel;

namespace Vusk.Tests.Online.Panels;

public sealed class PanelsTests
{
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

    [Fact]
    public void The_ring_stays_full_for_its_grace_then_pings_once_and_turns_red_before_it_empties()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        var ring = duel.Table.UserTimer;

        ring.StartTimer(30);
        duel.Host.StepSeconds(1.9);
        Assert.Equal(1, ring.timeImage.FillAmount);
        duel.Host.StepSeconds(2 + 18.4 - 1.9);
        Assert.Single(duel.Sent, "PING()");
        Assert.Equal(TimerScript.yellowColor, ring.nextColor);
        duel.Host.StepSeconds(2.0);
        Assert.Equal(TimerScript.redColor, ring.nextColor);
        duel.Host.StepSeconds(8);

        Assert.Equal(0, ring.timeImage.FillAmount);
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
        duel.Host.StepSeconds(2);
        Assert.Empty(duel.Host.All<DecideFirstMove>());
    }
}
