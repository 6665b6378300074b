using FlashCap;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// A real webcam through FlashCap (V4L2 on Linux, DirectShow on Windows). Opening, starting and
/// closing run one after another on the thread pool, never on the main thread; frames are decoded
/// on FlashCap's capture thread. A desktop webcam faces the user, so it counts as front-facing.
/// </summary>
internal sealed class Webcam : ICameraDevice
{
    private readonly CaptureDeviceDescriptor _descriptor;
    private readonly Lock _gate = new();
    private Task _work = Task.CompletedTask;
    private WebcamFeed? _feed;

    public Webcam(CaptureDeviceDescriptor descriptor, string name)
    {
        _descriptor = descriptor;
        Info = new CameraDeviceInfo(name, true);
    }

    public CameraDeviceInfo Info { get; }

    /// <summary>Pixel formats FlashCap hands over as a JPEG or as a bitmap our decoder reads.</summary>
    public static bool IsDecodable(PixelFormats format) => format is PixelFormats.JPEG or PixelFormats.PNG
        or PixelFormats.YUYV or PixelFormats.UYVY or PixelFormats.RGB24 or PixelFormats.RGB32 or PixelFormats.ARGB32;

    public void Start(int requestedWidth, int requestedHeight, int requestedFps, FrameSink sink)
    {
        var feed = new WebcamFeed(_descriptor, Info.IsFrontFacing, requestedWidth, requestedHeight, requestedFps, sink);
        lock (_gate)
        {
            var previous = _feed;
            _feed = feed;
            previous?.MarkClosed();
            Then(async () =>
            {
                if (previous is not null)
                {
                    await previous.CloseAsync();
                }

                await feed.OpenAsync();
            });
        }
    }

    public void Stop()
    {
        lock (_gate)
        {
            var feed = _feed;
            _feed = null;
            if (feed is not null)
            {
                feed.MarkClosed();
                Then(feed.CloseAsync);
            }
        }
    }

    /// <summary>Queues device work behind what is already queued, so an open and a close never overlap.</summary>
    private void Then(Func<Task> step) => _work = _work.ContinueWith(_ => step(), TaskScheduler.Default).Unwrap();
}
