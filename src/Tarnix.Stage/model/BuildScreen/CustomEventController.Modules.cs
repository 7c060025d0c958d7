/*
 * Applies host messages to the modules in State.moduleList, updating the state in ModuleAttributes
 * and the look through ModelRenderManager side by side. Lock messages go through Joints, while
 * rotation messages find a module by its index or use current_selected_module. A joystick replay
 * first resets the modules and then runs the same path as plain rotation data. Text that fails to
 * parse is logged as a warning and not applied.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tarnix.Platform.Json;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

// Messages about the modules on show: locks, rotation marks and speeds, and resets.
public sealed partial class CustomEventController
{
    /// <summary>"1" locks every joint, anything else unlocks them.</summary>
    public void ModelServeLock(string flag)
    {
        var locked = flag == "1";
        foreach (var (_, node) in Joints())
        {
            ModelRenderManager.SetLockMat(node, locked);
            node.GetComponent<ModuleAttributes>()?.SetModuleLocked(locked);
        }
    }

    /// <summary>Tells the host the lock of every joint on show (<c>SendData</c> type 4).</summary>
    public void GetModuleLockState(string _)
    {
        // A joint without ModuleAttributes is reported as unlocked, and with no joints an empty
        // array is still sent.
        var writer = new JsonDocumentWriter().BeginArray();
        foreach (var (record, node) in Joints())
            writer.BeginObject()
                .Property("mIndex", record.m_index)
                .Property("lockState", node.GetComponent<ModuleAttributes>()?.isLocked ?? false)
                .EndObject();
        PlatformOrder.SendData(4, writer.EndArray().ToJson());
    }

    /// <summary>
    /// Expects a shape like {"rotateModules":[{"moduleId":3,"forward":1,"speed":40}]}. Modules that
    /// are not listed keep their present mark and speed.
    /// </summary>
    public void RecurrentRotateData(string data)
    {
        StageLog.Log("旋转数据： " + data);
        if (!TryReadRotateModules(data, out var entries)) return;
        foreach (var entry in entries)
        {
            // An entry without a readable id, or whose module has no node, is skipped so that the
            // rest still apply.
            if (entry is not JsonObject o || !JsonText.TryReadInt(o["moduleId"], out var id)) continue;
            var node = State.moduleList.FirstOrDefault(r => r.m_index == id)?.modelGo;
            if (node == null) continue;
            ModelRenderManager.SetRotateMark(node, ReadFlag(o["forward"]) ? 1 : 0);
            // A missing speed becomes 0 here, whereas ModelRotateMark leaves the old speed in
            // place.
            var speed = JsonText.TryReadInt(o["speed"], out var s) ? s : 0;
            node.GetComponent<ModuleAttributes>()?.SetModuleSpeed(speed);
            ModelRenderManager.SetRotateSpeedText(node, speed);
        }
    }

    /// <summary>
    /// The reset comes first so that modules absent from the data lose their old marks. It runs
    /// before parsing, so unreadable data still leaves the modules reset.
    /// </summary>
    public void RecurrentJoyStickData(string data)
    {
        StageLog.Log("复现joystick数据");
        ResetModulesState("");
        RecurrentRotateData(data);
    }

    /// <summary>{"rotateMark": direction, "speed": percent} on the selected module.</summary>
    public void ModelRotateMark(string data)
    {
        if (current_selected_module is not { IsDestroyed: false } selected) return;
        JsonObject mark;
        try { mark = JsonText.ParseObject(data); }
        catch (JsonReadException e)
        {
            StageLog.Warning("旋转标记无法解析: " + e.Message);
            return;
        }
        if (JsonText.TryReadInt(mark["rotateMark"], out var direction)) ModelRenderManager.SetRotateMark(selected, direction);
        // Direction and speed are read independently, so a message may change just one of them.
        if (JsonText.TryReadInt(mark["speed"], out var speed))
        {
            selected.GetComponent<ModuleAttributes>()?.SetModuleSpeed(speed);
            ModelRenderManager.SetRotateSpeedText(selected, speed);
        }
    }

    /// <summary>
    /// Deselect runs before the empty check, so the selection is dropped even when no modules are
    /// listed.
    /// </summary>
    public void ResetModulesState(string _)
    {
        StageLog.Log("resetModuleState");
        Deselect();
        var list = State.moduleList;
        if (list.Count == 0) return;
        StageLog.Log("Singleton.GetInstance().moduleList.count = " + list.Count.ToString(CultureInfo.InvariantCulture));
        ClearModuleRotateData("");
    }

    /// <summary>
    /// Attributes are reset whatever the module's kind, but the mark is set to -1 only on nodes
    /// tagged as joint or wheel.
    /// </summary>
    public void ClearModuleRotateData(string _)
    {
        foreach (var record in State.moduleList)
        {
            if (record.modelGo is not { } node) continue;
            node.GetComponent<ModuleAttributes>()?.ResetModuleAttributes();
            if (node.Tag is ModuleKinds.JointTag or ModuleKinds.WheelTag) ModelRenderManager.SetRotateMark(node, -1);
        }
    }

    /// <summary>
    /// Runs lazily over the live list, so a caller must not add or remove records inside its loop.
    /// </summary>
    static IEnumerable<(ModelData Record, Node Node)> Joints()
    {
        foreach (var record in State.moduleList)
            if (record.Kind == ModuleType.Joint && record.modelGo is { } node) yield return (record, node);
    }

    /// <summary>
    /// On false, entries is an empty array rather than null. A missing or non-array "rotateModules"
    /// returns false without a warning, while an empty array counts as success.
    /// </summary>
    static bool TryReadRotateModules(string data, out JsonArray entries)
    {
        entries = new JsonArray();
        try
        {
            if (JsonText.ParseObject(data)["rotateModules"] is JsonArray list)
            {
                entries = list;
                return true;
            }
        }
        catch (JsonReadException e)
        {
            StageLog.Warning("旋转数据无法解析: " + e.Message);
        }
        return false;
    }

    /// <summary>A direction flag sent as true/false or as 1/0.</summary>
    static bool ReadFlag(JsonNode? node) =>
        JsonText.TryReadBool(node, out var flag) ? flag : JsonText.TryReadInt(node, out var n) && n != 0;
}
