namespace Vusk.Desktop;

/// <summary>What the command line asked for. A screenshot has both its path and its time, or neither.</summary>
public sealed record DesktopOptions(
    string Profile = DesktopOptions.DefaultProfile,
    string? ScreenshotPath = null,
    double? ScreenshotAfterSeconds = null,
    int? BenchFrames = null,
    bool ShowHelp = false)
{
    public const string DefaultProfile = "default";
}
