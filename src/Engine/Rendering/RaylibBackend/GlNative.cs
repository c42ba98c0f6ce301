using System.Runtime.InteropServices;

namespace Axle.Rendering.RaylibBackend;

/// <summary>The few OpenGL calls rlgl does not expose, bound by export lookup (no assembly-wide resolver).</summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> clear;
    private static bool looked;

    /// <summary>Clears only the depth buffer of the bound framebuffer (within the scissor box).</summary>
    public static void ClearDepth()
    {
        if (!looked) Bind();
        if (clear != null) clear(DepthBufferBit);
    }

    private static void Bind()
    {
        looked = true;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var address))
            {
                clear = (delegate* unmanaged<uint, void>)address;
                return;
            }
        }
        Diagnostics.Log.Warning("glClear not found; depth-only camera clears do nothing");
    }
}
