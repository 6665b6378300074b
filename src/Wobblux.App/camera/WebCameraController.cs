using System.Collections;
using Wobblux.App.Core;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.CameraFeed;

/// <summary>
/// Owns the live feed of the device camera: picks a device by facing, opens it at 480 × 640 and
/// 15 frames per second at start, switches between front and back on request, and freezes and
/// resumes the feed for the page flow controller, which reads <see cref="cameraTexture"/> and
/// <see cref="isPlay"/> every frame. It draws nothing itself.
/// </summary>
public sealed class WebCameraController : Component
{
    private const int RequestedWidth = 480;
    private const int RequestedHeight = 640;
    private const int RequestedFps = 15;

    /// <summary>The current feed; replaced by a new texture at every (re)start.</summary>
    public DeviceCameraTexture? cameraTexture;

    private string cameraName = "";
    private bool m_isPlay;
    private CameraMode m_CameraMode = CameraMode.DEFAULT;

    /// <summary>Whether the feed is running; while false the tiles keep the last texture they received.</summary>
    public bool isPlay => m_isPlay;

    public CameraMode cameramode => m_CameraMode;

    /// <summary>
    /// Switches to the other facing: the old feed stops at once, the new camera starts once the
    /// camera authorization is granted, and the tiles are turned for the new facing right away.
    /// </summary>
    public void ChangeDeviceCameraMode()
    {
        m_isPlay = false;
        m_CameraMode = m_CameraMode is CameraMode.DEFAULT or CameraMode.FRONT ? CameraMode.BACK : CameraMode.FRONT;
        cameraTexture?.Stop();
        StartSequence(startDeviceCamera());
        if (AppManager.instance.Exists())
        {
            AppManager.instance.changeCameraMode(m_CameraMode);
        }
    }

    /// <summary>Stops the feed but leaves <see cref="isPlay"/> as it is, so the stopped texture is still pushed.</summary>
    public void StopWork() => cameraTexture?.Stop();

    /// <summary>Stops a playing feed, as the capture does once the photo has arrived.</summary>
    public void setCameraFreeze()
    {
        if (cameraTexture is { IsPlaying: true })
        {
            cameraTexture.Stop();
            m_isPlay = false;
        }
    }

    /// <summary>Resumes the same texture when it is stopped; no new device choice is made.</summary>
    public void setCameraActive()
    {
        if (cameraTexture is { IsPlaying: false })
        {
            cameraTexture.Play();
            m_isPlay = true;
        }
    }

    protected override void Start()
    {
        ChooseDevice();
        OpenCamera();
    }

    private IEnumerator startDeviceCamera()
    {
        var permissions = World.Platform.Permissions;
        yield return permissions.Request(Permissions.Camera);
        if (!permissions.HasPermission(Permissions.Camera))
        {
            yield break;
        }

        ChooseDevice();
        OpenCamera();
    }

    /// <summary>The last front-facing device wins, and the back one only when it was asked for.</summary>
    private void ChooseDevice()
    {
        var frontName = "";
        var backName = "";
        foreach (var device in World.Platform.Cameras.Devices)
        {
            if (device.IsFrontFacing)
            {
                frontName = device.Name;
            }
            else
            {
                backName = device.Name;
            }
        }

        if (backName.Length > 0 && m_CameraMode == CameraMode.BACK)
        {
            cameraName = backName;
        }
        else if (frontName.Length > 0)
        {
            m_CameraMode = CameraMode.FRONT;
            cameraName = frontName;
        }
    }

    private void OpenCamera()
    {
        // A second switch before the first one's start has run would otherwise leave a feed playing unseen.
        cameraTexture?.Stop();
        cameraTexture = World.Platform.Cameras.Open(cameraName, RequestedWidth, RequestedHeight, RequestedFps);
        cameraTexture.Play();
        m_isPlay = true;
    }
}
