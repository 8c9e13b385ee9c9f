using System.Buffers.Binary;

namespace Reef.Desktop;

/// <summary>
/// Joins PNG files of one size into an animated PNG without decoding them: each file's compressed image data becomes
/// one frame (the first as the plain image, so a viewer without animation shows it), shown for 1/<c>fps</c> s.
/// </summary>
public static class AnimatedPng
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Writes the frames at <paramref name="framePaths"/> as one animated PNG to <paramref name="output"/>; the fault, or null.</summary>
    public static string? Write(IReadOnlyList<string> framePaths, string output, int fps = 60)
    {
        if (framePaths.Count == 0) return "no frames";
        using var file = new MemoryStream();
        file.Write(Signature);
        byte[]? header = null;
        uint sequence = 0;
        Span<byte> actl = stackalloc byte[8];
        Span<byte> fctl = stackalloc byte[26];
        for (int i = 0; i < framePaths.Count; i++)
        {
            var (ihdr, data) = Parts(File.ReadAllBytes(framePaths[i]));
            if (ihdr is null) return $"{framePaths[i]} is not a PNG file";
            if (header is null)
            {
                header = ihdr;
                Chunk(file, "IHDR", header);
                BinaryPrimitives.WriteUInt32BigEndian(actl, (uint)framePaths.Count);
                Chunk(file, "acTL", actl);
            }
            else if (!ihdr.AsSpan(0, 8).SequenceEqual(header.AsSpan(0, 8))) return $"{framePaths[i]} is not the size of the first frame";
            fctl.Clear();
            BinaryPrimitives.WriteUInt32BigEndian(fctl, sequence++);
            header.AsSpan(0, 8).CopyTo(fctl[4..]);
            BinaryPrimitives.WriteUInt16BigEndian(fctl[20..], 1);
            BinaryPrimitives.WriteUInt16BigEndian(fctl[22..], (ushort)fps);
            Chunk(file, "fcTL", fctl);
            if (i == 0)
            {
                Chunk(file, "IDAT", data);
                continue;
            }
            var fdat = new byte[4 + data.Length];
            BinaryPrimitives.WriteUInt32BigEndian(fdat, sequence++);
            data.CopyTo(fdat, 4);
            Chunk(file, "fdAT", fdat);
        }
        Chunk(file, "IEND", []);
        try
        {
            AtomicFile.Write(output, file.GetBuffer().AsSpan(0, (int)file.Length));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The IHDR content and all IDAT content joined, or a null header when the bytes are not a PNG.</summary>
    private static (byte[]? Header, byte[] Data) Parts(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) return (null, []);
        byte[]? header = null;
        using var data = new MemoryStream();
        for (int p = 8; p + 12 <= png.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(p));
            if (length < 0 || p + 12 + length > png.Length) return (null, []);
            var type = png.AsSpan(p + 4, 4);
            var content = png.AsSpan(p + 8, length);
            if (type.SequenceEqual("IHDR"u8)) header = content.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) data.Write(content);
            p += 12 + length;
        }
        return (header, data.ToArray());
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG checksum (CRC-32, polynomial 0xEDB88320) of <paramref name="bytes"/> continued from <paramref name="crc"/>.</summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static void Chunk(Stream to, string type, ReadOnlySpan<byte> content)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)content.Length);
        to.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        to.Write(name);
        to.Write(content);
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(uint.MaxValue, name), content));
        to.Write(word);
    }
}
