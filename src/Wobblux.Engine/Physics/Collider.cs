namespace Wobblux.Engine;

/// <summary>Something a ray can hit. Disabled colliders and inactive objects are never hit.</summary>
public abstract class Collider : Component
{
    /// <summary>Casts against this collider alone.</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance);

    public string Tag => SceneObject.Tag;
}
