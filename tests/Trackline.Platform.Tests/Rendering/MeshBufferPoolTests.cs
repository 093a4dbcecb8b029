using Trackline.Platform.Rendering;

namespace Trackline.Platform.Tests.Rendering;

public class MeshBufferPoolTests
{
    [Fact]
    public void The_pool_reuses_what_builders_hand_back_holds_a_bounded_number_and_empties()
    {
        var pool = new MeshBufferPool<int>();
        var first = pool.Rent(1000);
        Assert.Equal(1024, first.Length);
        pool.Return(first);
        Assert.Same(first, pool.Rent(600));

        // However many builders were at work at once, only so many buffers of a size are kept.
        var many = Enumerable.Range(0, MeshBufferPool<int>.MostPerSize + 10).Select(_ => pool.Rent(4096)).ToList();
        foreach (var b in many) pool.Return(b);
        Assert.Equal(MeshBufferPool<int>.MostPerSize, pool.Count);

        // A buffer that is not one of the pool's sizes is not taken in.
        pool.Return(new int[1000]);
        Assert.Equal(MeshBufferPool<int>.MostPerSize, pool.Count);

        pool.Empty();
        Assert.Equal(0, pool.Count);
        Assert.DoesNotContain(pool.Rent(4096), many);
    }
}
