/*
 * Checks which files GalleryImages lists and in what order, using a temporary pictures folder
 * whose files get set write times. Pictures directly in the folder and one level down count;
 * deeper folders, other file types and a missing folder add nothing.
 */
namespace Wobblux.Platform.Desktop.Tests.Gallery;

public class GalleryImagesTests
{
    [Fact]
    public void ListsPicturesOfThePicturesFolderAndItsAlbumsNewestFirst()
    {
        using var pictures = new TemporaryFolder();
        Directory.CreateDirectory(pictures["Wobblux"]);
        Directory.CreateDirectory(pictures["Wobblux/deeper"]);
        var start = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        Write(pictures["old.jpg"], start);
        // The upper-case extension must be accepted too.
        Write(pictures["Wobblux/newest.PNG"], start.AddHours(3));
        Write(pictures["Wobblux/middle.jpeg"], start.AddHours(1));
        // The files to be left out get the latest times, so any that slipped in would head the
        // list.
        Write(pictures["Wobblux/notes.txt"], start.AddHours(5));
        Write(pictures["Wobblux/half.png.tmp"], start.AddHours(5));
        Write(pictures["Wobblux/deeper/too-deep.png"], start.AddHours(6));

        var listed = GalleryImages.List(pictures.Path).Select(i => Path.GetFileName(i.Path));

        Assert.Equal(["newest.PNG", "middle.jpeg", "old.jpg"], listed);
    }

    [Fact]
    public void AMissingPicturesFolderListsNothing()
    {
        using var pictures = new TemporaryFolder();
        Assert.Empty(GalleryImages.List(pictures["absent"]));
    }

    private static void Write(string path, DateTime lastWriteUtc)
    {
        // One byte is enough, as the listing doesn't need a readable picture. The time is set
        // after writing, since writing would renew it.
        File.WriteAllBytes(path, [0]);
        File.SetLastWriteTimeUtc(path, lastWriteUtc);
    }
}
