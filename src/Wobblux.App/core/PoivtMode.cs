namespace ZORVE;

/// <summary>The quarter of the view a filter tile sits in.</summary>
public enum PoivtMode
{
    TLMode = 0,

    TRMode = 1,

    BLMode = 2,

    BRMode = 3,

    /// <summary>No quarter: the tile sits at the centre of the view.</summary>
    NONE = 4,
}
