using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Officials;

/// <summary>
/// The official build in 3D at the centre of the panel, built solid from the structure document the host
/// handed over; the Brain's angle reports turn its joints (a racer's wheels spin on their joints).
/// </summary>
public sealed class OfficialModelView : Component
{
    /// <summary>How much farther back than a tight fit the camera stands, so the pads beside it stay clear.</summary>
    public float margin = 1.55f;

    public IReadOnlyList<ModelData> records = Array.Empty<ModelData>();
    GlobalFuncManager? global;

    protected override void Start()
    {
        global = Singleton.GetInstance().globalFunc;
        if (global != null) global.onRecieveOrder += OnOrder;
        if (string.IsNullOrEmpty(global?.fileJson)) return;
        records = ModelPreview.Show(World, global!.fileJson);
        if (World.MainCamera() is { } camera)
        {
            camera.ClearFlags = CameraClearFlags.DepthOnly;
            var node = camera.Node;
            var centre = ModelPreview.Bounds(World.Find(ModuleNames.Brain) ?? node).Center;
            // On a tablet's narrower screen the pads come closer: the robot stands farther back.
            var room = OfficialController.IsTablet(World.Screen.Width, World.Screen.Height) ? 1.3f : 1f;
            node.Position = centre + (node.Position - centre) * margin * room + new Vector3(0, -0.15f, 0);
        }
    }

    protected override void OnDestroy()
    {
        if (global != null) global.onRecieveOrder -= OnOrder;
    }

    void OnOrder(string order)
    {
        if (!CustomModelInit.IsAngleReport(order)) return;
        var angles = AngleReport.Read(order, World);
        foreach (var record in records)
        {
            if (record.moduleType != (int)ModuleType.Joint || record.modelGo is not { } node || !angles.TryGetValue(record.m_index, out var angle)) continue;
            record.angle = angle;
            ModuleAnimationTools.TurnJoint(node, angle);
        }
    }
}
