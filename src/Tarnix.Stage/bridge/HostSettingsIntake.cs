/*
 * Turns setting texts from the host into stage state, each operation standing alone: the inset and
 * the Zell flag land on the global manager, the ratio in GlobalUtility, the language in
 * LocalizeManager.
 */
using System.Globalization;
using Tarnix.Platform.Json;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Bridge;

/// <summary>The host's settings for the stage: language, the top-right inset, the screen's ratio and the Zell flag.</summary>
sealed class HostSettingsIntake(GlobalFuncManager global)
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

    public static void SetLanguage(string code)
    {
        // Codes match exactly, case included: "zh-Hans" finds nothing, and an unknown code leaves
        // the language as it was.
        if (!languageByCode.TryGetValue(code, out var name)) return;
        LocalizeManager.SetLanguage(name);
        LocalizeManager.StoreLanguageSetting(name);
    }

    public void SetRightTopPos(string pos)
    {
        if (NumberText.TryParseFloat(pos, out var value))
        {
            global.rightTopPos = value;
            StageLog.Log("rightTopPos:" + value.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // Unreadable text resets the inset to 0, whereas an unreadable ratio keeps its
            // previous value.
            global.rightTopPos = 0;
        }
    }

    public static void SetScreenRatio(string ratio)
    {
        if (!NumberText.TryParseFloat(ratio, out var value))
        {
            StageLog.Warning("逻辑像素无法解析: " + ratio);
            return;
        }
        // Replaces whatever Pixel2Dt_Pt worked out from the screen density; the later of the two
        // wins.
        GlobalUtility.PIXEL_PER_DP_PT = value;
        StageLog.Log("接收iOS 逻辑像素：" + value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetZell(string flag)
    {
        StageLog.Log("_isZell= " + flag);
        // Exactly "1" sets the flag; other text, such as "true", clears it.
        global.isZell = flag == "1";
    }
}
