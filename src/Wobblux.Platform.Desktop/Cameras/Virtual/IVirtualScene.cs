namespace Wobblux.Platform.Desktop;

/// <summary>What a virtual camera films: an upright, animated picture drawn on the CPU.</summary>
internal interface IVirtualScene
{
    /// <summary>Paints the whole picture as it looks <paramref name="seconds"/> after the camera was made.</summary>
    void Draw(PixelCanvas canvas, float seconds);
}
