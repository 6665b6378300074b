using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>A constant spin: every frame the object turns by (1, 1, 1) Euler degrees in its own axes; the rate is per frame, not per second.</summary>
public sealed class ObjectRotation : Component
{
    protected override void Update() => Transform.Rotate(new Vector3(1f, 1f, 1f), Space.Self);
}
