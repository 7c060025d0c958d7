using System.Text.Json.Nodes;
using Tarnix.Platform.Json;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Blocks;

/// <summary>
/// A block's request read onto the panel and the model: the choice it brings, the module kinds that may be
/// picked, the edit type and its start, and the model's looks (locked, marked, selected; and back to normal).
/// </summary>
sealed class GraphRequest(GraphicManager panel)
{
    static Singleton State => Singleton.GetInstance();

    public void Read(string text)
    {
        var request = JsonText.ParseObject(text);
        panel.info = request["info"] as JsonArray ?? throw new JsonReadException("the request has no \"info\" list");
        foreach (var entry in panel.info)
        {
            var item = entry as JsonObject ?? throw new JsonReadException("an \"info\" entry is not an object");
            // A repeated index throws here and ends the request at that entry.
            panel.rotateDic.Add(JsonText.ReadInt(item, "mIndex"), JsonText.ReadInt(item, "forward"));
        }

        panel.interactTags.Clear();
        var kinds = request["interactType"] as JsonArray ?? throw new JsonReadException("the request has no \"interactType\" list");
        foreach (var kind in kinds)
        {
            if (!JsonText.TryReadInt(kind, out var code)) throw new JsonReadException("a module kind is not a number");
            panel.currentType = code;
            if (ModuleKinds.Tag(code) is { } tag && code is >= 1 and <= 7 && !panel.interactTags.Contains(tag)) panel.interactTags.Add(tag);
        }

        panel.editType = JsonText.ReadInt(request, "editType");
        switch (panel.editType)
        {
            case 0: panel.ServoSetText(); panel.ServoEnter(); break;
            case 1: panel.RotateSetText(); break;
            case 2: panel.MultiSetText(); break;
            case 3: panel.SingleSelectEnter(); panel.SingleSetText(); break;
        }

        var modules = State.moduleList;
        StageLog.Log("Singleton.GetInstance().moduleList ==" + modules.Count);
        foreach (var record in modules)
        {
            if (record.modelGo is not { IsDestroyed: false } node) continue;
            var attributes = node.GetComponent<ModuleAttributes>();
            if (panel.interactTags.Contains(node.Tag)) attributes?.SetModuleInteraction(true);
            else Lock(node, attributes);
            ShowExistingChoice(record, node, attributes);
        }
    }

    static void Lock(Node node, ModuleAttributes? attributes)
    {
        if (node.Tag == ModuleKinds.JointTag) ModelRenderManager.SetLockMat(node, true);
        else if (ModuleKinds.IsSensorTag(node.Tag))
        {
            ModelRenderManager.SetSensorMat(node, ModelMaterialType.locked_mat);
            StageLog.Log("锁死足底");
        }
        else ModelRenderManager.SetModuleMat(node, ModelMaterialType.locked_mat);
        attributes?.SetModuleInteraction(false);
        if (attributes?.isRotateMark == true) ModelRenderManager.SetRotateMark(node, -1);
    }

    void ShowExistingChoice(ModelData record, Node node, ModuleAttributes? attributes)
    {
        if (panel.info == null) return;
        foreach (var entry in panel.info)
        {
            if (entry is not JsonObject item || JsonText.ReadInt(item, "mIndex") != record.m_index) continue;
            var value = JsonText.ReadInt(item, "forward");
            switch (panel.editType)
            {
                case 0:
                    ModelRenderManager.SetRotateMark(node, value switch { 0 => 0, 1 or 2 => 1, _ => -1 });
                    attributes?.SetModuleRotateMark(true);
                    break;
                case 1:
                    ModelRenderManager.SetRotateMark(node, value is 0 or 1 ? value : -1);
                    attributes?.SetModuleRotateMark(true);
                    break;
                default:
                    attributes?.SetModuleSelected(true);
                    ModelRenderManager.SetModuleMat(node, ModelMaterialType.select_mat);
                    break;
            }
        }
    }

    /// <summary>Servo mode starts from the block's joint, its angle read for the hint.</summary>
    public void ServoEnter()
    {
        if (panel.rotateDic.Count == 0) return;
        panel.preHasServoDataGo = FirstChosenNode();
        // The hint names the joint's angle: read it now, not only at the first tap.
        if (panel.preHasServoDataGo != null)
        {
            panel.GetAngleInfo(panel.preHasServoDataGo);
            panel.ServoSetText();
        }
    }

    /// <summary>Single select starts with the block's module selected.</summary>
    public void SingleSelectEnter()
    {
        if (panel.rotateDic.Count == 0) return;
        if (FirstChosenNode() is not { } node) return;
        panel.current_selected_module = node;
        node.GetComponent<ModuleAttributes>()?.SetModuleSelected(true);
        // A joint's hint names its angle: read it now, not only at the first tap.
        if (ModuleLooks.IsJoint(node)) panel.GetAngleInfo(node);
    }

    /// <summary>The node of the first module, in model order, that the choice holds.</summary>
    Node? FirstChosenNode()
    {
        foreach (var record in State.moduleList)
            if (panel.rotateDic.ContainsKey(record.m_index) && record.modelGo is { IsDestroyed: false } node) return node;
        return null;
    }

    /// <summary>Every module of the model in its normal look, marks hidden, flags reset.</summary>
    public static void ResetLooks()
    {
        foreach (var record in State.moduleList)
        {
            if (record.modelGo is not { IsDestroyed: false } node) continue;
            ModelRenderManager.SetModuleMat(node, ModelMaterialType.entity_mat);
            var attributes = node.GetComponent<ModuleAttributes>();
            if (attributes?.isRotateMark == true || node.Find(MarkParts.Mark) is { ActiveSelf: true }) ModelRenderManager.SetRotateMark(node, -1);
            attributes?.ResetModuleAttributes();
        }
    }

    /// <summary>The record of the model's module with <paramref name="index"/>, or none.</summary>
    public static ModelData? RecordOf(int index)
    {
        foreach (var record in State.moduleList)
            if (record.m_index == index) return record;
        return null;
    }
}
