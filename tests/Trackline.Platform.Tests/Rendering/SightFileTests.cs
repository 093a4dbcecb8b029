/*
 * Writes a small sample of sight sets to memory and reads it back, checking the key, the sizes and
 * single bits by position and view. Damaged or foreign input must end in one kind of exception.
 */
using System.Text;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Tests.Rendering;

public class SightFileTests
{
    private static SightSets Sample()
    {
        // 71 slots need two 64-bit words; slots 69 and 70 lie in the second, so a lost word would
        // show.
        var a = new ulong[2];
        SightSets.Add(a, 0);
        SightSets.Add(a, 70);
        var b = new ulong[2];
        SightSets.Add(b, 69);
        return new SightSets(25f, 71, new Dictionary<SightCell, ulong[]> { [new SightCell(-3, 7, 0)] = a, [new SightCell(-3, 7, 2)] = b });
    }

    [Fact]
    public void A_written_file_reads_back_with_its_key_cells_views_and_bits()
    {
        using var stream = new MemoryStream();
        SightFile.Write(stream, "ABC123", Sample());
        stream.Position = 0;
        var (key, sets) = SightFile.Read(stream);
        Assert.Equal("ABC123", key);
        Assert.Equal(25f, sets.CellSize);
        Assert.Equal(71, sets.Slots);
        // -70 / 25 = -2.8 rounds down to -3 and 190 / 25 = 7.6 to 7, the first stored cell. Below,
        // 175 / 25 is exactly 7, so a cell includes its lower edge.
        var cab = sets.At(new System.Numerics.Vector3(-70f, 0f, 190f), 0)!;
        Assert.True(SightSets.Has(cab, 0) && SightSets.Has(cab, 70) && !SightSets.Has(cab, 69));
        Assert.True(SightSets.Has(sets.At(new System.Numerics.Vector3(-51f, 3f, 175f), 2)!, 69));
        // A missing view and a missing cell both give null, not an empty set.
        Assert.Null(sets.At(new System.Numerics.Vector3(-70f, 0f, 190f), 1));
        Assert.Null(sets.At(new System.Numerics.Vector3(0f, 0f, 0f), 0));
    }

    [Fact]
    public void A_file_cut_short_or_of_another_kind_is_refused_as_bad_data()
    {
        using var whole = new MemoryStream();
        SightFile.Write(whole, "KEY", Sample());
        var bytes = whole.ToArray();
        foreach (var bad in new[] { bytes[..(bytes.Length / 2)], Encoding.UTF8.GetBytes("not a sight file at all"), Array.Empty<byte>() })
        {
            Assert.Throws<InvalidDataException>(() => SightFile.Read(new MemoryStream(bad)));
        }
    }
}
