/*
 * Keeps a working list of joint ids in owner.moduleIds and mirrors it in each joint's material and
 * selected flag. Open fills the list from the action, then Tapped, All and None edit it.
 * SaveAndExit is the way back to the action, through Apply; Cancel reloads the list from the
 * action instead.
 */
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Actions;

/// <summary>Choosing the action's joints in the select window: taps, "all" and "none" mark a working choice;
/// the exit applies it (asking first when joints would be dropped, since their angles go) and Escape drops it.</summary>
sealed class JointSelection(ProModelInteract owner, ModelWindowLayout layout)
{
    /// <summary>
    /// A fresh copy on each read, so edits to the working list don't touch the action's own.
    /// </summary>
    List<int> ActionJoints => new(owner.actionProManager?.GetEditModuleIdList() ?? new List<int>());

    public void Open()
    {
        owner.EnterType = 0;
        owner.moduleIds = ActionJoints;
        layout.Enter();
        owner.preEnterType = 0;
        ShowSelected(true);
    }

    /// <summary>The selected look on the working selection, or the entity look back.</summary>
    void ShowSelected(bool on)
    {
        // The loop walks owner.result, so owner.moduleIds must be set before this method is
        // called.
        owner.ComputeResult();
        foreach (var module in owner.result)
        {
            if (module.modelGo is not { } go) continue;
            ModelRenderManager.SetModuleMat(go, on ? ModelMaterialType.select_mat : ModelMaterialType.entity_mat);
            ProModelInteract.Attributes(module)?.SetModuleSelected(on);
        }
    }

    public void Tapped(Node joint, ModuleAttributes attributes, int id)
    {
        if (attributes.isSelected)
        {
            ModelRenderManager.SetModuleMat(joint, ModelMaterialType.entity_mat);
            attributes.SetModuleSelected(false);
            owner.moduleIds.Remove(id);
        }
        else
        {
            ModelRenderManager.SetModuleMat(joint, ModelMaterialType.select_mat);
            attributes.SetModuleSelected(true);
            // Keeps ids unique: Remove takes out one occurrence, so a duplicate would outlive a
            // deselecting tap.
            if (!owner.moduleIds.Contains(id)) owner.moduleIds.Add(id);
        }
    }

    public void All()
    {
        StageLog.Log("全选");
        foreach (var joint in ProModelInteract.Joints)
        {
            if (joint.modelGo is { } go) ModelRenderManager.SetModuleMat(go, ModelMaterialType.select_mat);
            ProModelInteract.Attributes(joint)?.SetModuleSelected(true);
            if (!owner.moduleIds.Contains(joint.m_index)) owner.moduleIds.Add(joint.m_index);
        }
    }

    public void None()
    {
        StageLog.Log("全不选");
        foreach (var joint in ProModelInteract.Joints)
        {
            var attributes = ProModelInteract.Attributes(joint);
            if (joint.modelGo is { } go) ModelRenderManager.SetModuleMat(go, ModelMaterialType.entity_mat);
            attributes?.SetModuleSelected(false);
            // Unlike the marks, this reaches the robot at once, and Cancel doesn't lock the joint
            // again.
            if (attributes is { isLocked: true })
            {
                attributes.SetModuleLocked(false);
                PlatformOrder.LockModule(0, joint.m_index);
            }
        }
        owner.moduleIds.Clear();
    }

    public void SaveAndExit(ActionProManager action)
    {
        StageLog.Log("保存退出: " + owner.moduleIds.Count);
        // An empty choice is refused: the alert shows and the window stays open with nothing
        // applied.
        if (owner.moduleIds.Count == 0)
        {
            var message = LocalizeManager.Get("pro_model_select_nothing_alert");
            StageLog.Log(message);
            PlatformOrder.ShowAlertMessage(message, 1.5f);
            return;
        }
        var own = action.GetEditModuleIdList();
        own.Sort();
        owner.moduleIds.Sort();
        StageLog.Log("src count: " + own.Count + "  dest count: " + owner.moduleIds.Count);
        // Only dropped joints raise the question: with 1, 2, 3 in the action and 2, 3, 5 chosen,
        // removed holds 1, and the added 5 alone would not ask.
        var removed = own.Except(owner.moduleIds).ToList();
        if (removed.Count > 0)
        {
            foreach (var id in removed) StageLog.Log("差集：" + id);
            // The callbacks work on this copy, so they use the choice as it stood when the
            // question was asked.
            var chosen = new List<int>(owner.moduleIds);
            Singleton.GetInstance().globalFunc?.AlertShow(() =>
            {
                StageLog.Log("保存选中球的个数:" + chosen.Count);
                Apply(chosen);
                layout.Exit();
                owner.moduleIds = chosen;
                ShowSelected(false);
            }, () =>
            {
                // Declining also closes the window but skips Apply, so the action keeps its
                // joints; moduleIds is set to the choice so that ShowSelected clears those marks.
                layout.Exit();
                owner.moduleIds = chosen;
                ShowSelected(false);
            }, "pro_model_select_modify_alert");
            return;
        }
        Apply(new List<int>(owner.moduleIds));
        layout.Exit();
        ShowSelected(false);
    }

    /// <summary>
    /// The ids are stored before the event is raised, so its listeners find the new selection in
    /// the action.
    /// </summary>
    void Apply(List<int> ids)
    {
        owner.actionProManager?.SetEditModuleIdList(ids);
        NavManager.isActionDataSaved = false;
        owner.RaiseSelectionApplied();
    }

    /// <summary>Escape: the window closes and its marks go; the action keeps its joints.</summary>
    public void Cancel()
    {
        owner.moduleIds = ActionJoints;
        // The joints the window had marked lose the mark; the action's own stay unmarked too.
        foreach (var joint in ProModelInteract.Joints)
        {
            if (joint.modelGo is { } go) ModuleLooks.Solid(go);
            ProModelInteract.Attributes(joint)?.SetModuleSelected(false);
        }
    }
}
