namespace Wobblux.Engine;

/// <summary>
/// A texture that a camera renders into. It lives on the GPU; <see cref="IGraphics.ReadPixels"/>
/// copies a rectangle of it back to a <see cref="Texture2D"/>.
/// </summary>
public sealed class RenderTexture(int width, int height, int depthBits = 24) : Texture
{
    public override int width { get; } = width;

    public override int height { get; } = height;

    public int depth { get; } = depthBits;

    /// <summary>Released by <see cref="IGraphics.Release"/>; a released target is not drawn into.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Counts frames rendered into this target, so tests can tell when it was used.</summary>
    public int RenderCount { get; internal set; }

    public void MarkRendered() => RenderCount++;
}
