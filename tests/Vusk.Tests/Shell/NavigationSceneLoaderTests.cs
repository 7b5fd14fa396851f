/*
 * Checks the delayed loading of scenes through SceneManagerUtils and its test for game tables.
 * Start registers a few empty scenes and shows "first"; the tests then request others and count
 * frames up to the moment of the switch. One load runs at a time: a request made meanwhile cannot
 * change the target, but a shorter delay brings the switch forward.
 */
using Vusk.Platform;
using Vusk.Shell.Navigation;

namespace Vusk.Tests.Shell;

public sealed class NavigationSceneLoaderTests
{
    private static HeadlessHost Start(params string[] names)
    {
        var host = TestGame.Host((scenes, _) =>
        {
            // The three common scenes are added to whatever names a test passes, so Start()
            // without arguments still has something to load.
            foreach (string name in names.Append("first").Append("second").Append("third")) scenes.Register(name, _ => { });
        });
        host.LoadScene("first");
        return host;
    }

    [Fact]
    public void A_scene_loads_in_the_background_and_shows_when_its_delay_has_passed()
    {
        var host = Start();

        SceneManagerUtils.Instance.LoadSceneAsync("second", 0.3f);
        // Stops one frame short of the delay. The load has then reached 0.9 and waits there, and
        // the single frame after it makes the switch, which pins the delay to the exact frame.
        host.StepFrames(NavigationStage.Frames(0.3) - 1);
        Assert.Equal("first", host.Shown());
        Assert.Equal(0.9f, SceneManagerUtils.Instance.invoker.async!.Progress);

        host.StepFrames(1);
        Assert.Equal("second", host.Shown());
    }

    [Fact]
    public void A_second_request_while_one_loads_starts_no_load_and_the_first_shows_on_its_own_time()
    {
        var host = Start();
        SceneManagerUtils.Instance.LoadSceneAsync("second", 0.3f);
        var first = SceneManagerUtils.Instance.invoker.async;
        host.StepSeconds(0.1);

        SceneManagerUtils.Instance.LoadSceneAsync("third", 0.3f);
        Assert.Same(first, SceneManagerUtils.Instance.invoker.async);
        // 0.1 of the 0.3 seconds has already passed, so 0.2 remain. The second request must
        // neither restart that wait nor queue "third", which the extra second at the end would
        // reveal.
        host.StepFrames(NavigationStage.Frames(0.2) - 1);
        Assert.Equal("first", host.Shown());
        host.StepFrames(1);
        Assert.Equal("second", host.Shown());

        host.StepSeconds(1);
        Assert.Equal("second", host.Shown());
    }

    [Fact]
    public void A_second_request_with_a_shorter_delay_shows_the_first_scene_sooner()
    {
        var host = Start();
        SceneManagerUtils.Instance.LoadSceneAsync("second", 2f);
        host.StepSeconds(0.1);

        // Cuts a remaining wait of about 1.9 seconds to 0.1, yet the scene that appears is still
        // "second". The later 2 seconds run past the first delay and show that nothing else
        // switches.
        SceneManagerUtils.Instance.LoadSceneAsync("third", 0.1f);
        host.StepFrames(NavigationStage.Frames(0.1));

        Assert.Equal("second", host.Shown());
        host.StepSeconds(2);
        Assert.Equal("second", host.Shown());
    }

    [Fact]
    public void The_loader_outlives_the_screen_that_asked_and_takes_the_next_request_once_one_is_shown()
    {
        var host = Start();
        SceneManagerUtils.Instance.LoadSceneAsync("second", 0.3f);
        host.StepSeconds(0.3);

        // Asked for after "first" has been replaced, so it works only if the loader's node
        // survived the switch and the finished load no longer blocks new ones.
        SceneManagerUtils.Instance.LoadSceneAsync("third", 0.3f);
        host.StepSeconds(0.3);

        Assert.Equal("third", host.Shown());
        Assert.Equal(SceneManagerUtils.InvokerName, SceneManagerUtils.Instance.invoker.Node.Name);
    }

    /// <summary>
    /// Names must match whole and in letter case: "gameNetworkBot" and "game_tutorial" begin like a
    /// table's name but do not count, and neither does "GAME".
    /// </summary>
    [Theory]
    [InlineData("game", true)]
    [InlineData("game_risk", true)]
    [InlineData("game_tournament", true)]
    [InlineData("gameNetwork", true)]
    [InlineData("gameNetworkBot", false)]
    [InlineData("game_tutorial", false)]
    [InlineData("main_menu", false)]
    [InlineData("5", false)]
    [InlineData("GAME", false)]
    public void Only_the_solo_risk_tournament_and_duel_tables_count_as_games(string scene, bool isGame)
    {
        var host = Start(scene);
        host.LoadScene(scene);

        Assert.Equal(isGame, SceneManagerUtils.IsGame());
    }
}
