using System.Runtime.InteropServices;

namespace Vusk.Desktop.Art;

/// <summary>
/// RGBA pixels painted on the processor, in memory of their own: freed the moment the texture
/// holds them, rather than staying in the garbage-collected heap while the rest of a screen paints.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    public PixelBuffer(int width, int height)
    {
        Width = width;
        Height = height;
        Data = (byte*)NativeMemory.AllocZeroed((nuint)width * (nuint)height * 4);
    }

    public int Width { get; }
    public int Height { get; }
    public byte* Data { get; private set; }

    public void Dispose()
    {
        NativeMemory.Free(Data);
        Data = null;
    }
}
