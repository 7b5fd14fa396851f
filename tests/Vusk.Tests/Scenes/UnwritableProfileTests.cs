using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;

namespace Vusk.Tests.Scenes;

public sealed class UnwritableProfileTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("vusk-unwritable-");

    public void Dispose() => temp.Delete(recursive: true);

    [Fact]
    public void A_solo_game_on_a_profile_that_cannot_be_saved_still_reaches_its_result()
    {
        // A file where the profile's folder should be: nothing can be saved there, whoever runs the test.
        File.WriteAllText(Path.Combine(temp.FullName, "profile"), "");
        var log = new RecordingLog();
        var prefs = PreferenceStore.Open(Path.Combine(temp.FullName, "profile", "preferences.json"), log);
        var play = SoloTable.Open(prefs, SoloGamePlay.OneThenBust);
        (Settings.RoundNumber, Settings.TotalScore) = (10, 4200);

        play.SetAside(1);
        play.TapCup();
        play.Host.StepSeconds(4.2);

        Assert.Equal("gameResult", play.Host.Shown());
        Assert.Equal(4200, Settings.MAX_RAITING);
        // The result screen took the game's total from the store that could not be saved.
        Assert.Contains(play.Host.ShownTexts(), t => t.Contains("4 200", StringComparison.Ordinal));
        Assert.Single(log.Warnings);
    }
}
