namespace ZORVE;

/// <summary>The main scene's page mode; <c>AppManager.m_PageMode</c> holds the current one.</summary>
public enum PAGEMODE
{
    /// <summary>The grid of filter tiles with paging; only here are taps on a tile accepted.</summary>
    FLITER_MENU = 0,

    /// <summary>One filter tile grown to the full view, with the media panel raised.</summary>
    FLITER_PREVIEW = 1,

    /// <summary>The photo is frozen and the decorate panel raised.</summary>
    DECORATE_MENU = 2,

    DECORATE_FRAME = 3,

    DECORATE_STICKER = 4,

    /// <summary>Nothing enters it; the mode-dependent commands do nothing in it.</summary>
    FLITER_RECO = 5,

    DECORATE_TEXT = 6,

    NONE = 7,
}
