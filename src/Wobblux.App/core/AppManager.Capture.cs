using System.Collections;
using Wobblux.App.Output;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Core;

public sealed partial class AppManager
{
    private const float CameraSwitchHideSeconds = 0.4f;

    /// <summary>The shutter: starts the capture sequence and returns.</summary>
    public void setMainPlayBtnClicked() => StartSequence(setCameraFreeze());

    /// <summary>
    /// The capture sequence: asks the photo controller for a render, tests at every end of frame
    /// whether the photo has arrived, then freezes the camera, raises the decorate panel, shows Back
    /// and Share, hides the camera switch and enters <see cref="PAGEMODE.DECORATE_MENU"/>. Only a
    /// shutter in the preview subscribes to the photo; elsewhere the sequence waits for a later one.
    /// </summary>
    private IEnumerator setCameraFreeze()
    {
        if (m_PageMode == PAGEMODE.FLITER_PREVIEW)
        {
            PhotoController.ScreenCaptureFinished += getTextureFromCaptrue;
        }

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
