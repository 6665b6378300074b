using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// Generated geometry: vertices, texture coordinates, triangles (three indices each) and normals.
/// Set vertices first, then uv and triangles, then <see cref="RecalculateNormals"/>.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];
    private Vector3[] _normals = [];

    public string Name { get; set; } = "";

    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; Version++; }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value ?? []; Version++; }
    }

    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            foreach (var i in value)
            {
                if ((uint)i >= (uint)_vertices.Length)
                {
                    throw new ArgumentException($"Triangle index {i} is outside the {_vertices.Length} vertices.", nameof(value));
                }
            }

            _triangles = value;
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; Version++; }
    }

    public int VertexCount => _vertices.Length;

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds Bounds => Bounds.FromPoints(_vertices);

    /// <summary>Backend-owned GPU state.</summary>
    internal object? GpuHandle { get; set; }

    public void Clear()
    {
        _vertices = [];
        _uv = [];
        _triangles = [];
        _normals = [];
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            var a = _triangles[i];
            var b = _triangles[i + 1];
            var c = _triangles[i + 2];
            // Left-handed: clockwise triangles seen from the front face the viewer.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (var i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        _normals = n;
        Version++;
    }
}
