/*
 * Checks which sounds a throw and the setting aside of dice play, by name, from what the headless
 * host records. OpenWithSound readies the audio and the sound setting through the callback it
 * hands to SoloTable, and each test then lets time run or taps dice.
 */
using Vusk.Shell;
using Vusk.Shell.Sound;

namespace Vusk.Tests.Table;

public sealed class TableSoundTests
{
    private static SoloTable OpenWithSound(bool soundOn, params int[] faces) => SoloTable.Start(host =>
    {
        AudioScript.Make(host.World.PersistentRoot);
        host.StepFrames(1);
        Settings.IsSound = soundOn;
    }, faces);

    [Fact]
    public void The_cup_rattles_while_it_shakes_and_the_dice_land_when_they_leave_it()
    {
        var (host, _) = OpenWithSound(true, 1, 2, 3, 4, 6, 6);

        // Still shaking at 1.02 s; the dice have left the cup by 2.02 s.
        host.StepSeconds(1.02);
        Assert.Equal([GameSounds.DiceRattle.Name], host.Audio.Played);

        host.StepSeconds(1.0);
        Assert.Equal([GameSounds.DiceRattle.Name, GameSounds.DiceLanding.Name], host.Audio.Played);
    }

    [Fact]
    public void Setting_a_die_aside_and_completing_a_triple_play_their_sounds()
    {
        var (host, table) = OpenWithSound(true, 2, 2, 2, 3, 4, 6);
        host.StepSeconds(3.5);
        var twos = table.Droping.Where(d => d.DiceNumber == 2).ToList();

        foreach (var two in twos) host.Tap(two.Node);

        // Only the third two completes the triple, so the sound comes once for three taps.
        Assert.Equal(1, host.Audio.Played.Count(c => c == GameSounds.Combination.Name));
        // One landing as the throw leaves the cup, then one for each die put down on its line.
        Assert.Equal(1 + 3, host.Audio.Played.Count(c => c == GameSounds.DiceLanding.Name));
    }

    [Fact]
    public void Nothing_plays_while_the_effects_are_off()
    {
        var (host, table) = OpenWithSound(false, 1, 2, 3, 4, 6, 6);
        host.StepSeconds(3.5);

        host.Tap(table.Droping.Single(d => d.DiceNumber == 1).Node);

        Assert.Empty(host.Audio.OneShots);
    }
}
