namespace Wobblux.App.Decorate;

/// <summary>
/// What the page flow controller and the share step call on a layer whose items the user selects,
/// moves and deletes: the sticker layer and the text layer. The frame layer has no working mode and
/// offers only <c>isNeedApply</c> and <c>ClearAll</c>.
/// </summary>
public interface IItemLayer
{
    /// <summary>Whether the layer holds work the user has not yet kept with Apply.</summary>
    bool isNeedApply { get; }

    /// <summary>Switches the layer into or out of working mode, clearing its pending work and hiding the selected item's handles.</summary>
    void setWork(bool value);

    /// <summary>Destroys every item of the layer, committed or not.</summary>
    void ClearAll();

    /// <summary>Called with true before the photo is rendered for sharing, so no handle shows in the picture.</summary>
    void sharePanelWork(bool value);
}
