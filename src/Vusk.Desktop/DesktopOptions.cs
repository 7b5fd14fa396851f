using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// What the command line asked for. A screenshot has both its path and its time, or neither;
/// <see cref="Scene"/> is a name of the game's screens, opened at start instead of the main menu;
/// <see cref="Server"/> is the game server to play on instead of the configured one;
/// <see cref="Account"/> is an account (code and secret token) to store in the profile and play as;
/// <see cref="BenchTable"/> is the table a bench run plays.
/// </summary>
public sealed record DesktopOptions(
    string Profile = DesktopOptions.DefaultProfile,
    string? ScreenshotPath = null,
    double? ScreenshotAfterSeconds = null,
    int? BenchFrames = null,
    bool ShowHelp = false,
    string? Scene = null,
    ServerEndpoint? Server = null,
    (string Code, string Token)? Account = null,
    BenchTable BenchTable = BenchTable.Solo)
{
    public const string DefaultProfile = "default";

    /// <summary>The bench and screenshot runs measure or capture this program alone: they start no server and fetch nothing from one.</summary>
    public bool IsUnattended => BenchFrames is not null || ScreenshotPath is not null;

    /// <summary>Play starts the local game server when none answers and no other server is named.</summary>
    public bool StartsLocalServer => Server is null && !IsUnattended;
}
