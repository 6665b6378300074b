namespace Wobblux.Engine;

/// <summary>
/// How long a camera frame waited between its arrival from the device and the frame that shows
/// it: the seconds until the texture took it at the frame's input phase, and the number of world
/// frames begun since it arrived, counting the one that draws it (1 means the very next frame).
/// </summary>
public readonly record struct FrameLatency(double Seconds, int Frames);
