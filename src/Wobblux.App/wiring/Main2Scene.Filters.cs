using Wobblux.Engine;

namespace Wobblux.App.Wiring;

public static partial class Main2Scene
{
    /// <summary>The folder of the filter shaders and, in it, the list that gives their page order.</summary>
    private const string FilterFolder = "Shaders/Filters/";

    private const string FilterOrderList = FilterFolder + "order";

    /// <summary>
    /// One material per filter shader, in the order the list gives. Names the list holds but the
    /// folder lacks are left out with a warning; without any filter each tile gets the plain
    /// textured shader, so the feed still shows.
    /// </summary>
    private static Material[] LoadFilterMaterials(Resources resources, Log log)
    {
        var materials = new List<Material>();
        var list = resources.LoadText(FilterOrderList) ?? "";
        foreach (var line in list.Split('\n'))
        {
            var name = line.Trim();
            if (name.Length == 0 || name.StartsWith('#'))
            {
                continue;
            }

            if (resources.LoadShader(FilterFolder + name) is { } shader)
            {
                materials.Add(new Material(shader) { Name = name });
            }
        }

        if (materials.Count == 0)
        {
            log.Warning($"No filter shaders were found under '{FilterFolder}'; the tiles show the plain feed.");
            for (var i = 0; i < TileCorners.Length; i++)
            {
                materials.Add(new Material(Shader.Default) { Name = $"Plain {i + 1}" });
            }
        }

        return [.. materials];
    }
}
