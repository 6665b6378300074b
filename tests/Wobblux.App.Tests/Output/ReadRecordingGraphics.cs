using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

/// <summary>The null backend, remembering every pixel read (source and rectangle) and every unload of unused assets.</summary>
public sealed class ReadRecordingGraphics : NullGraphics
{
    public List<(RenderTexture? Source, RectInt Rect)> Reads { get; } = [];

    public int Unloads { get; private set; }

    public override void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY)
    {
        Reads.Add((source, rect));
        base.ReadPixels(source, rect, destination, destX, destY);
    }

    public override void UnloadUnusedAssets()
    {
        Unloads++;
        base.UnloadUnusedAssets();
    }
}
