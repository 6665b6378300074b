using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>The showcase's mesh sprites in their stretched, nine-sliced and tiled layouts.</summary>
public static class ShowcaseMeshSprites
{
    public static void Build(Scene scene) => _ = scene;
}
