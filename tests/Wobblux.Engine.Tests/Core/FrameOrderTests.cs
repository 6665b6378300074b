using System.Collections;
using System.Numerics;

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
        world.Scenes.Add("next", scene => scene.CreateObject("Next").AddComponent<Doomed>().Diary = diary);
        world.LoadScene("first");
        world.Platform.Messaging.Send("Probe", "OnMessage", "tap");

        world.Step(TestWorld.Frame);

        Assert.Equal(
            [
                "input", "start", "update", "sequence", "tween", "late update", "render", "gui", "present",
                "end of frame", "destroy", "next scene awake",
            ],
            diary.Entries);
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

    private sealed class RecordingGraphics(Diary diary) : IGraphics
    {
        private readonly NullGraphics _null = new();

        public bool IsHeadless => true;

        public bool Wireframe { get; set; }

        public void RenderFrame(World world) => diary.Add("render");

        public void PresentFrame(World world) => diary.Add("present");

        public void RenderCamera(World world, Camera camera) => _null.RenderCamera(world, camera);

        public void ReadPixels(RenderTexture? source, RectInt rect, Texture2D destination, int destX, int destY) =>
            _null.ReadPixels(source, rect, destination, destX, destY);

        public void Release(RenderTexture target) => _null.Release(target);

        public void UnloadUnusedAssets() => _null.UnloadUnusedAssets();

        public Vector2 MeasureText(Font font, string text, float fontSize) => _null.MeasureText(font, text, fontSize);
    }
}
