namespace Wobblux.Engine;

/// <summary>The mesh holder: the mesh that the object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
