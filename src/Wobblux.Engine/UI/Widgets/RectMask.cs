namespace Wobblux.Engine;

/// <summary>
/// Clips the element's children to its rectangle, for drawing and for hit tests alike, so a
/// scrolled-away list entry can neither be seen nor pressed.
/// </summary>
public sealed class RectMask : Component
{
}
