using Raylib_cs;
using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class GameFontTests : IDisposable
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("vusk-font-");

    public void Dispose() => temp.Delete(recursive: true);

    [Fact]
    public async Task The_letters_are_rasterised_without_a_window_into_an_atlas_stored_premultiplied()
    {
        // Off the window's thread, as the window has it done while it opens.
        using var rasterised = await Task.Run(() => GameFont.Rasterise(DejaVuSans));

        Assert.NotNull(rasterised);
        var font = rasterised.Font;
        var atlas = rasterised.Atlas;
        Assert.Equal((GameFont.LoadSize, GameFont.Codepoints().Length), (font.BaseSize, font.GlyphCount));
        Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
        // White letters premultiplied: every texel's grey is its alpha.
        int covered = 0;
        for (int y = 0; y < atlas.Height; y++)
        {
            for (int x = 0; x < atlas.Width; x++)
            {
                var texel = Raylib.GetImageColor(atlas, x, y);
                if (texel.R != texel.A) Assert.Fail($"the atlas at {x}, {y} is grey {texel.R} with alpha {texel.A}");
                if (texel.A > 0) covered++;
            }
        }
        Assert.True(covered > 1000, $"only {covered} texels of the atlas are covered");
        // Each glyph keeps its own copy as it came, white, for its letters to be read from.
        var a = Raylib.GetGlyphInfo(font, 'A').Image;
        var edge = Enumerable.Range(0, a.Width * a.Height).Select(i => Raylib.GetImageColor(a, i % a.Width, i / a.Width)).ToList();
        Assert.Contains(edge, texel => texel.A is > 0 and < 255);
        Assert.All(edge, texel => Assert.Equal(255, texel.R));
    }

    // Raylib's own loading gives back its built-in font for each of these, which the window refuses.
    [Theory]
    [InlineData("missing.ttf", false)]
    [InlineData("renamed.ttc", true)]
    [InlineData("renamed.pfb", true)]
    public void A_file_that_Raylib_cannot_read_as_a_font_gives_none(string name, bool present)
    {
        string path = Path.Combine(temp.FullName, name);
        // A good font under a name Raylib does not rasterise.
        if (present) File.Copy(DejaVuSans, path);

        Assert.Null(GameFont.Rasterise(path));
    }
}
