namespace Wobblux.Engine;

/// <summary>
/// A frame taken from a <see cref="FrameSink"/>: RGBA pixels, row 0 at the bottom, and when it
/// arrived (a <see cref="System.Diagnostics.Stopwatch"/> timestamp and the number of takes the
/// sink had seen by then).
/// </summary>
public readonly record struct CameraFrame(Color32[] Pixels, int Width, int Height, long ArrivalTimestamp, long TakesBeforeArrival);
