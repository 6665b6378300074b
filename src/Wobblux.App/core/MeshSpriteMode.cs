/*
 * Gives the mode passed to a mesh sprite's Init; an unset field means DEFAULT, not NONE.
 */
namespace ZORVE;

public enum MeshSpriteMode { DEFAULT = 0, NINE_SLICED = 1, TILED_SLICED = 2, NONE = 3 }
