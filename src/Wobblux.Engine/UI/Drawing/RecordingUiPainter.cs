using System.Numerics;

namespace Wobblux.Engine;

/// <summary>One drawing call a <see cref="RecordingUiPainter"/> saw: "fill", "stroke", "texture", "text", "clip" (with the clip now in force) or "unclip".</summary>
internal readonly record struct UiPaintCommand(string Kind, Rect Rect, Color Color, string? Text = null, Texture? Texture = null);

/// <summary>
/// The headless painter: draws nothing, remembers what it was asked to draw (until
/// <see cref="Clear"/>), and measures text like the graphics backend it is given.
/// </summary>
internal sealed class RecordingUiPainter(IGraphics graphics) : IUiPainter
{
    private readonly List<UiPaintCommand> _commands = [];
    private readonly Stack<Rect> _clips = new();

    public IReadOnlyList<UiPaintCommand> Commands => _commands;

    public int ClipDepth => _clips.Count;

    public void Clear()
    {
        _commands.Clear();
        _clips.Clear();
    }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) => _commands.Add(new("fill", rect, color));

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius = 0f) => _commands.Add(new("stroke", rect, color));

    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint) => _commands.Add(new("texture", rect, tint, Texture: texture));

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color)
    {
        var size = MeasureText(font, text, fontSize);
        _commands.Add(new("text", new Rect(position.X, position.Y, size.X, size.Y), color, text));
    }

    public Vector2 MeasureText(Font font, string text, float fontSize) => graphics.MeasureText(font, text, fontSize);

    public void PushClip(Rect rect)
    {
        _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
        _commands.Add(new("clip", _clips.Peek(), Color.Clear));
    }

    public void PopClip()
    {
        if (_clips.TryPop(out var rect))
        {
            _commands.Add(new("unclip", rect, Color.Clear));
        }
    }
}
