using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

/// <summary>
/// Keeps a rotation mark readable from wherever the camera looks: a joint's mark flips over when it would read
/// upside down (its sibling "top" shows which way is up), a wheel's mark turns to face the camera.
/// </summary>
public sealed class RotateMarkVertical : Component
{
    public Vector3 textScreenPos;
    public Vector3 textTopScreenPos;
    /// <summary>The tag of the module node: "joint" or "wheel".</summary>
    public string moduleType = ModuleKinds.JointTag;

    protected override void Update()
    {
        var camera = World.MainCamera();
        if (camera == null) return;
        if (moduleType == ModuleKinds.JointTag)
        {
            var top = Node.Parent?.Find(MarkParts.Top);
            if (top == null) return;
            textScreenPos = camera.WorldToScreenPoint(Node.Position);
            textTopScreenPos = camera.WorldToScreenPoint(top.Position);
            Node.LocalEulerAngles = textScreenPos.Y < textTopScreenPos.Y ? new Vector3(0, 90, 0) : new Vector3(0, 90, 180);
        }
        else if (moduleType == ModuleKinds.WheelTag)
        {
            var cameraAngles = camera.Node.LocalEulerAngles;
            Node.EulerAngles = new Vector3(Node.EulerAngles.X, cameraAngles.Y, cameraAngles.Z);
            var local = Node.LocalEulerAngles;
            Node.LocalEulerAngles = new Vector3(-90, local.Y, local.Z);
        }
    }
}
