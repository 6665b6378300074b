/*
 * Checks that Files replaces a file whole or leaves it alone, and that names taken from data can't
 * lead out of their folder. Writes and deletes return an outcome instead of throwing; Report turns
 * a failed one into a log line. Each test works in a temporary folder of its own, which Dispose
 * removes.
 */
namespace Wobblux.Engine.Tests.Resources;

public sealed class FilesTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly World _world = TestWorld.Quiet();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WritesCreateMissingFoldersReplaceAtomicallyAndDeletesLeaveNothing()
    {
        var path = _folder["a/b/wobblux.png"];

        Assert.True(_world.Files.Write(path, [1, 2, 3]).Succeeded);
        Assert.True(_world.Files.Write(path, [4]).Succeeded);
        Assert.True(_world.Files.Exists(path));
        Assert.Equal([4], File.ReadAllBytes(path));
        // The target is the only file left, so neither write leaves its temporary file behind.
        Assert.Equal([path], Directory.GetFiles(_folder["a/b"]));

        Assert.True(_world.Files.Delete(path).Succeeded);
        // Deleting a file that is already gone counts as success, and nothing is logged for it.
        Assert.True(_world.Files.Delete(path).Succeeded);
        Assert.False(_world.Files.Exists(path));
        Assert.Empty(_world.Log.Lines);
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndItsReportSaysWhatAndWhy()
    {
        var path = _folder["photo.png"];
        File.WriteAllBytes(path, [1, 2, 3]);
        // A folder where the temporary file must go makes the write fail before the rename.
        Directory.CreateDirectory(path + Engine.Files.TemporarySuffix);

        var outcome = _world.Files.Write(path, [9, 8]);

        // Report returns whether the outcome was a success, so a caller can log and branch in one
        // step.
        Assert.False(_world.Files.Report(outcome, "The photo was not saved"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(LogLevel.Error, _world.Log.Lines.Single().Level);
        Assert.Equal($"The photo was not saved: {outcome.Summary} ({outcome.Detail}).", _world.Log.Texts().Single());
    }

    [Fact]
    public void AFolderAtThePathIsRefusedAsAFolderAndStaysAsItWas()
    {
        Directory.CreateDirectory(_folder["shots"]);

        var outcome = _world.Files.Write(_folder["shots"], [1]);

        Assert.Equal(FileProblem.IsAFolder, outcome.Problem);
        Assert.Empty(Directory.GetFileSystemEntries(_folder["shots"]));
        // Nothing may be left beside the folder either, such as a temporary file.
        Assert.Equal([_folder["shots"]], Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// The allowed names don't exist on disk, so resolving asks only where a name leads.
    /// "models/../../outside.dat" goes one level down and two up, ending outside. Backslashes and
    /// drive letters are refused on every system, even where they would be ordinary characters.
    /// </summary>
    [Theory]
    [InlineData("frontal_cat_face", true)]
    [InlineData("models/sp_human_face_68.dat", true)]
    [InlineData("../outside.dat", false)]
    [InlineData("models/../../outside.dat", false)]
    [InlineData("..\\outside.dat", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/Windows/win.ini", false)]
    [InlineData("", false)]
    public void NamesFromDataMustStayInsideTheirFolder(string name, bool allowed)
    {
        var ok = Engine.Files.TryResolveInside(_folder.Path, name, out var full);

        Assert.Equal(allowed, ok);
        if (allowed)
        {
            Assert.Equal(Path.GetFullPath(Path.Combine(_folder.Path, name)), full);
        }
    }
}
