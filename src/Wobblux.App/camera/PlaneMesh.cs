using Wobblux.Engine;

namespace Wobblux.App.CameraFeed;

/// <summary>
/// The 10 × 10 plane the tiles and the photo mask are drawn on: a square in the local x–z plane
/// facing +y, with texture u along +x and v along +z. The tiles' fixed turns and mirrors rely on
/// this layout to show the sideways frames of a camera sensor upright.
/// </summary>
public static class PlaneMesh
{
    /// <summary>The side of the square in local units.</summary>
    public const float Size = 10f;

    public static Mesh Create()
    {
        const float h = Size / 2f;
        var mesh = new Mesh
        {
            name = "Plane",
            vertices = [new(-h, 0, -h), new(h, 0, -h), new(-h, 0, h), new(h, 0, h)],
            uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
        };
        // Wound so that the face points along +y.
        mesh.triangles = [0, 2, 1, 1, 2, 3];
        mesh.RecalculateNormals();
        return mesh;
    }
}
