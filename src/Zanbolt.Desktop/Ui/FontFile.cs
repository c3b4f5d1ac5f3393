using System.Buffers.Binary;

namespace Zanbolt.Desktop;

/// <summary>
/// Font bytes for the loader. A TrueType collection (.ttc) starts with a "ttcf" header the loader
/// does not read, so its first face is copied out into a standalone font.
/// </summary>
internal static class FontFile
{
    public static byte[]? Read(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length < 12) return null;
        return data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f' ? FirstFace(data) : data;
    }

    /// <summary>Rebuilds face 0 of a collection: its table directory plus each table, offsets renumbered.</summary>
    internal static byte[]? FirstFace(byte[] ttc)
    {
        try
        {
            int numFonts = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(8));
            if (numFonts < 1) return null;
            int face = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(12));
            int numTables = BinaryPrimitives.ReadUInt16BigEndian(ttc.AsSpan(face + 4));
            int dirSize = 12 + 16 * numTables;
            long total = dirSize;
            for (int i = 0; i < numTables; i++)
            {
                int rec = face + 12 + 16 * i;
                uint length = BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(rec + 12));
                total += (length + 3) & ~3u;
            }
            if (total > int.MaxValue) return null;
            var output = new byte[total];
            ttc.AsSpan(face, 12).CopyTo(output);
            int cursor = dirSize;
            for (int i = 0; i < numTables; i++)
            {
                int rec = face + 12 + 16 * i;
                ttc.AsSpan(rec, 16).CopyTo(output.AsSpan(12 + 16 * i));
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(rec + 8));
                int length = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(rec + 12));
                ttc.AsSpan(offset, length).CopyTo(output.AsSpan(cursor));
                BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + 16 * i + 8), (uint)cursor);
                cursor += (length + 3) & ~3;
            }
            return output;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null; // a damaged collection: skip the file
        }
    }
}
