namespace Wobblux.Engine;

/// <summary>Where an on-screen keyboard stands: shown, or left by the user in one of three ways.</summary>
public enum OnScreenKeyboardStatus
{
    /// <summary>Open and taking typing.</summary>
    Visible,

    /// <summary>The user confirmed the input (the keyboard's done key).</summary>
    Done,

    /// <summary>The user dismissed the keyboard without confirming.</summary>
    Canceled,

    /// <summary>The keyboard went away because another part of the screen took the focus.</summary>
    LostFocus,
}

/// <summary>
/// One opening of the on-screen keyboard, from <see cref="OnScreenKeyboards.Open"/> until
/// <see cref="Close"/>. The text starts as given and is what the user typed so far; code may write
/// it too. On a desktop no keys are shown (<see cref="ShowsKeys"/> is false): the handle stays
/// <see cref="OnScreenKeyboardStatus.Visible"/> until it is closed, and typing reaches the app as
/// the frame's typed characters instead.
/// </summary>
public sealed class OnScreenKeyboard
{
    private readonly OnScreenKeyboards _owner;
    private string _text;

    internal OnScreenKeyboard(OnScreenKeyboards owner, string text, bool showsKeys)
    {
        _owner = owner;
        _text = text;
        ShowsKeys = showsKeys;
    }

    /// <summary>The keyboard's text; null is taken as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public OnScreenKeyboardStatus Status { get; private set; } = OnScreenKeyboardStatus.Visible;

    /// <summary>Whether keys are drawn on screen: only on a phone.</summary>
    public bool ShowsKeys { get; }

    /// <summary>Open until <see cref="Close"/>.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Hides the keyboard; the handle keeps its last text and status.</summary>
    public void Close()
    {
        IsOpen = false;
        _owner.Forget(this);
    }

    /// <summary>
    /// What the device's keyboard reports when the user confirms, dismisses or leaves it. A closed
    /// handle keeps its status.
    /// </summary>
    public void Report(OnScreenKeyboardStatus status)
    {
        if (IsOpen)
        {
            Status = status;
        }
    }
}

/// <summary>The on-screen keyboard service: at most one keyboard is open; opening another replaces it.</summary>
public sealed class OnScreenKeyboards
{
    private readonly Application _application;

    internal OnScreenKeyboards(Application application) => _application = application;

    /// <summary>The keyboard open now, or null.</summary>
    public OnScreenKeyboard? Current { get; private set; }

    /// <summary>
    /// Opens the keyboard with <paramref name="text"/> as its starting text and returns its handle
    /// (never null, on a desktop too). A keyboard that was open is closed first.
    /// </summary>
    public OnScreenKeyboard Open(string? text)
    {
        Current?.Close();
        Current = new OnScreenKeyboard(this, text ?? "", _application.IsPhone);
        return Current;
    }

    internal void Forget(OnScreenKeyboard keyboard)
    {
        if (Current == keyboard)
        {
            Current = null;
        }
    }
}
