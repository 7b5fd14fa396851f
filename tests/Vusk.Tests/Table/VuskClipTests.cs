/*
 * Counts how often the vusk clip plays when a throw loses, at the solo table and at the bonus
 * table. Each helper sets a 1 aside, makes the losing throw and returns the host, whose list of
 * played clips is then searched.
 */
using Vusk.Platform;
using Vusk.Shell.Sound;
using static Vusk.Tests.Table.SoloGamePlay;

namespace Vusk.Tests.Table;

public sealed class VuskClipTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_move_plays_the_vusk_clip_once(bool bonus)
    {
        var host = bonus ? BonusBustAfterOne() : SoloBustAfterOne();

        Assert.Equal(1, host.Audio.Played.Count(c => c == GameSounds.Vusk.Name));
    }

    private static HeadlessHost SoloBustAfterOne()
    {
        var play = SoloTable.Open(() => AudioScript.Make(Engine.World.PersistentRoot), OneThenBust);
        play.BustAfterOne();
        play.Host.StepSeconds(1);
        return play.Host;
    }

    private static HeadlessHost BonusBustAfterOne()
    {
        var play = GameBonusTable.Open(true, null, OneThenBust);
        AudioScript.Make(play.Host.World.PersistentRoot);
        play.Host.StepSeconds(0.1);
        play.ThrowAgain();
        play.SetAside(1);
        play.TapCup();
        // The extra second gives a wrongly repeated clip time to be counted.
        play.Host.StepSeconds(VuskSettles + 1);
        return play.Host;
    }
}
