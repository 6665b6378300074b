using System.Collections.Concurrent;
using System.Threading.Channels;

namespace Wobblux.Engine;

/// <summary>
/// Loads and decodes one motion-JPEG clip on a worker thread, a few frames ahead of the player,
/// into a bounded queue that the main thread takes them from. Frames are counted on without end
/// (a looping clip goes on with the next round's numbers), and the player says which number it
/// wants next and how many it moves per step, so at a high speed the frames that would never be
/// shown are skipped instead of decoded. Pixel arrays go back to a pool once shown.
/// </summary>
internal sealed class ClipDecoder : IDisposable
{
    /// <summary>Decoded frames waiting for the main thread; enough to ride out one slow decode.</summary>
    public const int QueueLength = 4;

    private readonly Channel<DecodedFrame> _frames = Channel.CreateBounded<DecodedFrame>(new BoundedChannelOptions(QueueLength) { SingleReader = true, SingleWriter = true });
    private readonly ConcurrentQueue<Color32[]> _pool = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly bool _loop;
    private long _wanted;
    private int _stride = 1;
    private volatile bool _open;
    private volatile string? _failure;

    public ClipDecoder(Func<byte[]> load, bool loop)
    {
        _loop = loop;
        Worker = Task.Run(() => RunAsync(load, _stop.Token));
    }

    /// <summary>Set once the clip is read and split; <see cref="FrameCount"/> and <see cref="ClipFrameRate"/> are valid from then on.</summary>
    public bool IsOpen => _open;

    public int FrameCount { get; private set; }

    /// <summary>The frame rate the clip carries, or null.</summary>
    public float? ClipFrameRate { get; private set; }

    /// <summary>Why the clip couldn't be opened, once it couldn't.</summary>
    public string? Failure => _failure;

    public Task Worker { get; }

    /// <summary>The frame number due on the player's clock now, and how many numbers the clock moves per step.</summary>
    public void Want(long frame, int stride)
    {
        Interlocked.Exchange(ref _wanted, frame);
        Volatile.Write(ref _stride, Math.Max(1, stride));
    }

    public bool TryPeek(out DecodedFrame frame) => _frames.Reader.TryPeek(out frame);

    public bool TryTake(out DecodedFrame frame) => _frames.Reader.TryRead(out frame);

    /// <summary>Gives a shown frame's pixels back for the next decode.</summary>
    public void Recycle(DecodedFrame frame)
    {
        if (frame.Pixels is { } pixels && _pool.Count < QueueLength + 2)
        {
            _pool.Enqueue(pixels);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _frames.Writer.TryComplete();
    }

    private async Task RunAsync(Func<byte[]> load, CancellationToken stop)
    {
        try
        {
            var clip = load();
            var ranges = MotionJpeg.Frames(clip);
            if (ranges.Count == 0)
            {
                _failure = "it holds no JPEG frames";
                return;
            }

            ClipFrameRate = MotionJpeg.FrameRate(clip.AsSpan()[ranges[0]]);
            FrameCount = ranges.Count;
            _open = true;
            for (long made = -1; !stop.IsCancellationRequested;)
            {
                // Behind the player, go straight to the frame it wants: a stride from the last one made could land past it,
                // and the player, which never shows a frame before it is due, would keep an old picture until the clock got there.
                var wanted = Interlocked.Read(ref _wanted);
                var next = made < wanted ? wanted : made + Volatile.Read(ref _stride);
                if (!_loop && next >= ranges.Count)
                {
                    return;
                }

                var frame = Decode(clip, ranges[(int)(next % ranges.Count)], next);
                await _frames.Writer.WriteAsync(frame, stop).ConfigureAwait(false);
                made = next;
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ChannelClosedException)
        {
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            _failure = ex.Message;
        }
    }

    private DecodedFrame Decode(byte[] clip, Range range, long number)
    {
        if (ImageCodec.DecodeRgba(clip[range]) is not { } image)
        {
            return new DecodedFrame(number, null, 0, 0);
        }

        var size = image.Width * image.Height;
        if (!_pool.TryDequeue(out var pixels) || pixels.Length != size)
        {
            pixels = new Color32[size];
        }

        ImageCodec.CopyRowsFromBottom(image, pixels);
        return new DecodedFrame(number, pixels, image.Width, image.Height);
    }
}

/// <summary>One frame off the worker: its number, and its pixels (rows from the bottom), or none when the picture was corrupt.</summary>
internal readonly record struct DecodedFrame(long Number, Color32[]? Pixels, int Width, int Height);
