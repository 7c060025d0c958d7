/*
 * Carries a ray hit's result and reads the node and its name through the collider.
 */
using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Node Node => Collider.Node;
    public string Name => Collider.Node.Name;
}
