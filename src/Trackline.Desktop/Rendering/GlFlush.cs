namespace Trackline.Desktop.Rendering;

/// <summary>
/// Hands the commands queued so far to the GL driver's rasteriser without waiting for them. A
/// software driver shades vertices and bins triangles on the calling thread inside each draw and
/// starts its rasteriser threads only when the stream is flushed; flushing now and then while
/// the world is submitted keeps those threads busy instead of idle until the frame is swapped.
/// The window library does not offer the call, so it comes from the system GL library, the same
/// one that window library loads its functions from; where that cannot be found it does nothing.
/// </summary>
internal static class GlFlush
{
    private static readonly unsafe delegate* unmanaged<void> Flush = Load();

    public static bool Available
    {
        get
        {
            unsafe { return Flush != null; }
        }
    }

    public static void Now()
    {
        unsafe
        {
            if (Flush != null) Flush();
        }
    }

    private static unsafe delegate* unmanaged<void> Load() => (delegate* unmanaged<void>)GlLibrary.Export("glFlush");
}
