namespace Wobblux.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.mesh;
            return mesh is null ? new Bounds(Transform.Position, default) : mesh.bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }
}
