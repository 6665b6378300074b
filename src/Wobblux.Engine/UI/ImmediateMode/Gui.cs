using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The immediate-mode GUI: controls are calls made from <see cref="Component.OnGui"/> in every
/// pass (see <see cref="GuiPass"/>). Rectangles are virtual-screen pixels measured from the
/// screen's top-left corner, y downwards, as GUI layout code reads naturally; inside an area they
/// are relative to the area. Drawing goes through the user interface's painter, above the retained
/// canvases. Text fields take the keyboard while they have the focus: by a click on them or by
/// <see cref="FocusControl"/> with the name given by <see cref="SetNextControlName"/>. While a
/// focused text field is drawn, other code reads no keys (<see cref="Input.IsTextFieldFocused"/>).
/// </summary>
public sealed class Gui
{
    private readonly World _world;
    private readonly Stack<Rect> _areas = new();
    private readonly List<TextLine> _lines = [];
    private readonly GuiPass[] _passes;
    private GuiSkin? _skin;
    private string? _nextName;
    private string? _focused;
    private int _controlIndex;
    private Vector2? _click;
    private bool _clickTaken;
    private string? _submitted;
    private bool _focusedFieldSeen;

    internal Gui(World world)
    {
        _world = world;
        Layout = new GuiLayout(this);
        _passes = [new(GuiEventKind.Layout, this), new(GuiEventKind.Input, this), new(GuiEventKind.Repaint, this)];
    }

    /// <summary>The look of the controls; setting null restores the default skin.</summary>
    public GuiSkin Skin
    {
        get => _skin ?? GuiSkin.Default;
        set => _skin = value;
    }

    /// <summary>The pass being run now.</summary>
    internal GuiEventKind CurrentKind { get; private set; } = GuiEventKind.Repaint;

    /// <summary>Automatic layout of controls in areas, rows and columns.</summary>
    public GuiLayout Layout { get; }

    private IUiPainter Painter => _world.Ui.Painter;

    private float ScreenHeight => _world.Screen.Height;

    /// <summary>Starts an area: later rectangles are relative to it and drawing is clipped to it; automatic layout fills it.</summary>
    public void BeginArea(Rect rect)
    {
        var absolute = ToAbsolute(rect);
        _areas.Push(absolute);
        if (CurrentKind == GuiEventKind.Repaint)
        {
            Painter.PushClip(ToPainter(absolute));
        }

        Layout.BeginRoot(absolute);
    }

    public void EndArea()
    {
        if (_areas.Count == 0)
        {
            _world.Log.Warning("GUI EndArea was called without a matching BeginArea.");
            return;
        }

        Layout.EndRoot();
        _areas.Pop();
        if (CurrentKind == GuiEventKind.Repaint)
        {
            Painter.PopClip();
        }
    }

    public void Label(Rect rect, string text, GuiStyle? style = null) => DrawText(ToAbsolute(rect), text, style ?? Skin.Label);

    /// <summary>A picture stretched over the rectangle.</summary>
    public void Label(Rect rect, Texture? image) => DrawTexture(rect, image);

    public void Box(Rect rect, string text, GuiStyle? style = null)
    {
        var s = style ?? Skin.Box;
        var absolute = ToAbsolute(rect);
        DrawBackground(absolute, s, focused: false);
        DrawText(absolute, text, s);
    }

    public void DrawTexture(Rect rect, Texture? image) => DrawTextureAt(ToAbsolute(rect), image);

    /// <summary>Names the next control, so <see cref="FocusControl"/> can give it the keyboard.</summary>
    public void SetNextControlName(string name) => _nextName = name;

    /// <summary>Gives the keyboard focus to the control of that name (it need not exist yet).</summary>
    public void FocusControl(string name) => _focused = string.IsNullOrEmpty(name) ? null : name;

    /// <summary>The name of the control with the keyboard focus, or "" when none or it has no name.</summary>
    public string GetNameOfFocusedControl() => _focused is { } f && !f.StartsWith('#') ? f : "";

    /// <summary>
    /// Whether Return was pressed this frame in the text field of that name while it had the focus;
    /// true from that field's input pass to the end of the frame's passes.
    /// </summary>
    public bool WasSubmitted(string name) => _submitted is { } s && s == name;

    /// <summary>A text field with the focus was drawn in the last frame's passes.</summary>
    internal bool HeldTextFocus { get; private set; }

    /// <summary>
    /// A one-line text field showing <paramref name="text"/>. While it has the focus, the input
    /// pass applies this frame's typed characters ("\b" deletes the last one); it never returns
    /// more than <paramref name="maxLength"/> characters (negative: no limit). Return does not
    /// type: it is reported through <see cref="WasSubmitted"/>.
    /// </summary>
    public string TextField(Rect rect, string text, int maxLength = -1, GuiStyle? style = null) =>
        TextFieldAt(ToAbsolute(rect), text, maxLength, style ?? Skin.TextField);

    internal string TextFieldAt(Rect absolute, string text, int maxLength, GuiStyle style)
    {
        var key = _nextName ?? $"#{_controlIndex}";
        _nextName = null;
        _controlIndex++;
        text ??= "";
        if (CurrentKind == GuiEventKind.Input)
        {
            if (_click is { } p && absolute.Contains(p))
            {
                _focused = key;
                _clickTaken = true;
            }

            if (_focused == key)
            {
                text = TextEditing.Type(text, text.Length, _world.Input.InputString, maxLength).Text;
                if (_world.Input.FieldKeyDown(Key.Enter))
                {
                    _submitted = key;
                }
            }
        }

        _focusedFieldSeen |= _focused == key;

        if (maxLength >= 0 && text.Length > maxLength)
        {
            text = text[..maxLength];
        }

        if (CurrentKind == GuiEventKind.Repaint)
        {
            var focused = _focused == key;
            DrawBackground(absolute, style, focused);
            DrawText(absolute, text, style);
            if (focused)
            {
                DrawCaret(absolute, text, style);
            }
        }

        return text;
    }

    internal void DrawText(Rect absolute, string text, GuiStyle style)
    {
        if (CurrentKind != GuiEventKind.Repaint || text.Length == 0)
        {
            return;
        }

        var inner = Inset(ToPainter(absolute), style.Padding);
        var font = Skin.Font ?? _world.Resources.DefaultFont;
        foreach (var line in UiTextLayout.Lines(Painter, font, text, style.FontSize, inner, style.Alignment, style.WordWrap, 1.2f, _lines))
        {
            Painter.DrawText(font, line.Text, line.Position, line.FontPixels, style.TextColor);
        }
    }

    internal void DrawTextureAt(Rect absolute, Texture? image)
    {
        if (CurrentKind == GuiEventKind.Repaint && image.Exists())
        {
            Painter.DrawTexture(image, ToPainter(absolute), new Rect(0, 0, 1, 1), Color.White);
        }
    }

    internal void DrawBackground(Rect absolute, GuiStyle style, bool focused)
    {
        if (CurrentKind != GuiEventKind.Repaint)
        {
            return;
        }

        var rect = ToPainter(absolute);
        var fill = focused && style.FocusedBackground.A > 0f ? style.FocusedBackground : style.Background;
        if (fill.A > 0f)
        {
            Painter.FillRect(rect, fill, style.CornerRadius);
        }

        if (focused && style.Border.A > 0f)
        {
            Painter.StrokeRect(rect, style.Border, 2f, style.CornerRadius);
        }
    }

    /// <summary>Runs the passes of one frame; <paramref name="onGui"/> calls every component's OnGui in each.</summary>
    internal void RunPasses(Action<GuiPass> onGui)
    {
        if (Painter is RecordingUiPainter recorder)
        {
            recorder.Clear();
        }

        _submitted = null;
        _focusedFieldSeen = false;
        var input = _world.Input;
        var hadInput = input.InputString.Length > 0 || input.AnyKeyDown || input.GetMouseButtonUp(0);
        RunPass(GuiEventKind.Layout, onGui);
        if (hadInput)
        {
            _click = input.GetMouseButtonDown(0) ? new Vector2(input.MousePosition.X, ScreenHeight - input.MousePosition.Y) : null;
            _clickTaken = false;
            RunPass(GuiEventKind.Input, onGui);
            if (_click is not null && !_clickTaken)
            {
                _focused = null;
            }

            _click = null;
        }

        RunPass(GuiEventKind.Repaint, onGui);
        HeldTextFocus = _focusedFieldSeen;
    }

    internal void Reset()
    {
        _focused = null;
        HeldTextFocus = false;
        _skin = null;
        _areas.Clear();
    }

    internal Rect ToPainter(Rect absolute) => new(absolute.X, ScreenHeight - absolute.Y - absolute.Height, absolute.Width, absolute.Height);

    internal Vector2 MeasureText(string text, GuiStyle style)
    {
        var font = Skin.Font ?? _world.Resources.DefaultFont;
        var size = Painter.MeasureText(font, text, style.FontSize);
        return size + new Vector2(style.Padding * 2f, style.Padding * 2f);
    }

    internal void Warn(string text) => _world.Log.Warning(text);

    private void RunPass(GuiEventKind kind, Action<GuiPass> onGui)
    {
        CurrentKind = kind;
        _controlIndex = 0;
        _nextName = null;
        _areas.Clear();
        Layout.BeginPass(kind, new Rect(0, 0, _world.Screen.Width, ScreenHeight));
        onGui(_passes[(int)kind]);
        FinishPass();
    }

    private void FinishPass()
    {
        if (CurrentKind == GuiEventKind.Repaint)
        {
            for (var i = 0; i < _areas.Count; i++)
            {
                Painter.PopClip();
            }
        }

        if (_areas.Count > 0)
        {
            _world.Log.Warning("A GUI area was begun and not ended in this pass.");
        }

        _areas.Clear();
        Layout.EndPass();
    }

    private void DrawCaret(Rect absolute, string text, GuiStyle style)
    {
        if ((int)(_world.Time.Now * 2f) % 2 == 1)
        {
            return;
        }

        var inner = Inset(ToPainter(absolute), style.Padding);
        var font = Skin.Font ?? _world.Resources.DefaultFont;
        var lines = UiTextLayout.Lines(Painter, font, text.Length == 0 ? " " : text, style.FontSize, inner, style.Alignment, false, 1.2f, _lines);
        var line = lines[^1];
        var x = text.Length == 0 ? line.Position.X : line.Position.X + line.Width;
        Painter.FillRect(new Rect(x + 1f, line.Position.Y, 2f, style.FontSize), UiTheme.Accent);
    }

    private Rect ToAbsolute(Rect rect) =>
        _areas.Count == 0 ? rect : rect with { X = rect.X + _areas.Peek().X, Y = rect.Y + _areas.Peek().Y };

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - (2f * by)), MathF.Max(0f, r.Height - (2f * by)));
}
