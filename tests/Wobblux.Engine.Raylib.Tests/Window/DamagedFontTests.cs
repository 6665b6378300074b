using Wobblux.Engine.Raylib.Tests.Text;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class DamagedFontTests
{
    // Each damage reaches the real native loader unless the check refuses it first; a damage the
    // check lets through that the loader can't take would end the test host here.
    [WindowFact]
    public void DamagedFontsNeverEndTheProcessAndARefusedOneFallsBackOnceForEverySize()
    {
        var folder = Directory.CreateTempSubdirectory("wobblux-fonts-");
        try
        {
            TestWindow.Run((world, graphics) =>
            {
                var original = DamagedFonts.Original;
                var builtInWidth = graphics.MeasureText(new Font("built-in", null), "Wobblux", 32).X;
                for (var seed = 0; seed < 240; seed++)
                {
                    var path = Path.Combine(folder.FullName, $"damaged{seed}.ttf");
                    File.WriteAllBytes(path, DamagedFonts.Random(original, seed));
                    var font = new Font($"damaged {seed}", path);
                    var warningsBefore = world.Log.Lines.Count(l => l.Level == LogLevel.Warning);

                    var widths = new[] { 16, 32, 100 }.Select(size => graphics.MeasureText(font, "Wobblux Ж", size).X).ToArray();

                    var warnings = world.Log.Lines.Count(l => l.Level == LogLevel.Warning) - warningsBefore;
                    Assert.True(warnings <= 1, $"seed {seed}: {warnings} warnings for one font");
                    Assert.All(widths, w => Assert.True(float.IsFinite(w) && w >= 0, $"seed {seed}: width {w}"));
                }

                // The built-in font still measures as before.
                Assert.Equal(builtInWidth, graphics.MeasureText(new Font("built-in", null), "Wobblux", 32).X);
            });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
