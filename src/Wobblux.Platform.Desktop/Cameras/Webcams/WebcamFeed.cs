using System.Diagnostics;
using FlashCap;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// One run of a webcam, from open to close, feeding one sink. Anything that goes wrong (it can't
/// be opened, its frames can't be decoded, it stops sending because it was unplugged) is recorded
/// as the sink's failure; the texture then stops the feed and writes the error line.
/// </summary>
internal sealed class WebcamFeed
{
    private const int UndecodableFramesAllowed = 30;
    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(5);

    private readonly CaptureDeviceDescriptor _descriptor;
    private readonly bool _frontFacing;
    private readonly int _width;
    private readonly int _height;
    private readonly int _fps;
    private readonly FrameSink _sink;
    private readonly Stopwatch _sinceFrame = new();
    private CaptureDevice? _device;
    private Timer? _watchdog;
    private int _undecodable;
    private volatile bool _closed;

    public WebcamFeed(CaptureDeviceDescriptor descriptor, bool frontFacing, int width, int height, int fps, FrameSink sink)
    {
        _descriptor = descriptor;
        _frontFacing = frontFacing;
        _width = width;
        _height = height;
        _fps = fps;
        _sink = sink;
    }

    /// <summary>From now on no frame of this run reaches the sink, even one being decoded.</summary>
    public void MarkClosed() => _closed = true;

    public async Task OpenAsync()
    {
        if (_closed)
        {
            return;
        }

        try
        {
            var offered = _descriptor.Characteristics;
            var formats = offered.Select(c => new CaptureFormat(c.Width, c.Height, c.FramesPerSecond, Webcam.IsDecodable(c.PixelFormat))).ToArray();
            if (CaptureFormat.Choose(formats, _width, _height, _fps) is not { } chosen)
            {
                _sink.Fail("it offers no picture format that can be decoded");
                return;
            }

            _device = await _descriptor.OpenAsync(offered[chosen], TranscodeFormats.Auto, false, 1, OnFrame);
            if (_closed)
            {
                return;
            }

            _sinceFrame.Restart();
            await _device.StartAsync();
            _watchdog = new Timer(_ => CheckForStall(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        catch (Exception ex)
        {
            _sink.Fail($"it could not be opened ({ex.Message})");
        }
    }

    public async Task CloseAsync()
    {
        _closed = true;
        if (_watchdog is not null)
        {
            await _watchdog.DisposeAsync();
        }

        if (_device is not { } device)
        {
            return;
        }

        _device = null;
        try
        {
            await device.StopAsync();
            await device.DisposeAsync();
        }
        catch (Exception)
        {
            // An unplugged camera may refuse to stop; there is nothing left to release then.
        }
    }

    private void OnFrame(PixelBufferScope scope)
    {
        if (_closed)
        {
            return;
        }

        var frame = WebcamFrameDecoder.Decode(scope.Buffer.ReferImage(), _width, _height, _frontFacing, _sink.Rent);
        if (frame is not { } f)
        {
            if (++_undecodable > UndecodableFramesAllowed)
            {
                _sink.Fail($"its last {UndecodableFramesAllowed} frames could not be decoded");
            }

            return;
        }

        _undecodable = 0;
        _sinceFrame.Restart();
        if (!_closed)
        {
            _sink.Deliver(f.Pixels, f.Width, f.Height);
        }
    }

    private void CheckForStall()
    {
        if (!_closed && _sinceFrame.Elapsed > StallLimit)
        {
            _sink.Fail($"no frame came for {StallLimit.TotalSeconds:0} seconds (was it unplugged?)");
        }
    }
}
