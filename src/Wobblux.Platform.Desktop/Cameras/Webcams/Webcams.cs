using FlashCap;

namespace Wobblux.Platform.Desktop;

/// <summary>Finds the machine's webcams. Never throws: no camera, no driver or no native library gives an empty list.</summary>
internal static class Webcams
{
    /// <summary>The webcams with a format we can decode, in the system's order; names made unique with " (2)", " (3)" ...</summary>
    public static IReadOnlyList<ICameraDevice> Find(Log log)
    {
        List<CaptureDeviceDescriptor> found;
        try
        {
            found = [.. new CaptureDevices().EnumerateDescriptors().Where(d => d.Characteristics.Any(c => Webcam.IsDecodable(c.PixelFormat)))];
        }
        catch (Exception ex)
        {
            log.Info($"Webcams can't be listed on this machine ({ex.GetType().Name}: {ex.Message}); the virtual front camera stands in.");
            return [];
        }

        if (found.Count == 0)
        {
            log.Info("No webcam was found; the virtual front camera stands in.");
            return [];
        }

        var names = UniqueNames(found.Select(d => d.Name));
        return [.. found.Select((d, i) => new Webcam(d, names[i]))];
    }

    /// <summary>Two cameras of the same model share a name; later ones get a number so each can be picked.</summary>
    internal static string[] UniqueNames(IEnumerable<string> names)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        return [.. names.Select(n =>
        {
            var count = seen[n] = seen.GetValueOrDefault(n) + 1;
            return count == 1 ? n : $"{n} ({count})";
        })];
    }
}
