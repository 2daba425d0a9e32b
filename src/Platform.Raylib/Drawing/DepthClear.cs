using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Clears only the depth buffer, for a camera that draws over the picture of the cameras before it; rlgl
/// clears colour and depth together, so this calls OpenGL itself (the context raylib made is current).
/// Where the library cannot be reached, it clears both.
/// </summary>
internal static partial class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _unavailable;

    public static void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_unavailable)
        {
            try
            {
                if (OperatingSystem.IsWindows())
                {
                    GlClearWindows(DepthBufferBit);
                }
                else
                {
                    GlClear(DepthBufferBit);
                }

                return;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
            }
        }

        Rlgl.ClearScreenBuffers();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void GlClearWindows(uint mask);
}
