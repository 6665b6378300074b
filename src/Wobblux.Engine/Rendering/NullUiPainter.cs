using System.Numerics;

namespace Wobblux.Engine;

/// <summary>The headless painter: it draws nothing, measures text like its backend and keeps the clip stack balanced.</summary>
public sealed class NullUiPainter(IGraphics graphics) : IUiPainter
{
    private readonly Stack<Rect> _clips = new();

    /// <summary>The current clip rectangle, or null when nothing clips.</summary>
    public Rect? Clip => _clips.Count == 0 ? null : _clips.Peek();

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
    }

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius = 0f)
    {
    }

    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint)
    {
    }

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color)
    {
    }

    public Vector2 MeasureText(Font font, string text, float fontSize) => graphics.MeasureText(font, text, fontSize);

    public void PushClip(Rect rect) => _clips.Push(Clip is { } current ? current.Intersect(rect) : rect);

    public void PopClip() => _clips.TryPop(out _);
}
