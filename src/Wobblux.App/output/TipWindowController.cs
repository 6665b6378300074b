using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// The tip window that asks whether to keep or drop uncommitted decoration work. It slides its own
/// panel in and out with the shared mask behind it; keeping or dropping the work is done by the
/// page flow controller's Apply and Cancel, which the window's buttons also reach.
/// </summary>
public sealed class TipWindowController : Component
{
    /// <summary>Not read by this component.</summary>
    public bool isUGUI;

    public void Show()
    {
        if (MaskUIController.instance != null)
        {
            MaskUIController.instance.Show();
        }

        Transform.MoveLocalTo(OverlayPanel.ShownPosition, OverlayPanel.SlideSeconds);
    }

    public void Hide()
    {
        if (MaskUIController.instance != null)
        {
            MaskUIController.instance.Hide();
        }

        Transform.MoveLocalTo(OverlayPanel.HiddenPosition, OverlayPanel.SlideSeconds);
    }

    public void ApplyBtnClicked() => Hide();

    public void CancelBtnClicked() => Hide();
}
