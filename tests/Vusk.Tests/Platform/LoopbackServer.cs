/*
 * Serves real HTTP over loopback so that client code can be tested through a socket. The
 * constructor binds a port and starts Serve, which accepts connections in the background and hands
 * each to Answer on its own task. Answer reads the body, records the request, asks the handler for
 * a reply and writes it. Tests then look at Requests, and Dispose ends the accept loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vusk.Tests.Platform;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port. Each request is recorded and answered by
/// the test's handler (by default 200 with an empty body).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    internal sealed record Request(string Method, string Path, string ContentType, byte[] Body)
    {
        /// <summary>
        /// The body is parsed again at each access, and a content type without a boundary makes the
        /// parse throw.
        /// </summary>
        public IReadOnlyList<MultipartPart> Parts => MultipartPart.Parse(ContentType, Body);
    }

    internal sealed record Reply(int Status, byte[] Body, string ContentType = "text/plain; charset=utf-8")
    {
        public static Reply Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));
    }

    private readonly HttpListener listener;
    private readonly Func<Request, Reply> handle;
    private readonly ConcurrentQueue<Request> requests = new();
    private readonly Task serving;

    public LoopbackServer(Func<Request, Reply>? handle = null)
    {
        this.handle = handle ?? (_ => Reply.Text(""));
        (listener, Port) = Listen();
        // Started last, because the loop reads the listener as soon as it runs.
        serving = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseAddress => $"http://127.0.0.1:{Port}";
    /// <summary>
    /// A copy taken at the time of the call; requests that arrive later do not show up in it.
    /// </summary>
    public IReadOnlyList<Request> Requests => requests.ToList();

    /// <summary>A loopback address where nothing listens, so a connection to it is refused.</summary>
    public static string RefusingAddress() => $"http://127.0.0.1:{FreePort()}";

    public void Dispose()
    {
        // Closing comes first: it makes the pending accept throw, which Serve takes as its signal
        // to return. Waiting before that would run into the five-second limit.
        listener.Close();
        try { serving.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private static (HttpListener, int) Listen()
    {
        // The free port is found by binding port 0 and letting go; another process may take it
        // in between, so try a few.
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            var l = new HttpListener();
            l.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                // Attempts 0 to 4 are retried on another port; a failure on attempt 5, the sixth
                // try, goes to the caller.
                l.Start();
                return (l, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                l.Close();
            }
        }
    }

    internal static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Binding port 0 makes the system choose, so the number is known only after Start and must
        // be read before Stop.
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a slow handler does not hold up the next connection. Handlers may
            // therefore run at the same time on different threads.
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        context.Request.InputStream.CopyTo(body);
        var request = new Request(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType ?? "", body.ToArray());
        // Recorded before the handler runs, so a client that has its reply can count on finding
        // its request in Requests.
        requests.Enqueue(request);
        var reply = handle(request);
        try
        {
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            context.Response.OutputStream.Write(reply.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }
}
