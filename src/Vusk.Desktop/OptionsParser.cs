/*
 * Turns the program's arguments into one DesktopOptions value or one error sentence, without
 * printing or throwing on bad input itself. TryParse walks the arguments once, checking each value
 * as it is taken and holding it in a local, then checks which options may go together, and only
 * then builds the result. TryTakeValue moves the loop's index past a value, and Fail ends the
 * parse at the first mistake. The environment is not read here: the caller passes in the bench
 * variable's value.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Vusk.Platform;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Desktop;

/// <summary>Reads the desktop program's command line.</summary>
public static class OptionsParser
{
    public const string Usage = """
        Usage: Vusk.Desktop [options]
          --profile NAME                     keep preferences in profile NAME (letters, digits, - and _; default "default")
          --screenshot PATH --after SECONDS  save a PNG of the window after SECONDS of game time, then quit
          --scene NAME                       open the screen NAME at start instead of the main menu (like bonus_game)
          --server HOST:PORT                 play on the game server there; without it the program starts one on
                                             this machine when none answers at the configured address
          --account CODE:TOKEN               store this account (as the server's create-account prints it) in the
                                             profile and play as it
          --bench-frames N                   run N frames without vsync, print timings, then quit
          --bench-table solo|duel            the table the bench plays (default: $VUSK_BENCH_TABLE, else solo)
          --help                             show this text
        """;

    /// <summary>
    /// The bench's table when the command line names none: a bench script that passes only
    /// --bench-frames hands its environment on, so a run can still choose the table.
    /// </summary>
    public const string BenchTableVariable = "VUSK_BENCH_TABLE";

    /// <summary>
    /// Inclusive: a name of 64 characters is accepted and one of 65 is refused.
    /// </summary>
    private const int MaxProfileLength = 64;

    /// <summary>
    /// Serves both as the list --scene is checked against and as the choices its error message
    /// prints, so the two follow the enum together.
    /// </summary>
    private static readonly string[] SceneNames = Enum.GetNames<SceneName>();

    /// <param name="benchTableVariable">The value of <see cref="BenchTableVariable"/>, if set; it counts only for a bench run.</param>
    public static bool TryParse(
        IReadOnlyList<string> args,
        [NotNullWhen(true)] out DesktopOptions? options,
        [NotNullWhen(false)] out string? error,
        string? benchTableVariable = null)
    {
        // Options is set again only after the last check, so every failed return leaves it null,
        // as the NotNullWhen attributes promise callers.
        options = null;
        error = null;
        // Holds options only: a value is stepped over before the loop could see it, so a value
        // such as -1 is never counted as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string profile = DesktopOptions.DefaultProfile;
        string? screenshot = null;
        // Null means the option was not given, which keeps it apart from a valid 0 in the pairing
        // checks after the loop.
        double? after = null;
        int? bench = null;
        bool help = false;
        string? scene = null;
        ServerEndpoint? server = null;
        (string Code, string Token)? account = null;
        BenchTable? table = null;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg.StartsWith('-') && !seen.Add(arg)) return Fail($"{arg} is given twice", out error);
            switch (arg)
            {
                // Parsing goes on after help is asked for, so "--help --nope" still fails with the
                // unknown option.
                case "--help" or "-h":
                    help = true;
                    break;
                case "--profile":
                    if (!TryTakeValue(args, ref i, out var name)) return Fail("--profile needs a name", out error);
                    if (!IsProfileName(name)) return Fail($"'{name}' is not a profile name: use up to {MaxProfileLength} letters, digits, - or _", out error);
                    profile = name;
                    break;
                case "--screenshot":
                    if (!TryTakeValue(args, ref i, out var path) || string.IsNullOrWhiteSpace(path)) return Fail("--screenshot needs a file path", out error);
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"the screenshot '{path}' must be a .png file", out error);
                    screenshot = path;
                    break;
                case "--after":
                    if (!TryTakeValue(args, ref i, out var seconds)) return Fail("--after needs a number of seconds", out error);
                    // The invariant culture makes 2.5 read the same on every machine. Exponents
                    // pass, so 1e2 is 100 seconds, while NaN parses as a double and is turned away
                    // by the finite check.
                    if (!double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0)
                        return Fail($"'{seconds}' is not a number of seconds (0 or more, like 2.5)", out error);
                    after = s;
                    break;
                case "--scene":
                    if (!TryTakeValue(args, ref i, out var screen)) return Fail("--scene needs a screen name", out error);
                    // Compared by exact name and case. Enum.TryParse would also let numbers such
                    // as 0 through.
                    if (!SceneNames.Contains(screen, StringComparer.Ordinal))
                        return Fail($"'{screen}' is not a screen: use one of {string.Join(", ", SceneNames)}", out error);
                    scene = screen;
                    break;
                case "--server":
                    if (!TryTakeValue(args, ref i, out var address)) return Fail("--server needs HOST:PORT", out error);
                    if (!ServerEndpoint.TryParse(address, out server)) return Fail($"'{address}' is not HOST:PORT (a port from 1 to 65535)", out error);
                    break;
                case "--account":
                    if (!TryTakeValue(args, ref i, out var pair)) return Fail("--account needs CODE:TOKEN", out error);
                    // The split must give exactly two non-empty parts: "a:b" passes, while "a:",
                    // ":b" and "a:b:c" are refused, so neither part can hold a colon.
                    if (pair.Split(':') is not [{ Length: > 0 } code, { Length: > 0 } token] || pair.Any(char.IsWhiteSpace))
                        return Fail($"'{pair}' is not CODE:TOKEN", out error);
                    account = (code, token);
                    break;
                case "--bench-frames":
                    if (!TryTakeValue(args, ref i, out var count)) return Fail("--bench-frames needs a number of frames", out error);
                    // NumberStyles.None takes digits alone, so "+5", "1,000" and " 5" are refused,
                    // as is a number too large for an int.
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail($"'{count}' is not a number of frames (1 or more)", out error);
                    bench = n;
                    break;
                case "--bench-table":
                    if (!TryTakeValue(args, ref i, out var named)) return Fail("--bench-table needs solo or duel", out error);
                    if (ParseTable(named) is not { } chosen) return Fail($"'{named}' is not a bench table: use solo or duel", out error);
                    table = chosen;
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument '{arg}'", out error);
            }
        }

        // True when just one of the two is null, so both or neither must be given.
        if ((screenshot is null) != (after is null)) return Fail("--screenshot and --after go together", out error);
        if (screenshot is not null && bench is not null) return Fail("--bench-frames cannot be combined with --screenshot", out error);
        // The bench opens its own table.
        if (scene is not null && bench is not null) return Fail("--bench-frames cannot be combined with --scene", out error);

        if (table is not null && bench is null) return Fail("--bench-table goes with --bench-frames", out error);
        // An option on the command line wins, and the variable is then not even checked. A bad
        // value in it cannot stop an ordinary run either.
        if (bench is not null && table is null && !string.IsNullOrEmpty(benchTableVariable))
        {
            table = ParseTable(benchTableVariable);
            if (table is null) return Fail($"{BenchTableVariable}='{benchTableVariable}' is not a bench table: use solo or duel", out error);
        }

        options = new DesktopOptions(profile, screenshot, after, bench, help, scene, server, account, table ?? BenchTable.Solo);
        return true;
    }

    /// <summary>
    /// Shared by the option and the variable, so both accept the same exact lower-case words; null
    /// leaves the error wording to the caller.
    /// </summary>
    private static BenchTable? ParseTable(string name) => name switch
    {
        "solo" => BenchTable.Solo,
        "duel" => BenchTable.Duel,
        _ => null,
    };

    /// <summary>The next argument is the value unless it is another option; "-1" still counts as a value so it can be refused as negative.</summary>
    private static bool TryTakeValue(IReadOnlyList<string> args, ref int i, [NotNullWhen(true)] out string? value)
    {
        value = null;
        // Leaves the index alone on failure. On success it moves to the value, and the loop's own
        // step then passes it: an option at 0 takes 1, and parsing resumes at 2.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        return true;
    }

    // The name becomes a folder, so nothing that could climb out of the profiles folder.
    private static bool IsProfileName(string name) =>
        name.Length is > 0 and <= MaxProfileLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>
    /// Returns false so that a caller can set the error and leave in a single return statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
