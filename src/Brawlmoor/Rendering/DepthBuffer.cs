using System.Runtime.InteropServices;

namespace Brawlmoor.Rendering;

/// <summary>
/// Clears depth alone, for a camera drawn over an earlier one. Raylib can only clear colour and depth
/// together, so this calls GL's glClear from the system's GL library.
/// </summary>
internal static unsafe class DepthBuffer
{
    private const uint DepthBufferBit = 0x100;

    private static readonly delegate* unmanaged<uint, void> GlClear = Resolve();

    public static void Clear()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (GlClear is null)
            throw new PlatformNotSupportedException("glClear is not available from the system's GL library");
        GlClear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Resolve()
    {
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in candidates)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var address))
                return (delegate* unmanaged<uint, void>)address;
        }
        return null;
    }
}
