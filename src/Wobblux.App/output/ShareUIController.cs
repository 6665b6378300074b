using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// A share panel with a description field: it slides in with the background mask, its field
/// emptied each time, and slides out without touching the mask, which goes only when something
/// else hides it.
/// </summary>
public sealed class ShareUIController : Component
{
    /// <summary>The name of the content's direct child that carries the description field.</summary>
    public const string InputFieldName = "InputField";

    /// <summary>The sliding panel content.</summary>
    public SceneObject? m_contentObj;

    /// <summary>The mask shown with this panel.</summary>
    public MaskUIController? maskcontroller;

    public void Show()
    {
        if (maskcontroller.Exists())
        {
            maskcontroller.Show();
        }

        if (!m_contentObj.Exists())
        {
            return;
        }

        if (m_contentObj.Transform.Find(InputFieldName)?.SceneObject.GetComponent<InputField>() is { } description)
        {
            description.Text = "";
        }

        m_contentObj.Transform.MoveLocalTo(OverlayPanel.ShownPosition, OverlayPanel.SlideSeconds);
    }

    public void Hide()
    {
        if (m_contentObj.Exists())
        {
            m_contentObj.Transform.MoveLocalTo(OverlayPanel.HiddenPosition, OverlayPanel.SlideSeconds);
        }
    }

    /// <summary>Does nothing: the mask comes with <see cref="Show"/>.</summary>
    public void ShowMask()
    {
    }
}
