using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trackline.Desktop;

/// <summary>
/// Keeps the window library from writing files of its own. Raylib saves a picture into whatever
/// folder the game was started from whenever F12 is pressed; the game saves its own screenshot
/// under the data folder, so the player would get every picture twice, one of them somewhere they
/// never asked for. The game writes every file itself, so the library is refused them all.
/// </summary>
internal static unsafe class WindowFiles
{
    /// <summary>Call once the window is open.</summary>
    public static void RefuseLibraryWrites() => Raylib.SetSaveFileDataCallback(&Refuse);

    /// <summary>The PNG of <paramref name="image"/>, encoded by the library but written by us.</summary>
    public static byte[]? EncodePng(Image image)
    {
        var size = 0;
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var data = Raylib.ExportImageToMemory(image, type, &size);
        if (data is null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool Refuse(sbyte* fileName, void* data, int size) => false;
}
