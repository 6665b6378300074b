namespace ZORVE;

/// <summary>
/// Which device camera feeds the tiles. Branches split it by value: <see cref="DEFAULT"/> and
/// <see cref="FRONT"/> form the front half, <see cref="BACK"/> and <see cref="NONE"/> the back half.
/// </summary>
public enum CameraMode
{
    /// <summary>Not decided yet: oriented like the front camera, and never asks for the back one.</summary>
    DEFAULT = 0,

    FRONT = 1,

    BACK = 2,

    NONE = 3,
}
