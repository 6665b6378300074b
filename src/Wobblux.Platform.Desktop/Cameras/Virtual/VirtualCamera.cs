using System.Diagnostics;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// A camera the app films itself: a background thread paints an animated scene at the requested
/// upright size and rate and delivers it in the sensor's shape for its facing, so every machine
/// has a live-looking feed with a front and a back camera. The animation clock runs from the
/// camera's creation, so a frozen and resumed feed goes on where the scene is by then.
/// </summary>
public sealed class VirtualCamera : ICameraDevice
{
    private const int MaxSide = 2048;
    private const int MaxFps = 60;

    private readonly IVirtualScene _scene;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Lock _gate = new();
    private CancellationTokenSource? _running;

    internal VirtualCamera(string name, bool frontFacing, IVirtualScene scene)
    {
        Info = new CameraDeviceInfo(name, frontFacing);
        _scene = scene;
    }

    public CameraDeviceInfo Info { get; }

    /// <summary>The selfie scene, front-facing.</summary>
    public static VirtualCamera CreateFront(string name) => new(name, true, new SelfieScene());

    /// <summary>The street scene, back-facing.</summary>
    public static VirtualCamera CreateBack(string name) => new(name, false, new StreetScene());

    public void Start(int requestedWidth, int requestedHeight, int requestedFps, FrameSink sink)
    {
        var width = Math.Clamp(requestedWidth, 1, MaxSide);
        var height = Math.Clamp(requestedHeight, 1, MaxSide);
        var period = TimeSpan.FromSeconds(1.0 / Math.Clamp(requestedFps, 1, MaxFps));
        var run = new CancellationTokenSource();
        lock (_gate)
        {
            _running?.Cancel();
            _running = run;
        }

        var thread = new Thread(() => Film(width, height, period, sink, run.Token))
        {
            IsBackground = true,
            Name = $"Virtual camera '{Info.Name}'",
        };
        thread.Start();
    }

    /// <summary>Returns at once; the filming thread ends after the frame it is painting.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _running?.Cancel();
            _running = null;
        }
    }

    /// <summary>Paints one upright picture as the scene looks at the given time (rows from the top).</summary>
    internal void Paint(Color32[] upright, int width, int height, float seconds) => _scene.Draw(new PixelCanvas(upright, width, height), seconds);

    private void Film(int width, int height, TimeSpan period, FrameSink sink, CancellationToken stop)
    {
        // The painting buffer comes from the sink too and goes back to it, so a frozen and resumed feed paints into the same one.
        var upright = sink.Rent(width * height);
        var (frameWidth, frameHeight) = SensorOrientation.FrameSize(width, height);
        var next = _clock.Elapsed;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                Paint(upright, width, height, (float)_clock.Elapsed.TotalSeconds);
                var frame = sink.Rent(upright.Length);
                SensorOrientation.ToSensorFrame(upright, width, height, Info.IsFrontFacing, frame);
                if (stop.IsCancellationRequested)
                {
                    sink.Return(frame);
                    break;
                }

                sink.Deliver(frame, frameWidth, frameHeight);

                // Keep the rate without bursts: after a stall the schedule restarts from now.
                next += period;
                var wait = next - _clock.Elapsed;
                if (wait < -period)
                {
                    next = _clock.Elapsed;
                }
                else if (wait > TimeSpan.Zero)
                {
                    stop.WaitHandle.WaitOne(wait);
                }
            }
        }
        catch (Exception ex)
        {
            sink.Fail($"the virtual scene could not be drawn ({ex.Message})");
        }
        finally
        {
            sink.Return(upright);
        }
    }
}
