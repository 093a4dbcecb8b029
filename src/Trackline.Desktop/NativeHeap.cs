using System.Runtime.InteropServices;

namespace Trackline.Desktop;

/// <summary>
/// The C library's allocator, which the window library and the software GL driver allocate from.
/// glibc hands memory freed in the middle of its heaps back to the system only when asked: the
/// driver's copies of a level's meshes, freed as the level goes, would otherwise stay resident
/// until the same pages happened to be reused. Elsewhere (another C library, Windows, macOS) the
/// call is a no-op. (Capping glibc's per-thread heaps with MALLOC_ARENA_MAX measured no
/// difference here, so the game leaves that to glibc and to the player's environment.)
/// </summary>
internal static partial class NativeHeap
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Hands the free pages of every heap back to the system, as a scene is let go.</summary>
    public static void GiveBack() => Call(() => malloc_trim(0));

    private static void Call(Func<int> call)
    {
        if (_missing) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl has no such call): its allocator manages on its own.
            _missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
