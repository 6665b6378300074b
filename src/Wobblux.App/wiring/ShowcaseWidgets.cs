using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>The showcase's user-interface widgets, in the lower half of the screen.</summary>
public static class ShowcaseWidgets
{
    public static void Build(Scene scene) => _ = scene;
}
