/*
 * Checks the text CameraList prints, once for a fixed set of cameras and once for the machine
 * running the test.
 */
using Wobblux.Engine;
using Wobblux.Engine.Tests.Cameras;
using Wobblux.Platform.Desktop;

namespace Wobblux.Desktop.Tests;

public class CameraListTests
{
    [Fact]
    public void TheListShowsEveryCameraWithItsFacingAndMarksTheDefaults()
    {
        var output = new StringWriter();
        CameraList.Print([new ScriptedCamera("Cam A"), VirtualCamera.CreateFront(DesktopCameras.VirtualFrontName), VirtualCamera.CreateBack(DesktopCameras.VirtualBackName)], output);

        // The replacements swap four spaces for "  * " on the default rows, so the columns stay
        // aligned. Cam A gets the front mark because it comes before the virtual front camera.
        // Line endings are converted because StringWriter ends lines the platform's way.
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
        CameraList.Print(output, new Log { EchoToConsole = false });

        // Real cameras differ between machines, so only the virtual rows are looked for.
        Assert.Contains("back   Virtual Back Camera", output.ToString());
        Assert.Contains("front  Virtual Front Camera", output.ToString());
    }
}
