using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>The GL's framebuffer copy, which the bindings declare without its arguments.</summary>
internal static partial class GlCopy
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the colours of a framebuffer into the window's, pixel for pixel.</summary>
    public static void ToWindow(uint framebuffer, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
