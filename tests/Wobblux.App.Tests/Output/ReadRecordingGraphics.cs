using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

/// <summary>The null backend, remembering every pixel read (source and rectangle) and every unload of unused assets.</summary>
public sealed class ReadRecordingGraphics : IGraphics
{
    private readonly NullGraphics _inner = new();

    public List<(RenderTexture? Source, RectInt Rect)> Reads { get; } = [];

    public int Unloads { get; private set; }

    public bool IsHeadless => true;

    public bool Wireframe { get => _inner.Wireframe; set => _inner.Wireframe = value; }

    public void RenderFrame(World world) => _inner.RenderFrame(world);

    public void PresentFrame(World world) => _inner.PresentFrame(world);

    public void RenderCamera(World world, Camera camera) => _inner.RenderCamera(world, camera);

    public void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY)
    {
        Reads.Add((source, rect));
        _inner.ReadPixels(source, rect, destination, destX, destY);
    }

    public void Release(RenderTexture target) => _inner.Release(target);

    public void UnloadUnusedAssets()
    {
        Unloads++;
        _inner.UnloadUnusedAssets();
    }

    public Vector2 MeasureText(Font font, string text, float fontSize) => _inner.MeasureText(font, text, fontSize);
}
