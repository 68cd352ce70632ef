using System.Runtime.InteropServices;

namespace Gibberkin.Desktop;

/// <summary>
/// glFlush, which raylib does not wrap. Handing the driver what has been drawn so far lets a software
/// rasteriser start on it on its own threads while this one goes on preparing the rest of the frame.
/// Found in the platform's GL library; when it cannot be found, flushing does nothing.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Find();

    public static bool available => s_flush != null;

    public static void Flush()
    {
        if (s_flush != null) s_flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out IntPtr fn)) return (delegate* unmanaged<void>)fn;
        }
        return null;
    }
}
