using System.Numerics;

namespace Wobblux.Engine;

public enum InputEventKind
{
    PointerMove,
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
    Character,
    Scroll,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
}

/// <summary>
/// One event the host queued since the last frame. Positions are virtual-screen pixels, origin
/// bottom-left. Events are applied in order at the frame's input phase, so a press and a release
/// within one frame both count.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int Button = 0, Key Key = Key.None, char Character = '\0', float Scroll = 0f, int FingerId = 0);
