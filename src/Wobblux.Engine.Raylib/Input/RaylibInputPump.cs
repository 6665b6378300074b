using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Turns the window's input into the engine's queued events, once per frame after Raylib has
/// polled the window. Mouse buttons come from a hook that hears every change as it happens, so a
/// press and a release between two polls (a touchpad tap) are both kept; where the hook can't be
/// installed, buttons are compared with the last poll instead and such a tap is lost. Keys and
/// typed characters come from Raylib's queues, so they keep their order, and a key pressed and let
/// go between two polls still gives a press and a release. Positions are mapped through the
/// letterbox into virtual-screen pixels. Raylib's desktop backend reports no touches of its own
/// (a touch screen arrives as the mouse), so touches come from the engine's mouse-as-touch. A
/// paste key types the clipboard's text, as if each character had been typed, so every field
/// takes a paste as it takes typing.
/// </summary>
internal sealed class RaylibInputPump
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly HashSet<KeyboardKey> _held = [];
    private readonly HashSet<KeyboardKey> _pressedThisPoll = [];
    private readonly bool _buttonsQueued;
    private Vector2? _lastPosition;

    /// <summary>Made once the window is open, which the button hook needs; <paramref name="hookButtons"/> off leaves the hook out.</summary>
    public RaylibInputPump(Log log, bool hookButtons)
    {
        var failure = "the button hook is switched off";
        _buttonsQueued = hookButtons && GlfwMouseHook.TryInstall(out failure);
        if (!_buttonsQueued)
        {
            log.Info($"Mouse buttons are polled once per frame, so a tap shorter than a frame may be missed: {failure}.");
        }
    }

    public void Pump(Input input, Letterbox letterbox)
    {
        var position = letterbox.WindowToScreen(RL.GetMousePosition());
        if (_buttonsQueued)
        {
            DrainButtons(input, letterbox);
            MovePointer(input, position);
        }
        else
        {
            MovePointer(input, position);
            PollButtons(input, position);
        }

        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.Enqueue(new InputEvent(InputEventKind.Scroll, position, Scroll: wheel));
        }

        PumpKeys(input);

        int codepoint;
        while ((codepoint = RL.GetCharPressed()) != 0)
        {
            foreach (var c in char.ConvertFromUtf32(codepoint))
            {
                input.Enqueue(new InputEvent(InputEventKind.Character, Character: c));
            }
        }
    }

    private void MovePointer(Input input, Vector2 position)
    {
        if (_lastPosition != position)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, position));
            _lastPosition = position;
        }
    }

    /// <summary>Each change at the cursor position it happened at, so a drag that begins this frame begins where the press was.</summary>
    private void DrainButtons(Input input, Letterbox letterbox)
    {
        while (GlfwMouseHook.TryDequeue(out var action))
        {
            if ((uint)action.Button >= Buttons.Length)
            {
                continue;
            }

            var at = letterbox.WindowToScreen(action.WindowPosition);
            input.Enqueue(new InputEvent(action.Pressed ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, at, Button: action.Button));
            _lastPosition = at;
        }
    }

    private static void PollButtons(Input input, Vector2 position)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (RL.IsMouseButtonPressed(Buttons[i]))
            {
                input.Enqueue(new InputEvent(InputEventKind.ButtonDown, position, Button: i));
            }

            if (RL.IsMouseButtonReleased(Buttons[i]))
            {
                input.Enqueue(new InputEvent(InputEventKind.ButtonUp, position, Button: i));
            }
        }
    }

    /// <summary>Control+V (Command+V on a Mac) or Shift+Insert, the desktop's paste keys.</summary>
    private bool IsPaste(KeyboardKey key) => key switch
    {
        KeyboardKey.V => Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl) || Held(KeyboardKey.LeftSuper) || Held(KeyboardKey.RightSuper),
        KeyboardKey.Insert => Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift),
        _ => false,
    };

    /// <summary>Down now, or pressed before the key at hand since the last poll: a quick chord may be let go by the time of the poll.</summary>
    private bool Held(KeyboardKey key) => RL.IsKeyDown(key) || _pressedThisPoll.Contains(key);

    private void PumpKeys(Input input)
    {
        int code;
        _pressedThisPoll.Clear();
        while ((code = RL.GetKeyPressed()) != 0)
        {
            var key = (KeyboardKey)code;
            _pressedThisPoll.Add(key);
            if (KeyMap.TryMap(key, out var engineKey))
            {
                input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: engineKey));
                _held.Add(key);
            }

            if (IsPaste(key))
            {
                foreach (var c in PastedText.Typed(RL.GetClipboardText_()))
                {
                    input.Enqueue(new InputEvent(InputEventKind.Character, Character: c));
                }
            }
        }

        foreach (var key in _held.ToArray())
        {
            if (!RL.IsKeyDown(key) && KeyMap.TryMap(key, out var engineKey))
            {
                input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: engineKey));
                _held.Remove(key);
            }
        }

        // Holding backspace repeats it in the typed text, as text fields expect.
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.Enqueue(new InputEvent(InputEventKind.Character, Character: '\b'));
        }
    }
}
