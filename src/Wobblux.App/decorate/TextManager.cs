using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// The text layer over the frozen photo. Until the layer's own work lands it holds no items and
/// offers only the contract the page flow controller calls.
/// </summary>
public sealed class TextManager : Component, IItemLayer
{
    /// <summary>Whether the layer holds uncommitted work.</summary>
    public bool isNeedApply => false;

    /// <summary>Switches the layer into or out of working mode, clearing its pending work.</summary>
    public void setWork(bool value)
    {
    }

    /// <summary>Destroys every item of the layer, committed or not.</summary>
    public void ClearAll()
    {
    }

    /// <summary>Hides the selected item's handles before a share render.</summary>
    public void sharePanelWork(bool value)
    {
    }
}
