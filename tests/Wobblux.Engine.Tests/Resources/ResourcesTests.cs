/*
 * Checks how packaged textures, fonts and texts are looked up by a path without extension below
 * the resource root. The constructor fills a temporary "res" folder and opens a world on it; tests
 * that need more files add them before their first lookup. Pictures give their size at once and
 * their pixels on first use, so several tests depend on the order of load, write and read.
 */
namespace Wobblux.Engine.Tests.Resources;

public sealed class ResourcesTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly World _world;

    public ResourcesTests()
    {
        Directory.CreateDirectory(_folder["res/Sticker"]);
        File.WriteAllBytes(_folder["res/Sticker/sticker_16.png"], ImageCodec.EncodePng(new Texture2D(4, 8)));
        // Lies beside the resource root, not in it, as a target for the path that tries to climb
        // out.
        File.WriteAllText(_folder["secret.txt"], "outside");
        Directory.CreateDirectory(_folder["res/Fonts"]);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "Arial.ttf"), _folder["res/Fonts/Arial.ttf"]);
        _world = new World(new WorldOptions { ResourceRoot = _folder["res"], WriteLogFile = false, EchoLogToConsole = false });
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EveryFontFallsBackOnTheWidestPackagedOneWhichHasNoneItself()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "DejaVuSans.ttf"), _folder["res/Fonts/DejaVuSans.ttf"]);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "ComicNeue-Regular.ttf"), _folder["res/Fonts/ComicNeue-Regular.ttf"]);

        // A second world is opened once the extra fonts are in place, so its resources see them
        // from the start.
        var resources = new World(new WorldOptions { ResourceRoot = _folder["res"], WriteLogFile = false, EchoLogToConsole = false }).Resources;
        var comic = resources.LoadFont("Fonts/ComicNeue-Regular")!;
        var wide = resources.LoadFont("Fonts/DejaVuSans")!;

        // The fallback is the very instance LoadFont returns, so the wide font is loaded once and
        // shared.
        Assert.Same(wide, comic.Fallback);
        Assert.Same(wide, resources.DefaultFont.Fallback);
        // The widest font ends the chain; falling back on itself would make a search for a missing
        // glyph go round forever.
        Assert.Null(wide.Fallback);
    }

    [Fact]
    public void APackagedPictureIsFoundByItsPathWithoutExtensionAndLoadedOnce()
    {
        var texture = _world.Resources.LoadTexture("Sticker/sticker_16");

        Assert.Equal(("sticker_16", 4, 8), (texture!.Name, texture.Width, texture.Height));
        Assert.Same(texture, _world.Resources.LoadTexture("Sticker/sticker_16"));
        // A missing resource gives null.
        Assert.Null(_world.Resources.LoadTexture("Sticker/sticker_99"));
    }

    /// <summary>The pixels arrive from the worker on first use; a write made before they arrived is kept, not overwritten by them.</summary>
    [Fact]
    public void APictureDecodedOnAWorkerShowsItsPixelsAndKeepsAnEarlierWrite()
    {
        var picture = Gradient(64, 48);
        File.WriteAllBytes(_folder["res/Sticker/gradient.png"], picture.EncodeToPNG());

        var loaded = _world.Resources.LoadTexture("Sticker/gradient")!;
        Assert.Equal((64, 48), (loaded.Width, loaded.Height));
        // Written before anything has read the pixels. The file holds (0, 0, 0, 255) here, so the
        // decoded picture overwriting this pixel would be noticed.
        loaded.SetPixel(0, 0, new Color32(1, 2, 3, 4));

        var expected = picture.GetPixels32();
        // Pixel (0, 0) is index 0; all the others must still come from the file.
        expected[0] = new Color32(1, 2, 3, 4);
        Assert.Equal(expected, loaded.RawPixels);
    }

    /// <summary>
    /// A file that is no picture is refused at once; one whose header is whole but whose body is
    /// cut gets its size, shows transparent, and is logged once, when first used.
    /// </summary>
    [Fact]
    public void UnreadablePicturesAreLoggedOnceAndNeverThrow()
    {
        var png = Gradient(32, 32).EncodeToPNG();
        // The PNG signature and header chunk take 33 bytes, so 60 bytes keep the size readable and
        // cut the file soon after.
        File.WriteAllBytes(_folder["res/Sticker/cut.png"], png[..60]);
        File.WriteAllText(_folder["res/Sticker/text.png"], "not a picture");

        Assert.Null(_world.Resources.LoadTexture("Sticker/text"));
        var cut = _world.Resources.LoadTexture("Sticker/cut")!;
        // Only the text file is logged so far: the cut picture's damage lies beyond its header and
        // isn't known yet.
        Assert.Equal(["Resource 'Sticker/text' is not a readable image."], _world.Log.Texts());

        Assert.Equal((32, 32), (cut.Width, cut.Height));
        Assert.All(cut.RawPixels, p => Assert.Equal(default, p));
        // Another use of the broken picture, which must not log it a second time.
        cut.GetPixel(3, 3);
        Assert.Equal(["Resource 'Sticker/text' is not a readable image.", "Resource 'Sticker/cut' is not a readable image."], _world.Log.Texts());
    }

    [Fact]
    public void PathsThatLeaveTheResourceFolderFindNothing()
    {
        // The file exists and has text in it, so null here means the path was refused, as the log
        // line confirms.
        Assert.Null(_world.Resources.LoadText("../secret"));

        Assert.Equal(["Resource '../secret' was not looked up: resource paths stay inside the resource folder."], _world.Log.Texts());
    }

    /// <summary>
    /// Every channel, alpha included, varies, so swapped channels or lost alpha show up. At the
    /// sizes used nothing overflows a byte: at 64 x 48 the largest values are 63 × 4 = 252 and 47 ×
    /// 5 = 235.
    /// </summary>
    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color32((byte)(x * 4), (byte)(y * 5), (byte)(x ^ y), (byte)(255 - x)));
            }
        }

        return texture;
    }
}
