using System.Collections;
using Wobblux.App.Output;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Core;

public sealed partial class AppManager
{
    private const float CameraSwitchHideSeconds = 0.4f;

    /// <summary>The capture sequence under way, from the shutter until the decorate menu opens or the capture is dropped; null otherwise.</summary>
    private Sequence? m_capture;

    /// <summary>
    /// The shutter: starts the capture sequence and returns. It takes a photo only in the preview
    /// and one at a time; a press anywhere else, or while a capture is under way, does nothing, so
    /// no sequence is left waiting for a photo that nobody asked for.
    /// </summary>
    public void setMainPlayBtnClicked()
    {
        if (m_PageMode == PAGEMODE.FLITER_PREVIEW && m_capture is null)
        {
            m_capture = StartSequence(setCameraFreeze());
        }
    }

    /// <summary>
    /// A disabled controller's sequences stop, so a capture under way is dropped with its handler:
    /// left on the class-wide event, the handler would show a later photo that no sequence takes.
    /// </summary>
    protected override void OnDisable() => AbandonCapture();

    /// <summary>Drops a capture under way: the sequence ends, its handler goes, and a photo it already showed is hidden again.</summary>
    private void AbandonCapture()
    {
        if (m_capture is null)
        {
            return;
        }

        StopSequence(m_capture);
        m_capture = null;
        PhotoController.ScreenCaptureFinished -= getTextureFromCaptrue;
        isTakePhotoEnd = false;
        if (e_PhotoMaskTex.Exists())
        {
            e_PhotoMaskTex.SetActive(false);
        }
    }

    /// <summary>
    /// The capture sequence: asks the photo controller for a render, tests at every end of frame
    /// whether the photo has arrived, then freezes the camera, raises the decorate panel, shows Back
    /// and Share, hides the camera switch and enters <see cref="PAGEMODE.DECORATE_MENU"/>. The shutter
    /// starts it only in the preview, so it always subscribes to the photo.
    /// </summary>
    private IEnumerator setCameraFreeze()
    {
        PhotoController.ScreenCaptureFinished += getTextureFromCaptrue;

        isTakePhotoEnd = false;
        if (e_photoController.Exists())
        {
            e_photoController.startRenderCameraForEdit();
        }

        while (!isTakePhotoEnd)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        isTakePhotoEnd = false;
        if (e_webCameraTex.Exists())
        {
            e_webCameraTex.setCameraFreeze();
        }

        RaisePanel(e_decoratePanlObjUGUI);
        LowerPanel(e_mediaMainPanlObjUGUI);
        ScaleButton(e_BackBtnObjUGUI, 1f, ButtonScaleSeconds);
        ScaleButton(e_ShareBtnObjUGUI, 1f, ButtonScaleSeconds);
        ScaleButton(e_ReverseCameraBtnObjUGUI, 0f, CameraSwitchHideSeconds);
        m_PageMode = PAGEMODE.DECORATE_MENU;
        m_capture = null;
    }

    /// <summary>
    /// Keeps the delivered picture in the app's own photo texture (made at the first capture, reused
    /// after), shows it on the photo mask plane, flags its arrival and unsubscribes.
    /// </summary>
    private void getTextureFromCaptrue(Texture2D tex)
    {
        if (mPhotoTex == null)
        {
            mPhotoTex = new Texture2D(tex.Width, tex.Height, TextureFormat.RGB24, false);
        }

        mPhotoTex.SetPixels32(tex.RawPixels);
        mPhotoTex.Apply();
        if (e_PhotoMaskTex.Exists())
        {
            if (e_PhotoMaskTex.GetComponent<Renderer>()?.Material is { } photo)
            {
                photo.MainTexture = mPhotoTex;
            }

            e_PhotoMaskTex.SetActive(true);
        }

        isTakePhotoEnd = true;
        PhotoController.ScreenCaptureFinished -= getTextureFromCaptrue;
    }
}
