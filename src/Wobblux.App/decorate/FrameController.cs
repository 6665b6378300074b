using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// The frame layer over the frozen photo. Until the layer's own work lands it never lays a frame
/// and offers only the contract the page flow controller calls.
/// </summary>
public sealed class FrameController : Component
{
    /// <summary>Whether a frame lies on the photo since the last clear.</summary>
    public bool isNeedApply => false;

    /// <summary>Removes the frame and clears the flag.</summary>
    public void ClearAll()
    {
    }
}
