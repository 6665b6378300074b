/*
 * Runs a single frame in which each phase writes a word to a shared diary, then compares the words
 * with the expected order. PhaseProbe writes for its hooks, the message, the tween and the
 * sequences, RecordingGraphics for rendering and presenting, and Doomed for the destruction and
 * the next scene's awakening. The probe asks for both of those in Update, yet they must come last.
 */
using System.Collections;

namespace Wobblux.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void OneFrameRunsItsPhasesInTheDocumentedOrder()
    {
        var diary = new Diary();
        var graphics = new RecordingGraphics(diary);
        var world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false, Graphics = graphics });
        world.Scenes.Add("first", scene =>
        {
            scene.CreateObject("Probe").AddComponent<PhaseProbe>().Diary = diary;
            scene.CreateObject("Doomed").AddComponent<Doomed>().Diary = diary;
        });
        // The diary is assigned after AddComponent, so this relies on Awake running only once the
        // scene has been built.
        world.Scenes.Add("next", scene => scene.CreateObject("Next").AddComponent<Doomed>().Diary = diary);
        world.LoadScene("first");
        // Addresses the probe by object name and method name, which leads to PhaseProbe.OnMessage.
        world.Platform.Messaging.Send("Probe", "OnMessage", "tap");

        world.Step(TestWorld.Frame);

        // A frame has one or more GUI passes; the order around them is what matters here.
        var phases = diary.Entries.Where((e, i) => e != "gui" || i == 0 || diary.Entries[i - 1] != "gui");
        // A gui entry is kept only if the entry before it is something else, so gui, gui, gui
        // counts as one phase.
        Assert.Equal(
            [
                "input", "start", "update", "sequence", "tween", "late update", "render", "gui", "present",
                "end of frame", "destroy", "next scene awake",
            ],
            phases);
    }

    private sealed class PhaseProbe : Component
    {
        public Diary Diary = new();

        public void OnMessage(string _) => Diary.Add("input");

        protected internal override void Awake()
        {
            StartSequence(NextFrame());
            StartSequence(EndOfFrame());
            World.Tweens.Start(SceneObject, 10f, Easing.Linear, _ => Diary.Add("tween"));
        }

        protected internal override void Start() => Diary.Add("start");

        protected internal override void Update()
        {
            Diary.Add("update");
            Scene.Find("Doomed")!.Destroy();
            World.LoadScene("next");
        }

        protected internal override void LateUpdate() => Diary.Add("late update");

        protected internal override void OnGui(GuiPass pass) => Diary.Add("gui");

        private IEnumerator NextFrame()
        {
            // The sequence runs up to here when it is started in Awake; that is why the next line
            // is reached in the sequence phase of the only frame.
            yield return null;
            Diary.Add("sequence");
        }

        private IEnumerator EndOfFrame()
        {
            yield return null;
            yield return WaitForEndOfFrame.Instance;
            Diary.Add("end of frame");
        }
    }

    private sealed class Doomed : Component
    {
        public Diary Diary = new();

        protected internal override void Awake()
        {
            // The same component sits in both scenes, so the scene name decides which hook writes:
            // Awake only in the next scene, OnDestroy only in the first.
            if (Scene.Name == "next")
            {
                Diary.Add("next scene awake");
            }
        }

        protected internal override void OnDestroy()
        {
            if (Scene.Name == "first")
            {
                Diary.Add("destroy");
            }
        }
    }

    private sealed class RecordingGraphics(Diary diary) : NullGraphics
    {
        public override void RenderFrame(World world) => diary.Add("render");

        public override void PresentFrame(World world) => diary.Add("present");
    }
}
