namespace Wobblux.Engine.Tests.Resources;

public sealed class FilesTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly World _world = TestWorld.Quiet();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WritesCreateMissingFoldersAndReplaceAndDeletesLeaveNothing()
    {
        var path = _folder["a/b/wobblux.png"];

        Assert.True(_world.Files.WriteAllBytes(path, [1, 2, 3]));
        Assert.True(_world.Files.WriteAllBytes(path, [4]));
        Assert.True(_world.Files.Exists(path));
        Assert.Equal([4], File.ReadAllBytes(path));

        Assert.True(_world.Files.Delete(path));
        Assert.True(_world.Files.Delete(path));
        Assert.False(_world.Files.Exists(path));
        Assert.Empty(_world.Log.Lines);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndReportedAsFalse()
    {
        File.WriteAllText(_folder["blocker"], "a file where a folder should be");

        Assert.False(_world.Files.WriteAllBytes(_folder["blocker/inside.dat"], [1]));

        Assert.StartsWith($"The file '{_folder["blocker/inside.dat"]}' couldn't be written:", _world.Log.Texts().Single());
    }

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
