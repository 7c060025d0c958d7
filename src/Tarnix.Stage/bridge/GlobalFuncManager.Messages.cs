using System.Globalization;
using Tarnix.Platform.Json;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

// The host's messages to "GlobalManager". Each public method is one operation, named as the host sends it.
public sealed partial class GlobalFuncManager
{
    [KeptAcrossStarts("a fixed table")]
    static readonly Dictionary<string, string> languageByCode = new()
    {
        ["en"] = "English",
        ["zh-hans"] = "SimplifiedChinese",
        ["zh-hant"] = "TraditionalChinese",
        ["ja"] = "Japanese",
        ["de"] = "Deutsch",
        ["ru"] = "Russian",
    };

    [KeptAcrossStarts("a fixed table")]
    static readonly Dictionary<string, string> connectionLines = new()
    {
        ["0"] = "Brain连接已断开",
        ["1"] = "Brain直连",
        ["2"] = "Brain局域网连接",
        ["3"] = "Brain正在重连",
    };

    public void StageLanguage(string code)
    {
        if (!languageByCode.TryGetValue(code, out var name)) return;
        LocalizeManager.SetLanguage(name);
        LocalizeManager.StoreLanguageSetting(name);
    }

    public void StageReceiveOrder(string order) => Notify.Raise(onRecieveOrder, order, nameof(onRecieveOrder));

    public void StageReceiveFilePath(string path) => filePath = path;

    public void StageReceiveFileJson(string path)
    {
        StageLog.Log("接收文件路径: " + path);
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return;
        StageLog.Log("读取到文件路径 " + path);
        // A file that cannot be read (or is no regular file) leaves the previous document in place.
        if (HostFile.TryReadText(path, out var text, out var problem)) fileJson = text;
        else StageLog.Warning("读取文件失败 " + path + " " + problem);
    }

    public void StageReceiveFileInfo(string info)
    {
        fileInfo = info;
        brainJson = "";
        proJson = "";
        if (!HostJson.TryReadObject(info, out var values))
        {
            StageLog.Warning("fileInfo 解析失败: " + info);
            return;
        }
        if (values.TryGetValue("filePath", out var path)) filePath = path;
        if (values.TryGetValue("appZipDir", out var dir)) appZipDir = dir.EndsWith('/') ? dir : dir + "/";
        StageReceiveFileJson(filePath);
    }

    public void StageReceiveBrainJson(string json)
    {
        StageLog.Log("Receive brain_json:  " + json);
        brainJson = json;
        Notify.Raise(onReceiveBrainInfo, json, nameof(onReceiveBrainInfo));
    }

    public void StageReceiveProJson(string json) => proJson = json;

    public void StageReceiveProVideoLibJson(string json)
    {
        StageLog.Log("读取avlib :" + json);
        proVideoLibJson = json;
    }

    public void LoadMyScene(string sceneName)
    {
        var world = World;
        if (sceneName == world.ActiveSceneName)
        {
            StageLog.Log("场景相同，不切换");
            return;
        }
        if (sceneName is "EmptyPage" or "MainScene_1")
        {
            ResetGlobal();
            Singleton.GetInstance().mode = Mode.None;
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

    public void SetStageMode(string mode)
    {
        var s = Singleton.GetInstance();
        switch (mode)
        {
            case "1": s.mode = Mode.Official; break;
            case "2": s.mode = Mode.Custom; break;
            case "3": s.mode = Mode.Graphics; break;
            case "4": s.mode = Mode.Character; break;
        }
    }

    public void Custom_New_EidtRobot(string createType)
    {
        str_createType = createType;
        if (World.ActiveSceneName != "CustomPage" && World.HasScene("CustomPage")) World.LoadScene("CustomPage");
    }

    public void SetCustomNewOrEdit(string createType) => str_createType = createType;

    public void SetStageRightTopPos(string pos)
    {
        if (NumberText.TryParseFloat(pos, out var value))
        {
            rightTopPos = value;
            StageLog.Log("rightTopPos:" + value.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            rightTopPos = 0;
        }
    }

    public void SetStageScreenRatio(string ratio)
    {
        if (!NumberText.TryParseFloat(ratio, out var value))
        {
            StageLog.Warning("逻辑像素无法解析: " + ratio);
            return;
        }
        GlobalUtility.PIXEL_PER_DP_PT = value;
        StageLog.Log("接收iOS 逻辑像素：" + value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetStageBrainState(string state)
    {
        StageLog.Log("接收到Brain状态:" + state);
        var bar = state.IndexOf('|');
        if (bar < 0) return;
        var connection = state[..bar];
        var rest = state[(bar + 1)..];
        var nextBar = rest.IndexOf('|');
        var battery = nextBar < 0 ? rest : rest[..nextBar];

        if (connection != brainConnecState)
        {
            StageLog.Log("brain连接状态改变");
            if (connectionLines.TryGetValue(connection, out var line)) StageLog.Log(line);
            brainConnecState = connection;
            brainBattery = battery;
            RaiseBrainStateChanged();
            GetBrainConnectState();
        }
        else
        {
            StageLog.Log("brain连接状态不变");
            brainConnecState = connection;
            brainBattery = battery;
            if (connection != "0") StageLog.Log("只改变电量");
            RaiseBrainStateChanged();
        }
    }

    // The two fields are decimal integers by contract; anything else is stored but not announced as numbers.
    void RaiseBrainStateChanged()
    {
        if (int.TryParse(brainConnecState, NumberStyles.Integer, CultureInfo.InvariantCulture, out var connection)
            && int.TryParse(brainBattery, NumberStyles.Integer, CultureInfo.InvariantCulture, out var battery))
            Notify.Raise(onBrainStateChanged, connection, battery, nameof(onBrainStateChanged));
        else
            StageLog.Warning("Brain状态不是整数: " + GetBrainState());
    }

    public void ProSetCharacterState(string code)
    {
        StageLog.Log("模式切换" + code);
        brainCharacterMode = code;
        GetBrainConnectState();
    }

    public void ProSetMatchState(string code)
    {
        StageLog.Log("匹配状态：" + code);
        brainMatchState = code;
        GetBrainConnectState();
    }

    public void NativeAlertShow(string _) => Notify.Raise(onNativeAlert, nameof(onNativeAlert));

    public void ZellCorrect(string flag)
    {
        StageLog.Log("_isZell= " + flag);
        isZell = flag == "1";
    }

    public void OfficialControlEnter(string _)
    {
        if (!HostJson.TryReadObject(fileJson, out var values))
        {
            StageLog.Warning("官方构型数据解析失败");
            return;
        }
        if (!values.TryGetValue("NAME", out var name)) return;
        switch (name)
        {
            case "tiny_quadruped":
                StageLog.Log("进入小四足构型");
                World.LoadScene("sizuController");
                break;
            case "varn":
                World.LoadScene("F1Controller");
                break;
        }
    }

    public void ClearData()
    {
        brainJson = "";
        proJson = "";
    }

    public void ResetGlobal()
    {
        str_createType = "0";
        var s = Singleton.GetInstance();
        s.customEditType = CustomEditType.none;
        s.mode = Mode.None;
        onReceiveBrainInfo = null;
        onRecieveOrder = null;
        brainJson = "";
        proJson = "";
    }
}
