/*
 * Requests avatar pictures over real HTTP from a WebServer and checks which addresses yield a
 * file. Each test starts its own server through ServerWithPictures, which plants both reachable
 * pictures and ones that must stay hidden, and disposes it at the end, which also deletes the data
 * folder.
 */
using System.Net;

namespace Vusk.Tests.Server.Web;

public sealed class AvatarEndpointTests
{
    /// <summary>
    /// The two differ in size, so the returned bytes tell which folder answered.
    /// </summary>
    private static readonly byte[] FullSize = TestPng.Filled(200, 200), Small = TestPng.Filled(50, 50);

    private static async Task<WebServer> ServerWithPictures()
    {
        var web = await WebServer.Start();
        web.PutAvatar("fb_A17", FullSize);
        web.PutAvatar("fb_A17", Small, "avatars_50");
        // Pictures outside the avatar folders or under names of other characters, which no request may reach.
        web.PutAvatar("secret", FullSize, ".");
        // The file really exists, so a 404 for it comes from the dot in its code and not from a
        // missing picture.
        web.PutAvatar("fb.A17", FullSize);
        return web;
    }

    [Theory]
    [InlineData("/tumbra/avatars/fb_A17.png", 200)]
    [InlineData("/tumbra/avatars_50/fb_A17.png", 50)]
    public async Task A_stored_picture_is_served_as_a_png_from_its_folder(string path, int width)
    {
        await using var web = await ServerWithPictures();

        using var response = await web.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(width == 200 ? FullSize : Small, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// With %2F decoded, ..%2Fsecret.png would lead from avatars up to the planted secret.png. The
    /// %0A case ends in a newline, which a pattern closed by $ would let through.
    /// </summary>
    [Theory]
    [InlineData("/tumbra/avatars/fb_B22.png")]
    [InlineData("/tumbra/avatars_50/fb_B22.png")]
    [InlineData("/tumbra/avatars/fb_A17.jpg")]
    [InlineData("/tumbra/avatars/fb_A17")]
    [InlineData("/tumbra/avatars/fb.A17.png")]
    [InlineData("/tumbra/avatars/..%2Fsecret.png")]
    [InlineData("/tumbra/avatars/..%5Csecret.png")]
    [InlineData("/tumbra/avatars_50/%2E%2E%2F..%2Fsecret.png")]
    [InlineData("/tumbra/avatars/fb_A17.png%0A")]
    [InlineData("/tumbra/avatars/.png")]
    public async Task A_missing_picture_or_a_code_of_other_characters_is_not_found(string path)
    {
        await using var web = await ServerWithPictures();

        using var response = await web.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
