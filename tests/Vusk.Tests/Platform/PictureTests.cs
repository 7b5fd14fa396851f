/*
 * Checks how Picture.FromBytes turns PNG bytes into a picture or null, and how the sprite made
 * from a picture is drawn. Width and height must survive into the sprite, and the drawn item must
 * hold the same Picture instance.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class PictureTests
{
    [Fact]
    public void A_png_gives_its_size_from_the_header_and_a_sprite_of_that_size_carrying_it()
    {
        var picture = Picture.FromBytes(TestPng.Filled(300, 120))!;

        var sprite = picture.AsSprite();

        Assert.Equal((300, 120), (picture.Width, picture.Height));
        Assert.Equal((300f, 120f), (sprite.Width, sprite.Height));
        Assert.Same(picture, sprite.Picture);
    }

    /// <summary>
    /// The cut at 20 bytes keeps the header's width but loses its height, so a size can't be read.
    /// </summary>
    public static TheoryData<string, byte[]> NoPictures => new()
    {
        { "empty", [] },
        { "a page of text", "<html>not found</html>"u8.ToArray() },
        { "a png cut in its header", TestPng.Filled(200, 200)[..20] },
        { "a png of no width", WithWidth(TestPng.Filled(1, 1), 0) },
    };

    [Theory]
    [MemberData(nameof(NoPictures))]
    public void Bytes_that_are_no_png_with_a_size_make_no_picture(string what, byte[] bytes)
    {
        Assert.True(Picture.FromBytes(bytes) is null, what);
    }

    [Fact]
    public void A_picture_is_not_painted_ahead_with_the_screen_but_drawn_from_its_bytes()
    {
        var picture = Picture.FromBytes(TestPng.Filled(160, 160))!;
        var host = Stage.Open(root =>
        {
            new Node("Avatar", root).Add(new SpriteRenderer { Sprite = picture.AsSprite() });
            new Node("Felt", root).Add(new SpriteRenderer { Sprite = new Sprite("felt", 10, 10) });
        });

        // Preloading lists the named sprite and leaves out the one backed by a picture.
        Assert.Equal(["felt"], SpritePreload.Needed(host.World.SceneRoot).Select(s => s.Name));
        Assert.Same(picture, host.Draw().Single(d => d.Name == Picture.SpriteName).Picture);
    }

    private static byte[] WithWidth(byte[] png, int width)
    {
        // A PNG's width sits at byte 16, after the 8-byte signature and the header chunk's 4-byte
        // length and 4-byte type. The array is changed in place.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        return png;
    }
}
