/*
 * Checks the endpoints that take a posted form, answer 1 and store its fields. Each test posts
 * over HTTP and then reads the posts back through the server's PostStore, so both the reply and
 * what was kept are covered. Forms pairs each route with the kind of form it stores, and Form
 * finds the form for that kind.
 */
using System.Net;
using Vusk.Server.Web;

namespace Vusk.Tests.Server.Web;

public sealed class PostedFormEndpointTests
{
    public static TheoryData<string, string> Forms => new()
    {
        { "/tumbra/send_message.php", PostedForm.MakerMessage.Kind },
        { "/tumbra/vote_receiver.php", PostedForm.Vote.Kind },
        { "/gcm/fcm_receive_message_clicked.php", PostedForm.PushClick.Kind },
    };

    /// <summary>
    /// Single throws unless exactly one form has this kind, so two forms sharing a kind would fail
    /// here.
    /// </summary>
    private static PostedForm Form(string kind) =>
        new[] { PostedForm.MakerMessage, PostedForm.Vote, PostedForm.PushClick }.Single(f => f.Kind == kind);

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task A_posted_form_is_answered_1_and_kept_with_every_field(string path, string kind)
    {
        // A clock that stands still lets ReceivedAt be compared exactly.
        var clock = new Vusk.Platform.ManualTimeProvider(new DateTimeOffset(2026, 12, 24, 18, 30, 0, TimeSpan.Zero));
        await using var web = await WebServer.Start(s => s with { Clock = clock });
        var form = Form(kind);
        // Each value contains its field's name and non-ASCII letters, so swapped fields and lost
        // encoding both show.
        var fields = form.Fields.Select(name => (name, $"{name} ä Ж")).ToArray();

        Assert.Equal("1", await web.PostText(path, fields));

        var kept = Assert.Single(web.Store.Read(form));
        Assert.Equal(clock.UtcNow, kept.ReceivedAt);
        Assert.Equal(fields.ToDictionary(f => f.name, f => f.Item2), kept.Fields);
    }

    [Fact]
    public async Task Fields_left_out_are_kept_empty_and_other_fields_are_dropped()
    {
        await using var web = await WebServer.Start();

        Assert.Equal("1", await web.PostText("/tumbra/send_message.php", ("title", "Tumbra Question From"), ("extra", "x")));
        await web.PostText("/tumbra/send_message.php", ("message", "second"));

        var kept = web.Store.Read(PostedForm.MakerMessage);
        // The posts come back oldest first, and the title missing from the second is an empty
        // string, not a missing key.
        Assert.Equal(["Tumbra Question From", ""], kept.Select(p => p.Fields["title"]));
        Assert.Equal(["", "second"], kept.Select(p => p.Fields["message"]));
        Assert.All(kept, p => Assert.Equal(PostedForm.MakerMessage.Fields, p.Fields.Keys));
        Assert.Empty(web.Store.Read(PostedForm.Vote));
    }

    [Fact]
    public async Task A_restarted_server_keeps_the_posts_of_the_last_one()
    {
        // A folder passed in belongs to the caller, so disposing the first server leaves it for
        // the second.
        string dataFolder = WebServer.NewDataFolder();
        try
        {
            await using (var first = await WebServer.Start(dataFolder: dataFolder))
                await first.PostText("/tumbra/vote_receiver.php", ("stars_count", "3"));
            await using var second = await WebServer.Start(dataFolder: dataFolder);
            await second.PostText("/tumbra/vote_receiver.php", ("stars_count", "0"));

            Assert.Equal(["3", "0"], second.Store.Read(PostedForm.Vote).Select(p => p.Fields["stars_count"]));
        }
        finally
        {
            WebServer.DeleteDataFolder(dataFolder);
        }
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task A_body_that_is_no_form_or_too_large_is_refused_and_not_kept(string path, string kind)
    {
        await using var web = await WebServer.Start();

        // StringContent is sent as text/plain by default, so this body is refused although its
        // text looks like a form field.
        using var notForm = await web.Client.PostAsync(path, new StringContent("title=x"));
        using var tooLarge = await web.PostForm(path, ("message", new string('x', 100_000)));

        Assert.Equal(HttpStatusCode.BadRequest, notForm.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, tooLarge.StatusCode);
        // Neither refused request may leave a post behind.
        Assert.Empty(web.Store.Read(Form(kind)));
    }
}
