namespace Trackline.Platform.Rendering;

/// <summary>
/// The buffers <see cref="MeshBuilder"/>s grow into, kept between builders so that building a
/// level's thousands of meshes does not allocate for each one. Unlike the runtime's shared pools,
/// which keep a buffer of every size on every thread that ever built (a level is built on all
/// cores, so that is tens of megabytes of the largest sizes, kept for the whole run), it holds at
/// most <see cref="MostPerSize"/> buffers of each size and lets go of them all on <see cref="Empty"/>,
/// which the window calls once a scene is built and playing.
/// </summary>
internal sealed class MeshBufferPool<T>
{
    /// <summary>Buffers kept of each size: enough for every core's builders at once.</summary>
    public static readonly int MostPerSize = 4 * Environment.ProcessorCount;

    /// <summary>Sizes are powers of two from 2^0 to 2^30.</summary>
    private readonly Stack<T[]>[] _bySize = Enumerable.Range(0, 31).Select(_ => new Stack<T[]>()).ToArray();

    /// <summary>The pool the builders of the whole process share.</summary>
    public static MeshBufferPool<T> Shared { get; } = new();

    /// <summary>Buffers held now.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var stack in _bySize)
            {
                lock (stack) n += stack.Count;
            }
            return n;
        }
    }

    /// <summary>A buffer of at least <paramref name="size"/> items (a power of two), reused when one is free.</summary>
    public T[] Rent(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 1 << 30);
        var k = SizeClass(size);
        var stack = _bySize[k];
        lock (stack)
        {
            if (stack.TryPop(out var buffer)) return buffer;
        }
        return GC.AllocateUninitializedArray<T>(1 << k);
    }

    /// <summary>Hands <paramref name="buffer"/> back for the next builder; one over the limit is simply dropped.</summary>
    public void Return(T[] buffer)
    {
        if (buffer.Length == 0 || (buffer.Length & (buffer.Length - 1)) != 0) return;
        var stack = _bySize[SizeClass(buffer.Length)];
        lock (stack)
        {
            if (stack.Count < MostPerSize) stack.Push(buffer);
        }
    }

    /// <summary>Lets go of every buffer held.</summary>
    public void Empty()
    {
        foreach (var stack in _bySize)
        {
            lock (stack) stack.Clear();
        }
    }

    private static int SizeClass(int size) => size <= 1 ? 0 : 32 - int.LeadingZeroCount(size - 1);
}
