namespace Wobblux.Engine.Raylib;

/// <summary>An atlas asked of the worker: the font, its face's GPU copy, the pixel size and the version of the face's codepoint set.</summary>
internal readonly record struct AtlasRequest(Font Font, GpuResource Face, int Size, int Version);

/// <summary>
/// Font atlases rasterised on a worker, one after another, while frames go on; the main thread
/// takes each finished one when it next asks for text and uploads it there.
/// </summary>
internal sealed class AtlasBuilds
{
    private readonly SerialWorker _worker = new();
    private readonly List<(AtlasRequest Request, BackgroundJob<PackedGlyphs?> Job)> _pending = [];

    public int Count => _pending.Count;

    public bool IsPending(GpuResource face, int size, int version)
    {
        foreach (var (request, _) in _pending)
        {
            if (ReferenceEquals(request.Face, face) && request.Size == size && request.Version == version)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Queues the rasterization; the files and <paramref name="codepoints"/> must not change afterwards.</summary>
    public void Start(AtlasRequest request, byte[] file, byte[] fallback, int[] codepoints) =>
        _pending.Add((request, _worker.Run(() => PackedGlyphs.Rasterize(file, fallback, request.Size, codepoints))));

    /// <summary>
    /// Takes one finished build, on the main thread: the caller uploads or frees the glyphs (null
    /// when the file gave none). False when none has finished.
    /// </summary>
    public bool TryTakeFinished(out AtlasRequest request, out PackedGlyphs? glyphs)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Job.IsDone)
            {
                (request, var job) = _pending[i];
                glyphs = job.Result;
                _pending.RemoveAt(i);
                return true;
            }
        }

        (request, glyphs) = (default, null);
        return false;
    }

    /// <summary>Forgets every build; a last job behind them frees what they make.</summary>
    public void DropAll()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var dropped = _pending.ConvertAll(p => p.Job);
        _pending.Clear();
        _worker.Run(() =>
        {
            dropped.ForEach(job => job.Result?.Free());
            return dropped.Count;
        });
    }
}
