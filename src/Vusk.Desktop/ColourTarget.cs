using Raylib_cs;

namespace Vusk.Desktop;

/// <summary>
/// Render targets with a colour texture and no depth buffer: nothing we paint is depth-tested,
/// and Raylib's own targets carry a depth buffer as large as the texture.
/// </summary>
internal static class ColourTarget
{
    public static RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        unsafe
        {
            uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException($"A {width} x {height} render target could not be made.");
            return new RenderTexture2D
            {
                Id = framebuffer,
                Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
    }

    /// <summary>Lets the framebuffer go and keeps the texture painted through it.</summary>
    public static Texture2D Keep(RenderTexture2D target)
    {
        Rlgl.UnloadFramebuffer(target.Id);
        return target.Texture;
    }

    public static void Unload(RenderTexture2D target)
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Texture.Id);
    }
}
