using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// Paints a sprite at several times its size into a texture of our own, then folds it down into
/// the caller's render target: the shapes come out smooth although Raylib draws them unfiltered.
/// Both hold premultiplied colour, which the renderer draws with.
/// </summary>
internal static unsafe class Surface
{
    // Averages the scale x scale block of texels behind each target pixel; the colour is capped at
    // the coverage so that what is stored stays valid premultiplied colour.
    private const string ResolveCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int scale;
        out vec4 finalColor;
        void main()
        {
            vec2 texel = fragTexCoord * vec2(textureSize(texture0, 0));
            ivec2 origin = ivec2(floor(texel - float(scale) * 0.5 + 0.5));
            vec4 sum = vec4(0.0);
            for (int y = 0; y < scale; y++)
                for (int x = 0; x < scale; x++)
                    sum += texelFetch(texture0, origin + ivec2(x, y), 0);
            sum /= float(scale * scale);
            finalColor = vec4(min(sum.rgb, vec3(sum.a)), sum.a);
        }
        """;

    // Letters come as distance fields (see GlyphField): the edge is cut where the distance,
    // grown by an outline's width, crosses zero, smoothed over one target pixel; output is
    // premultiplied like every other shape.
    private const string FieldCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float range;
        uniform float grow;
        out vec4 finalColor;
        void main()
        {
            float d = (texture(texture0, fragTexCoord).a - 0.5) * 2.0 * range + grow;
            float edge = max(fwidth(d), 0.0001);
            float a = clamp(d / edge + 0.5, 0.0, 1.0) * fragColor.a;
            finalColor = vec4(fragColor.rgb * a, a);
        }
        """;

    // Compiled on first use and kept for the life of the window (there is one GL context).
    private static Shader resolveShader;
    private static Shader fieldShader;
    private static int rangeLocation = -1;
    private static int growLocation = -1;
    private static int scaleLocation = -1;
    private static bool shadersReady;
    private static bool shadersTried;

    // The last scratch texture is kept for the next sprite of the same size: the table paints its
    // sprites in runs of one size, and allocating a large target each time costs more than painting.
    private static RenderTexture2D scratch;

    // The paint in progress, for Clip to map canvas units onto the scratch texture.
    private static int currentScale = 1;
    private static int currentHeight;

    /// <summary>Paints <paramref name="draw"/> (in canvas units) into the current target of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static void Paint(int width, int height, int scale, Action draw)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Rlgl.DrawRenderBatchActive();
        EnsureShaders();
        uint target = Rlgl.GetActiveFramebuffer();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        var big = Scratch(width * scale, height * scale);
        currentScale = scale;
        currentHeight = height;
        try
        {
            Rlgl.EnableFramebuffer(big.Id);
            Rlgl.Viewport(0, 0, width * scale, height * scale);
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, width, height, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableBackfaceCulling();
            Blend.Over();
            draw();
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.DisableScissorTest();
            if (target == 0) Rlgl.DisableFramebuffer();
            else Rlgl.EnableFramebuffer(target);
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.SetMatrixModelView(modelView);
            Resolve(big, width, height, scale);
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Restricts painting to a canvas rectangle (axis-aligned, ignores transforms).</summary>
    public static void Clip(float x, float y, float w, float h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        int s = currentScale;
        Rlgl.Scissor((int)MathF.Floor(x * s), (int)MathF.Floor((currentHeight - y - h) * s),
            (int)MathF.Ceiling(w * s), (int)MathF.Ceiling(h * s));
    }

    public static void Unclip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Starts drawing distance-field glyphs encoding ±<paramref name="range"/> texels, grown by <paramref name="grow"/> texels.</summary>
    public static void BeginField(float range, float grow)
    {
        Rlgl.DrawRenderBatchActive();
        if (!shadersReady) return;
        Raylib.BeginShaderMode(fieldShader);
        Raylib.SetShaderValue(fieldShader, rangeLocation, range, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(fieldShader, growLocation, grow, ShaderUniformDataType.Float);
    }

    public static void EndField()
    {
        Rlgl.DrawRenderBatchActive();
        if (shadersReady) Raylib.EndShaderMode();
    }

    private static void Resolve(RenderTexture2D big, int width, int height, int scale)
    {
        // Without the shader a plain filtered draw is the best we can do.
        Raylib.SetTextureFilter(big.Texture, shadersReady ? TextureFilter.Point : TextureFilter.Bilinear);
        Blend.Replace();
        if (shadersReady)
        {
            Raylib.BeginShaderMode(resolveShader);
            Raylib.SetShaderValue(resolveShader, scaleLocation, scale, ShaderUniformDataType.Int);
        }
        Raylib.DrawTexturePro(big.Texture,
            new Rectangle(0, 0, big.Texture.Width, -big.Texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        if (shadersReady) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Lets the scratch texture go once a screen's sprites are painted; the next paint makes a new one.</summary>
    public static void ReleaseScratch()
    {
        if (scratch.Id == 0) return;
        ColourTarget.Unload(scratch);
        scratch = default;
    }

    private static RenderTexture2D Scratch(int width, int height)
    {
        if (scratch.Id != 0 && scratch.Texture.Width == width && scratch.Texture.Height == height) return scratch;
        if (scratch.Id != 0) ColourTarget.Unload(scratch);
        scratch = ColourTarget.Load(width, height);
        return scratch;
    }

    private static void EnsureShaders()
    {
        if (shadersTried) return;
        shadersTried = true;
        resolveShader = Load(ResolveCode);
        fieldShader = Load(FieldCode);
        shadersReady = Raylib.IsShaderValid(resolveShader) && resolveShader.Id != Rlgl.GetShaderIdDefault()
            && Raylib.IsShaderValid(fieldShader) && fieldShader.Id != Rlgl.GetShaderIdDefault();
        if (!shadersReady) return;
        scaleLocation = Raylib.GetShaderLocation(resolveShader, "scale");
        rangeLocation = Raylib.GetShaderLocation(fieldShader, "range");
        growLocation = Raylib.GetShaderLocation(fieldShader, "grow");
    }

    private static Shader Load(string fragment)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* code = bytes)
        {
            return Raylib.LoadShaderFromMemory(null, (sbyte*)code);
        }
    }
}
