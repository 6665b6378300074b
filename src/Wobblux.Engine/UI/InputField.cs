namespace Wobblux.Engine;

/// <summary>
/// A one-line text entry. A press on it gives it the keyboard focus; a press elsewhere, Enter or
/// Escape takes it away and reports <see cref="onEndEdit"/>. While focused it takes this frame's
/// typed characters (<see cref="Input.inputString"/>, "\b" deleting the character before the
/// caret) at the caret, which the arrow keys, Home and End move; Delete removes the character after
/// it. It never holds more than <see cref="characterLimit"/> characters (0: no limit).
/// <see cref="textComponent"/> shows the text, <see cref="placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IUiOverlay
{
    private readonly List<TextLine> _emptyLine = [];
    private string _text = "";
    private int _characterLimit;
    private float _blinkStart;

    public UiEvent<string> onValueChanged { get; private set; } = new();

    /// <summary>Reported with the text when the field loses the focus.</summary>
    public UiEvent<string> onEndEdit { get; private set; } = new();

    public Label? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    public Color caretColor { get; set; } = UiTheme.Accent;

    public bool isFocused { get; private set; }

    public int caretPosition { get; set; }

    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            text = _text;
        }
    }

    /// <summary>The text; setting it cuts it to the limit and reports the change.</summary>
    public string text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    /// <summary>Gives this field the keyboard focus, as a press on it would.</summary>
    public void ActivateInputField() => World.Ui.SetFocus(SceneObject);

    public void DeactivateInputField()
    {
        if (World.Ui.FocusedObject == SceneObject)
        {
            World.Ui.SetFocus(null);
        }
    }

    public void OnSelect()
    {
        isFocused = true;
        caretPosition = _text.Length;
        _blinkStart = Time.time;
    }

    public void OnDeselect()
    {
        if (!isFocused)
        {
            return;
        }

        isFocused = false;
        onEndEdit.Invoke(_text, Log);
    }

    public void OnUpdateSelected()
    {
        if (!interactable)
        {
            return;
        }

        var input = Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return;
        }

        caretPosition = Math.Clamp(caretPosition, 0, _text.Length);
        var caretBefore = caretPosition;
        var edited = _text;
        if (input.GetKeyDown(Key.Left))
        {
            caretPosition = Math.Max(0, caretPosition - 1);
        }

        if (input.GetKeyDown(Key.Right))
        {
            caretPosition = Math.Min(_text.Length, caretPosition + 1);
        }

        if (input.GetKeyDown(Key.Home))
        {
            caretPosition = 0;
        }

        if (input.GetKeyDown(Key.End))
        {
            caretPosition = _text.Length;
        }

        if (input.GetKeyDown(Key.Delete) && caretPosition < edited.Length)
        {
            edited = edited.Remove(caretPosition, 1);
        }

        (edited, caretPosition) = TextEditing.Type(edited, caretPosition, input.inputString, _characterLimit);
        if (edited != _text || caretBefore != caretPosition)
        {
            // The caret stays lit while the user types or moves it, and blinks once they pause.
            _blinkStart = Time.time;
        }

        Set(edited, notify: true);
    }

    public void DrawOverlay(UiDrawContext context, UiFrame frame)
    {
        if (!isFocused || !textComponent.Exists() || (int)((Time.time - _blinkStart) * 2f) % 2 == 1)
        {
            return;
        }

        var labelFrame = textComponent.GetComponent<RectTransform>()?.GetFrame();
        if (labelFrame is not { } lf)
        {
            return;
        }

        var painter = context.Painter;
        var font = textComponent.ResolvedFont;
        var px = textComponent.fontSize * lf.PixelsPerUnit;
        var lines = textComponent.Layout(painter, lf);
        var origin = lines.Count > 0 && _text.Length > 0 ? lines[0].Position : UiTextLayout.Lines(painter, font, " ", px, lf.ScreenRect, textComponent.alignment, false, 1f, _emptyLine)[0].Position;
        var x = origin.X + painter.MeasureText(font, _text[..Math.Clamp(caretPosition, 0, _text.Length)], px).X;
        painter.FillRect(new Rect(x, origin.Y - (px * 0.1f), MathF.Max(2f, px * 0.08f), px * 1.15f), caretColor);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void OnCloned()
    {
        onValueChanged = onValueChanged.Copy();
        onEndEdit = onEndEdit.Copy();
    }

    private void Set(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
        }

        var changed = value != _text;
        _text = value;
        caretPosition = Math.Clamp(caretPosition, 0, _text.Length);
        ShowText();
        if (changed && notify)
        {
            onValueChanged.Invoke(value, Log);
        }
    }

    private void ShowText()
    {
        if (textComponent.Exists())
        {
            textComponent.text = _text;
        }

        if (placeholder.Exists())
        {
            placeholder.Enabled = _text.Length == 0;
        }
    }
}
