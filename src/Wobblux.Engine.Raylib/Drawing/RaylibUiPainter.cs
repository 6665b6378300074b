using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// The user interface's 2D drawing on the virtual screen (origin bottom-left, y up), turned into
/// Raylib's 2D space (origin top-left, y down) of the screen target. Clip rectangles map straight
/// onto the GPU scissor, whose origin is also the bottom-left corner; the scissor counts the
/// target's own pixels, which may be fewer than the virtual screen's.
/// </summary>
internal sealed class RaylibUiPainter(RaylibGraphics graphics, TextureCache textures, FontAtlasCache fonts) : IUiPainter
{
    private readonly Stack<Rect> _clips = new();

    /// <summary>Height of the target being painted, for the flip between the two y directions.</summary>
    public int TargetHeight { get; set; }

    /// <summary>Width of the target being painted, in virtual-screen pixels: nothing right of it is drawn.</summary>
    public int TargetWidth { get; set; }

    /// <summary>Target pixels per virtual-screen pixel.</summary>
    public float PixelScale { get; set; } = 1f;

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || !Shows(rect))
        {
            return;
        }

        var r = ToRaylib(rect);
        var roundness = Roundness(rect, cornerRadius);
        if (roundness > 0)
        {
            RL.DrawRectangleRounded(r, roundness, 0, RaylibConvert.ToRaylib(color));
        }
        else
        {
            RL.DrawRectangleRec(r, RaylibConvert.ToRaylib(color));
        }
    }

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius = 0f)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || !Shows(rect))
        {
            return;
        }

        // Raylib strokes outside the rectangle's edge; the outline belongs inside it.
        var inner = new Rect(rect.X + thickness, rect.Y + thickness, rect.Width - (2 * thickness), rect.Height - (2 * thickness));
        var roundness = Roundness(inner, MathF.Max(0, cornerRadius - thickness));
        RL.DrawRectangleRoundedLinesEx(ToRaylib(inner), roundness, 0, thickness, RaylibConvert.ToRaylib(color));
    }

    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint)
    {
        if (!Shows(rect))
        {
            return;
        }

        var gpu = textures.Resolve(texture);
        var top = TargetHeight - rect.YMax;
        ImmediateQuads.Screen(gpu.Id, tint.ToColor32(), rect.X, top, rect.XMax, top + rect.Height, new Vector4(uv.X, uv.YMax, uv.XMax, uv.Y));
    }

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color)
    {
        if (text.Length == 0 || fontSize <= 0)
        {
            return;
        }

        var visible = Visible;
        if (position.X >= visible.XMax)
        {
            return;
        }

        var atlas = fonts.Atlas(font, fontSize, text);
        var bottom = position.Y;
        foreach (var line in TextLayout.EnumerateLines(text))
        {
            // Lines run down the screen; one wholly above or below what shows is not laid out at all.
            if (bottom < visible.YMax && bottom + fontSize > visible.Y)
            {
                var sink = new ScreenGlyphSink(position.X, TargetHeight - (bottom + fontSize), color.ToColor32());
                GlyphRun.Layout(atlas, line, fontSize, ref sink);
            }

            bottom -= fontSize;
        }
    }

    public Vector2 MeasureText(Font font, string text, float fontSize) => graphics.MeasureText(font, text, fontSize);

    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        ApplyClip();
    }

    public void PopClip()
    {
        _clips.TryPop(out _);
        ApplyClip();
    }

    /// <summary>Drops any clip left open, at the end of a frame.</summary>
    public void ResetClip()
    {
        _clips.Clear();
        ApplyClip();
    }

    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (_clips.Count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        var c = _clips.Peek();
        var x0 = (int)MathF.Floor(c.X * PixelScale);
        var y0 = (int)MathF.Floor(c.Y * PixelScale);
        var x1 = (int)MathF.Ceiling(c.XMax * PixelScale);
        var y1 = (int)MathF.Ceiling(c.YMax * PixelScale);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The part of the target that can show anything: the innermost clip, or the whole target.</summary>
    private Rect Visible => _clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, TargetWidth, TargetHeight);

    /// <summary>
    /// Whether a rectangle reaches what shows. Shapes wholly outside (bars slid off the screen,
    /// list items scrolled out of their mask) are skipped, since each still costs the GPU a draw.
    /// </summary>
    private bool Shows(Rect rect)
    {
        var visible = Visible;
        return rect.XMax > visible.X && rect.X < visible.XMax && rect.YMax > visible.Y && rect.Y < visible.YMax;
    }

    private Rectangle ToRaylib(Rect rect) => new(rect.X, TargetHeight - rect.YMax, rect.Width, rect.Height);

    private static float Roundness(Rect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 || radius <= 0 ? 0 : MathF.Min(1f, 2f * radius / shorter);
    }
}
