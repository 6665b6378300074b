using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

/// <summary>
/// The null backend, remembering every pixel read (source and rectangle) and every unload of unused
/// assets. With <see cref="PaintsReads"/> a read gives a picture of its own (shades with grain,
/// different for every read), so a saved file can be told from another one.
/// </summary>
public sealed class ReadRecordingGraphics : NullGraphics
{
    public List<(RenderTexture? Source, RectInt Rect)> Reads { get; } = [];

    /// <summary>The texture each read wrote into, in the order of <see cref="Reads"/>.</summary>
    public List<Texture2D> ReadInto { get; } = [];

    public int Unloads { get; private set; }

    public bool PaintsReads { get; set; }

    public override void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY)
    {
        Reads.Add((source, rect));
        ReadInto.Add(destination);
        if (!PaintsReads)
        {
            base.ReadPixels(source, rect, destination, destX, destY);
            return;
        }

        var grain = new Random(Reads.Count);
        var block = new Color32[rect.Width * rect.Height];
        for (var i = 0; i < block.Length; i++)
        {
            var (x, y) = (i % rect.Width, i / rect.Width);
            block[i] = new Color32((byte)(x + (Reads.Count * 40)), (byte)y, (byte)grain.Next(32));
        }

        destination.SetPixels32(destX, destY, rect.Width, rect.Height, block);
    }

    public override void UnloadUnusedAssets()
    {
        Unloads++;
        base.UnloadUnusedAssets();
    }
}
