using System.Collections.Concurrent;
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// This frame's input: mouse, touches, keys, typed characters and the scroll axis. The host (or a
/// test) queues <see cref="InputEvent"/>s with <see cref="Enqueue"/>; the world turns them into
/// state at the start of each frame. With mouse-as-touch on, the held primary button is also
/// reported as touch 0 with the matching phases.
/// </summary>
public sealed class Input
{
    /// <summary>Name of the scroll axis, as read by <see cref="GetAxis"/>.</summary>
    public const string ScrollAxis = "Mouse ScrollWheel";

    private const int MouseTouchId = 0;
    private readonly ConcurrentQueue<InputEvent> _queue = new();
    private readonly bool[] _buttonHeld = new bool[3];
    private readonly bool[] _buttonDown = new bool[3];
    private readonly bool[] _buttonUp = new bool[3];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysUp = [];
    private readonly Dictionary<int, Touch> _touches = [];
    private readonly List<Touch> _frameTouches = [];
    private readonly System.Text.StringBuilder _typed = new();
    private float _scroll;
    private Vector2 _lastMouse;

    public Input(bool mouseAsTouch = true) => MouseAsTouch = mouseAsTouch;

    /// <summary>Report the held primary mouse button as touch 0 (a desktop setting).</summary>
    public bool MouseAsTouch { get; set; }

    /// <summary>Mouse position in virtual-screen pixels, origin bottom-left; z is 0.</summary>
    public Vector3 mousePosition { get; private set; }

    /// <summary>Characters typed this frame, in order; "\b" stands for backspace.</summary>
    public string inputString { get; private set; } = "";

    public int touchCount => _frameTouches.Count;

    public bool touchSupported => MouseAsTouch;

    public bool mousePresent => true;

    public Touch GetTouch(int index) => _frameTouches[index];

    public IReadOnlyList<Touch> Touches => _frameTouches;

    public bool GetMouseButton(int button) => (uint)button < 3 && _buttonHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _buttonDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && _buttonUp[button];

    public bool GetKey(Key key) => _keysHeld.Contains(key) || _keysDown.Contains(key);

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    public bool anyKeyDown => _keysDown.Count > 0 || _buttonDown.Any(b => b);

    /// <summary>The scroll axis ("Mouse ScrollWheel"): wheel steps this frame, positive away from the user.</summary>
    public float GetAxis(string axis) => axis == ScrollAxis ? _scroll : 0f;

    /// <summary>Queues an event for the next frame. Safe from any thread.</summary>
    public void Enqueue(InputEvent e) => _queue.Enqueue(e);

    internal void BeginFrame(Screen screen)
    {
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        _keysDown.Clear();
        _keysUp.Clear();
        _typed.Clear();
        _scroll = 0;
        _frameTouches.Clear();

        // Touches that were still down last frame are stationary until an event moves them.
        foreach (var id in _touches.Keys.ToArray())
        {
            var t = _touches[id];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.Remove(id);
            }
            else
            {
                _touches[id] = t with { phase = TouchPhase.Stationary, deltaPosition = Vector2.Zero };
            }
        }

        while (_queue.TryDequeue(out var e))
        {
            Apply(e, screen);
        }

        foreach (var t in _touches.Values.OrderBy(t => t.fingerId))
        {
            _frameTouches.Add(t);
        }

        inputString = _typed.ToString();
    }

    internal void EndFrame()
    {
    }

    private void Apply(InputEvent e, Screen screen)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                SetMouse(e.Position);
                break;
            case InputEventKind.ButtonDown when (uint)e.Button < 3:
                SetMouse(e.Position);
                _buttonHeld[e.Button] = true;
                _buttonDown[e.Button] = true;
                if (e.Button == 0 && MouseAsTouch)
                {
                    TouchEvent(MouseTouchId, e.Position, TouchPhase.Began);
                }

                break;
            case InputEventKind.ButtonUp when (uint)e.Button < 3:
                SetMouse(e.Position);
                _buttonHeld[e.Button] = false;
                _buttonUp[e.Button] = true;
                if (e.Button == 0 && MouseAsTouch)
                {
                    TouchEvent(MouseTouchId, e.Position, TouchPhase.Ended);
                }

                break;
            case InputEventKind.KeyDown:
                _keysHeld.Add(e.Key);
                _keysDown.Add(e.Key);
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
            case InputEventKind.TouchDown:
                TouchEvent(e.FingerId + 1, e.Position, TouchPhase.Began);
                break;
            case InputEventKind.TouchMove:
                TouchEvent(e.FingerId + 1, e.Position, TouchPhase.Moved);
                break;
            case InputEventKind.TouchUp:
                TouchEvent(e.FingerId + 1, e.Position, TouchPhase.Ended);
                break;
            case InputEventKind.TouchCancel:
                TouchEvent(e.FingerId + 1, e.Position, TouchPhase.Canceled);
                break;
        }

        _ = screen;
    }

    private void SetMouse(Vector2 p)
    {
        var moved = p != _lastMouse;
        _lastMouse = p;
        mousePosition = new Vector3(p, 0);
        if (moved && MouseAsTouch && _buttonHeld[0] && _touches.ContainsKey(MouseTouchId))
        {
            TouchEvent(MouseTouchId, p, TouchPhase.Moved);
        }
    }

    private void TouchEvent(int id, Vector2 p, TouchPhase phase)
    {
        if (_touches.TryGetValue(id, out var old))
        {
            // A touch that began this frame stays "began" even if it moves; an end always wins.
            var keep = old.phase == TouchPhase.Began && phase == TouchPhase.Moved ? TouchPhase.Began : phase;
            _touches[id] = new Touch(id, p, old.deltaPosition + (p - old.position), keep);
        }
        else if (phase is TouchPhase.Began)
        {
            _touches[id] = new Touch(id, p, Vector2.Zero, phase);
        }
    }
}
