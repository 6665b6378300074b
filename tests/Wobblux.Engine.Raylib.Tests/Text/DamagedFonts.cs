using System.Buffers.Binary;

namespace Wobblux.Engine.Raylib.Tests.Text;

/// <summary>Damaged copies of a shipped font, made in the test from a damage's name or a seed.</summary>
internal static class DamagedFonts
{
    public static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "resources", "Fonts");

    public static byte[] Original => File.ReadAllBytes(Path.Combine(FontFolder, "Arial.ttf"));

    /// <summary>Where the font's table directory says a table starts, and how long it is.</summary>
    public static (int Offset, int Length) Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (font.AsSpan(record, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
            }
        }

        throw new ArgumentException($"No '{tag}' table", nameof(tag));
    }

    /// <summary>
    /// One of many random damages: random bytes, the file cut short, or a few bytes overwritten in
    /// the table directory, in a table's header or anywhere.
    /// </summary>
    public static byte[] Random(byte[] original, int seed)
    {
        var random = new Random(seed);
        switch (seed % 4)
        {
            case 0:
                var noise = new byte[random.Next(0, 4096)];
                random.NextBytes(noise);
                return noise;
            case 1:
                return original[..random.Next(0, original.Length)];
        }

        var font = (byte[])original.Clone();
        var region = seed % 4 == 2 ? 12 + (16 * BinaryPrimitives.ReadUInt16BigEndian(font)) : font.Length;
        for (var i = random.Next(1, 5); i > 0; i--)
        {
            font[random.Next(0, Math.Min(region, font.Length))] = (byte)random.Next(256);
        }

        return font;
    }
}
