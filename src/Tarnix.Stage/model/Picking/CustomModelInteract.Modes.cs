/*
 * Applies a tap on a module according to the edit mode, keeping the module's flags, its look,
 * SelectedModule and the host in step. Steering locks joints and selects a wheel, while Rotation
 * selects either kind. Both modes drop a different earlier selection first and then share
 * ToggleSelection, so at most one module remains SelectedModule.
 */
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

// What a tapped joint or wheel does in each edit mode.
public sealed partial class CustomModelInteract
{
    /// <summary>Steering: joints lock, a wheel is the one picked wheel (the one picked before is not reported).</summary>
    void Steering(Node node, ModuleAttributes attributes, int index)
    {
        StageLog.Log("方向盘模式");
        if (ModuleLooks.IsJoint(node))
        {
            if (isPermitClickJoint) ToggleLock(node, attributes, index);
            return;
        }
        if (!isPermitClickWheel) return;

        if (SelectedModule is { } previous && previous != node)
        {
            previous.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
            ModuleLooks.Solid(previous);
            SelectedModule = null;
        }
        ToggleSelection(node, attributes, index, "当前模块已被选中", "当前模块未被选中");
    }

    /// <summary>Rotation: one joint or wheel at a time, each change reported; gated by the joint permission.</summary>
    void Rotation(Node node, ModuleAttributes attributes, int index)
    {
        if (!isPermitClickJoint) return;
        StageLog.Log("旋转模式选模块");
        if (SelectedModule is { } previous && previous != node)
        {
            // The host hears that the old module is off before ToggleSelection reports the new one
            // as on. A node that yields no index is still deselected, only without a report.
            if (ModuleLooks.IndexOf(previous) is { } previousIndex) PlatformOrder.SelectModule(0, previousIndex);
            previous.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
            ModuleLooks.Solid(previous);
            SelectedModule = null;
        }
        ToggleSelection(node, attributes, index, "旋转模式当前模块已被选中", "旋转模式当前模块未被选中");
    }

    /// <summary>
    /// The module's own isSelected flag decides the direction, so a second tap deselects. The host
    /// gets 0 for off and 1 for on.
    /// </summary>
    void ToggleSelection(Node node, ModuleAttributes attributes, int index, string wasSelectedLog, string wasNotSelectedLog)
    {
        if (attributes.isSelected)
        {
            StageLog.Log(wasSelectedLog);
            PlatformOrder.SelectModule(0, index);
            SelectedModule = null;
            attributes.SetModuleSelected(false);
            ModuleLooks.Solid(node);
        }
        else
        {
            StageLog.Log(wasNotSelectedLog);
            PlatformOrder.SelectModule(1, index);
            SelectedModule = node;
            attributes.SetModuleSelected(true);
            ModuleLooks.Selected(node);
        }
    }

    /// <summary>
    /// Locking leaves SelectedModule alone, so any number of joints can be locked beside a picked
    /// wheel. The old state is read first because the report, flag and material all derive from it.
    /// </summary>
    void ToggleLock(Node joint, ModuleAttributes attributes, int index)
    {
        var was = attributes.isLocked;
        PlatformOrder.LockModule(was ? 0 : 1, index);
        attributes.SetModuleLocked(!was);
        ModelRenderManager.SetLockMat(joint, !was);
        StageLog.Log(was ? "解锁" : "锁死");
    }
}
