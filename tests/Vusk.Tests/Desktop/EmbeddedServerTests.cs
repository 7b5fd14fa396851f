/*
 * Checks how the desktop program prepares and waits for a server of its own: the arguments, which
 * hosts count as loopback, the command to run and the polling of the port. The command tests build
 * folder trees under a temporary directory and inspect the result without starting a process. The
 * port tests use real loopback listeners in place of a server.
 */
using System.Net;
using System.Net.Sockets;
using Vusk.Desktop;
using Vusk.Platform;

namespace Vusk.Tests.Desktop;

public sealed class EmbeddedServerTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each test has its own empty directory, which Dispose
    /// removes with everything made in it.
    /// </summary>
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("vusk-launch-");

    public void Dispose() => temp.Delete(recursive: true);

    [Theory]
    [InlineData("http://127.0.0.1:5080", "--port 8184 --http-port 5080 --data D --exit-when-idle 60 --stay-while 4242")]
    [InlineData("http://localhost:6000", "--port 8184 --http-port 6000 --data D --exit-when-idle 60 --stay-while 4242")]
    [InlineData("https://web.example.net", "--port 8184 --data D --exit-when-idle 60 --stay-while 4242")]
    [InlineData("http://10.0.0.7:5080", "--port 8184 --data D --exit-when-idle 60 --stay-while 4242")]
    public void The_server_gets_the_game_port_the_loopback_web_port_its_data_and_the_idle_exit(string webBase, string expected) =>
        Assert.Equal(expected, string.Join(' ', EmbeddedServer.Arguments(new ServerEndpoint("127.0.0.1", 8184), webBase, "D", starter: 4242)));

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.3.2.1", true)]
    [InlineData("localhost", true)]
    [InlineData("::1", true)]
    [InlineData("10.0.0.7", false)]
    [InlineData("game.example.net", false)]
    public void Only_a_loopback_address_gets_a_server_of_its_own(string host, bool loopback) =>
        Assert.Equal(loopback, EmbeddedServer.IsLoopback(host));

    [Fact]
    public void A_server_published_next_to_the_program_runs_from_there()
    {
        // A checkout above does not matter when the server lies beside the program.
        MakeProject(temp.FullName);
        var programFolder = Directory.CreateDirectory(Path.Combine(temp.FullName, "published"));
        string dll = Path.Combine(programFolder.FullName, EmbeddedServer.ServerAssembly);
        // An empty file is enough, since only its presence and path matter here.
        File.WriteAllText(dll, "");

        var command = EmbeddedServer.Command(programFolder.FullName, ["--port", "9"]);

        Assert.Equal([dll, "--port", "9"], command!.ArgumentList);
        Assert.True(command.RedirectStandardOutput && command.RedirectStandardError);
    }

    [Fact]
    public void In_a_development_checkout_the_server_runs_through_its_project()
    {
        string project = MakeProject(temp.FullName);
        // The output folder lies five levels below the checkout's root, so the project is found
        // only by searching upwards from it.
        var desktopOutput = Directory.CreateDirectory(Path.Combine(temp.FullName, "src", "Vusk.Desktop", "bin", "Release", "net10.0"));

        var command = EmbeddedServer.Command(desktopOutput.FullName, ["--port", "9"]);

        var arguments = command!.ArgumentList.ToList();
        Assert.Equal(["run", "--project", project, "-c"], arguments[..4]);
        // Index 4, the value after -c, is left out of both comparisons, so the test does not
        // depend on that value. What follows the bare -- goes to the server, not to dotnet run.
        Assert.Equal(["--no-launch-profile", "--", "--port", "9"], arguments[5..]);
    }

    [Fact]
    public void With_no_server_anywhere_there_is_nothing_to_start() =>
        Assert.Null(EmbeddedServer.Command(temp.FullName, []));

    [Fact]
    public async Task A_listening_port_answers_and_a_free_one_does_not()
    {
        // Port 0 lets the system pick a free port; the real number can be read only after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var endpoint = new ServerEndpoint("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);

        Assert.True(await EmbeddedServer.Answers(endpoint, TimeSpan.FromSeconds(5)));
        listener.Stop();
        Assert.False(await EmbeddedServer.Answers(endpoint, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public async Task The_wait_for_a_starting_server_ends_once_its_port_opens()
    {
        // Nothing listens on this port yet, and the callback keeps reporting that the server is
        // still starting, so only the opened port can end the wait with true.
        var endpoint = new ServerEndpoint("127.0.0.1", FreePort());

        var waiting = EmbeddedServer.WhenAnswers(endpoint, () => true, TimeSpan.FromSeconds(30));
        await Task.Delay(600);
        Assert.False(waiting.IsCompleted);
        var server = new TcpListener(IPAddress.Loopback, endpoint.Port);
        server.Start();
        try
        {
            // The 10 seconds here are shorter than the wait's own 30, so a wait that misses the
            // open port fails with a timeout.
            Assert.True(await waiting.WaitAsync(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public async Task The_wait_ends_without_an_answer_once_the_server_has_stopped_starting()
    {
        var exited = false;
        var endpoint = new ServerEndpoint("127.0.0.1", FreePort());

        // The lambda captures the variable itself, so setting exited later changes what the
        // running wait sees.
        var waiting = EmbeddedServer.WhenAnswers(endpoint, () => !exited, TimeSpan.FromSeconds(30));
        await Task.Delay(300);
        exited = true;

        // False within 10 seconds shows that the callback ended the wait, not its limit of 30
        // seconds.
        Assert.False(await waiting.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Gets a port from the system and releases it at once, so nothing listens there when the test
    /// begins and a listener can be opened on it later.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Creates a stub project at the path expected in a checkout under root, with its folders, and
    /// returns the full path for comparison with the command's arguments.
    /// </summary>
    private static string MakeProject(string root)
    {
        string project = Path.Combine(root, EmbeddedServer.ProjectInCheckout);
        Directory.CreateDirectory(Path.GetDirectoryName(project)!);
        File.WriteAllText(project, "<Project />");
        return project;
    }
}
