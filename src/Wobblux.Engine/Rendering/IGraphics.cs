namespace Wobblux.Engine;

/// <summary>
/// The drawing backend seam. The world calls <see cref="RenderFrame"/> in the frame's rendering
/// phase and <see cref="PresentFrame"/> after the GUI passes; components reach the rest through
/// cameras and textures. The null backend draws nothing, so the whole engine runs headless.
/// </summary>
public interface IGraphics
{
    /// <summary>
    /// Renders every active camera in the order of <see cref="DrawOrder.Cameras"/> (those with a
    /// target texture first), each through <see cref="CameraRendering.Render"/>, then draws the
    /// user interface on top.
    /// </summary>
    void RenderFrame(World world);

    /// <summary>Shows the finished frame (the immediate-mode GUI has drawn on top by now).</summary>
    void PresentFrame(World world);

    /// <summary>Renders one camera at once into its target or the screen.</summary>
    void RenderCamera(World world, Camera camera);

    /// <summary>
    /// Copies a rectangle of a render target (or of the screen when null) into a texture at
    /// (destX, destY). Rows count from the bottom. Does not call <see cref="Texture2D.Apply"/>.
    /// </summary>
    void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY);

    /// <summary>
    /// Reads a rectangle of the screen as this frame has drawn it so far, at the pixels it was drawn
    /// at; the grab scales them to the rectangle's size when it is encoded, on any thread.
    /// </summary>
    ScreenGrab GrabScreen(RectInt rect);

    /// <summary>
    /// Copies the whole of <paramref name="source"/> onto the whole of <paramref name="destination"/>
    /// (the screen when null) unchanged: no blending, scaled only when the sizes differ.
    /// </summary>
    void Blit(RenderTexture source, RenderTexture? destination);

    /// <summary>Frees the GPU side of a render target.</summary>
    void Release(RenderTexture target);

    /// <summary>Frees GPU copies of textures and meshes that nothing references any more.</summary>
    void UnloadUnusedAssets();

    /// <summary>Measures text for layout and bounds, in pixels at the given font size.</summary>
    System.Numerics.Vector2 MeasureText(Font font, string text, float fontSize);

    /// <summary>While on, cameras draw the edges of the triangles instead of filled faces.</summary>
    bool Wireframe { get; set; }
}

/// <summary>An integer rectangle in pixels: x, y of the lower-left corner, width, height.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
