using System.Text.RegularExpressions;

namespace Vusk.Server.Web;

/// <summary>
/// The players' pictures, PNG files named by avatar code in two folders of the server's data: the
/// full-size ones and the small ones. A code is a name taken from the request, so only letters,
/// digits and "_" make a file name; anything else is answered as missing before any path is built.
/// </summary>
internal static partial class AvatarFiles
{
    public const string FullSizeFolder = "avatars";
    public const string SmallFolder = "avatars_50";
    private const string Extension = ".png";
    private const string ContentType = "image/png";

    public static IEndpointRouteBuilder MapAvatars(this IEndpointRouteBuilder app, string dataFolder)
    {
        app.MapGet("/tumbra/" + FullSizeFolder + "/{file}", (string file) => Serve(dataFolder, FullSizeFolder, file));
        app.MapGet("/tumbra/" + SmallFolder + "/{file}", (string file) => Serve(dataFolder, SmallFolder, file));
        return app;
    }

    /// <summary>The code a requested file name "CODE.png" names; null for any other name.</summary>
    private static string? Code(string file)
    {
        if (!file.EndsWith(Extension, StringComparison.Ordinal)) return null;
        string code = file[..^Extension.Length];
        return SafeCode().IsMatch(code) ? code : null;
    }

    private static IResult Serve(string dataFolder, string folder, string file)
    {
        if (Code(file) is not { } code) return Results.NotFound();
        string path = Path.Combine(dataFolder, folder, code + Extension);
        return File.Exists(path) ? Results.File(path, ContentType) : Results.NotFound();
    }

    // \z, not $, which would also let a trailing line break through.
    [GeneratedRegex(@"^[A-Za-z0-9_]+\z")]
    private static partial Regex SafeCode();
}
