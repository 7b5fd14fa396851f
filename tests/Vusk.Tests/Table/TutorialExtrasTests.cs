namespace Vusk.Tests.Table;

public sealed class TutorialExtrasTests
{
    // A lesson must not spend the player's extras, whatever stock the player holds.
    [Theory]
    [InlineData("game", true)]
    [InlineData("game_tutorial", false)]
    public void Only_a_game_of_the_players_own_shows_the_extras_panel(string scene, bool shown)
    {
        var host = TestGame.Start();
        ExtrasTable.Stock()();
        host.LoadScene(scene);
        host.StepFrames(2);

        Assert.Equal(shown, host.World.SceneRoot.Find("ExtraDicesPanel") is { ActiveInHierarchy: true });
    }
}
