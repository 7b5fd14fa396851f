/*
 * Checks which request names may be used in a path: plain ones pass, while separators, dots alone,
 * spaces, control characters, non-ASCII letters, empty and null fail.
 */
using Vusk.Server.Web;

namespace Vusk.Tests.Server.Web;

public sealed class RequestNameTests
{
    /// <summary>
    /// The trailing newline matters because $ in a .NET regex also matches before one.
    /// </summary>
    [Theory]
    [InlineData("shot_01.png", true)]
    [InlineData("fb_1234-5.png", true)]
    [InlineData("Kyiv", true)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("../avatars/x.png", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a b", false)]
    [InlineData("shot.png\0.txt", false)]
    [InlineData("Kyïv", false)]
    [InlineData("x.png\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_names_may_become_part_of_a_path(string? name, bool safe) =>
        Assert.Equal(safe, RequestName.IsSafe(name));
}
