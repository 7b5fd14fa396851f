/*
 * Feeds whole command lines to OptionsParser.TryParse and checks either the options or the error
 * that comes out. Split turns a line into arguments, and the tests about the bench table also pass
 * a value in place of the environment's. A good line has to yield its options by value, a bad one
 * null options and an error that names the culprit.
 */
using Vusk.Desktop;
using Vusk.Platform;

namespace Vusk.Tests.Desktop;

public sealed class OptionsParserTests
{
    /// <summary>
    /// An empty line becomes no arguments at all, not one empty argument. There is no quoting, so a
    /// value with a space in it can't be written here.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Options may come in any order, and what is left out stays null or false, with the profile
    /// falling back to default. Zero seconds is a valid --after, so 0.0 has to stay distinct from
    /// null.
    /// </summary>
    [Theory]
    [InlineData("", "default", null, null, null, false)]
    [InlineData("--profile alice", "alice", null, null, null, false)]
    [InlineData("--screenshot out/table.png --after 2.5", "default", "out/table.png", 2.5, null, false)]
    [InlineData("--after 0 --screenshot A.PNG --profile two-2", "two-2", "A.PNG", 0.0, null, false)]
    [InlineData("--bench-frames 600 --profile bench_1", "bench_1", null, null, 600, false)]
    [InlineData("--profile x --help", "x", null, null, null, true)]
    [InlineData("-h", "default", null, null, null, true)]
    [InlineData("--scene bonus_game", "default", null, null, null, false, "bonus_game")]
    [InlineData("--scene preload --profile p", "p", null, null, null, false, "preload")]
    [InlineData("--scene setTournamentBet --screenshot s.png --after 3", "default", "s.png", 3.0, null, false, "setTournamentBet")]
    public void Good_command_lines_give_their_options(string line, string profile, string? screenshot, double? after, int? bench, bool help, string? scene = null)
    {
        Assert.True(OptionsParser.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal(new DesktopOptions(profile, screenshot, after, bench, help, scene), options);
    }

    [Fact]
    public void An_account_is_its_code_and_token()
    {
        Assert.True(OptionsParser.TryParse(Split("--account 1f2e3d4c5b6a:9f8e7d --profile p"), out var options, out var error), error);
        Assert.Equal(("1f2e3d4c5b6a", "9f8e7d"), options.Account);
    }

    /// <summary>
    /// An option's name isn't taken as the value of the one before it, so --profile --help faults
    /// --profile. Screenshot and after need each other, and neither a screenshot nor a scene goes
    /// with a bench run. Decimals take a point, so 1,5 is refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("table", "table")]
    [InlineData("--profile", "--profile")]
    [InlineData("--profile --help", "--profile")]
    [InlineData("--profile ../up", "../up")]
    [InlineData("--profile a/b", "a/b")]
    [InlineData("--profile a --profile b", "twice")]
    [InlineData("--account 1f2e3d", "1f2e3d")]
    [InlineData("--account :secret", ":secret")]
    [InlineData("--account a:b:c", "a:b:c")]
    [InlineData("--screenshot shot.png", "--after")]
    [InlineData("--after 2", "--screenshot")]
    [InlineData("--screenshot shot.jpg --after 1", "shot.jpg")]
    [InlineData("--screenshot shot.png --after -1", "-1")]
    [InlineData("--screenshot shot.png --after 1,5", "1,5")]
    [InlineData("--screenshot shot.png --after NaN", "NaN")]
    [InlineData("--bench-frames 0", "'0'")]
    [InlineData("--bench-frames ten", "ten")]
    [InlineData("--bench-frames 10 --screenshot shot.png --after 1", "--bench-frames")]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene --profile a", "--scene")]
    [InlineData("--scene Bonus_Game", "'Bonus_Game'")]
    [InlineData("--scene 2", "'2'")]
    [InlineData("--scene game,settings", "'game,settings'")]
    [InlineData("--scene game --scene settings", "twice")]
    [InlineData("--scene game --bench-frames 10", "--scene")]
    [InlineData("--server", "--server")]
    [InlineData("--server --profile a", "--server")]
    [InlineData("--server 127.0.0.1", "'127.0.0.1'")]
    [InlineData("--server :8184", "':8184'")]
    [InlineData("--server host:0", "'host:0'")]
    [InlineData("--server host:65536", "'host:65536'")]
    [InlineData("--server host:http", "'host:http'")]
    [InlineData("--server a:1 --server b:2", "twice")]
    public void Bad_command_lines_are_refused_naming_the_fault(string line, string named)
    {
        Assert.False(OptionsParser.TryParse(Split(line), out var options, out var error));
        Assert.Null(options);
        // Only a fragment is matched, so the wording of an error may change as long as it still
        // holds the option or value at fault, in single quotes where the row has them.
        Assert.Contains(named, error);
    }

    /// <summary>
    /// The option wins over the variable, and an empty variable counts as unset. Without
    /// --bench-frames the variable isn't judged at all, so duel leaves Solo and even Bogus passes.
    /// </summary>
    [Theory]
    [InlineData("--bench-frames 10", null, BenchTable.Solo)]
    [InlineData("--bench-frames 10 --bench-table duel", null, BenchTable.Duel)]
    [InlineData("--bench-table solo --bench-frames 10", null, BenchTable.Solo)]
    [InlineData("--bench-frames 10", "duel", BenchTable.Duel)]
    [InlineData("--bench-frames 10", "", BenchTable.Solo)]
    [InlineData("--bench-frames 10 --bench-table solo", "duel", BenchTable.Solo)]
    [InlineData("--profile p", "duel", BenchTable.Solo)]
    [InlineData("--profile p", "Bogus", BenchTable.Solo)]
    public void The_bench_plays_the_table_the_command_line_names_else_the_environments(string line, string? variable, BenchTable table)
    {
        Assert.True(OptionsParser.TryParse(Split(line), out var options, out var error, variable), error);
        Assert.Equal(table, options.BenchTable);
    }

    /// <summary>
    /// Table names are matched by case, so Duel fails where duel passes. A bad variable is refused
    /// like a bad option, but the error has to name the variable, since nothing on the command line
    /// would explain it.
    /// </summary>
    [Theory]
    [InlineData("--bench-table duel", null, "--bench-frames")]
    [InlineData("--bench-frames 10 --bench-table", null, "--bench-table")]
    [InlineData("--bench-frames 10 --bench-table bot", null, "'bot'")]
    [InlineData("--bench-frames 10 --bench-table Duel", null, "'Duel'")]
    [InlineData("--bench-frames 10 --bench-table duel --bench-table solo", null, "twice")]
    [InlineData("--bench-frames 10", "bot", OptionsParser.BenchTableVariable + "='bot'")]
    public void A_bench_table_that_is_not_one_is_refused_naming_where_it_came_from(string line, string? variable, string named)
    {
        Assert.False(OptionsParser.TryParse(Split(line), out var options, out var error, variable));
        Assert.Null(options);
        Assert.Contains(named, error);
    }

    /// <summary>
    /// An IPv6 host loses its brackets: [::1]:65535 gives ::1 and the highest port, 65536 being
    /// refused above.
    /// </summary>
    [Theory]
    [InlineData("--server 127.0.0.1:9000", "127.0.0.1", 9000)]
    [InlineData("--profile b --server game.local:8184", "game.local", 8184)]
    [InlineData("--server [::1]:65535", "::1", 65535)]
    public void A_server_is_named_by_host_and_port(string line, string host, int port)
    {
        Assert.True(OptionsParser.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal(new ServerEndpoint(host, port), options.Server);
    }

    /// <summary>
    /// Two separate things keep the local server from starting: an unattended run, or a --server
    /// that names another one. The second is still attended, so the two flags are not opposites.
    /// </summary>
    [Theory]
    [InlineData("", false, true)]
    [InlineData("--server 127.0.0.1:9000", false, false)]
    [InlineData("--bench-frames 10", true, false)]
    [InlineData("--screenshot a.png --after 1", true, false)]
    public void Only_the_bench_and_screenshot_runs_leave_the_web_server_alone(string line, bool unattended, bool startsServer)
    {
        Assert.True(OptionsParser.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal(unattended, options.IsUnattended);
        Assert.Equal(startsServer, options.StartsLocalServer);
    }

    [Fact]
    public void A_profile_name_longer_than_64_characters_is_refused()
    {
        Assert.True(OptionsParser.TryParse(["--profile", new string('p', 64)], out _, out _));
        Assert.False(OptionsParser.TryParse(["--profile", new string('p', 65)], out _, out _));
    }
}
