/*
 * Turns a tap into a raycast from the model camera and passes a hit joint on. Update finds the
 * node; Tapped resolves its module id and routes by owner.EnterType, 0 to JointSelection and 1 to
 * JointLocks.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Actions;

/// <summary>Which joint a tap on the full-screen model hit, handed to the open window: the select window or the
/// lock window.</summary>
sealed class JointPicker(ProModelInteract owner, JointSelection selection, JointLocks locks)
{
    readonly ModelTap tap = new();

    public void Update()
    {
        // Read comes first, so it runs on each Update even while the model panel is closed.
        if (!tap.Read(owner.World.Input, out var at) || !owner.isEnterModelPanel) return;
        var camera = owner.mainCam is { IsDestroyed: false } ? owner.mainCam : owner.mainCam = BuildScreenCamera.Find(owner.World);
        if (camera == null) return;
        if (!Physics.Raycast(owner.World, camera.ScreenPointToRay(at), out var hit, ProModelInteract.RayLength)) return;
        if (hit.Node.Tag != ModuleKinds.JointTag) return;
        StageLog.Log("点击joint:" + hit.Node.Name);
        StageLog.Log("Pro模型交互模式:  " + owner.EnterType);
        Tapped(hit.Node);
    }

    public void Tapped(Node joint)
    {
        if (joint.GetComponent<ModuleAttributes>() is not { } attributes) return;
        // The id parsed from the node's name wins over the model data's index; with neither, the
        // tap is ignored.
        if ((ModuleNames.PickedModuleIndex(joint.Name) ?? attributes.modelData()?.m_index) is not { } id) return;
        if (owner.EnterType == 0) selection.Tapped(joint, attributes, id);
        else if (owner.EnterType == 1) locks.Tapped(joint, attributes, id);
    }
}
