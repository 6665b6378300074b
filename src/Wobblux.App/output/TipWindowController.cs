using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// The tip window that asks whether to keep or drop uncommitted decoration work. It slides its own
/// panel in and out with the shared mask behind it; keeping or dropping the work is done by the
/// page flow controller's Apply and Cancel, which the window's buttons also reach.
/// </summary>
public sealed class TipWindowController : Component
{
    /// <summary>Local position of a hidden panel: 250 units to the right of the shown place (0, 0, 0).</summary>
    public static readonly Vector3 HiddenPosition = new(250, 0, 0);

    public const float SlideSeconds = 0.6f;

    /// <summary>Not read by this component.</summary>
    public bool isUGUI;

    public void Show()
    {
        if (MaskUIController.instance != null)
        {
            MaskUIController.instance.Show();
        }

        Transform.MoveLocalTo(Vector3.Zero, SlideSeconds);
    }

    public void Hide()
    {
        if (MaskUIController.instance != null)
        {
            MaskUIController.instance.Hide();
        }

        Transform.MoveLocalTo(HiddenPosition, SlideSeconds);
    }

    public void ApplyBtnClicked() => Hide();

    public void CancelBtnClicked() => Hide();
}
