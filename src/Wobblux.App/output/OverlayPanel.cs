using System.Numerics;

namespace Wobblux.App.Output;

/// <summary>Where the tip window and the share panels stand, and how long they take to slide between the two places.</summary>
public static class OverlayPanel
{
    public static readonly Vector3 ShownPosition = Vector3.Zero;

    /// <summary>250 units to the right of the shown place.</summary>
    public static readonly Vector3 HiddenPosition = new(250, 0, 0);

    public const float SlideSeconds = 0.6f;
}
