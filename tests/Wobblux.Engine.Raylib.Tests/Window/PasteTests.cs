/*
 * Checks that each paste shortcut delivers the clipboard as typed text on one line. The nested
 * script runs inside the host loop: its sequence sends the keys through Xdotool while its Update
 * collects what arrives in Input.InputString, and it quits the world at the end so that Run
 * returns.
 */
using System.Collections;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class PasteTests
{
    [PointerFact]
    public void EachPasteKeyTypesTheClipboardAsOneLine()
    {
        TestWindow.Run(
            (world, graphics, window) =>
            {
                var script = TestScenes.LoadScript<PasteScript>(world);

                RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = 1_000_000 });

                // The line break has become one space and the backspace is gone, once for each
                // shortcut.
                Assert.Equal(["two words ♥", "two words ♥"], script.Typed);
            },
            hidden: false);
    }

    private sealed class PasteScript : Component
    {
        public List<string> Typed { get; } = [];

        protected internal override void Start() => StartSequence(Script());

        protected internal override void Update()
        {
            if (Input.InputString.Length > 0)
            {
                Typed.Add(Input.InputString);
            }
        }

        private IEnumerator Script()
        {
            // A backspace in the clipboard would delete what the field holds instead of typing.
            RL.SetClipboardText("two\r\nwords\b ♥");
            foreach (var keys in (string[])["ctrl+v", "shift+Insert"])
            {
                // Taken before the keys are sent, so the wait ends only when this paste adds an
                // entry, or when its time is up.
                var count = Typed.Count;
                Xdotool.OnWindow($"windowfocus --sync %1 key {keys}");
                yield return Xdotool.Until(() => Typed.Count > count);
            }

            World.Quit();
        }
    }
}
