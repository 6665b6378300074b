namespace Wobblux.Engine;

/// <summary>
/// A texture that a camera renders into. It lives on the GPU; <see cref="IGraphics.ReadPixels"/>
/// copies a rectangle of it back to a <see cref="Texture2D"/>.
/// </summary>
public sealed class RenderTexture(int width, int height, int depthBits = 24) : Texture
{
    public override int Width { get; } = width;

    public override int Height { get; } = height;

    public int Depth { get; } = depthBits;

    /// <summary>Released by <see cref="IGraphics.Release"/>; a released target is not drawn into.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>How many times a camera has rendered into this target.</summary>
    public int RenderCount { get; private set; }

    internal void MarkRendered() => RenderCount++;
}
