/*
 * Turns taps on the model into changes of rotateDic, the choice that maps a module index to a
 * value, and runs the servo and rotate cards. Update finds the tapped node and Picked hands it on
 * by editType. The two select modes write the choice at the tap. In the setting modes SettingPick
 * selects the module and opens a card, and a card button then stores or removes the value for
 * current_selected_module, so a module has to be selected before a button has any entry to change.
 * The hint methods read rotateDic, so they run after it has changed.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Blocks;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

// Taps on the model by edit type, and the buttons of the servo and rotate panels.
public sealed partial class GraphicManager
{
    ModelTap tap = new();

    protected override void Update()
    {
        // The tap is read every frame so a press that began elsewhere does not count later.
        if (!tap.Read(World.Input, out var at)) return;
        if (!RobotEditorAttribute.isPermitClick || State.mode != Mode.Graphics) return;
        // Between requests (answered, the model hidden) taps have nothing to choose for.
        if (panelGroup is { Alpha: <= 0f }) return;
        // A UI element that holds the selection takes the tap, so pressing a card button does not
        // also pick the module behind it. With no event system the comparison is false and the tap
        // goes on to the model.
        if (World.FindSystem<EventSystem>()?.CurrentSelected != null) return;
        if (World.MainCamera() is not { } cam) return;
        if (!Physics.Raycast(World, cam.ScreenPointToRay(at), out var hit)) return;
        Picked(hit.Node);
    }

    /// <summary>A tap on the model landed on <paramref name="node"/>.</summary>
    public void Picked(Node node)
    {
        // The hit node itself must carry the attributes, a pickable tag and an index; if one is
        // missing, the choice and the hint stay as they were.
        if (node.GetComponent<ModuleAttributes>() is not { } attributes) return;
        if (!interactTags.Contains(node.Tag)) return;
        if (ModuleLooks.IndexOf(node) is not { } index) return;
        switch (editType)
        {
            case 2: MultiPick(node, attributes, index); break;
            case 3: SinglePick(node, attributes, index); break;
            // Edit types 0 and 1 come here. Another value would only toggle the selection, since
            // SettingPick opens a card for those two alone.
            default: SettingPick(node, attributes, index); break;
        }
    }

    /// <summary>
    /// Toggles one module and leaves the others, keeping isSelected and the entry in rotateDic in
    /// step. The stored 1 does not reach the hint, which reads only the keys.
    /// </summary>
    void MultiPick(Node node, ModuleAttributes attributes, int index)
    {
        if (attributes.isSelected)
        {
            attributes.SetModuleSelected(false);
            ModuleLooks.Solid(node);
            rotateDic.Remove(index);
        }
        else
        {
            attributes.SetModuleSelected(true);
            ModuleLooks.Selected(node);
            // TryAdd keeps a value already held for this index, where Add would throw.
            rotateDic.TryAdd(index, 1);
        }
        MultiSetText();
    }

    /// <summary>
    /// Keeps at most one module chosen. With {3:1} held, tapping 5 returns 3 to its solid look and
    /// leaves {5:1}; tapping 5 again leaves the choice empty and the hint falls back to its tip.
    /// </summary>
    void SinglePick(Node node, ModuleAttributes attributes, int index)
    {
        if (attributes.isSelected)
        {
            attributes.SetModuleSelected(false);
            ModuleLooks.Solid(node);
            rotateDic.Remove(index);
            current_selected_module = null;
        }
        else
        {
            if (ModuleLooks.Live(current_selected_module) is { } previous)
            {
                previous.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
                ModuleLooks.Solid(previous);
            }
            attributes.SetModuleSelected(true);
            ModuleLooks.Selected(node);
            current_selected_module = node;
            // The angle has to be read before SingleSetText, because a joint's hint prints
            // currentServoAngle and would otherwise show the last one read.
            if (ModuleLooks.IsJoint(node)) GetAngleInfo(node);
            // Clearing everything also drops entries a request brought for modules other than the
            // selected one. SingleSetText writes only for zero or one entry, so a second one would
            // leave the old hint standing.
            rotateDic.Clear();
            rotateDic[index] = 1;
        }
        SingleSetText();
    }

    /// <summary>
    /// Selects the tapped module and opens its card, or lets it go on a second tap. No new value is
    /// stored here; that is left to the card's buttons, though in servo mode an older setting may
    /// be dropped.
    /// </summary>
    void SettingPick(Node node, ModuleAttributes attributes, int index)
    {
        if (ModuleLooks.Live(current_selected_module) is { } other && other != node)
        {
            var otherAttributes = other.GetComponent<ModuleAttributes>();
            otherAttributes?.SetModuleSelected(false);
            ModuleLooks.Solid(other);
            if (editType == 0)
            {
                StageLog.Log("单选伺服");
                if (ModuleLooks.IndexOf(other) is { } otherIndex && rotateDic.ContainsKey(otherIndex))
                {
                    StageLog.Log("包含");
                    rotateDic.Remove(otherIndex);
                    ModelRenderManager.SetRotateMark(other, -1);
                    otherAttributes?.SetModuleRotateMark(false);
                }
            }
        }

        // The second tap leaves rotateDic alone, so a setting already stored survives, unlike with
        // the cancel buttons, which remove it.
        if (attributes.isSelected)
        {
            attributes.SetModuleSelected(false);
            ModuleLooks.Solid(node);
            current_selected_module = null;
            // The choice card acts on the selected module: with none left it closes rather than stay with
            // buttons that do nothing.
            servoPanel?.SetVisible(false);
            rotatePanel?.SetVisible(false);
            return;
        }

        StageLog.Log("当前模块未被选中，设置为选中状态");
        attributes.SetModuleSelected(true);
        // A sensor gets the selected flag but not the selected look; ClearSelectModule makes the
        // matching exception.
        if (!ModuleKinds.IsSensorTag(node.Tag)) ModuleLooks.Selected(node);

        if (editType == 1)
        {
            // -1 means no direction is stored yet. With {4:0} held, tapping 4 puts the mark on the
            // back button, while tapping 6 gives -1 and hides it.
            rotateDir = rotateDic.TryGetValue(index, out var dir) ? dir : -1;
            RotateSet(rotateDir);
            rotatePanel?.SetVisible(true);
        }
        else if (editType == 0)
        {
            int state;
            if (rotateDic.TryGetValue(index, out var kept))
            {
                StageLog.Log("伺服该求信息还在");
                state = kept;
            }
            else
            {
                // One joint keeps a servo setting: picking another one drops the old setting at once.
                rotateDic.Clear();
                // ServoChoose ends with current_selected_module set to null, so the joint still
                // showing the old mark is reached through preHasServoDataGo. This must happen
                // before that field is given the new node below.
                if (ModuleLooks.Live(preHasServoDataGo) is { } previous)
                {
                    ModelRenderManager.SetRotateMark(previous, -1);
                    previous.GetComponent<ModuleAttributes>()?.SetModuleRotateMark(false);
                }
                state = -1;
            }
            servoPanel?.SetVisible(true);
            ServoSet(state);
            preHasServoDataGo = node;
            GetAngleInfo(node);
        }
        // Set last, because the check at the top needs the previous module until then. The card's
        // buttons act on this field.
        current_selected_module = node;
    }

    // ---- the servo panel ----

    public void ServoSet(int state)
    {
        // Shows a state on the card without storing it in rotateDic; ServoChoose does the storing.
        // A state outside 0 to 2, such as -1, yields no button and hides the mark.
        servoState = state;
        StageLog.Log("_servoState  " + state);
        MoveMark(ref servoMarkTrans, servoPanel, GraphPanelAsset.SERVO_MARK, GraphPanelAsset.SERVO_WINDOW, state switch
        {
            0 => GraphPanelAsset.SERVO_BACK,
            1 => GraphPanelAsset.SERVO_FORWARD,
            2 => GraphPanelAsset.SERVO_NEARBY,
            _ => null,
        });
        ServoSetText();
    }

    public void Servo_forward() => ServoChoose(1);
    public void Servo_back() => ServoChoose(0);
    public void Servo_nearby() => ServoChoose(2);

    void ServoChoose(int state)
    {
        if (ModuleLooks.Live(current_selected_module) is not { } module || ModuleLooks.IndexOf(module) is not { } index)
        {
            StageLog.Warning("no module is selected for the servo setting");
            return;
        }
        servoState = state;
        ShowMark(module, state);
        // Servo mode holds a single entry, and ServoSetText has a text only for zero or one.
        rotateDic.Clear();
        rotateDic[index] = state;
        // Takes away the selection only: the direction mark and the entry just stored stay.
        ClearSelectModule();
        servoPanel?.SetVisible(false);
        ServoSetText();
    }

    /// <summary>
    /// Removes the joint's stored setting as well as closing the card. With nothing selected it
    /// still resets the state, hides the card's mark and refreshes the hint.
    /// </summary>
    public void Servo_cancel()
    {
        StageLog.Log("取消servo,取消模型选中状态，取消模型servo方向显示");
        servoState = -1;
        if (ModuleLooks.Live(current_selected_module) is { } module)
        {
            ModelRenderManager.SetRotateMark(module, -1);
            module.GetComponent<ModuleAttributes>()?.SetModuleRotateMark(false);
            if (ModuleLooks.IndexOf(module) is { } index) rotateDic.Remove(index);
        }
        MoveMark(ref servoMarkTrans, servoPanel, GraphPanelAsset.SERVO_MARK, GraphPanelAsset.SERVO_WINDOW, null);
        ClearSelectModule();
        servoPanel?.SetVisible(false);
        ServoSetText();
    }

    // ---- the rotate panel ----

    public void RotateSet(int dir)
    {
        var button = dir switch { 0 => GraphPanelAsset.ROTATE_BACK, 1 => GraphPanelAsset.ROTATE_FORWARD, _ => null };
        MoveMark(ref rotateMarkTrans, rotatePanel, GraphPanelAsset.ROTATE_MARK, GraphPanelAsset.ROTATE_WINDOW, button);
        // Without a direction the hint is left as it is, since merely opening the card changes no
        // entry.
        if (button != null) RotateSetText();
        rotateDir = dir;
    }

    public void RotateForward() => RotateChoose(1);
    public void RotateBack() => RotateChoose(0);

    void RotateChoose(int dir)
    {
        if (ModuleLooks.Live(current_selected_module) is not { } module || ModuleLooks.IndexOf(module) is not { } index)
        {
            StageLog.Warning("no module is selected for the rotation setting");
            return;
        }
        rotateDir = dir;
        ShowMark(module, dir);
        // Other entries stay, so several modules can each hold a direction: {2:1} followed by back
        // for 5 gives {2:1, 5:0}. Setting by index also lets a module's direction be changed
        // later.
        rotateDic[index] = dir;
        ClearSelectModule();
        rotatePanel?.SetVisible(false);
        RotateSetText();
    }

    /// <summary>
    /// Removes only the selected module's entry and mark; directions stored for other modules
    /// remain in the choice and in the hint.
    /// </summary>
    public void RotateCancel()
    {
        rotateDir = -1;
        if (ModuleLooks.Live(current_selected_module) is { } module)
        {
            ModelRenderManager.SetRotateMark(module, -1);
            module.GetComponent<ModuleAttributes>()?.SetModuleRotateMark(false);
            if (ModuleLooks.IndexOf(module) is { } index) rotateDic.Remove(index);
        }
        MoveMark(ref rotateMarkTrans, rotatePanel, GraphPanelAsset.ROTATE_MARK, GraphPanelAsset.ROTATE_WINDOW, null);
        ClearSelectModule();
        rotatePanel?.SetVisible(false);
        RotateSetText();
    }

    /// <summary>Lets the selected module go (normal look for a wheel, joint or rod).</summary>
    public void ClearSelectModule()
    {
        if (ModuleLooks.Live(current_selected_module) is { } module)
        {
            module.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
            if (!ModuleKinds.IsSensorTag(module.Tag)) ModuleLooks.Solid(module);
        }
        // Callers that still need the module or its index must take them before this call.
        current_selected_module = null;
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
    static void MoveMark(ref RectTransform? mark, CanvasGroup? panel, string markName, string windowName, string? buttonName)
    {
        // The mark is looked up once and kept in the caller's field; while it has not been found,
        // the next call searches again.
        mark ??= panel?.Node.FindDeep(markName)?.RectTransform();
        if (mark == null) return;
        var button = buttonName == null ? null : panel?.Node.FindDeep(windowName)?.Find(buttonName)?.RectTransform();
        var layout = panel?.GetComponent<ChoiceCardLayout>();
        // Set before the hidden case returns, so the layout does not keep a button that is no
        // longer marked.
        if (layout != null) layout.markTarget = button;
        if (button == null)
        {
            mark.Node.SetActive(false);
            return;
        }
        mark.AnchorMin = button.AnchorMin;
        mark.AnchorMax = button.AnchorMax;
        // Moves from the button's pivot to its centre. A button of size (100, 40) with pivot (0,
        // 0) adds (50, 20); a centred pivot adds nothing. The anchors are copied first so that
        // both positions are measured from the same anchors.
        mark.AnchoredPosition = button.AnchoredPosition + (new System.Numerics.Vector2(0.5f, 0.5f) - button.Pivot) * button.Size;
        mark.Node.SetActive(true);
        layout?.Refit();
    }

    // ---- angles ----

    public void GetAngleInfo(Node node)
    {
        StageLog.Log("图形化接收到数据");
        // Without an index or a record, currentServoAngle keeps its previous value.
        if (ModuleLooks.IndexOf(node) is not { } index || RecordOf(index) is not { } record) return;
        // The cast cuts off a fraction toward zero, so 89.9 is shown as 89.
        currentServoAngle = (int)record.angle;
        StageLog.Log("图形化接收到角度" + currentServoAngle);
    }

    /// <summary>The model's angles changed (an angle report was applied).</summary>
    public void UpdateAngle()
    {
        StageLog.Log("图形化接收角度改变的通知");
        StageLog.Log(" 当前的编辑模式是：" + editType);
        // The hints of edit types 1 and 2 name no angle, so nothing is rebuilt for them.
        switch (editType)
        {
            case 3:
                if (ModuleLooks.Live(current_selected_module) is not { } selected) return;
                StageLog.Log("图形化当前选中的球：" + selected.Name);
                GetAngleInfo(selected);
                SingleSetText();
                break;
            case 0:
                // Uses preHasServoDataGo because the selection is already gone once a servo state
                // has been chosen, while the hint still names that joint and its angle.
                if (ModuleLooks.Live(preHasServoDataGo) is { } servo) GetAngleInfo(servo);
                ServoSetText();
                break;
        }
    }
}
