/*
 * Checks the quads GlyphQuads lays out for a text against Raylib's own measuring. Each text is one
 * two-letter word written twice, so the second pair of quads has to repeat the first, moved right.
 */
using Raylib_cs;
using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class GlyphQuadsTests
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Theory]
    [InlineData("Ab Ab", 24f)]
    [InlineData("Ѓё Ѓё", 37.5f)]
    public void Letters_advance_as_Raylib_measures_them_and_spaces_draw_nothing(string text, float fontSize)
    {
        using var rasterised = GameFont.Rasterise(DejaVuSans)!;
        var font = rasterised.Font;
        // No window is open to upload the atlas, so the font gets a texture with only its size,
        // which is enough to scale U and V into 0 to 1.
        font.Texture = new Texture2D { Width = rasterised.Atlas.Width, Height = rasterised.Atlas.Height };

        var quads = new GlyphQuads(font).Get(text, fontSize);

        Assert.Equal(4, quads.Length);
        // The second word is the first moved by the width of the first and its space.
        float shift = Raylib.MeasureTextEx(font, text[..3], fontSize, 0).X;
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(quads[i].Left + shift, quads[i + 2].Left, 3);
            Assert.Equal(quads[i].Top, quads[i + 2].Top);
            Assert.Equal((quads[i].U0, quads[i].V1), (quads[i + 2].U0, quads[i + 2].V1));
        }
        Assert.All(quads, q => Assert.True(q.U0 >= 0 && q.U1 <= 1 && q.V0 >= 0 && q.V1 <= 1 && q.U0 < q.U1 && q.V0 < q.V1));
    }
}
