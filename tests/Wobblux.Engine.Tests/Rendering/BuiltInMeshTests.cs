using System.Numerics;

namespace Wobblux.Engine.Tests.Rendering;

public class BuiltInMeshTests
{
    public static TheoryData<string> Meshes => new() { "Plane", "Quad", "Cube" };

    private static Mesh Make(string name) => name switch
    {
        "Plane" => Mesh.CreatePlane(),
        "Quad" => Mesh.CreateQuad(),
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
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0.999f, $"{name} triangle {i / 3} winds against its normal");
            if (name == "Cube")
            {
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0, $"cube triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void PlaneIsTenByTenInXzFacingUpWithUAlongXAndVAlongZ()
    {
        var plane = Mesh.CreatePlane();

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
    public void QuadFacesACameraLookingAlongZWithUvOriginAtTheLowerLeft()
    {
        var quad = Mesh.CreateQuad();

        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var lowerLeft = Array.FindIndex(quad.Vertices, v => v == new Vector3(-0.5f, -0.5f, 0));
        Assert.Equal(Vector2.Zero, quad.Uv[lowerLeft]);
    }
}
