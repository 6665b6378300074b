/*
 * Checks which lines written through Raylib's own trace log arrive in the world's log, at which
 * level and with which prefix. Each case writes one line and looks only at what was added after
 * it.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class RaylibLogRouteTests
{
    /// <summary>
    /// A null expectation means the line is dropped. The same glyph text is dropped as a warning
    /// but kept as an error, so the filter must look at both level and text.
    /// </summary>
    [WindowTheory]
    [InlineData(TraceLogLevel.Info, "TEXTURE: [ID 3] Texture loaded successfully", null)]
    [InlineData(TraceLogLevel.Warning, "FONT: Character [0x000000c4] size is bigger than expected font size", null)]
    [InlineData(TraceLogLevel.Warning, "SHADER: [ID 4] Failed to link shader program", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, "FONT: Character [0x000000c4] size is bigger than expected font size", LogLevel.Error)]
    public void RaylibLinesReachTheLogAtTheirLevelExceptNarrationAndTallGlyphs(TraceLogLevel level, string text, LogLevel? expected) =>
        TestWindow.Run((world, _) =>
        {
            var before = world.Log.Lines.Count;

            RL.TraceLog(level, text);

            var written = world.Log.Lines.Skip(before).ToList();
            if (expected is { } ours)
            {
                Assert.Equal(new LogLine(ours, "Raylib: " + text), Assert.Single(written));
            }
            else
            {
                Assert.Empty(written);
            }
        });
}
