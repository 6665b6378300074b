using System.Diagnostics;
using System.Globalization;
using Wobblux.Engine;

namespace Wobblux.Benchmarks;

/// <summary>
/// "pngsize": the PNG writer on the 980 x 780 photos where ImageMagick is hardest to beat, those
/// whose sensor noise leaves deflate little to repeat: smooth shades under noise, and a frame of the
/// sample clip with noise added, each plain, under the hearts frame, and with stickers. For each it
/// prints the file's size against what ImageMagick's <c>convert in.png out.png</c> makes of the same
/// pixels, and the encode's median time and the process's CPU time for it, and those of the
/// first encode of the photo, the process's very first for the first photo.
/// </summary>
internal static class PngSizeBenchmark
{
    private const int Width = 980;
    private const int Height = 780;
    private const int Warmup = 2;
    private const int Rounds = 7;

    // What lies over the photo: nothing, the frame that covers it all, or four stickers.
    private static readonly (string Name, (string Image, int Left, int Bottom)[] Overlay)[] Covers =
    [
        ("", []),
        (" + hearts frame", [("Frame/frame_hearts.png", 0, 0)]),
        (" + stickers", [("Sticker/sticker_1.png", 20, 60), ("Sticker/sticker_5.png", 250, 460), ("Sticker/sticker_9.png", 480, 60), ("Sticker/sticker_14.png", 710, 460)]),
    ];

    public static int Run(string[] args)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");
        var scratch = Directory.CreateTempSubdirectory("wobblux-pngsize-");
        try
        {
            var worst = 0.0;
            foreach (var (name, shades) in new (string, Func<Texture2D>)[] { ("noisy shades", NoisyShades), ("noisy clip frame", () => NoisyClipFrame(resources)) })
            {
                foreach (var (cover, overlay) in Covers)
                {
                    var photo = shades();
                    foreach (var (image, left, bottom) in overlay)
                    {
                        Over(photo, ImageCodec.Decode(File.ReadAllBytes(Path.Combine(resources, image)))!, left, bottom);
                    }

                    worst = Math.Max(worst, Report(name + cover, photo, Path.Combine(scratch.FullName, $"{name}{cover}.png")));
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"largest against ImageMagick's: {worst:0.000}x"));
            return 0;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static double Report(string name, Texture2D photo, string path)
    {
        var walls = new List<double>();
        var processor = new List<double>();
        byte[] png = [];
        for (var round = 0; round < Warmup + Rounds; round++)
        {
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            png = photo.EncodeToPNG();
            walls.Add(clock.Elapsed.TotalMilliseconds);
            processor.Add((Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds);
        }

        File.WriteAllBytes(path, png);
        var theirs = OutputWindowBenchmark.ImageMagickSize(path);
        var timing = string.Create(CultureInfo.InvariantCulture, $"encode {Median(walls):0.0} ms, {Median(processor):0} ms of CPU (the first {walls[0]:0.0} ms, {processor[0]:0} ms)");
        if (theirs is not { } size)
        {
            Console.WriteLine($"{name}: {png.Length} bytes (ImageMagick's convert was not found to compare); {timing}");
            return 0;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {png.Length} bytes, ImageMagick's {size}: {(double)png.Length / size:0.000}x; {timing}"));
        return (double)png.Length / size;
    }

    /// <summary>The median of the rounds after the warm-up.</summary>
    private static double Median(List<double> rounds) => rounds.Skip(Warmup).Order().ElementAt(Rounds / 2);

    /// <summary>Smooth shades across the picture with noise of about five levels in each channel, as a camera's in dim light.</summary>
    private static Texture2D NoisyShades()
    {
        var random = new Random(5);
        return Painted((x, y, c) => (c == 0 ? 60 + (140.0 * x / Width) : c == 1 ? 90 + (100.0 * y / Height) : 200 - (120.0 * x * y / Width / Height)) + (5 * Gaussian(random)));
    }

    /// <summary>A frame of the sample clip scaled up to fill the picture, with noise of about three levels.</summary>
    private static Texture2D NoisyClipFrame(string resources)
    {
        var clip = File.ReadAllBytes(Path.Combine(resources, "Data", "couple_mjpeg.mjpeg"));
        var frame = ImageCodec.Decode(clip.AsSpan()[MotionJpeg.Frames(clip)[30]])!;
        var random = new Random(3);
        return Painted((x, y, c) =>
        {
            var pixel = frame.GetPixel(x * frame.Width / Width, y * frame.Height / Height);
            return (c == 0 ? pixel.R : c == 1 ? pixel.G : pixel.B) + (3 * Gaussian(random));
        });
    }

    private static Texture2D Painted(Func<int, int, int, double> channel)
    {
        var texture = new Texture2D(Width, Height, TextureFormat.RGB24);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                texture.RawPixels[(y * Width) + x] = new Color32(Level(channel(x, y, 0)), Level(channel(x, y, 1)), Level(channel(x, y, 2)));
            }
        }

        return texture;
    }

    /// <summary>Lays <paramref name="image"/> over the photo with its alpha, its bottom left corner at (<paramref name="left"/>, <paramref name="bottom"/>), clipped.</summary>
    private static void Over(Texture2D photo, Texture2D image, int left, int bottom)
    {
        for (var y = 0; y < image.Height && bottom + y < Height; y++)
        {
            for (var x = 0; x < image.Width && left + x < Width; x++)
            {
                var (top, under) = (image.GetPixel(x, y), photo.GetPixel(left + x, bottom + y));
                byte Mix(byte a, byte b) => (byte)(((a * top.A) + (b * (255 - top.A)) + 127) / 255);
                photo.RawPixels[((bottom + y) * Width) + left + x] = new Color32(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B));
            }
        }
    }

    private static byte Level(double value) => (byte)Math.Clamp(Math.Round(value), 0, 255);

    private static double Gaussian(Random random) => Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());
}
