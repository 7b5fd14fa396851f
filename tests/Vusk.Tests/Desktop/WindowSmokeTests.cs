/*
 * Starts the desktop program with a real window and a fresh profile, lets it run briefly and quit,
 * and then judges the run by what it leaves behind: the exit code, the screenshot and the saved
 * preferences.
 */
namespace Vusk.Tests.Desktop;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("vusk-window-");

    public void Dispose() => temp.Delete(recursive: true);

    [Fact]
    public void Window_opens_on_the_start_screen_and_saves_a_screenshot_that_is_not_blank()
    {
        string profile = "smoke-" + Guid.NewGuid().ToString("N")[..12];
        string config = Path.Combine(temp.FullName, "config");
        // The test does not create the "shots" folder, so saving has to cope with a folder that is
        // not there yet.
        string png = Path.Combine(temp.FullName, "shots", "start.png");

        var run = DesktopProcess.Run(["--profile", profile, "--screenshot", png, "--after", "2.5"], config, window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"screenshot: {png}", run.Output);
        var image = PngPixels.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int commonest = image.Pixels.GroupBy(p => p).Max(g => g.Count());
        // Of the 921,600 pixels fewer than 875,520 may share one colour, which a window cleared
        // but never painted would exceed.
        Assert.True(commonest < image.Pixels.Length * 0.95, $"{commonest} of {image.Pixels.Length} pixels share one colour");
        Assert.True(File.Exists(Path.Combine(config, "vusk", "profiles", profile, "preferences.json")), "the preferences were not saved on quitting");
    }
}
