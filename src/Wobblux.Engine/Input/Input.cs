using System.Collections.Concurrent;
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// This frame's input: mouse, touches, keys, typed characters and the scroll axis. The host (or a
/// test) queues <see cref="InputEvent"/>s with <see cref="Enqueue"/>; the world turns them into
/// state at the start of each frame, in queue order.
/// <para>
/// Mouse buttons and keys record every change: a press and a release within one frame make both
/// "down this frame" and "up this frame" true. A touch shows one phase per frame, so no phase may
/// hide another: a touch that begins and ends within one frame is <see cref="TouchPhase.Began"/> in
/// that frame and <see cref="TouchPhase.Ended"/> in the next; events for that finger after such a
/// deferred end wait for the following frame too.
/// </para>
/// <para>
/// With mouse-as-touch on, the held primary button is also touch 0 (began, moved, stationary,
/// ended), so one-finger gestures work with a mouse; fingers of a touch screen are numbered from 1.
/// </para>
/// </summary>
public sealed class Input
{
    /// <summary>Name of the scroll axis, as read by <see cref="GetAxis"/>.</summary>
    public const string ScrollAxis = "Mouse ScrollWheel";

    private const int MouseTouchId = 0;
    private const int ButtonCount = 3;
    private readonly ConcurrentQueue<InputEvent> _queue = new();
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysUp = [];
    private readonly TouchTracker _touches = new();
    private readonly HashSet<KeyboardHold> _holds = [];
    private readonly System.Text.StringBuilder _typed = new();
    private float _scroll;

    // Set while a hold is in force and kept to the end of the frame the last one ends in, so the key
    // that closed an overlay does nothing else too.
    private bool _keyboardHeld;

    internal Input(bool mouseAsTouch) => MouseAsTouch = mouseAsTouch;

    /// <summary>Report the held primary mouse button as touch 0 (a desktop setting).</summary>
    public bool MouseAsTouch { get; set; }

    /// <summary>Mouse position in virtual-screen pixels, origin bottom-left; z is 0.</summary>
    public Vector3 MousePosition { get; private set; }

    /// <summary>Characters typed this frame, in order; "\b" stands for backspace.</summary>
    public string InputString { get; private set; } = "";

    public int TouchCount => _touches.Current.Count;

    /// <summary>The touches of this frame, ordered by finger number.</summary>
    public Touch GetTouch(int index) => _touches.Current[index];

    public IReadOnlyList<Touch> Touches => _touches.Current;

    public bool GetMouseButton(int button) => (uint)button < ButtonCount && _buttonHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < ButtonCount && _buttonDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < ButtonCount && _buttonUp[button];

    /// <summary>
    /// True while a text field holds the keyboard focus: a focused input field, or an immediate-mode
    /// text field that was drawn with the focus in the last frame. Every key then reads as not
    /// pressed through <see cref="GetKey"/>, <see cref="GetKeyDown"/> and <see cref="GetKeyUp"/>,
    /// because what it types belongs to the field: a key that is a command elsewhere (Escape, a
    /// letter) does nothing else meanwhile. The fields themselves still see the keys.
    /// </summary>
    public bool IsTextFieldFocused { get; internal set; }

    /// <summary>Held now, or pressed at some point this frame; false while a text field or an overlay has the keyboard.</summary>
    public bool GetKey(Key key) => !KeysTaken && (_keysHeld.Contains(key) || _keysDown.Contains(key));

    /// <summary>Pressed this frame; false while a text field or an overlay has the keyboard.</summary>
    public bool GetKeyDown(Key key) => !KeysTaken && _keysDown.Contains(key);

    /// <summary>Let go this frame; false while a text field or an overlay has the keyboard.</summary>
    public bool GetKeyUp(Key key) => !KeysTaken && _keysUp.Contains(key);

    public bool AnyKeyDown => _keysDown.Count > 0 || Array.IndexOf(_buttonDown, true) >= 0;

    /// <summary>Pressed this frame whatever has the focus: for the text fields' own editing keys.</summary>
    internal bool FieldKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>The scroll axis ("Mouse ScrollWheel"): wheel steps this frame, positive away from the user.</summary>
    public float GetAxis(string axis) => axis == ScrollAxis ? _scroll : 0f;

    /// <summary>Takes the keyboard from every other reader until the hold is disposed and that frame has ended.</summary>
    public KeyboardHold HoldKeyboard()
    {
        var hold = new KeyboardHold(this);
        _holds.Add(hold);
        _keyboardHeld = true;
        return hold;
    }

    internal void Release(KeyboardHold hold) => _holds.Remove(hold);

    private bool KeysTaken => IsTextFieldFocused || _keyboardHeld;

    /// <summary>Queues an event for the next frame. Safe from any thread.</summary>
    public void Enqueue(InputEvent e) => _queue.Enqueue(e);

    internal void BeginFrame()
    {
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        _keysDown.Clear();
        _keysUp.Clear();
        _typed.Clear();
        _scroll = 0;
        _keyboardHeld = _holds.Count > 0;

        _touches.BeginFrame();
        if (!MouseAsTouch)
        {
            _touches.Forget(MouseTouchId);
        }

        while (_queue.TryDequeue(out var e))
        {
            Apply(e);
        }

        _touches.Publish();
        InputString = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                MoveMouse(e.Position);
                break;
            case InputEventKind.ButtonDown or InputEventKind.ButtonUp when (uint)e.Button < ButtonCount:
                SetButton(e.Button, e.Position, down: e.Kind == InputEventKind.ButtonDown);
                break;
            case InputEventKind.KeyDown:
                // A key already held is the keyboard's auto-repeat: it types again but is not a new press.
                if (_keysHeld.Add(e.Key))
                {
                    _keysDown.Add(e.Key);
                }

                if (e.Key == Key.Backspace)
                {
                    _typed.Append('\b');
                }

                break;
            case InputEventKind.KeyUp:
                _keysHeld.Remove(e.Key);
                _keysUp.Add(e.Key);
                break;
            case InputEventKind.Character:
                _typed.Append(e.Character);
                break;
            case InputEventKind.Scroll:
                _scroll += e.Scroll;
                break;
            case InputEventKind.TouchDown or InputEventKind.TouchMove or InputEventKind.TouchUp or InputEventKind.TouchCancel:
                // Finger 0 is the mouse's touch, so the screen's fingers count from 1.
                _touches.Apply(e.FingerId + 1, e.Position, TouchPhaseOf(e.Kind));
                break;
        }
    }

    private static TouchPhase TouchPhaseOf(InputEventKind kind) => kind switch
    {
        InputEventKind.TouchDown => TouchPhase.Began,
        InputEventKind.TouchMove => TouchPhase.Moved,
        InputEventKind.TouchUp => TouchPhase.Ended,
        _ => TouchPhase.Canceled,
    };

    private void SetButton(int button, Vector2 p, bool down)
    {
        MoveMouse(p);
        _buttonHeld[button] = down;
        (down ? _buttonDown : _buttonUp)[button] = true;
        if (button == 0 && MouseAsTouch)
        {
            _touches.Apply(MouseTouchId, p, down ? TouchPhase.Began : TouchPhase.Ended);
        }
    }

    private void MoveMouse(Vector2 p)
    {
        var moved = p != new Vector2(MousePosition.X, MousePosition.Y);
        MousePosition = new Vector3(p, 0);
        if (moved && MouseAsTouch && _buttonHeld[0])
        {
            _touches.Apply(MouseTouchId, p, TouchPhase.Moved);
        }
    }
}
