using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trackline.Platform.Input;

namespace Trackline.Desktop;

/// <summary>
/// Hears every mouse button press and release the moment the window system delivers it. Raylib
/// only keeps whether a button is down now, so a click pressed and released between two frames
/// (a quick tap on a touchpad, a click sent by a tool) never shows there. Its window layer does
/// report each press and release to a callback; Raylib does not export the call that sets one, but
/// its Linux library carries a symbol table that says where that call is. This hook finds it, puts
/// itself in front of Raylib's own callback and passes every event on, so Raylib works as before.
/// </summary>
/// <remarks>
/// Where the call cannot be found for certain (another system, a stripped library), nothing is
/// changed and the mouse is read by polling, as every other device is.
/// </remarks>
internal static unsafe class MouseButtonHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback";

    // Two exported functions whose symbols must sit exactly where the library was loaded: proof
    // the symbol table read is the one of the library in memory.
    private const string FirstAnchor = "InitWindow";
    private const string SecondAnchor = "CloseWindow";

    // Far more than a frame can hold; keeps a window that is never read from growing.
    private const int MaxHeard = 256;

    private static readonly List<(int Button, bool Down, Vector2 At)> Heard = new();
    private static delegate* unmanaged[Cdecl]<void*, int, int, int, void> _raylibCallback;

    private static delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<void*, int, int, int, void>, delegate* unmanaged[Cdecl]<void*, int, int, int, void>> _setCallback;

    /// <summary>Puts the hook in front of the open window's mouse button callback. Call once, after the window opens.</summary>
    public static bool TryInstall([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux())
        {
            why = "mouse buttons are polled on this system";
            return false;
        }
        var window = Raylib.GetWindowHandle();
        if (window is null)
        {
            why = "no window is open";
            return false;
        }
        if (_setCallback is null) _setCallback = FindSetCallback();
        var set = _setCallback;
        if (set is null)
        {
            why = "the window library's mouse callback could not be found";
            return false;
        }

        delegate* unmanaged[Cdecl]<void*, int, int, int, void> hook = &OnMouseButton;
        var raylibCallback = set(window, hook);
        // Already in place for this window: set again, nothing else changes.
        if ((nint)raylibCallback == (nint)hook) return true;
        if (raylibCallback is null)
        {
            // Not the window Raylib set up: put things back as they were.
            set(window, null);
            why = "the window had no mouse callback to pass events on to";
            return false;
        }
        _raylibCallback = raylibCallback;
        Heard.Clear();
        return true;
    }

    /// <summary>Hands the presses and releases heard since the last call to <paramref name="into"/>, in order.</summary>
    public static void Drain(PressQueue<MouseButton> into)
    {
        foreach (var (button, down, at) in Heard)
        {
            if (down) into.Press((MouseButton)button, at);
            else into.Release((MouseButton)button, at);
        }
        Heard.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(void* window, int button, int action, int mods)
    {
        try
        {
            // 1 is a press and 0 a release; anything else is passed on untouched.
            if (action is 0 or 1 && Heard.Count < MaxHeard) Heard.Add((button, action == 1, Raylib.GetMousePosition()));
        }
        catch (OutOfMemoryException)
        {
            // Nothing may escape into native code; the poll still sees the button's state.
        }
        _raylibCallback(window, button, action, mods);
    }

    private static delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<void*, int, int, int, void>, delegate* unmanaged[Cdecl]<void*, int, int, int, void>> FindSetCallback()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, FirstAnchor, out var first) || !NativeLibrary.TryGetExport(library, SecondAnchor, out var second)) return null;
            if (LoadedFileAt((ulong)first) is not { } path) return null;

            var symbols = ElfSymbols.Find(path, [FirstAnchor, SecondAnchor, SetCallback]);
            if (!symbols.TryGetValue(FirstAnchor, out var firstAt) || !symbols.TryGetValue(SecondAnchor, out var secondAt) || !symbols.TryGetValue(SetCallback, out var setAt)) return null;
            var loadedAt = (ulong)first - firstAt;
            if (loadedAt + secondAt != (ulong)second) return null;
            return (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<void*, int, int, int, void>, delegate* unmanaged[Cdecl]<void*, int, int, int, void>>)(loadedAt + setAt);
        }
        finally
        {
            // Only drops the extra reference taken above; the library stays loaded for Raylib.
            NativeLibrary.Free(library);
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from the kernel's list of mappings.</summary>
    private static string? LoadedFileAt(ulong address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6) continue;
                var range = parts[0].Split('-');
                if (range.Length != 2
                    || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)) continue;
                if (address >= start && address < end) return parts[5].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No list of mappings: poll instead.
        }
        return null;
    }
}
