using Wobblux.Engine;

namespace Wobblux.App.CameraFeed;

/// <summary>
/// What the orthographic main camera shows, in world units: the height is twice the orthographic
/// size and the width follows the screen's aspect.
/// </summary>
internal readonly record struct ViewExtent(float Width, float Height)
{
    public static ViewExtent Of(float orthographicSize, Screen screen)
    {
        var height = 2f * orthographicSize;
        return new ViewExtent(height * screen.Width / screen.Height, height);
    }
}
