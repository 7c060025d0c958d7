/*
 * Routes the Brain's texts to the screen's models creator. A stored report is replayed first, then
 * the screen's handlers are hooked to the global manager. What a report does depends on the
 * manager's create type: "0" builds a model from it, "1" and "2" compare it with the build that
 * exists. Orders pass only when they are angle reports.
 */
using Tarnix.Platform.Json;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The Brain's structure reports and orders on the build screen: subscribed once, a report builds a new build
/// or is matched against the saved one, an angle report turns the model's joints.
/// </summary>
sealed class BrainDocuments(CustomModelInit screen)
{
    /// <summary>
    /// Guards against hooking the handlers twice, which would handle each report twice; it stays
    /// false while there is no manager, so Listen can be tried again.
    /// </summary>
    bool subscribed;

    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;
    /// <summary>
    /// Without a manager the screen counts as making a new build.
    /// </summary>
    static string CreateType => Global?.str_createType ?? "0";

    public void ProcessStoredAndListen()
    {
        // A null or empty stored report fails this pattern and is skipped; listening starts either
        // way.
        if (Global is { brainJson.Length: > 0 } global) screen.OnReceiveBrainInfo(global.brainJson);
        Listen();
    }

    public void Listen()
    {
        if (subscribed || Global is not { } global) return;
        global.onReceiveBrainInfo += screen.OnReceiveBrainInfo;
        global.onRecieveOrder += screen.OnReceiveOrder;
        subscribed = true;
    }

    public void StopListening()
    {
        if (Global is not { } global) return;
        global.onReceiveBrainInfo -= screen.OnReceiveBrainInfo;
        global.onRecieveOrder -= screen.OnReceiveOrder;
        subscribed = false;
    }

    public void TakeReport(string text)
    {
        screen.ShowsPreview = false;
        if (screen.modelsCreator is not { } creator) return;
        var state = Singleton.GetInstance();
        // The list is emptied before the creator runs, so modules from an earlier report do not
        // linger.
        state.moduleList = new List<ModelData>();
        StageLog.Log("获取Braininfo" + text);
        StageLog.Log("当前自定义新建或编辑 = " + CreateType);
        switch (CreateType)
        {
            case "0":
                creator.CreateModel(text);
                break;
            case "1":
            case "2":
                var (verdict, records) = creator.MatchModel(text);
                if (verdict == MatchVerdict.Matched)
                {
                    // A copy of the list, so adding to or removing from the creator's list later
                    // leaves the shared one alone.
                    state.moduleList = new List<ModelData>(records);
                    screen.isCreateWholeModel = true;
                }
                (screen.CustomDelegates ?? screen.Interface?.customDelegateController)?.RaiseMatchResult(verdict);
                break;
        }
    }

    public void TakeOrder(string text)
    {
        if (screen.modelsCreator is not { } creator || !IsAngleReport(text)) return;
        creator.ReviseAngles(text);
        screen.AnnounceAngles();
    }

    /// <summary>
    /// Text that cannot be parsed is logged and gives false; valid JSON that is not an object, such
    /// as [], or that has no commandType gives false without a warning.
    /// </summary>
    public static bool IsAngleReport(string? order)
    {
        try
        {
            return JsonText.Parse(order) is System.Text.Json.Nodes.JsonObject o
                   && o.TryGetPropertyValue("commandType", out var type)
                   && JsonText.ToText(type) == "1003";
        }
        catch (JsonReadException)
        {
            StageLog.Warning("Brain指令无法解析: " + order);
            return false;
        }
    }
}
