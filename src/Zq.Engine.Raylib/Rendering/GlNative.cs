using System.Runtime.InteropServices;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>The one OpenGL call rlgl does not offer: clearing depth alone.</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>Clears the depth buffer; answers false when libGL cannot be reached.</summary>
    public static bool ClearDepth()
    {
        if (_unavailable)
        {
            return false;
        }
        try
        {
            GlClear(DepthBufferBit);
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
