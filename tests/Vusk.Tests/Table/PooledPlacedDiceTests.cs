using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Tests.Table;

public sealed class PooledPlacedDiceTests
{
    [Fact]
    public void A_die_back_from_the_pool_sounds_its_bracket_as_a_fresh_one_does()
    {
        // Each round throws the same faces, so the fourth 3 comes back from the pool to the same place
        // and shows the short bracket it showed when its round was banked.
        var play = SoloTable.Open(() => AudioScript.Make(Engine.World.PersistentRoot), 3, 3, 3, 3, 2, 4);
        play.SetAside(3, 3, 3, 3);
        play.Host.Tap("BankButton");
        play.Host.StepSeconds(0.1);
        play.ThrowAgain();

        play.SetAside(3, 3, 3, 3);

        // The triple's medium bracket and the fourth die's short one, each round.
        Assert.Equal(4, play.Host.Audio.Played.Count(c => c == GameSounds.Combination.Name));
    }
}
