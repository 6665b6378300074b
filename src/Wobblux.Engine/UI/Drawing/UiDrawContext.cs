namespace Wobblux.Engine;

/// <summary>What a graphic needs to draw itself: the painter and the world it lives in.</summary>
internal sealed class UiDrawContext(IUiPainter painter, World world)
{
    public IUiPainter Painter { get; } = painter;

    public World World { get; } = world;
}
