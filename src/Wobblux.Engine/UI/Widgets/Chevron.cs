namespace Wobblux.Engine;

/// <summary>A small downward-pointing triangle (the mark of a drop-down), drawn as thin horizontal strips.</summary>
internal sealed class Chevron : Graphic
{
    private const int Strips = 12;

    internal override void Draw(UiDrawContext context, UiFrame frame)
    {
        var r = frame.ScreenRect;
        var color = DrawColor;
        var stripHeight = r.Height / Strips;
        for (var i = 0; i < Strips; i++)
        {
            // Strip 0 is the bottom tip; each higher strip is wider.
            var width = r.Width * (i + 1) / Strips;
            context.Painter.FillRect(new Rect(r.Center.X - (width / 2f), r.Y + (i * stripHeight), width, stripHeight + 0.5f), color);
        }
    }
}
