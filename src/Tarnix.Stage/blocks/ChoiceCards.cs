using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Blocks;

/// <summary>
/// The servo and rotation cards: a choice sets the selected module's value and mark, a cancel drops them, and
/// the card's selection mark stands behind the chosen button.
/// </summary>
sealed class ChoiceCards(GraphicManager panel)
{
    public void ServoSet(int state)
    {
        panel.servoState = state;
        StageLog.Log("_servoState  " + state);
        MoveMark(ref panel.servoMarkTrans, panel.servoPanel, GraphPanelAsset.SERVO_MARK, GraphPanelAsset.SERVO_WINDOW, state switch
        {
            0 => GraphPanelAsset.SERVO_BACK,
            1 => GraphPanelAsset.SERVO_FORWARD,
            2 => GraphPanelAsset.SERVO_NEARBY,
            _ => null,
        });
        panel.ServoSetText();
    }

    public void ServoChoose(int state)
    {
        if (ModuleLooks.Live(panel.current_selected_module) is not { } module || ModuleLooks.IndexOf(module) is not { } index)
        {
            StageLog.Warning("no module is selected for the servo setting");
            return;
        }
        panel.servoState = state;
        ShowMark(module, state);
        panel.rotateDic.Clear();
        panel.rotateDic[index] = state;
        ClearSelection();
        panel.servoPanel?.SetVisible(false);
        panel.ServoSetText();
    }

    public void ServoCancel()
    {
        StageLog.Log("取消servo,取消模型选中状态，取消模型servo方向显示");
        panel.servoState = -1;
        DropSelectedChoice();
        MoveMark(ref panel.servoMarkTrans, panel.servoPanel, GraphPanelAsset.SERVO_MARK, GraphPanelAsset.SERVO_WINDOW, null);
        ClearSelection();
        panel.servoPanel?.SetVisible(false);
        panel.ServoSetText();
    }

    public void RotateSet(int dir)
    {
        var button = dir switch { 0 => GraphPanelAsset.ROTATE_BACK, 1 => GraphPanelAsset.ROTATE_FORWARD, _ => null };
        MoveMark(ref panel.rotateMarkTrans, panel.rotatePanel, GraphPanelAsset.ROTATE_MARK, GraphPanelAsset.ROTATE_WINDOW, button);
        if (button != null) panel.RotateSetText();
        panel.rotateDir = dir;
    }

    public void RotateChoose(int dir)
    {
        if (ModuleLooks.Live(panel.current_selected_module) is not { } module || ModuleLooks.IndexOf(module) is not { } index)
        {
            StageLog.Warning("no module is selected for the rotation setting");
            return;
        }
        panel.rotateDir = dir;
        ShowMark(module, dir);
        panel.rotateDic[index] = dir;
        ClearSelection();
        panel.rotatePanel?.SetVisible(false);
        panel.RotateSetText();
    }

    public void RotateCancel()
    {
        panel.rotateDir = -1;
        DropSelectedChoice();
        MoveMark(ref panel.rotateMarkTrans, panel.rotatePanel, GraphPanelAsset.ROTATE_MARK, GraphPanelAsset.ROTATE_WINDOW, null);
        ClearSelection();
        panel.rotatePanel?.SetVisible(false);
        panel.RotateSetText();
    }

    /// <summary>The selected module's mark hidden and its value out of the choice.</summary>
    void DropSelectedChoice()
    {
        if (ModuleLooks.Live(panel.current_selected_module) is not { } module) return;
        ModelRenderManager.SetRotateMark(module, -1);
        module.GetComponent<ModuleAttributes>()?.SetModuleRotateMark(false);
        if (ModuleLooks.IndexOf(module) is { } index) panel.rotateDic.Remove(index);
    }

    /// <summary>Lets the selected module go (normal look for a wheel, joint or rod).</summary>
    public void ClearSelection()
    {
        if (ModuleLooks.Live(panel.current_selected_module) is { } module)
        {
            module.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
            if (!ModuleKinds.IsSensorTag(module.Tag)) ModuleLooks.Solid(module);
        }
        panel.current_selected_module = null;
    }

    /// <summary>
    /// The module's direction mark for a value: "nearby" (2) shows as forward, as an existing setting does
    /// when a request brings it, so the mark means the same whichever way the setting came.
    /// </summary>
    static void ShowMark(Node module, int value)
    {
        ModelRenderManager.SetRotateMark(module, value == 2 ? 1 : value);
        module.GetComponent<ModuleAttributes>()?.SetModuleRotateMark(true);
    }

    /// <summary>Puts a panel's selection mark behind one of its window's buttons, or hides it.</summary>
    static void MoveMark(ref RectTransform? mark, CanvasGroup? card, string markName, string windowName, string? buttonName)
    {
        mark ??= card?.Node.FindDeep(markName)?.RectTransform();
        if (mark == null) return;
        var button = buttonName == null ? null : card?.Node.FindDeep(windowName)?.Find(buttonName)?.RectTransform();
        var layout = card?.GetComponent<ChoiceCardLayout>();
        if (layout != null) layout.markTarget = button;
        if (button == null)
        {
            mark.Node.SetActive(false);
            return;
        }
        mark.AnchorMin = button.AnchorMin;
        mark.AnchorMax = button.AnchorMax;
        mark.AnchoredPosition = button.AnchoredPosition + (new Vector2(0.5f, 0.5f) - button.Pivot) * button.Size;
        mark.Node.SetActive(true);
        layout?.Refit();
    }
}
