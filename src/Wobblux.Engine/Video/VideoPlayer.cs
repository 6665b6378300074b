namespace Wobblux.Engine;

/// <summary>
/// Plays a motion-JPEG clip into <see cref="Texture"/>, which any material can show; the
/// material of <see cref="TargetMaterialRenderer"/> is given it at once. <see cref="Prepare"/>
/// reads the clip and decodes its first frame on a worker thread; the player is prepared when
/// that frame is on the texture, so a prepared, paused clip shows its first picture. While it
/// plays, the clip's clock runs at <see cref="PlaybackSpeed"/> times the frame time (0 stands
/// still while still playing), and each frame the picture that is due is uploaded: the main
/// thread only copies decoded pixels. A corrupt frame is skipped with one warning; a clip that
/// can't be read or holds no frames ends preparing with an error line.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>The frame rate used when neither the clip nor <see cref="FrameRateSetting"/> gives one.</summary>
    public const float DefaultFrameRate = 25f;

    private readonly HashSet<int> _warnedCorrupt = [];
    private ClipDecoder? _decoder;
    private Texture2D? _texture;
    private float _speed = 1f;
    private double _clock;

    /// <summary>The clip's address, as <see cref="World.Loader"/> reads it ("file://…", the packaged data folder, an archive entry).</summary>
    public string Url { get; set; } = "";

    /// <summary>A renderer whose material shows the picture.</summary>
    public Renderer? TargetMaterialRenderer { get; set; }

    /// <summary>Frames per second when above 0; otherwise the clip's own rate, else <see cref="DefaultFrameRate"/>.</summary>
    public float FrameRateSetting { get; set; }

    /// <summary>Whether the clip starts again after its last frame; otherwise playing ends there.</summary>
    public bool IsLooping { get; set; } = true;

    /// <summary>The picture; black until the first frame is decoded.</summary>
    public Texture2D Texture => _texture ??= new Texture2D(1, 1, TextureFormat.RGBA32) { Name = "Video" };

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>How fast the clip's clock runs: 1 is normal, 0 a standstill. Negative or non-finite values count as 0.</summary>
    public float PlaybackSpeed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float FrameRate => FrameRateSetting > 0f ? FrameRateSetting : _decoder?.ClipFrameRate ?? DefaultFrameRate;

    /// <summary>Frames in the clip, once it is read; 0 before.</summary>
    public int FrameCount => _decoder is { IsOpen: true } d ? d.FrameCount : 0;

    /// <summary>The clip frame on the texture (0 … <see cref="FrameCount"/> − 1), or −1 before the first.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>Pictures uploaded since the last prepare.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Frame times the clip's clock has passed since the last prepare, the first picture included.</summary>
    public long FramesDue => (long)Math.Floor(_clock * FrameRate) + 1;

    /// <summary>Starts reading the clip and decoding its first frame; a second call while one is under way or done does nothing.</summary>
    public void Prepare()
    {
        if (_decoder is not null)
        {
            return;
        }

        _clock = 0;
        Frame = -1;
        FramesShown = 0;
        _warnedCorrupt.Clear();
        var url = Url;
        var loader = World.Loader;
        _decoder = new ClipDecoder(() => Read(loader, url), IsLooping);
        ShowOnTarget();
    }

    /// <summary>Plays from where the clock stands, preparing first when needed.</summary>
    public void Play()
    {
        Prepare();
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    protected internal override void Update()
    {
        if (_decoder is not { } decoder)
        {
            return;
        }

        if (decoder.Failure is { } failure)
        {
            Fail(failure);
            return;
        }

        if (!decoder.IsOpen)
        {
            return;
        }

        var step = 0.0;
        if (IsPlaying && IsPrepared)
        {
            step = Time.DeltaTime * (double)_speed;
            _clock += step;
        }

        var due = FramesDue - 1;
        if (!IsLooping && due >= decoder.FrameCount)
        {
            due = decoder.FrameCount - 1;
            _clock = due / (double)FrameRate;
            IsPlaying = false;
        }

        decoder.Want(due, (int)Math.Max(1, Math.Floor(step * FrameRate)));
        ShowLatest(decoder, due);
    }

    protected internal override void OnDestroy() => _decoder?.Dispose();

    private void ShowLatest(ClipDecoder decoder, long due)
    {
        DecodedFrame? latest = null;
        // Until prepared, the first readable frame is taken whatever its number, so a corrupt first frame can't hold preparing up.
        while (decoder.TryPeek(out var next) && (next.Number <= due || (latest is null && !IsPrepared)) && decoder.TryTake(out next))
        {
            if (next.Pixels is null)
            {
                WarnCorrupt((int)(next.Number % decoder.FrameCount));
                continue;
            }

            if (latest is { } older)
            {
                decoder.Recycle(older);
            }

            latest = next;
        }

        if (latest is not { } frame)
        {
            return;
        }

        var texture = Texture;
        if (texture.Width != frame.Width || texture.Height != frame.Height)
        {
            texture.Reinitialize(frame.Width, frame.Height, TextureFormat.RGBA32);
        }

        frame.Pixels.AsSpan().CopyTo(texture.RawPixels);
        texture.Apply();
        decoder.Recycle(frame);
        Frame = (int)(frame.Number % decoder.FrameCount);
        FramesShown++;
        IsPrepared = true;
    }

    private void WarnCorrupt(int frame)
    {
        if (_warnedCorrupt.Add(frame))
        {
            Log.Warning($"Frame {frame} of the video '{Url}' is not a readable JPEG picture; it is skipped.");
        }
    }

    private static byte[] Read(AddressLoader loader, string url)
    {
        var load = loader.Load(url);
        return load.Bytes ?? throw new IOException(load.Error);
    }

    private void Fail(string why)
    {
        IsPlaying = false;
        _decoder?.Dispose();
        _decoder = null;
        Log.Error($"The video '{Url}' couldn't be prepared: {why}.");
    }

    private void ShowOnTarget()
    {
        if (TargetMaterialRenderer.Exists() && TargetMaterialRenderer.SharedMaterial is { } material)
        {
            material.MainTexture = Texture;
        }
    }
}
