namespace Wobblux.Engine.Tests;

/// <summary>Headless worlds for tests: no console echo, no log file, a manual clock of 60 frames a second.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public const string SceneName = "test";

    /// <summary>A quiet world; its data directory is <paramref name="dataDirectory"/> or an unused temporary path.</summary>
    public static World Quiet(string? dataDirectory = null) => new(new WorldOptions
    {
        EchoLogToConsole = false,
        WriteLogFile = false,
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "wobblux-test-unused"),
    });

    /// <summary>A quiet world with the scene <paramref name="build"/> defines already loaded (woken, not yet started).</summary>
    public static World WithScene(Action<Scene> build)
    {
        var world = Quiet();
        world.Scenes.Add(SceneName, build);
        world.LoadScene(SceneName);
        return world;
    }

    public static void Steps(this World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    /// <summary>The log's texts, without the line every scene load writes.</summary>
    public static string[] Texts(this Log log) =>
        log.Lines.Select(l => l.Text).Where(t => !t.EndsWith("' loaded.", StringComparison.Ordinal)).ToArray();
}
