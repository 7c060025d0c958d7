using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Actions;

/// <summary>Locking the action's joints on the robot in the lock window, so the others can be posed by hand: taps,
/// "all" and "none" lock and free them on the Brain at once; leaving keeps the locks and drops the marks.</summary>
sealed class JointLocks(ProModelInteract owner, ModelWindowLayout layout)
{
    List<int> ActionJoints => new(owner.actionProManager?.GetEditModuleIdList() ?? new List<int>());

    public void Open()
    {
        owner.EnterType = 1;
        layout.Enter();
        owner.preEnterType = 1;
        owner.moduleIds = ActionJoints;
        // Always the action's joints as they are now: a selection the drop question cancelled is not kept.
        owner.ComputeResult();
        foreach (var module in owner.result)
        {
            if (ProModelInteract.Attributes(module) is not { } attributes || module.modelGo is not { } go) continue;
            if (attributes.isLocked) ModelRenderManager.SetLockMat(go, true);
            else
            {
                ModelRenderManager.SetModuleMat(go, ModelMaterialType.select_mat);
                attributes.SetModuleSelected(true);
            }
        }
    }

    public void Tapped(Node joint, ModuleAttributes attributes, int id)
    {
        if (!owner.moduleIds.Contains(id)) return;
        StageLog.Log("当前物体锁定状态： " + (attributes.isLocked ? "True" : "False"));
        var was = attributes.isLocked;
        attributes.SetModuleLocked(!was);
        if (was)
        {
            PlatformOrder.LockModule(0, id);
            StageLog.Log("设置模块解锁");
            ModelRenderManager.SetLockMat(joint, false);
            ModelRenderManager.SetModuleMat(joint, ModelMaterialType.select_mat);
        }
        else
        {
            PlatformOrder.LockModule(1, id);
            StageLog.Log("设置模块锁定");
            ModelRenderManager.SetLockMat(joint, true);
        }
    }

    public void SetAll(bool locked, string log)
    {
        StageLog.Log(log);
        owner.moduleIds = ActionJoints;
        owner.ComputeResult();
        foreach (var module in owner.result)
        {
            var attributes = ProModelInteract.Attributes(module);
            if (module.modelGo is { } go)
            {
                if (locked) ModelRenderManager.SetLockMat(go, true);
                else
                {
                    ModelRenderManager.SetLockMat(go, false);
                    ModelRenderManager.SetModuleMat(go, ModelMaterialType.select_mat);
                }
            }
            attributes?.SetModuleSelected(!locked);
            attributes?.SetModuleLocked(locked);
            PlatformOrder.LockModule(locked ? 1 : 0, module.m_index);
        }
    }

    public void SaveAndExit(ActionProManager action)
    {
        layout.Exit();
        StageLog.Log("锁定模式保存退出");
        owner.moduleIds = new List<int>(action.GetEditModuleIdList());
        owner.ComputeResult();
        foreach (var module in owner.result)
        {
            if (module.modelGo is not { } go) continue;
            // Every joint returns to the plain look; the locks stay on the robot and the lock window shows
            // them again when it next opens.
            ModelRenderManager.SetModuleMat(go, ModelMaterialType.entity_mat);
            ProModelInteract.Attributes(module)?.SetModuleSelected(false);
        }
    }

    /// <summary>Escape: the window closes, the locks stay and the marks go.</summary>
    public void Cancel()
    {
        foreach (var module in owner.result)
        {
            if (module.modelGo is not { } go) continue;
            ModuleLooks.Solid(go);
            ProModelInteract.Attributes(module)?.SetModuleSelected(false);
        }
    }
}
