using System.Runtime.InteropServices;

namespace Axle.Rendering.RaylibBackend;

/// <summary>The few OpenGL calls rlgl does not expose, bound by export lookup (no assembly-wide resolver).</summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint Texture2D = 0x0DE1;
    private const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;
    private const int TextureCompareMode = 0x884C, CompareRefToTexture = 0x884E, TextureCompareFunc = 0x884D, Lequal = 0x0203;

    private const uint Triangles = 0x0004, UnsignedShort = 0x1403;
    private const uint Renderbuffer = 0x8D41, DepthComponent16 = 0x81A5;

    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<uint, uint, int, int, void> renderbufferStorage;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, int, int, void> texParameteri;
    private static delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private static delegate* unmanaged<uint, int, int, void> drawArrays;
    private static bool looked;

    /// <summary>Clears only the depth buffer of the bound framebuffer (within the scissor box).</summary>
    public static void ClearDepth()
    {
        if (!looked) Bind();
        if (clear != null) clear(DepthBufferBit);
    }

    /// <summary>Waits until the GL has carried out every command given so far.</summary>
    public static void Finish()
    {
        if (!looked) Bind();
        if (finish != null) finish();
    }

    /// <summary>
    /// Makes a depth texture a shadow sampler: lookups compare against the stored depth and filter the
    /// results bilinearly (2 × 2 filtered comparisons per fetch). False when the calls are missing.
    /// </summary>
    public static bool MakeShadowSampler(uint texture)
    {
        if (!looked) Bind();
        if (bindTexture == null || texParameteri == null) return false;
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        texParameteri(Texture2D, TextureCompareFunc, Lequal);
        texParameteri(Texture2D, TextureMinFilter, Linear);
        texParameteri(Texture2D, TextureMagFilter, Linear);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>Draws triangles from the bound vertex array: its 16-bit index buffer, or its vertices in order. False when the calls are missing.</summary>
    public static bool DrawTriangles(int count, bool indexed)
    {
        if (!looked) Bind();
        if (indexed)
        {
            if (drawElements == null) return false;
            drawElements(Triangles, count, UnsignedShort, null);
            return true;
        }
        if (drawArrays == null) return false;
        drawArrays(Triangles, 0, count);
        return true;
    }

    /// <summary>A 16-bit depth renderbuffer (rlgl makes only 24-bit ones); 0 when the calls are missing.</summary>
    public static uint CreateDepth16Renderbuffer(int width, int height)
    {
        if (!looked) Bind();
        if (genRenderbuffers == null || bindRenderbuffer == null || renderbufferStorage == null) return 0;
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorage(Renderbuffer, DepthComponent16, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    private static void Bind()
    {
        looked = true;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var candidate in candidates)
        {
            if (!NativeLibrary.TryLoad(candidate, out var handle)) continue;
            if (NativeLibrary.TryGetExport(handle, "glClear", out var address)) clear = (delegate* unmanaged<uint, void>)address;
            if (NativeLibrary.TryGetExport(handle, "glFinish", out address)) finish = (delegate* unmanaged<void>)address;
            if (NativeLibrary.TryGetExport(handle, "glBindTexture", out address)) bindTexture = (delegate* unmanaged<uint, uint, void>)address;
            if (NativeLibrary.TryGetExport(handle, "glTexParameteri", out address)) texParameteri = (delegate* unmanaged<uint, int, int, void>)address;
            if (NativeLibrary.TryGetExport(handle, "glDrawElements", out address)) drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)address;
            if (NativeLibrary.TryGetExport(handle, "glDrawArrays", out address)) drawArrays = (delegate* unmanaged<uint, int, int, void>)address;
            if (NativeLibrary.TryGetExport(handle, "glGenRenderbuffers", out address)) genRenderbuffers = (delegate* unmanaged<int, uint*, void>)address;
            if (NativeLibrary.TryGetExport(handle, "glBindRenderbuffer", out address)) bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)address;
            if (NativeLibrary.TryGetExport(handle, "glRenderbufferStorage", out address)) renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)address;
            if (clear != null) return;
        }
        Diagnostics.Log.Warning("OpenGL exports not found; depth-only camera clears do nothing");
    }
}
