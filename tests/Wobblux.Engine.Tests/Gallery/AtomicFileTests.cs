/*
 * Checks that AtomicFile.WriteAllBytes replaces a file as a whole: on success the target alone is
 * left in the folder, and on failure it still holds its old bytes.
 */
namespace Wobblux.Engine.Tests.Gallery;

public class AtomicFileTests
{
    [Fact]
    public void ReplacesTheTargetAndLeavesNoTemporaryFile()
    {
        using var folder = new TemporaryFolder();
        var path = folder["photo.png"];
        File.WriteAllBytes(path, [1, 2, 3]);

        AtomicFile.WriteAllBytes(path, [9, 8]);

        Assert.Equal([9, 8], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFile()
    {
        using var folder = new TemporaryFolder();
        var path = folder["photo.png"];
        File.WriteAllBytes(path, [1, 2, 3]);
        // A folder where the temporary file must go makes the write fail before the rename.
        Directory.CreateDirectory(path + AtomicFile.TemporarySuffix);

        // Any exception will do; the point is that the caller hears of the failure.
        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllBytes(path, [9, 8]));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }
}
