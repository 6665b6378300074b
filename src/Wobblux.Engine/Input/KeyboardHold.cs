namespace Wobblux.Engine;

/// <summary>
/// The keyboard taken by a screen drawn over the scene, as a system screen over an app takes it:
/// while any hold is in force, and for the rest of the frame the last one is released in, every
/// other reader of <see cref="Input"/> sees no key pressed. The holder reads its keys through the
/// hold. Releasing twice is harmless.
/// </summary>
public sealed class KeyboardHold : IDisposable
{
    private readonly Input _input;
    private bool _released;

    internal KeyboardHold(Input input) => _input = input;

    /// <summary>Pressed this frame, for the holder; false once released.</summary>
    public bool GetKeyDown(Key key) => !_released && _input.FieldKeyDown(key);

    public void Dispose()
    {
        if (!_released)
        {
            _released = true;
            _input.Release(this);
        }
    }
}
