using System.Runtime.InteropServices;

namespace Trackline.Desktop;

/// <summary>
/// The C library's allocator, which the window library and the software GL driver allocate from.
/// On glibc every thread that allocates may get a heap ("arena") of its own, up to eight per core,
/// and memory freed into one is rarely handed back to the system: the driver's fifteen rasteriser
/// threads and the level builders' workers would each keep the high-water mark of the heaviest
/// level they ever touched. Elsewhere (another C library, Windows, macOS) these calls are no-ops.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's <c>M_ARENA_MAX</c> for <c>mallopt</c>.</summary>
    private const int ArenaMaxOption = -8;

    /// <summary>
    /// Heaps the whole process shares: the main thread's and one for every other thread. Measured
    /// over the scene soak, more of them only kept more memory, and no frame got faster.
    /// </summary>
    public const int Arenas = 2;

    /// <summary>The variable with which a player or a measurement chooses the count instead.</summary>
    public const string ArenaVariable = "MALLOC_ARENA_MAX";

    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Caps the allocator's heaps at <see cref="Arenas"/>, unless <see cref="ArenaVariable"/> chose a
    /// count (glibc reads it itself). Call first thing, before the threads that allocate start.
    /// </summary>
    public static void LimitArenas()
    {
        if (Environment.GetEnvironmentVariable(ArenaVariable) is not null) return;
        Call(() => mallopt(ArenaMaxOption, Arenas));
    }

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
            // Not glibc (musl has neither call): its allocator manages on its own.
            _missing = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
