using System.Runtime.InteropServices;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// The OpenGL calls rlgl does not offer: clearing depth alone, clearing a whole framebuffer whatever the
/// scissor and depth mask, copying colour and depth between framebuffers.
/// </summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint ColorBufferBit = 0x00004000;
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Nearest = 0x2600;
    private const uint ScissorTest = 0x0C11;
    private const uint DepthWritemask = 0x0B72;
    private static bool _unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glIsEnabled")]
    private static partial byte GlIsEnabled(uint capability);

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void GlEnable(uint capability);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void GlDisable(uint capability);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetBooleanv")]
    private static partial void GlGetBooleanv(uint name, out byte value);

    [LibraryImport("libGL.so.1", EntryPoint = "glDepthMask")]
    private static partial void GlDepthMask(byte flag);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static partial void GlBindFramebuffer(uint target, uint framebuffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void GlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter);

    /// <summary>Clears the depth buffer; answers false when libGL cannot be reached.</summary>
    public static bool ClearDepth() => Call(0, static _ => GlClear(DepthBufferBit));

    /// <summary>
    /// Clears the colour (to the clear colour set last) and depth of the whole bound framebuffer, even while
    /// a scissor cuts the drawing or depth writes are off, and puts both switches back as they were;
    /// answers false when libGL cannot be reached.
    /// </summary>
    public static bool ClearWhole() => Call(0, static _ =>
    {
        var scissored = GlIsEnabled(ScissorTest) != 0;
        GlGetBooleanv(DepthWritemask, out var depthWrites);
        if (scissored)
        {
            GlDisable(ScissorTest);
        }
        GlDepthMask(1);
        GlClear(ColorBufferBit | DepthBufferBit);
        GlDepthMask(depthWrites);
        if (scissored)
        {
            GlEnable(ScissorTest);
        }
    });

    /// <summary>
    /// Copies the colour and depth of framebuffer <paramref name="from"/> into <paramref name="to"/> (the
    /// same size and formats), pixel for pixel, and leaves <paramref name="to"/> bound; answers false
    /// when libGL cannot be reached. The scissor test must be off.
    /// </summary>
    public static bool CopyColourAndDepth(uint from, uint to, int width, int height) =>
        Call((from, to, width, height), static copy =>
        {
            GlBindFramebuffer(ReadFramebuffer, copy.from);
            GlBindFramebuffer(DrawFramebuffer, copy.to);
            GlBlitFramebuffer(0, 0, copy.width, copy.height, 0, 0, copy.width, copy.height, ColorBufferBit | DepthBufferBit, Nearest);
            GlBindFramebuffer(Framebuffer, copy.to);
        });

    /// <summary>
    /// Makes the calls unless libGL was found missing before; answers false, and remembers it, when
    /// libGL or one of its entry points cannot be reached. The calls are static lambdas over a value, so
    /// a frame's calls allocate nothing.
    /// </summary>
    private static bool Call<TState>(TState state, Action<TState> calls)
    {
        if (_unavailable)
        {
            return false;
        }
        try
        {
            calls(state);
            return true;
        }
        catch (DllNotFoundException)
        {
            _unavailable = true;
        }
        catch (EntryPointNotFoundException)
        {
            _unavailable = true;
        }
        return false;
    }
}
