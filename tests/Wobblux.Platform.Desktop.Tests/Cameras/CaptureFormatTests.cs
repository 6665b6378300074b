namespace Wobblux.Platform.Desktop.Tests.Cameras;

public class CaptureFormatTests
{
    private static readonly Dictionary<string, CaptureFormat> Formats = new()
    {
        ["vga 30"] = new(640, 480, 30, true),
        ["vga 5"] = new(640, 480, 5, true),
        ["hd 10"] = new(1280, 720, 10, true),
        ["hd 30"] = new(1280, 720, 30, true),
        ["full hd 30"] = new(1920, 1080, 30, true),
        ["undecodable hd 30"] = new(1280, 720, 30, false),
        ["small 15"] = new(320, 240, 15, true),
    };

    [Theory]
    // Big enough for a 480 x 640 portrait cut and fast enough: the smallest such.
    [InlineData(new[] { "vga 30", "hd 10", "hd 30", "full hd 30" }, "hd 30")]
    // The rate matters more than the size.
    [InlineData(new[] { "hd 10", "vga 30" }, "vga 30")]
    // None big enough: the biggest that keeps the rate.
    [InlineData(new[] { "small 15", "vga 30" }, "vga 30")]
    // Formats we cannot decode do not count.
    [InlineData(new[] { "undecodable hd 30", "vga 30" }, "vga 30")]
    // None fast enough: the biggest.
    [InlineData(new[] { "vga 5", "hd 10" }, "hd 10")]
    [InlineData(new[] { "undecodable hd 30" }, null)]
    [InlineData(new string[0], null)]
    public void TheClosestDecodableFormatIsChosen(string[] offered, string? chosen)
    {
        var index = CaptureFormat.Choose([.. offered.Select(n => Formats[n])], 480, 640, 15);
        Assert.Equal(chosen, index is { } i ? offered[i] : null);
    }
}
