using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The system's OpenGL library, for the few entry points rlgl does not offer; they act on the
/// context raylib made current.
/// </summary>
internal static class SystemGl
{
    public static readonly nint Library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1");

    public static nint Export(string name) => NativeLibrary.GetExport(Library, name);
}
