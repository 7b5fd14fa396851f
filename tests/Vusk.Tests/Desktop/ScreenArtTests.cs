/*
 * Runs the desktop program in a process of its own for each scene, has it take a screenshot after
 * a second and exit, and searches what it printed for complaints about sprites.
 */
namespace Vusk.Tests.Desktop;

public sealed class ScreenArtTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("vusk-art-");

    public void Dispose() => temp.Delete(recursive: true);

    [Theory]
    [InlineData("game")]
    [InlineData("game_tutorial")]
    [InlineData("main_menu")]
    [InlineData("gameResult")]
    [InlineData("setBet")]
    [InlineData("selectOrCreateRoom")]
    [InlineData("gameNetwork")]
    public void Every_sprite_a_screen_paints_when_it_opens_is_listed_and_has_a_painter(string scene)
    {
        string png = Path.Combine(temp.FullName, $"{scene}.png");

        var run = DesktopProcess.Run(["--profile", "art-" + Guid.NewGuid().ToString("N")[..12], "--scene", scene, "--screenshot", png, "--after", "1"],
            Path.Combine(temp.FullName, "config"), window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The fragments below have to match the program's own messages, so reword both together.
        string said = run.Output + run.Errors;
        Assert.DoesNotContain("sprite catalogue", said);
        Assert.DoesNotContain("No painter knows", said);
        Assert.DoesNotContain("Painting the sprite", said);
    }
}
