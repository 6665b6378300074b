/*
 * Checks how the desktop picks its camera devices from webcams and two virtual cameras, and what
 * it prints and logs about them. Most tests pass a made-up machine to DesktopCameras and compare
 * names in order; one lists the cameras of the machine it runs on.
 */
namespace Wobblux.Engine.Tests.Cameras;

public class DesktopCamerasTests
{
    private readonly Log _log = new() { EchoToConsole = false };
    private readonly VirtualCamera _virtualFront = VirtualCamera.CreateFront(DesktopCameras.VirtualFrontName);
    private readonly VirtualCamera _virtualBack = VirtualCamera.CreateBack(DesktopCameras.VirtualBackName);

    private static string[] Names(IEnumerable<ICameraDevice> devices) => [.. devices.Select(d => d.Info.Name)];

    /// <summary>
    /// Webcams come first and the virtual pair last, and the expected lists below rely on that
    /// order. Scripted cameras made with only a name face front.
    /// </summary>
    private ICameraDevice[] Machine(params string[] webcams) =>
        [.. webcams.Select(n => new ScriptedCamera(n)), _virtualFront, _virtualBack];

    /// <summary>
    /// Webcams push the virtual front camera out of the defaults, while the virtual back camera
    /// stays. A pick ignores case and replaces only devices of its own facing: picking "cam a"
    /// drops Cam B but keeps the back camera. A name that isn't found gives the defaults.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, new[] { "Virtual Front Camera", "Virtual Back Camera" })]
    [InlineData(new[] { "Cam A", "Cam B" }, null, new[] { "Cam A", "Cam B", "Virtual Back Camera" })]
    [InlineData(new[] { "Cam A", "Cam B" }, "cam a", new[] { "Cam A", "Virtual Back Camera" })]
    [InlineData(new[] { "Cam A" }, "Virtual Front Camera", new[] { "Virtual Front Camera", "Virtual Back Camera" })]
    [InlineData(new[] { "Cam A" }, "Virtual Back Camera", new[] { "Cam A", "Virtual Back Camera" })]
    [InlineData(new string[0], "Cam A", new[] { "Virtual Front Camera", "Virtual Back Camera" })]
    public void APickedCameraReplacesTheDefaultsOfItsFacing(string[] webcams, string? picked, string[] expected)
    {
        var all = Machine(webcams);
        var devices = picked is null ? DesktopCameras.Defaults(all) : DesktopCameras.Choose(all, picked, _log);
        Assert.Equal(expected, Names(devices));
    }

    [Fact]
    public void AnUnknownNameWarnsAndKeepsTheDefaults()
    {
        var devices = DesktopCameras.Choose(Machine("Cam A"), "Nope", _log);

        Assert.Equal(["Cam A", "Virtual Back Camera"], Names(devices));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal("Camera 'Nope' was not found (\"--camera list\" shows the cameras); the default cameras are used.", line.Text);
    }

    [Fact]
    public void TheListShowsEveryCameraWithItsFacingAndMarksTheDefaults()
    {
        var output = new StringWriter();
        DesktopCameras.PrintList(Machine("Cam A"), output);

        // The replacements turn the leading spaces of the two default cameras into the "*" mark.
        // ReplaceLineEndings then matches the platform's line ends, which StringWriter uses.
        Assert.Equal(
            """
            Cameras (pick one with --camera NAME):
                front  Cam A
                front  Virtual Front Camera
                back   Virtual Back Camera
              * used when no camera is picked

            """.Replace("    front  Cam A", "  * front  Cam A").Replace("    back ", "  * back ").ReplaceLineEndings(),
            output.ToString());
    }

    [Fact]
    public void TheListOfThisMachineHasBothVirtualCameras()
    {
        var output = new StringWriter();
        DesktopCameras.PrintList(output, _log);

        // The machine's own webcams can't be known here, so only the virtual entries are looked
        // for.
        Assert.Contains("back   Virtual Back Camera", output.ToString());
        Assert.Contains("front  Virtual Front Camera", output.ToString());
    }

    [Fact]
    public void InstallingAPickedCameraFillsTheDeviceListAndSaysWhichItHas()
    {
        var cameras = new DeviceCameras();
        // A device already in the list, which must be gone after Install.
        cameras.Add(new ScriptedCamera("Old"));

        DesktopCameras.Install(cameras, "virtual front camera", _log);

        Assert.Equal([new CameraDeviceInfo("Virtual Front Camera", true), new CameraDeviceInfo("Virtual Back Camera", false)], cameras.Devices);
        Assert.Equal("Cameras: Virtual Front Camera (front), Virtual Back Camera (back).", _log.Lines[^1].Text);
    }

    /// <summary>
    /// The first camera of a name keeps it bare, later ones count up from 2, and the order stays.
    /// </summary>
    [Fact]
    public void CamerasOfOneModelGetNumberedNames() =>
        Assert.Equal(["Cam", "Other", "Cam (2)", "Cam (3)"], Webcams.UniqueNames(["Cam", "Other", "Cam", "Cam"]));
}
