using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Output;

public sealed partial class PhotoController
{
    private const float PreviewPopSeconds = 0.8f;
    private const float PreviewShrinkSeconds = 0.2f;

    /// <summary>The share panel's preview of the photo; at scale 0 while the panel is closed.</summary>
    public RawImage? e_previewImage;

    /// <summary>The mask shown behind the share panel.</summary>
    public MaskUIController? e_maskcontroller;

    /// <summary>The share panel content that slides in to (0, 0, 0) and out to (250, 0, 0).</summary>
    public SceneObject? m_contentObj;

    /// <summary>Not read by this component; the scene may carry one.</summary>
    public InputField? e_descriptionInputField;

    /// <summary>Not read by this component; the scene may carry one.</summary>
    public Label? logtext;

    /// <summary>The Share control: renders the composition and slides the share panel in with its preview.</summary>
    public void StartRenderCameraForShare() => RenderCameraForShare();

    /// <summary>
    /// The share panel's Close control: slides it out, then lets go of the pictures' memory. The end
    /// step belongs to the slide, so without a panel content there is neither.
    /// </summary>
    public void HideSharePanel()
    {
        if (m_contentObj.Exists())
        {
            m_contentObj.Transform.MoveLocalTo(OverlayPanel.HiddenPosition, OverlayPanel.SlideSeconds).OnComplete(sharePanelHideTweenEnd);
        }
    }

    /// <summary>Shows a picture in the preview; no control calls it.</summary>
    internal void GetRenderTexture(Texture2D tex)
    {
        if (e_previewImage.Exists())
        {
            e_previewImage.Texture = tex;
        }
    }

    private void RenderCameraForShare()
    {
        StartSequence(RenderCameraTex(false));
        ShowSharePanel();
    }

    private void ShowSharePanel()
    {
        if (e_maskcontroller.Exists())
        {
            e_maskcontroller.Show();
        }

        if (m_contentObj.Exists())
        {
            m_contentObj.Transform.MoveLocalTo(OverlayPanel.ShownPosition, OverlayPanel.SlideSeconds).OnComplete(sharePanelShowTweenEnd);
        }
    }

    /// <summary>The panel has arrived: the render started with it has long delivered, so the preview shows the new picture.</summary>
    private void sharePanelShowTweenEnd()
    {
        if (e_previewImage.Exists())
        {
            e_previewImage.Texture = mTexture;
            e_previewImage.Transform.ScaleTo(Vector3.One, PreviewPopSeconds, Easing.BounceOut);
        }
    }

    private void sharePanelHideTweenEnd()
    {
        if (e_maskcontroller.Exists())
        {
            e_maskcontroller.Hide();
        }

        if (e_previewImage.Exists())
        {
            e_previewImage.Transform.ScaleTo(Vector3.Zero, PreviewShrinkSeconds, Easing.Linear);
        }

        GC.Collect();
        World.Graphics.UnloadUnusedAssets();
    }
}
