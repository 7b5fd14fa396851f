/*
 * Posts login names to the name check and expects the plain text ok or no, where blocked words
 * count inside longer names and an empty name is refused.
 */
namespace Vusk.Tests.Server.Web;

public sealed class NameCheckEndpointTests
{
    [Theory]
    [InlineData("Vasyl_77", "ok")]
    [InlineData("Huy_Nguyen", "ok")]
    [InlineData("fuckyou", "no")]
    [InlineData("MrSHIT", "no")]
    [InlineData("xBlYaTx", "no")]
    [InlineData("", "no")]
    public async Task A_name_holding_a_blocked_word_in_any_case_is_refused(string name, string reply)
    {
        await using var web = await WebServer.Start();

        Assert.Equal(reply, await web.PostText("/block_matov.php", ("login_to_check", name)));
    }
}
