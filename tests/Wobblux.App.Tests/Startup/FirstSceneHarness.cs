using System.IO.Compression;
using System.Text;
using Wobblux.App.Startup;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Startup;

/// <summary>
/// The first scene in a headless world that pretends to be a phone (or the desktop), with its own
/// private data directory and, for a phone, an expansion file: a small zip archive whose "assets/"
/// folder holds the data files, each file's content being its own name. "main2" is an empty scene
/// here, so a test sees only the hand-over.
/// </summary>
internal sealed class FirstSceneHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public FirstSceneHarness(RuntimePlatform platform = RuntimePlatform.Android, string expansionFile = "main.1.com.wobblux.obb", bool registerMain2 = true)
    {
        Directory.CreateDirectory(Root);
        World = new World(new WorldOptions { DataDirectory = DataDirectory, WriteLogFile = false, EchoLogToConsole = false });
        World.Application.Platform = platform;
        World.Application.DataPath = Path.Combine(Root, expansionFile);
        World.Scenes.Add(FirstScene.Name, FirstScene.Build);
        if (registerMain2)
        {
            World.Scenes.Add(AppScenes.MainScene, _ => { });
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "wobblux-first-" + Guid.NewGuid().ToString("N"));

    public string DataDirectory => Path.Combine(Root, "data");

    public World World { get; }

    public AndroidSplitLoadFirstScene Loader => World.Scene.FindComponent<AndroidSplitLoadFirstScene>()!;

    public string[] Texts => [.. World.Log.Lines.Select(l => l.Text)];

    /// <summary>Writes the expansion file with the given data files under "assets/".</summary>
    public void WriteArchive(IEnumerable<string> names)
    {
        using var archive = ZipFile.Open(World.Application.DataPath, ZipArchiveMode.Create);
        foreach (var name in names)
        {
            using var stream = archive.CreateEntry("assets/" + name).Open();
            stream.Write(Encoding.UTF8.GetBytes(name));
        }
    }

    public void Start() => World.LoadScene(FirstScene.Name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Steps until the main scene is in (at most <paramref name="limit"/> frames); the number of frames it took.</summary>
    public int StepUntilMain2(int limit = 600)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            World.Step(Frame);
            if (World.Scene.Name == AppScenes.MainScene)
            {
                return frames;
            }
        }

        throw new InvalidOperationException($"\"main2\" was not loaded within {limit} frames.");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
