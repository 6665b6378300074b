namespace Wobblux.Engine;

/// <summary>The fixed-size virtual screen in pixels; origin bottom-left, y up. The window backend scales it.</summary>
public sealed class Screen(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;
}
