using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>Every scene the app can load, by name, and the one it starts in.</summary>
public static class AppScenes
{
    public const string MainScene = "main2";

    public static string StartScene => FirstScene.Name;

    /// <summary>Begins, on a worker, what the scene needs that does not need the window, so it is done while the window opens.</summary>
    public static void Prepare(string scene)
    {
        if (scene == FirstScene.Name)
        {
            FirstScene.Prepare();
        }
    }

    public static void Register(SceneRegistry registry)
    {
        registry.Add(FirstScene.Name, FirstScene.Build);
        registry.Add(MainScene, Main2Scene.Build);
        registry.Add(ShowcaseScene.Name, ShowcaseScene.Build);
        registry.Add(StickersScene.Name, StickersScene.Build);
        registry.Add(SamplesScene.Name, SamplesScene.Build);
        foreach (var sample in SamplesScene.Entries)
        {
            registry.Add(sample.Scene, sample.Build);
        }
    }
}
