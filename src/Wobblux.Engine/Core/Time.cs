namespace Wobblux.Engine;

/// <summary>Frame time as components read it. Advanced only by <see cref="World.Step"/>.</summary>
public sealed class Time
{
    /// <summary>Seconds of frame time so far: the sum of every frame's step, this frame's included.</summary>
    public float Now => (float)NowAsDouble;

    /// <summary>The same clock as <see cref="Now"/> at double precision, which waits and tweens compare against.</summary>
    public double NowAsDouble { get; private set; }

    /// <summary>Seconds the current frame advanced the clock by.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        NowAsDouble += dt;
        FrameCount++;
    }
}
