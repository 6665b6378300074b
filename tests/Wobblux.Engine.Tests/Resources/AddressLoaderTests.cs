/*
 * Checks that the world's loader reads plain paths, file addresses and entries of zip archives,
 * and reports failures as text instead of throwing. The constructor lays out a text file and an
 * archive in a temporary folder that Dispose removes. Every load is finished when Load returns, so
 * the tests read the result straight away.
 */
using System.IO.Compression;

namespace Wobblux.Engine.Tests.Resources;

public sealed class AddressLoaderTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly World _world = TestWorld.Quiet();

    public AddressLoaderTests()
    {
        File.WriteAllText(_folder["plain.txt"], "plain");
        using var zip = ZipFile.Open(_folder["main.obb"], ZipArchiveMode.Create);
        // The entry's writer must be closed before the next entry is made, because an archive
        // being created allows one open entry at a time. The archive itself is completed when the
        // constructor ends and disposes it.
        using (var writer = new StreamWriter(zip.CreateEntry("assets/haarcascade_frontalface_alt.xml").Open()))
        {
            writer.Write("<cascade/>");
        }

        // This entry really exists, so the loader's refusal of it is due to its name and not to a
        // missing entry.
        zip.CreateEntry("../escape.txt");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FileAddressesAndPlainPathsLoadAtOnce()
    {
        var byAddress = _world.Loader.Load("file://" + _folder["plain.txt"]);
        var byPath = _world.Loader.Load(_folder["plain.txt"]);

        Assert.True(byAddress.IsDone);
        Assert.Equal(("plain", ""), (byAddress.Text, byAddress.Error));
        Assert.Equal("plain", byPath.Text);
    }

    [Fact]
    public void AnEntryOfAZipArchiveLoadsThroughAPackagedDataAddress()
    {
        // The platform and data path together make PackagedDataUrl point into the archive's assets
        // folder, as the address asserted below spells out.
        _world.Application.Platform = RuntimePlatform.Android;
        _world.Application.DataPath = _folder["main.obb"];

        var load = _world.Loader.Load(_world.Application.PackagedDataUrl + "/" + "haarcascade_frontalface_alt.xml");

        Assert.Equal($"jar:file://{_folder["main.obb"]}!/assets/haarcascade_frontalface_alt.xml", load.Address);
        Assert.Equal(("<cascade/>", ""), (load.Text, load.Error));
    }

    /// <summary>
    /// {0} stands for the temporary folder in both the address and the expected message. The rows
    /// separate a missing file, entry and archive from an address that is malformed or of another
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("file://{0}/missing.txt", "Couldn't open file {0}/missing.txt: there is no such file.")]
    [InlineData("jar:file://{0}/main.obb!/assets/missing.dat", "Couldn't find 'assets/missing.dat' in archive {0}/main.obb.")]
    [InlineData("jar:file://{0}/missing.obb!/assets/a.dat", "Couldn't open archive {0}/missing.obb: there is no such file.")]
    [InlineData("jar:file://{0}/main.obb!/../escape.txt", "The archive entry name '../escape.txt' is not allowed: it is empty, absolute or climbs out with '..'.")]
    [InlineData("jar:file://{0}/main.obb", "'jar:file://{0}/main.obb' does not name an archive and an entry (jar:file://ARCHIVE!/ENTRY).")]
    [InlineData("https://example.com/a.png", "'https://example.com/a.png' is not a file or archive address.")]
    [InlineData("relative/a.png", "'relative/a.png' is not a file or archive address.")]
    public void AFailedLoadIsDoneWithAnErrorAndNoBytes(string address, string error)
    {
        var root = _folder.Path;

        var load = _world.Loader.Load(string.Format(address, root));

        Assert.True(load.IsDone);
        Assert.Null(load.Bytes);
        Assert.Equal(string.Format(error, root), load.Error);
    }

    [Fact]
    public void ALoadedPictureDecodesToATexture()
    {
        var picture = new Texture2D(3, 2);
        // A corner pixel off both axes of symmetry, so a picture decoded upside down or mirrored
        // would fail.
        picture.SetPixel(2, 1, new Color32(255, 0, 0));
        File.WriteAllBytes(_folder["photo.png"], ImageCodec.EncodePng(picture));

        var texture = _world.Loader.Load("file://" + _folder["photo.png"]).GetTexture();

        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Equal(new Color32(255, 0, 0), texture.GetPixel(2, 1));
        // A file that loads but is no picture gives null, not an exception.
        Assert.Null(_world.Loader.Load("file://" + _folder["plain.txt"]).GetTexture());
    }
}
