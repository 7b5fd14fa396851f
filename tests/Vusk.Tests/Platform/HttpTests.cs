/*
 * Sends HTTP requests to a LoopbackServer and checks the operation that comes back. Serve starts a
 * server with a handler that makes the reply, and keeps it in servers for Dispose. An operation
 * finishes only while the host steps frames, so each test calls StepUntil before it reads Text,
 * Bytes, StatusCode or Error. What the server received is read from its Requests.
 */
using System.Collections;
using System.Text;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class HttpTests : IDisposable
{
    private readonly List<string> journal = [];
    private readonly List<IDisposable> servers = [];

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, even when the case
    /// failed, so the servers do not outlive it.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in servers) s.Dispose();
    }

    private LoopbackServer Serve(Func<LoopbackServer.Request, LoopbackServer.Reply> handle)
    {
        var server = new LoopbackServer(handle);
        servers.Add(server);
        return server;
    }

    [Fact]
    public void Get_finishes_on_the_main_loop_inside_a_frame_and_resumes_its_routine()
    {
        var server = Serve(_ => LoopbackServer.Reply.Text("Привіт"));
        var (host, owner) = Stage.OpenOwner(journal);
        int mainThread = Environment.CurrentManagedThreadId;
        HttpOperation? op = null;
        string? fetched = null;
        int? completedOn = null;
        long completedInFrame = -1;
        IEnumerator Fetch()
        {
            op = Engine.Http.Get(server.BaseAddress + "/hello.txt");
            // Thread and frame number are taken inside the callback, since they tell where and
            // when it ran only at that moment.
            op.Completed += _ => (completedOn, completedInFrame) = (Environment.CurrentManagedThreadId, Engine.World.FrameCount);
            yield return op.UntilDone;
            fetched = op.Text;
        }

        // StartRoutine runs Fetch up to its first yield before it returns, so op is already set on
        // the next lines.
        owner.StartRoutine(Fetch());
        // This gives the local answer time to arrive. The operation must stay open all the same,
        // because no frame has run to deliver it.
        Thread.Sleep(200);
        Assert.False(op!.IsDone);

        host.StepUntil(() => fetched is not null, "the routine to resume");
        Assert.Equal("Привіт", fetched);
        Assert.Equal((200, null), (op.StatusCode, op.Error));
        Assert.Equal(mainThread, completedOn);
        // StepUntil stops after the frame that set fetched, so equal numbers mean that the routine
        // resumed in the very frame that completed the operation.
        Assert.Equal(host.World.FrameCount, completedInFrame);
        Assert.Equal("/hello.txt", server.Requests.Single().Path);
    }

    [Fact]
    public void Get_keeps_a_binary_body_byte_for_byte()
    {
        // The body has a zero byte and bytes such as 0xFF that are not valid UTF-8, so a detour
        // through text would change it.
        byte[] image = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0xFF, 0xFE, 0x80];
        var server = Serve(_ => new LoopbackServer.Reply(200, image, "image/png"));
        var host = HeadlessHost.Start();

        var op = Engine.Http.Get(server.BaseAddress + "/avatar.png");
        host.StepUntil(() => op.IsDone, "the image");

        Assert.True(op.IsSuccess);
        Assert.Equal(image, op.Bytes);
    }

    [Fact]
    public void PostForm_sends_text_and_file_fields_in_the_order_they_were_added()
    {
        var server = Serve(_ => LoopbackServer.Reply.Text("ok"));
        var host = HeadlessHost.Start();
        byte[] shot = [1, 2, 3, 0, 255];
        // The values are chosen to strain the encoding: Cyrillic text, an empty field, and a note
        // with =, &, quotes and a line break. Each must arrive unchanged.
        var form = new HttpForm()
            .Add("name", "Ганна Їжак")
            .AddFile("screenshot", "shot.png", shot, "image/png")
            .Add("empty", "")
            .Add("note", "a=b&c \"quoted\"\nsecond line");

        var op = Engine.Http.PostForm(server.BaseAddress + "/upload.php", form);
        // PostForm has taken the fields by the time it returns, so this one must not appear in the
        // request.
        form.Add("late", "added after the post started");
        host.StepUntil(() => op.IsDone, "the post");

        var request = server.Requests.Single();
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("multipart/form-data", request.ContentType);
        var parts = request.Parts;
        // The file keeps its place between the text fields, and the empty field is sent, not
        // skipped. The indexes below rely on this order.
        Assert.Equal(["name", "screenshot", "empty", "note"], parts.Select(p => p.Name));
        Assert.Equal("Ганна Їжак", parts[0].Text);
        Assert.Equal(("shot.png", "image/png"), (parts[1].FileName, parts[1].ContentType));
        Assert.Equal(shot, parts[1].Content);
        Assert.Equal("", parts[2].Text);
        Assert.Equal("a=b&c \"quoted\"\nsecond line", parts[3].Text);
        Assert.Equal("ok", op.Text);
    }

    public enum Failure { ServerError, Refused, NotAnAddress, NoAnswerInTime }

    /// <summary>
    /// Status 0 means that no answer came. Each case must still finish, because a routine that
    /// waits on UntilDone would otherwise never go on.
    /// </summary>
    [Theory]
    [InlineData(Failure.ServerError, 500)]
    [InlineData(Failure.Refused, 0)]
    [InlineData(Failure.NotAnAddress, 0)]
    [InlineData(Failure.NoAnswerInTime, 0)]
    public void A_failed_request_still_finishes_with_its_error(Failure failure, int status)
    {
        // The relative path names no host to connect to. The last handler sleeps for 2000 ms, well
        // past the 300 ms that the service below allows.
        string url = failure switch
        {
            Failure.ServerError => Serve(_ => LoopbackServer.Reply.Text("broken", 500)).BaseAddress + "/x",
            Failure.Refused => LoopbackServer.RefusingAddress() + "/x",
            Failure.NotAnAddress => "/tumbra/send_message.php",
            _ => Serve(_ => { Thread.Sleep(2000); return LoopbackServer.Reply.Text("late"); }).BaseAddress + "/x",
        };
        var host = HeadlessHost.Start();
        // A separate service is made here to get the short time limit; it too finishes its
        // operations while the host steps.
        var http = new NetHttpService(TimeSpan.FromMilliseconds(300));

        var op = http.Get(url);
        host.StepUntil(() => op.IsDone, "the failure");

        Assert.False(op.IsSuccess);
        Assert.Equal(status, op.StatusCode);
        Assert.False(string.IsNullOrEmpty(op.Error));
        // A 500 counts as a failure although an answer came, and its body stays readable; the
        // other cases give an empty text, not null.
        Assert.Equal(failure == Failure.ServerError ? "broken" : "", op.Text);
    }

    [Fact]
    public void Text_is_decoded_with_the_charset_the_answer_names()
    {
        // In Latin-1, ö and ß are the single bytes 0xF6 and 0xDF, which do not form valid UTF-8
        // here, so only a decoder that heeds the charset gives the word back.
        var server = Serve(_ => new LoopbackServer.Reply(200, Encoding.Latin1.GetBytes("Größe"), "text/plain; charset=iso-8859-1"));
        var host = HeadlessHost.Start();

        var op = Engine.Http.Get(server.BaseAddress + "/latin");
        host.StepUntil(() => op.IsDone, "the text");

        Assert.Equal("Größe", op.Text);
    }
}
