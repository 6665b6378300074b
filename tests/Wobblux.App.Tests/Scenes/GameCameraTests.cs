/*
 * Drives a GameCamera through a headless world and checks how keys, mouse drag and wheel move and
 * turn it. Each test gets its world from Build, which has already run one frame, queues input
 * events, steps the world and compares the transform with the state before. A key event is queued
 * once and the key then counts as held over later steps until its release is queued. Distances
 * rest on a speed of 10, which the camera has after its first frame.
 */
using System.Numerics;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Scenes;

public class GameCameraTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The expected length is 10 * 0.5 * cos(pitch): at 45 degrees 5 * 0.7071 = 3.5355, and
    /// straight down nothing is left on the ground plane. The yaw of 30 changes the direction but
    /// not the length, so only X and Z are measured together.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(45f, 3.5355f)]
    [InlineData(0f, 5f)]
    public void UpMovesHalfTheFlattenedForwardStepPerFrame(float pitchDown, float expected)
    {
        var (world, camera) = Build(new Vector3(pitchDown, 30f, 0));
        var start = camera.Transform.Position;

        Hold(world, Key.Up);
        world.Step(Frame);

        var moved = camera.Transform.Position - start;
        Assert.Equal(expected, new Vector2(moved.X, moved.Z).Length(), 3);
        Assert.Equal(0f, moved.Y, 4);
    }

    [Fact]
    public void LeftWithRightStaysAndKeysAreNotScaledByTheFrameTime()
    {
        // Steps of half a second expose any scaling by time: one frame must move the full 10
        // units, where a scaled move would give 5.
        var (world, camera) = Build(new Vector3(20f, 50f, 0));
        var start = camera.Transform.Position;
        Hold(world, Key.Left);
        Hold(world, Key.Right);
        world.Step(0.5f);
        Assert.True(Vector3.Distance(start, camera.Transform.Position) < 1e-4f);

        Release(world, Key.Right);
        world.Step(0.5f);
        Assert.Equal(10f, Vector3.Distance(start, camera.Transform.Position), 3);
    }

    [Fact]
    public void PageUpAndDownMoveAlongTheWorldsUpAxisWhateverTheCameraFaces()
    {
        var (world, camera) = Build(new Vector3(-35f, 120f, 40f));
        var start = camera.Transform.Position;

        Hold(world, Key.PageUp);
        world.Step(Frame);
        // Two frames with the key held give 2 * 10 = 20 units up; one frame of PageDown then takes
        // 10 back.
        world.Step(Frame);
        Assert.Equal(new Vector3(0, 20, 0), camera.Transform.Position - start);

        Release(world, Key.PageUp);
        Hold(world, Key.PageDown);
        world.Step(Frame);
        Assert.Equal(new Vector3(0, 10, 0), camera.Transform.Position - start);
    }

    [Fact]
    public void ADragTurnsFromItsSecondFrameAboutWorldUpAndTheLocalLeftAxis()
    {
        var (world, camera) = Build(Vector3.Zero);
        Pointer(world, InputEventKind.PointerMove, new Vector2(300, 300));
        world.Step(Frame);

        // The pointer jumps by (200, 100) in the frame of the press, and that jump must not turn
        // the camera. The drag is measured from here on, at 10 degrees per pixel and second: 30 *
        // 0.1 * 10 = 30.
        Pointer(world, InputEventKind.ButtonDown, new Vector2(500, 400));
        world.Step(Frame);
        Assert.Equal(Quaternion.Identity, camera.Transform.Rotation);

        Pointer(world, InputEventKind.PointerMove, new Vector2(530, 400));
        world.Step(0.1f);
        // 30 pixels right over 0.1 s: 30 degrees to the right about the world's up axis.
        Assert.Equal(30f, camera.Transform.EulerAngles.Y, 2);

        Pointer(world, InputEventKind.PointerMove, new Vector2(530, 420));
        world.Step(0.1f);
        // 20 pixels up: the camera looks 20 degrees up, which is -20 about its own x axis.
        Assert.Equal(-20f, Signed(camera.Transform.EulerAngles.X), 2);
        Assert.Equal(30f, camera.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(0.1f, 5f)]
    [InlineData(25f, 5f)]
    [InlineData(-3f, -5f)]
    public void TheWheelTiltsByItsDirectionOnly(float scroll, float pitch)
    {
        var (world, camera) = Build(Vector3.Zero);
        var start = camera.Transform.Position;

        world.Input.Enqueue(new InputEvent(InputEventKind.Scroll, Scroll: scroll));
        world.Step(0.05f);

        Assert.Equal(pitch, Signed(camera.Transform.EulerAngles.X), 2);
        Assert.Equal(start, camera.Transform.Position);
    }

    [Fact]
    public void SpeedIsTenFromStartAndWireframeIsOffAroundTheCamerasDrawing()
    {
        // The scene asks for 3, but the frame run inside Build already replaces it with 10.
        var (world, camera) = Build(Vector3.Zero, sceneSpeed: 3f);
        world.Graphics.Wireframe = true;

        world.Step(Frame);

        Assert.Equal(10f, camera.speed);
        Assert.False(world.Graphics.Wireframe);
    }

    /// <summary>
    /// Folds angles above 180 into negative ones, so 355 compares as -5.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static (World World, GameCamera Camera) Build(Vector3 euler, float sceneSpeed = 10f)
    {
        var world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false });
        GameCamera? flight = null;
        world.Scenes.Add("inspect-test", scene =>
        {
            var obj = scene.CreateObject("Camera");
            obj.Transform.Position = new Vector3(5, 50, -20);
            obj.Transform.LocalEulerAngles = euler;
            obj.AddComponent<Camera>();
            flight = obj.AddComponent<GameCamera>();
            flight.speed = sceneSpeed;
        });
        // Loading runs the scene callback, which fills flight; the step after it lets the camera
        // start before a test takes its reference position.
        world.LoadScene("inspect-test");
        world.Step(Frame);
        return (world, flight!);
    }

    private static void Hold(World world, Key key) => world.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));

    private static void Release(World world, Key key) => world.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));

    private static void Pointer(World world, InputEventKind kind, Vector2 at) => world.Input.Enqueue(new InputEvent(kind, at));
}
