/*
 * Starts the real desktop program with command lines and environment values that must end it
 * before any window opens, and checks its exit code and printed text. The runs go through
 * DesktopProcess.Run without asking for a display, and the temporary folder serves as the
 * program's configuration home until Dispose deletes it.
 */
namespace Vusk.Tests.Desktop;

public sealed class CommandLineExitTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("vusk-cli-");

    public void Dispose() => temp.Delete(recursive: true);

    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--screenshot", "only.png")]
    public void The_program_prints_its_usage_and_exits_without_a_window(int exitCode, params string[] args)
    {
        var run = DesktopProcess.Run(args, temp.FullName);

        // Passing the whole run as the message puts the exit code and both streams into a failure
        // report.
        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Contains("Usage:", exitCode == 0 ? run.Output : run.Errors);
    }

    [Theory]
    [InlineData("VUSK_PROTECTED_STORE_SALT", "12a")]
    [InlineData("VUSK_BONUS_LIST_PASS_PHRASE", "phrase pasted with its line break\n")]
    public void A_malformed_secret_stops_the_program_before_its_window_with_one_message(string variable, string value)
    {
        // Were the window to open, the screenshot would end the run with 0 at once.
        string png = Path.Combine(temp.FullName, "never.png");
        var run = DesktopProcess.Run(["--screenshot", png, "--after", "0"], temp.FullName, environment: new Dictionary<string, string> { [variable] = value });

        Assert.True(run.ExitCode == 2, run.ToString());
        string message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Vusk.Desktop: {variable} ", message);
        // Trimmed because the message was split at line breaks, so a value still ending in one
        // could never be found in it and the check would prove nothing.
        Assert.DoesNotContain(value.Trim(), message);
        Assert.False(File.Exists(png));
    }
}
