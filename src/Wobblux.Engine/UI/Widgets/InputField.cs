namespace Wobblux.Engine;

/// <summary>
/// A one-line text entry. A press on it gives it the keyboard focus; a press elsewhere, Enter or
/// Escape takes it away and reports <see cref="OnEndEdit"/>. While focused it takes this frame's
/// typed characters (<see cref="Input.InputString"/>, "\b" deleting the character before the
/// caret) at the caret, which the arrow keys, Home and End move; Delete removes the character after
/// it. It never holds more than <see cref="CharacterLimit"/> characters (0: no limit).
/// <see cref="TextComponent"/> shows the text, <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IUiOverlay
{
    private readonly List<TextLine> _emptyLine = [];
    private string _text = "";
    private int _characterLimit;
    private float _blinkStart;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Reported with the text when the field loses the focus.</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public Color CaretColor { get; set; } = UiTheme.Accent;

    public bool IsFocused { get; private set; }

    public int CaretPosition { get; set; }

    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Text = _text;
        }
    }

    /// <summary>The text; setting it cuts it to the limit and reports the change.</summary>
    public string Text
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
        IsFocused = true;
        CaretPosition = _text.Length;
        _blinkStart = Time.Now;
    }

    public void OnDeselect()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(_text, Log);
    }

    public void OnUpdateSelected()
    {
        if (!Interactable)
        {
            return;
        }

        var input = Input;
        if (input.FieldKeyDown(Key.Enter) || input.FieldKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return;
        }

        CaretPosition = Math.Clamp(CaretPosition, 0, _text.Length);
        var caretBefore = CaretPosition;
        var edited = _text;
        if (input.FieldKeyDown(Key.Left))
        {
            CaretPosition = Math.Max(0, CaretPosition - 1);
        }

        if (input.FieldKeyDown(Key.Right))
        {
            CaretPosition = Math.Min(_text.Length, CaretPosition + 1);
        }

        if (input.FieldKeyDown(Key.Home))
        {
            CaretPosition = 0;
        }

        if (input.FieldKeyDown(Key.End))
        {
            CaretPosition = _text.Length;
        }

        if (input.FieldKeyDown(Key.Delete) && CaretPosition < edited.Length)
        {
            edited = edited.Remove(CaretPosition, 1);
        }

        (edited, CaretPosition) = TextEditing.Type(edited, CaretPosition, input.InputString, _characterLimit);
        if (edited != _text || caretBefore != CaretPosition)
        {
            // The caret stays lit while the user types or moves it, and blinks once they pause.
            _blinkStart = Time.Now;
        }

        Set(edited, notify: true);
    }

    void IUiOverlay.DrawOverlay(UiDrawContext context, UiFrame frame)
    {
        if (!IsFocused || !TextComponent.Exists() || (int)((Time.Now - _blinkStart) * 2f) % 2 == 1)
        {
            return;
        }

        var labelFrame = TextComponent.GetComponent<RectTransform>()?.GetFrame();
        if (labelFrame is not { } lf)
        {
            return;
        }

        var painter = context.Painter;
        var font = TextComponent.ResolvedFont;
        var px = TextComponent.FontSize * lf.PixelsPerUnit;
        var lines = TextComponent.Layout(painter, lf);
        var origin = lines.Count > 0 && _text.Length > 0 ? lines[0].Position : UiTextLayout.Lines(painter, font, " ", px, lf.ScreenRect, TextComponent.Alignment, false, 1f, _emptyLine)[0].Position;
        var x = origin.X + painter.MeasureText(font, _text[..Math.Clamp(CaretPosition, 0, _text.Length)], px).X;
        painter.FillRect(new Rect(x, origin.Y - (px * 0.1f), MathF.Max(2f, px * 0.08f), px * 1.15f), CaretColor);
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
        OnValueChanged = OnValueChanged.Copy();
        OnEndEdit = OnEndEdit.Copy();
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
        CaretPosition = Math.Clamp(CaretPosition, 0, _text.Length);
        ShowText();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value, Log);
        }
    }

    private void ShowText()
    {
        if (TextComponent.Exists())
        {
            TextComponent.Text = _text;
        }

        if (Placeholder.Exists())
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
