using Tarnix.Platform.Json;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// The host's asks for a scene or a mode: which screen opens (and when the stage starts over), the stage mode,
/// the build screen for a new or edited build, and the control screen of an official build.
/// </summary>
sealed class SceneRequests(GlobalFuncManager global)
{
    static Singleton State => Singleton.GetInstance();

    public void Load(string sceneName)
    {
        var world = global.World;
        if (sceneName == world.ActiveSceneName)
        {
            StageLog.Log("场景相同，不切换");
            return;
        }
        if (sceneName is "EmptyPage" or "MainScene_1")
        {
            global.ResetGlobal();
            State.mode = Mode.None;
        }
        if (!world.HasScene(sceneName))
        {
            StageLog.Warning("没有这个场景: " + sceneName);
            return;
        }
        StageAssets.ReleaseUnused();
        GC.Collect();
        world.LoadScene(sceneName);
    }

    public static void SetMode(string mode)
    {
        var s = State;
        switch (mode)
        {
            case "1": s.mode = Mode.Official; break;
            case "2": s.mode = Mode.Custom; break;
            case "3": s.mode = Mode.Graphics; break;
            case "4": s.mode = Mode.Character; break;
        }
    }

    public void OpenBuildScreen(string createType)
    {
        global.str_createType = createType;
        var world = global.World;
        if (world.ActiveSceneName != "CustomPage" && world.HasScene("CustomPage")) world.LoadScene("CustomPage");
    }

    public void EnterOfficialControl()
    {
        if (!HostJson.TryReadObject(global.fileJson, out var values))
        {
            StageLog.Warning("官方构型数据解析失败");
            return;
        }
        if (!values.TryGetValue("NAME", out var name)) return;
        switch (name)
        {
            case "tiny_quadruped":
                StageLog.Log("进入小四足构型");
                global.World.LoadScene("sizuController");
                break;
            case "varn":
                global.World.LoadScene("F1Controller");
                break;
        }
    }

    // Back to no build and no mode; the screens' subscriptions to Brain traffic are the receiver's to drop.
    public void ResetModes()
    {
        global.str_createType = "0";
        var s = State;
        s.customEditType = CustomEditType.none;
        s.mode = Mode.None;
    }
}
