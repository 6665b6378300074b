namespace Wobblux.Engine;

/// <summary>A repeat in the data: the <see cref="Length"/> bytes at <see cref="Position"/> are those <see cref="Distance"/> bytes before them.</summary>
internal readonly record struct Match(int Position, int Length, int Distance);
