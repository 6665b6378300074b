/*
 * Checks the geometry of the built-in plane, quad, cube and sphere: winding against normals, size,
 * and how a picture lies on them. One test runs over all four through Make; the others work out
 * positions and texture coordinates for a single shape. Triangles holds indices into the vertex
 * arrays, three per triangle, and the order of the corners decides which side is the front.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Rendering;

public class BuiltInMeshTests
{
    public static TheoryData<string> Meshes => new() { "Plane", "Quad", "Cube", "Sphere" };

    /// <summary>
    /// Unlisted names fall through to the cube, so a shape added to Meshes without a case here
    /// would be tested as a cube and pass.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "Plane" => Mesh.CreatePlane(),
        "Quad" => Mesh.CreateQuad(),
        "Sphere" => Mesh.CreateSphere(),
        _ => Mesh.CreateCube(),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryTriangleFacesAwayFromTheMeshCentreAlongItsNormals(string name)
    {
        var mesh = Make(name);
        var t = mesh.Triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            // The cross product follows the corner order: swapping two corners flips it, and its
            // dot product with the normal turns negative.
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f)
            {
                // A sphere's pole bands close in triangles with one edge of zero length.
                continue;
            }

            var face = Vector3.Normalize(cross);
            // A sphere's smooth normals lean from a flat face by up to half a band.
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > (name == "Sphere" ? 0.95f : 0.999f), $"{name} triangle {i / 3} winds against its normal");
            // The plane and the quad pass through the origin, so the direction to a triangle's
            // centre lies in their surface and cannot tell front from back.
            if (name is "Cube" or "Sphere")
            {
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0, $"{name} triangle {i / 3} faces inwards");
            }
        }
    }

    [Theory]
    [InlineData(Mesh.PlaneCells)]
    [InlineData(1)]
    public void PlaneIsTenByTenInXzFacingUpWithUAlongXAndVAlongZWhateverItsCells(int cells)
    {
        var plane = Mesh.CreatePlane(cells);

        // Neighbouring cells share corners, so a single cell gives 4 vertices and 6 indices, which
        // is two triangles.
        Assert.Equal((cells + 1) * (cells + 1), plane.VertexCount);
        Assert.Equal(cells * cells * 6, plane.Triangles.Length);
        Assert.Equal(new Vector3(-5, 0, -5), plane.Bounds.Min);
        Assert.Equal(new Vector3(5, 0, 5), plane.Bounds.Max);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        for (var i = 0; i < plane.VertexCount; i++)
        {
            var v = plane.Vertices[i];
            Assert.Equal(new Vector2((v.X + 5) / 10f, (v.Z + 5) / 10f), plane.Uv[i]);
        }
    }

    [Fact]
    public void APlaneOfNoCellsIsRefused() => Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.CreatePlane(0));

    [Fact]
    public void QuadFacesACameraLookingAlongZWithUvOriginAtTheLowerLeft()
    {
        var quad = Mesh.CreateQuad();

        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var lowerLeft = Array.FindIndex(quad.Vertices, v => v == new Vector3(-0.5f, -0.5f, 0));
        Assert.Equal(Vector2.Zero, quad.Uv[lowerLeft]);
    }

    [Fact]
    public void SphereHasDiameterOneAndWrapsAPictureOnceAroundFromPoleToPole()
    {
        var sphere = Mesh.CreateSphere(segments: 8, rings: 4);

        Assert.All(sphere.Vertices, v => Assert.Equal(0.5f, v.Length(), 4));
        // Eight segments need nine columns, since the seam at u 1 repeats the positions of u 0
        // with other texture coordinates; four rings need five rows.
        Assert.Equal(9 * 5, sphere.VertexCount);
        // FindIndex gives -1 when no vertex has these coordinates, and indexing with that throws,
        // so ask only for points on the 8 by 4 grid.
        Vector3 At(float u, float v) => sphere.Vertices[Array.FindIndex(sphere.Uv, p => Vector2.Distance(p, new Vector2(u, v)) < 1e-4f)];
        void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
        Near(new Vector3(0, 0, -0.5f), At(0, 0.5f));
        Near(new Vector3(0.5f, 0, 0), At(0.25f, 0.5f));
        Near(At(0, 0.5f), At(1, 0.5f));
        Assert.Equal(0.5f, At(0.5f, 1).Y, 4);
        Assert.Equal(-0.5f, At(0.5f, 0).Y, 4);
    }
}
