/*
 * Resolve keeps a mesh's GPU copy in the mesh's own GpuHandle and registers it with the tracker,
 * which frees it once the mesh is gone. Build fills the vertex arrays that Resolve then uploads,
 * and GpuMesh remembers which version they came from.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// GPU copies of meshes, uploaded when first drawn and again whenever <see cref="Mesh.Version"/>
/// changes. Raylib indexes with 16 bits, so a mesh of more vertices than that goes up unindexed,
/// one vertex per triangle corner.
/// </summary>
internal sealed class MeshCache(RaylibGraphics graphics, GpuAssetTracker tracker)
{
    /// <summary>
    /// A 16-bit index reaches 0 to 65535, so 65536 vertices still fit.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>The uploaded mesh, or null when it has no triangles to draw.</summary>
    public RlMesh? Resolve(Mesh mesh)
    {
        if (mesh.GpuHandle is not GpuMesh gpu || !gpu.IsLiveFor(graphics))
        {
            gpu = new GpuMesh(graphics);
            mesh.GpuHandle = gpu;
            tracker.Track(mesh, gpu);
        }

        if (gpu.Version != mesh.Version)
        {
            // Unloading also sets Mesh to null, so a mesh that has lost its triangles resolves to
            // null.
            gpu.Unload();
            if (mesh.Triangles.Length >= 3 && mesh.VertexCount > 0)
            {
                var built = Build(mesh);
                RL.UploadMesh(ref built, false);
                // Stored after the upload, which writes the GPU ids into the struct; an earlier
                // copy would lack them.
                gpu.Mesh = built;
            }

            // Recorded even when nothing was uploaded, so an empty mesh isn't examined again until
            // it changes.
            gpu.Version = mesh.Version;
        }

        return gpu.Mesh;
    }

    private static RlMesh Build(Mesh source)
    {
        // Drops an incomplete last triangle: 8 indices give 8 / 3 * 3 = 6.
        var triangles = source.Triangles.AsSpan(0, source.Triangles.Length / 3 * 3);
        var indexed = source.VertexCount <= MaxIndexedVertices;
        // For example, 70000 vertices with 300000 indices go up as 300000 unindexed vertices.
        var count = indexed ? source.VertexCount : triangles.Length;
        var mesh = new RlMesh(count, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        var vertices = mesh.VerticesAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        // Normals are used only when there is one for each vertex; missing texture coordinates
        // become zero instead.
        var hasNormals = source.Normals.Length == source.VertexCount;
        if (hasNormals)
        {
            mesh.AllocNormals();
        }

        var normals = hasNormals ? mesh.NormalsAs<Vector3>() : default;
        for (var i = 0; i < count; i++)
        {
            var from = indexed ? i : triangles[i];
            vertices[i] = source.Vertices[from];
            uv[i] = from < source.Uv.Length ? source.Uv[from] : Vector2.Zero;
            if (hasNormals)
            {
                normals[i] = source.Normals[from];
            }
        }

        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < triangles.Length; i++)
            {
                indices[i] = (ushort)triangles[i];
            }
        }

        return mesh;
    }

    private sealed class GpuMesh(RaylibGraphics owner) : GpuResource(owner)
    {
        public RlMesh? Mesh;
        public int Version = int.MinValue;

        public void Unload()
        {
            if (Mesh is { } mesh)
            {
                RL.UnloadMesh(mesh);
                Mesh = null;
            }
        }

        protected override void Release() => Unload();
    }
}
