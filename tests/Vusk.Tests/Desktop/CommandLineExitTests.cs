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

        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Contains("Usage:", exitCode == 0 ? run.Output : run.Errors);
    }
}
