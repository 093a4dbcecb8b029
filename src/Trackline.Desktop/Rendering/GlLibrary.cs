using System.Runtime.InteropServices;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The system's GL library, for the few calls the window library does not offer: the first of
/// the usual names that loads and exports the function asked for.
/// </summary>
internal static class GlLibrary
{
    private static readonly string[] Names = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The address of GL's <paramref name="function"/>, or zero where no GL library has it.</summary>
    public static IntPtr Export(string function)
    {
        foreach (var name in Names)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, function, out var address)) return address;
        }
        return IntPtr.Zero;
    }
}
