using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;

/// <summary>
/// A short text drawn in the 3D view (a joint's or wheel's speed), rebuilt when it changes. It turns with the
/// camera every frame, after the marks have turned, so it is never read edge-on or mirrored: its lines run
/// along the camera's right and its letters stand along the camera's up.
/// </summary>
public sealed class SpeedLabel : Component
{
    string text = "";

    public string Text => text;

    public void SetText(string value)
    {
        if (value == text && Node.GetComponent<MeshRenderer>() != null) return;
        text = value;
        var renderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        renderer.Mesh = SegmentText.Build(text);
        renderer.SharedMaterial ??= KitPalette.MarkMaterial;
    }

    protected override void LateUpdate()
    {
        if (World.MainCamera() is { } camera) Node.Rotation = camera.Node.Rotation;
    }
}
