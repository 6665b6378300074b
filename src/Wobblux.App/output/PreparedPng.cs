using System.Runtime.ExceptionServices;
using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// The PNG of one photo, made on the worker while the user looks at the photo, so that a Save or
/// Share only writes files; or at the first Save or Share, should that come first. A photo that a
/// newer render replaced before its encode began is not encoded at all, unless a Save or Share
/// asked for it first.
/// </summary>
internal sealed class PreparedPng(int version, PixelCopy pixels)
{
    private volatile bool _wanted;
    private bool _queued;
    private byte[]? _png;
    private Exception? _error;

    /// <summary>The photo this PNG is of, counted as the photo controller counts its renders.</summary>
    public int Version => version;

    /// <summary>On the worker, in a job queued after <see cref="Make"/>: the PNG's bytes; throws what the encode threw.</summary>
    public byte[] Bytes
    {
        get
        {
            if (_error is { } error)
            {
                ExceptionDispatchInfo.Throw(error);
            }

            return _png ?? throw new InvalidOperationException("The photo was replaced before it was encoded.");
        }
    }

    /// <summary>On the main thread, before a Save or Share of this photo is queued: it is encoded even once replaced.</summary>
    public void Want() => _wanted = true;

    /// <summary>On the main thread: queues the encode on <paramref name="worker"/>, unless it is queued already.</summary>
    public void Queue(SerialWorker worker, Func<int, bool> isCurrent)
    {
        if (_queued)
        {
            return;
        }

        _queued = true;
        worker.Run(() =>
        {
            Make(isCurrent);
            return this;
        });
    }

    /// <summary>
    /// On the main thread, before the next render writes the photo texture: a wanted photo's pixels
    /// are copied now, unless the encode has them already; an unwanted one is let go uncopied.
    /// </summary>
    public void BeforeOverwrite()
    {
        if (_wanted)
        {
            pixels.TakeNow();
        }
        else
        {
            pixels.Release();
        }
    }

    /// <summary>On the worker: encodes the photo, unless <paramref name="isCurrent"/> says a render has replaced it and nobody wants it.</summary>
    private void Make(Func<int, bool> isCurrent)
    {
        // Replaced first, wanted second: a Save is only ever pressed for the current photo, so when a
        // replaced photo was wanted, the want came before the render that replaced it.
        if (!isCurrent(version) && !_wanted)
        {
            pixels.Release();
            return;
        }

        try
        {
            _png = pixels.EncodePng();
        }
        catch (Exception ex)
        {
            // Also where the photo was replaced, and let go, between the test above and the encode:
            // nobody wants that photo, so nobody reads this.
            _error = ex;
        }
    }
}
