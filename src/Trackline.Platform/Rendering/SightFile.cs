using System.IO.Compression;
using System.Text;

namespace Trackline.Platform.Rendering;

/// <summary>
/// A level's sight sets as shipped with the game: a deflated stream holding a header, the key of
/// the scenery they were made for (<see cref="SightCandidates.KeyOf"/>), the cell size, the
/// number of slots, then each cell's place and its set as bits.
/// </summary>
public static class SightFile
{
    private const string Magic = "TLSIGHT";
    private const int FormatVersion = 2;

    public static void Write(Stream to, string key, SightSets sets)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(sets);
        using var deflate = new DeflateStream(to, CompressionLevel.SmallestSize, leaveOpen: true);
        using var w = new BinaryWriter(deflate, Encoding.UTF8);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(key);
        w.Write(sets.CellSize);
        w.Write(sets.Slots);
        w.Write(sets.CellCount);
        foreach (var (cell, set) in sets.Cells.OrderBy(c => c.Key.X).ThenBy(c => c.Key.Z).ThenBy(c => c.Key.View))
        {
            w.Write(cell.X);
            w.Write(cell.Z);
            w.Write(cell.View);
            foreach (var word in set) w.Write(word);
        }
    }

    /// <summary>Reads a file <see cref="Write"/> made; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static (string Key, SightSets Sets) Read(Stream from)
    {
        ArgumentNullException.ThrowIfNull(from);
        try
        {
            using var deflate = new DeflateStream(from, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(deflate, Encoding.UTF8);
            if (r.ReadString() != Magic || r.ReadInt32() != FormatVersion) throw new InvalidDataException("Not a sight file of this version.");
            var key = r.ReadString();
            var cellSize = r.ReadSingle();
            var slots = r.ReadInt32();
            var count = r.ReadInt32();
            if (slots < 0 || count < 0 || !(cellSize > 0f)) throw new InvalidDataException("The sight file's header is out of range.");
            var words = SightSets.WordsFor(slots);
            var cells = new Dictionary<SightCell, ulong[]>(count);
            for (var i = 0; i < count; i++)
            {
                var cell = new SightCell(r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                var set = new ulong[words];
                var bytes = r.ReadBytes(words * 8);
                if (bytes.Length != words * 8) throw new EndOfStreamException();
                for (var k = 0; k < words; k++) set[k] = System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(k * 8));
                cells[cell] = set;
            }
            return (key, new SightSets(cellSize, slots, cells));
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("The sight file is cut short.", e);
        }
    }
}
