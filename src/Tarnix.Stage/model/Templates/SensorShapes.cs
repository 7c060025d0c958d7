using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.Templates;

/// <summary>Colliders for sensors, laid out in the mount frame like their parts.</summary>
internal static class SensorShapes
{
    public static void Collider(Node sensor, int moduleType, Mesh shape, Vector3 mountPosition)
    {
        var pose = MeshMerge.At(mountPosition) * SensorMount.ToLocal(moduleType);
        sensor.AddComponent(new MeshCollider { Mesh = MeshMerge.Combine("collider", (shape, pose)) });
    }
}
