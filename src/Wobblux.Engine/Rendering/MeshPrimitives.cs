using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The built-in meshes. Each call makes a new mesh, so callers may change it freely. Triangles
/// wind clockwise seen from the front, as <see cref="RecalculateNormals"/> expects.
/// </summary>
public sealed partial class Mesh
{
    /// <summary>Side length of <see cref="CreatePlane"/> in local units.</summary>
    public const float PlaneSize = 10f;

    /// <summary>Cells along each side of <see cref="CreatePlane"/> unless the caller asks for other.</summary>
    public const int PlaneCells = 10;

    /// <summary>
    /// A 10 x 10 plane in the local x-z plane facing +y, made of <paramref name="cells"/> x
    /// <paramref name="cells"/> cells: x and z run from -5 to 5. Texture u grows along +x and v
    /// along +z, so (0, 0) is the corner at (-5, 0, -5). Fewer cells draw the same flat picture
    /// with fewer triangles; more are only needed where something moves the vertices.
    /// </summary>
    public static Mesh CreatePlane(int cells = PlaneCells)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var side = cells + 1;
        var vertices = new Vector3[side * side];
        var uv = new Vector2[side * side];
        for (var row = 0; row < side; row++)
        {
            for (var col = 0; col < side; col++)
            {
                var u = col / (float)cells;
                var v = row / (float)cells;
                vertices[(row * side) + col] = new Vector3((u * 10f) - 5f, 0f, (v * 10f) - 5f);
                uv[(row * side) + col] = new Vector2(u, v);
            }
        }

        var triangles = new List<int>(cells * cells * 6);
        for (var row = 0; row < cells; row++)
        {
            for (var col = 0; col < cells; col++)
            {
                var a = (row * side) + col;
                AddQuad(triangles, a, a + side, a + side + 1, a + 1);
            }
        }

        return Build("Plane", vertices, uv, triangles);
    }

    /// <summary>A 1 x 1 quad in the local x-y plane facing -z (towards a camera looking along +z); uv (0, 0) at the lower left.</summary>
    public static Mesh CreateQuad()
    {
        Vector3[] vertices = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)];
        Vector2[] uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var triangles = new List<int>(6);
        AddQuad(triangles, 0, 1, 2, 3);
        return Build("Quad", vertices, uv, triangles);
    }

    /// <summary>A 1 x 1 x 1 cube centred on the origin; each face has its own four vertices and the whole texture.</summary>
    public static Mesh CreateCube()
    {
        var vertices = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var triangles = new List<int>(36);

        // Each face: its outward normal, and the directions of u and v seen from outside.
        (Vector3 Normal, Vector3 Right, Vector3 Up)[] faces =
        [
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        ];

        foreach (var (normal, right, up) in faces)
        {
            var first = vertices.Count;
            var centre = normal * 0.5f;
            vertices.Add(centre - (right * 0.5f) - (up * 0.5f));
            vertices.Add(centre - (right * 0.5f) + (up * 0.5f));
            vertices.Add(centre + (right * 0.5f) + (up * 0.5f));
            vertices.Add(centre + (right * 0.5f) - (up * 0.5f));
            uv.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            AddQuad(triangles, first, first + 1, first + 2, first + 3);
        }

        return Build("Cube", [.. vertices], [.. uv], triangles);
    }

    /// <summary>
    /// A sphere of diameter 1 centred on the origin, made of <paramref name="segments"/> slices
    /// around the y axis and <paramref name="rings"/> bands from pole to pole, with smooth normals.
    /// Texture u runs once around (from the point facing -z towards +x) and v from the bottom pole
    /// (0) to the top (1), so a picture wraps it the way a globe's map does. The seam column is
    /// doubled so u can reach 1.
    /// </summary>
    public static Mesh CreateSphere(int segments = 32, int rings = 16)
    {
        if (segments < 3 || rings < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), $"A sphere needs at least 3 segments and 2 rings, not {segments} and {rings}.");
        }

        var columns = segments + 1;
        var vertices = new Vector3[columns * (rings + 1)];
        var uv = new Vector2[vertices.Length];
        for (var ring = 0; ring <= rings; ring++)
        {
            var v = ring / (float)rings;
            var polar = MathF.PI * (1f - v);
            var (ringRadius, y) = (0.5f * MathF.Sin(polar), 0.5f * MathF.Cos(polar));
            for (var col = 0; col < columns; col++)
            {
                var u = col / (float)segments;
                var around = u * 2f * MathF.PI;
                vertices[(ring * columns) + col] = new Vector3(ringRadius * MathF.Sin(around), y, -ringRadius * MathF.Cos(around));
                uv[(ring * columns) + col] = new Vector2(u, v);
            }
        }

        var triangles = new List<int>(segments * rings * 6);
        for (var ring = 0; ring < rings; ring++)
        {
            for (var col = 0; col < segments; col++)
            {
                var a = (ring * columns) + col;
                AddQuad(triangles, a, a + columns, a + columns + 1, a + 1);
            }
        }

        var mesh = Build("Sphere", vertices, uv, triangles);

        // The pole bands are triangles with one edge of zero length; the exact normals of a sphere
        // are its directions from the centre, which also keeps the poles smooth.
        mesh.Normals = [.. vertices.Select(p => Vector3.Normalize(p))];
        return mesh;
    }

    /// <summary>Two clockwise triangles of the quad a (lower left), b (upper left), c (upper right), d (lower right).</summary>
    private static void AddQuad(List<int> triangles, int a, int b, int c, int d) => triangles.AddRange([a, b, c, a, c, d]);

    private static Mesh Build(string name, Vector3[] vertices, Vector2[] uv, List<int> triangles)
    {
        var mesh = new Mesh { Name = name, Vertices = vertices, Uv = uv, Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }
}
