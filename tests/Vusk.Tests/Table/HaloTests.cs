/*
 * Checks when the renderer on the cup's Oreol child is enabled. Each test opens a solo table with
 * fixed faces, then plays dice or writes the static Settings flags, and reads the renderer afresh
 * through Halo.
 */
using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Tests.Table;

public sealed class HaloTests
{
    private static SpriteRenderer Halo(SoloTable play) => play.Cup.Find("Oreol")!.Require<SpriteRenderer>();

    [Fact]
    public void The_halo_lights_once_a_scoring_die_is_set_aside_and_goes_out_at_the_tap_on_the_cup()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        Assert.False(Halo(play).Enabled);

        play.SetAside(1);
        Assert.True(Halo(play).Enabled);

        // The 2 scores nothing in this throw, so setting it aside puts the halo out until it is
        // returned.
        play.SetAside(2);
        Assert.False(Halo(play).Enabled);

        play.Return(2);
        Assert.True(Halo(play).Enabled);

        play.TapCup();
        Assert.False(Halo(play).Enabled);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void The_halo_shows_exactly_while_the_cup_may_be_tapped_on_the_players_move(bool canDrop, bool yourMove, bool lit)
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        play.SetAside(1);

        // SetAside has already lit the halo, so the unlit cases also prove that a changed flag
        // puts it out.
        Settings.IsYourMove = yourMove;
        Settings.CanDrop = canDrop;

        Assert.Equal(lit, Halo(play).Enabled);
    }

    [Fact]
    public void The_halo_lights_when_the_players_move_comes_while_the_cup_may_be_tapped()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        Settings.IsYourMove = false;
        Settings.CanDrop = true;
        Assert.False(Halo(play).Enabled);

        Settings.IsYourMove = true;

        Assert.True(Halo(play).Enabled);
    }
}
