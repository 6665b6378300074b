using Wobblux.Engine;

namespace Wobblux.Benchmarks;

/// <summary>
/// The headless backend, except that a read gives a photograph's kind of pixels (smooth shades with
/// sensor noise) instead of black, so encoding and writing cost what they cost for a real photo.
/// </summary>
internal sealed class PhotoLikeGraphics : NullGraphics
{
    private readonly Random _noise = new(7);

    // Reused, so the memory figures count the app's allocations rather than this stand-in's.
    private Color32[] _block = [];

    public override void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY)
    {
        if (_block.Length != rect.Width * rect.Height)
        {
            _block = new Color32[rect.Width * rect.Height];
        }

        var block = _block;
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                var grain = _noise.Next(24);
                block[(y * rect.Width) + x] = new Color32((byte)((x * 255 / rect.Width) ^ grain), (byte)((y * 255 / rect.Height) ^ grain), (byte)(128 + grain));
            }
        }

        destination.SetPixels32(destX, destY, rect.Width, rect.Height, block);
    }
}
