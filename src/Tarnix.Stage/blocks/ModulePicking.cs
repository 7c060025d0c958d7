using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Blocks;

/// <summary>
/// Taps on the model while a request runs, and what a picked module does to the choice by edit type: multi
/// select toggles, single select replaces, servo and rotation select the module and open their card.
/// </summary>
sealed class ModulePicking(GraphicManager panel)
{
    readonly ModelTap tap = new();

    static Singleton State => Singleton.GetInstance();

    /// <summary>Reads this frame's tap; one that lands on a module of the request picks it.</summary>
    public void Update(World world)
    {
        // The tap is read every frame so a press that began elsewhere does not count later.
        if (!tap.Read(world.Input, out var at)) return;
        if (!RobotEditorAttribute.isPermitClick || State.mode != Mode.Graphics) return;
        // Between requests (answered, the model hidden) taps have nothing to choose for.
        if (panel.panelGroup is { Alpha: <= 0f }) return;
        if (world.FindSystem<EventSystem>()?.CurrentSelected != null) return;
        if (world.MainCamera() is not { } cam) return;
        if (!Physics.Raycast(world, cam.ScreenPointToRay(at), out var hit)) return;
        Picked(hit.Node);
    }

    public void Picked(Node node)
    {
        if (node.GetComponent<ModuleAttributes>() is not { } attributes) return;
        if (!panel.interactTags.Contains(node.Tag)) return;
        if (ModuleLooks.IndexOf(node) is not { } index) return;
        switch (panel.editType)
        {
            case 2: MultiPick(node, attributes, index); break;
            case 3: SinglePick(node, attributes, index); break;
            default: SettingPick(node, attributes, index); break;
        }
    }

    void MultiPick(Node node, ModuleAttributes attributes, int index)
    {
        var choice = panel.rotateDic;
        if (attributes.isSelected)
        {
            attributes.SetModuleSelected(false);
            ModuleLooks.Solid(node);
            choice.Remove(index);
        }
        else
        {
            attributes.SetModuleSelected(true);
            ModuleLooks.Selected(node);
            choice.TryAdd(index, 1);
        }
        panel.MultiSetText();
    }

    void SinglePick(Node node, ModuleAttributes attributes, int index)
    {
        var choice = panel.rotateDic;
        if (attributes.isSelected)
        {
            attributes.SetModuleSelected(false);
            ModuleLooks.Solid(node);
            choice.Remove(index);
            panel.current_selected_module = null;
        }
        else
        {
            if (ModuleLooks.Live(panel.current_selected_module) is { } previous)
            {
                previous.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
                ModuleLooks.Solid(previous);
            }
            attributes.SetModuleSelected(true);
            ModuleLooks.Selected(node);
            panel.current_selected_module = node;
            if (ModuleLooks.IsJoint(node)) panel.GetAngleInfo(node);
            choice.Clear();
            choice[index] = 1;
        }
        panel.SingleSetText();
    }

    void SettingPick(Node node, ModuleAttributes attributes, int index)
    {
        var choice = panel.rotateDic;
        if (ModuleLooks.Live(panel.current_selected_module) is { } other && other != node)
        {
            var otherAttributes = other.GetComponent<ModuleAttributes>();
            otherAttributes?.SetModuleSelected(false);
            ModuleLooks.Solid(other);
            if (panel.editType == 0)
            {
                StageLog.Log("单选伺服");
                if (ModuleLooks.IndexOf(other) is { } otherIndex && choice.ContainsKey(otherIndex))
                {
                    StageLog.Log("包含");
                    choice.Remove(otherIndex);
                    ModelRenderManager.SetRotateMark(other, -1);
                    otherAttributes?.SetModuleRotateMark(false);
                }
            }
        }

        if (attributes.isSelected)
        {
            attributes.SetModuleSelected(false);
            ModuleLooks.Solid(node);
            panel.current_selected_module = null;
            // The choice card acts on the selected module: with none left it closes rather than stay with
            // buttons that do nothing.
            panel.servoPanel?.SetVisible(false);
            panel.rotatePanel?.SetVisible(false);
            return;
        }

        StageLog.Log("当前模块未被选中，设置为选中状态");
        attributes.SetModuleSelected(true);
        if (!ModuleKinds.IsSensorTag(node.Tag)) ModuleLooks.Selected(node);

        if (panel.editType == 1)
        {
            panel.rotateDir = choice.TryGetValue(index, out var dir) ? dir : -1;
            panel.RotateSet(panel.rotateDir);
            panel.rotatePanel?.SetVisible(true);
        }
        else if (panel.editType == 0)
        {
            int state;
            if (choice.TryGetValue(index, out var kept))
            {
                StageLog.Log("伺服该求信息还在");
                state = kept;
            }
            else
            {
                // One joint keeps a servo setting: picking another one drops the old setting at once.
                choice.Clear();
                if (ModuleLooks.Live(panel.preHasServoDataGo) is { } previous)
                {
                    ModelRenderManager.SetRotateMark(previous, -1);
                    previous.GetComponent<ModuleAttributes>()?.SetModuleRotateMark(false);
                }
                state = -1;
            }
            panel.servoPanel?.SetVisible(true);
            panel.ServoSet(state);
            panel.preHasServoDataGo = node;
            panel.GetAngleInfo(node);
        }
        panel.current_selected_module = node;
    }
}
