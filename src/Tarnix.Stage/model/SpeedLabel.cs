using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;

/// <summary>A short text drawn in the 3D view (a joint's or wheel's speed), rebuilt when it changes.</summary>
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
}
