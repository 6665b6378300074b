/*
 * Tests how queued input events turn into the state a game reads during a frame: buttons, touches,
 * keys, typed text and scrolling. Queue puts events in line, and nothing is visible until the next
 * step takes them in, so each test queues, steps and then reads. Edges such as GetKeyDown last one
 * frame, while held state lasts until the release. The mouse also acts as a touch, and a keyboard
 * hold lets one owner read keys that are hidden from everyone else.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Input;

public class InputTests
{
    private readonly World _world = TestWorld.Quiet();

    /// <summary>
    /// Inside this namespace a bare Input would mean the namespace itself, so the class is reached
    /// through Engine.
    /// </summary>
    private Engine.Input In => _world.Input;

    private void Queue(InputEventKind kind, float x = 0, float y = 0, int button = 0, Key key = Key.None, char character = '\0', float scroll = 0, int finger = 0) =>
        In.Enqueue(new InputEvent(kind, new Vector2(x, y), button, key, character, scroll, finger));

    private string Phases() => string.Join(",", In.Touches.Select(t => $"{t.FingerId}:{t.Phase}"));

    [Fact]
    public void AQuickClickShowsBothButtonEdgesInOneFrameAndItsTouchAcrossTwo()
    {
        Queue(InputEventKind.ButtonDown, 100, 200);
        Queue(InputEventKind.ButtonUp, 100, 200);

        _world.Steps(1);
        // The button is already up when the frame is read, so it isn't held, yet both edges are
        // reported. A touch has one phase per frame, so its Ended has to wait for the next step.
        Assert.Equal((true, true, false), (In.GetMouseButtonDown(0), In.GetMouseButtonUp(0), In.GetMouseButton(0)));
        Assert.Equal("0:Began", Phases());
        Assert.Equal(new Vector2(100, 200), In.GetTouch(0).Position);

        _world.Steps(1);
        Assert.Equal((false, false), (In.GetMouseButtonDown(0), In.GetMouseButtonUp(0)));
        Assert.Equal("0:Ended", Phases());

        _world.Steps(1);
        Assert.Equal(0, In.TouchCount);
    }

    [Fact]
    public void TheHeldMouseButtonIsTouchZeroThroughEveryPhase()
    {
        var seen = new List<string>();
        void Frame(Action queue)
        {
            queue();
            _world.Steps(1);
            seen.Add(In.TouchCount == 0 ? "none" : $"{In.GetTouch(0).Phase} {In.GetTouch(0).Position.X} {In.GetTouch(0).DeltaPosition.X}");
        }

        Frame(() => Queue(InputEventKind.ButtonDown, 10, 10));
        Frame(() => { });
        Frame(() =>
        {
            // Both moves fall in one frame and become a single one: from 10 to 35, a delta of 25.
            // The release at 40 then brings its own delta of 5.
            Queue(InputEventKind.PointerMove, 30, 10);
            Queue(InputEventKind.PointerMove, 35, 10);
        });
        Frame(() => Queue(InputEventKind.ButtonUp, 40, 10));
        Frame(() => { });

        Assert.Equal(["Began 10 0", "Stationary 10 0", "Moved 35 25", "Ended 40 5", "none"], seen);
        Assert.Equal(new Vector3(40, 10, 0), In.MousePosition);
    }

    [Fact]
    public void AnotherTapOfTheSameFingerRightAfterAQuickTapWaitsItsTurn()
    {
        Queue(InputEventKind.TouchDown, 5, 5, finger: 0);
        Queue(InputEventKind.TouchUp, 5, 5, finger: 0);
        Queue(InputEventKind.TouchDown, 50, 50, finger: 0);
        Queue(InputEventKind.TouchDown, 9, 9, finger: 1);

        var frames = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            _world.Steps(1);
            frames.Add(Phases());
        }

        // Finger 0 shows as touch 1 and finger 1 as touch 2, since id 0 is the mouse's. The second
        // tap of finger 0 is held back until the first has shown Began and Ended, so it begins in
        // the third frame; finger 1 isn't delayed by this.
        Assert.Equal(["1:Began,2:Began", "1:Ended,2:Stationary", "1:Began,2:Stationary", "1:Stationary,2:Stationary"], frames);
        Assert.Equal(new Vector2(50, 50), In.GetTouch(0).Position);
    }

    [Fact]
    public void WithMouseAsTouchOffTheMouseMakesNoTouch()
    {
        In.MouseAsTouch = false;
        Queue(InputEventKind.ButtonDown, 1, 1);

        _world.Steps(1);

        Assert.True(In.GetMouseButton(0));
        Assert.Equal(0, In.TouchCount);
    }

    [Fact]
    public void KeysCharactersAndTheScrollAxisAreThisFramesOnly()
    {
        Queue(InputEventKind.Character, character: 'h');
        Queue(InputEventKind.Character, character: 'i');
        Queue(InputEventKind.KeyDown, key: Key.Backspace);
        // Each press adds a \b to the text, even with no release between; the A key below adds
        // nothing, because letters come from Character events.
        Queue(InputEventKind.KeyDown, key: Key.Backspace);
        Queue(InputEventKind.Character, character: '!');
        Queue(InputEventKind.KeyDown, key: Key.A);
        Queue(InputEventKind.KeyUp, key: Key.A);
        Queue(InputEventKind.Scroll, scroll: 1);
        Queue(InputEventKind.Scroll, scroll: 0.5f);

        _world.Steps(1);
        Assert.Equal("hi\b\b!", In.InputString);
        // A key pressed and released within one frame still reads as held in that frame, unlike
        // the mouse button. The last value stays false as long as a Backspace that is down also
        // reads as held.
        Assert.Equal((true, true, true, false), (In.GetKeyDown(Key.A), In.GetKeyUp(Key.A), In.GetKey(Key.A), In.GetKeyDown(Key.Backspace) && !In.GetKey(Key.Backspace)));
        Assert.True(In.AnyKeyDown);
        // Scroll events of one frame add up: 1 + 0.5.
        Assert.Equal(1.5f, In.GetAxis("Mouse ScrollWheel"));

        _world.Steps(1);
        Assert.Equal(("", 0f), (In.InputString, In.GetAxis(Engine.Input.ScrollAxis)));
        Assert.Equal((false, true), (In.GetKeyDown(Key.Backspace), In.GetKey(Key.Backspace)));
    }

    [Fact]
    public void AKeyboardHoldHidesKeysFromOthersUntilTheFrameAfterItsRelease()
    {
        var hold = In.HoldKeyboard();
        var seen = new List<string>();
        void Frame(Action? during = null)
        {
            Queue(InputEventKind.KeyDown, key: Key.Escape);
            Queue(InputEventKind.KeyUp, key: Key.Escape);
            _world.Steps(1);
            // Runs after the step but before the reads, so releasing the hold here shows what the
            // rest of that same frame sees.
            during?.Invoke();
            seen.Add($"{In.GetKeyDown(Key.Escape)} {In.GetKey(Key.Escape)} {In.GetKeyUp(Key.Escape)} {hold.GetKeyDown(Key.Escape)}");
        }

        Frame();
        Frame(hold.Dispose);
        Frame(hold.Dispose);

        // In the second frame the hold is already gone, yet the press stays hidden from both
        // sides, so one key press can't close a dialog and also act on what lies behind it. The
        // second Dispose changes nothing.
        Assert.Equal(["False False False True", "False False False False", "True True True False"], seen);
    }

    [Fact]
    public void TheKeyboardStaysHeldWhileAnyHoldIsInForce()
    {
        var first = In.HoldKeyboard();
        var second = In.HoldKeyboard();
        first.Dispose();
        Queue(InputEventKind.KeyDown, key: Key.A);

        _world.Steps(1);
        // Disposing the first hold doesn't free the keyboard while the second is in force.
        Assert.Equal((false, true), (In.GetKeyDown(Key.A), second.GetKeyDown(Key.A)));

        second.Dispose();
        _world.Steps(1);
        // The key went down under the hold and was never released, so it reads as held once the
        // last hold is over.
        Assert.True(In.GetKey(Key.A));
    }
}
