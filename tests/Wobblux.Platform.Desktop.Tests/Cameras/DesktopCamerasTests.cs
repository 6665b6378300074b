/*
 * Checks which cameras a desktop run offers: the defaults, a camera picked by name, and the names
 * given to webcams of the same model. Machine makes up a computer from scripted webcams and the
 * two virtual cameras, so Defaults and Choose can be tested with fixed lists. The platform test
 * instead looks at the cameras of the computer it runs on and compares the result with what
 * DesktopCameras finds there.
 */
using Wobblux.Engine.Tests.Cameras;

namespace Wobblux.Platform.Desktop.Tests.Cameras;

public class DesktopCamerasTests
{
    private readonly Log _log = new() { EchoToConsole = false };
    private readonly VirtualCamera _virtualFront = VirtualCamera.CreateFront(DesktopCameras.VirtualFrontName);
    private readonly VirtualCamera _virtualBack = VirtualCamera.CreateBack(DesktopCameras.VirtualBackName);

    private static string[] Names(IEnumerable<ICameraDevice> devices) => [.. devices.Select(d => d.Info.Name)];

    /// <summary>
    /// Webcams come first and the virtual cameras last; the expected lists keep this order.
    /// </summary>
    private ICameraDevice[] Machine(params string[] webcams) =>
        [.. webcams.Select(n => new ScriptedCamera(n)), _virtualFront, _virtualBack];

    /// <summary>
    /// With a webcam present the virtual front camera drops out of the defaults. A pick removes the
    /// others of its own facing only: "cam a" displaces Cam B, matched without regard to case, but
    /// leaves the virtual back camera.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, new[] { "Virtual Front Camera", "Virtual Back Camera" })]
    [InlineData(new[] { "Cam A", "Cam B" }, null, new[] { "Cam A", "Cam B", "Virtual Back Camera" })]
    [InlineData(new[] { "Cam A", "Cam B" }, "cam a", new[] { "Cam A", "Virtual Back Camera" })]
    [InlineData(new[] { "Cam A" }, "Virtual Front Camera", new[] { "Virtual Front Camera", "Virtual Back Camera" })]
    [InlineData(new[] { "Cam A" }, "Virtual Back Camera", new[] { "Cam A", "Virtual Back Camera" })]
    public void APickedCameraReplacesTheDefaultsOfItsFacing(string[] webcams, string? picked, string[] expected)
    {
        var all = Machine(webcams);
        var devices = picked is null ? DesktopCameras.Defaults(all) : DesktopCameras.Choose(all, picked)!;
        Assert.Equal(expected, Names(devices));
    }

    [Fact]
    public void AnUnknownNameIsNoChoice() => Assert.Null(DesktopCameras.Choose(Machine("Cam A"), "Nope"));

    [Theory]
    [InlineData(null, null)]
    [InlineData("virtual back camera", null)]
    [InlineData("Nope", "Camera 'Nope' was not found (see the list); the default cameras are used.")]
    public void ThePlatformGivesTheDefaultsOrThePickAndSaysWhichCamerasTheRunHas(string? picked, string? warning)
    {
        var platform = new DesktopPlatform(picked, "see the list");

        var devices = platform.FindCameras(_log);

        // The expected names are computed, as the webcams differ between computers. The separate
        // log keeps the lines of this second search out of _log, whose last line is checked below.
        Assert.Equal(Names(DesktopCameras.Defaults(DesktopCameras.FindAll(new Log { EchoToConsole = false }))), Names(devices));
        Assert.Equal(warning, _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).SingleOrDefault());
        Assert.Equal($"Cameras: {string.Join(", ", devices.Select(d => $"{d.Info.Name} ({(d.Info.IsFrontFacing ? "front" : "back")})"))}.", _log.Lines[^1].Text);
        Assert.Contains("Virtual Back Camera (back)", _log.Lines[^1].Text);
    }

    /// <summary>
    /// The first camera keeps its plain name and the numbers start at 2, without disturbing the
    /// order.
    /// </summary>
    [Fact]
    public void CamerasOfOneModelGetNumberedNames() =>
        Assert.Equal(["Cam", "Other", "Cam (2)", "Cam (3)"], Webcams.UniqueNames(["Cam", "Other", "Cam", "Cam"]));
}
