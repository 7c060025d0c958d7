using System.Globalization;
using System.Text;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Blocks;

/// <summary>
/// The hint line: which modules the choice holds, in the user's language, with the joint's angle; rebuilt
/// when the language changes.
/// </summary>
sealed class GraphHintLine(GraphicManager panel)
{
    Action? lastHint;
    bool languageChanged;
    string? lastShown;

    Dictionary<int, int> Choice => panel.rotateDic;

    public void ServoSetText()
    {
        lastHint = ServoSetText;
        switch (Choice.Count)
        {
            case 0:
                Format(GraphicManager.SERVO_TIP, LocalizeManager.Get("module_joint"));
                break;
            case 1:
                var (id, state) = Choice.First();
                Format(GraphicManager.SERVO_SINGLE, id, TypeNameOf(id), StateText(state), panel.currentServoAngle.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    public void RotateSetText()
    {
        lastHint = RotateSetText;
        switch (Choice.Count)
        {
            case 0:
                Format(GraphicManager.ROTATE_TIP, "");
                break;
            case 1:
                var (id, dir) = Choice.First();
                Format(GraphicManager.ROTATE_SINGLE, id, TypeNameOf(id), DirectionText(dir));
                break;
            default:
                var hint = new StringBuilder();
                var typeName = ModuleLanguage.GetModuleTypeName(0);
                var first = true;
                foreach (var (entryId, entryDir) in Choice)
                {
                    // A module missing from the model keeps the previous entry's kind name.
                    if (GraphRequest.RecordOf(entryId) is { } record) typeName = ModuleLanguage.GetModuleTypeName(record.moduleType);
                    if (!first) hint.Append(',');
                    hint.Append(Formatted(GraphicManager.ROTATE_MULTI, entryId, typeName, DirectionText(entryDir)));
                    first = false;
                }
                Show(GraphicManager.ROTATE_MULTI, hint.ToString());
                break;
        }
    }

    public void MultiSetText()
    {
        lastHint = MultiSetText;
        switch (Choice.Count)
        {
            case 0:
                Format(GraphicManager.SELECT_TIP, ModuleLanguage.GetModuleTypeName(panel.currentType));
                break;
            case 1:
                var id = Choice.Keys.First();
                Format(GraphicManager.SELECT_SINGLE, id, TypeNameOf(id));
                break;
            default:
                StageLog.Log(":::::::::::::::::::::::::" + Choice.Count);
                var hint = new StringBuilder();
                var last = Choice.Keys.Last();
                foreach (var entryId in Choice.Keys)
                {
                    if (entryId == last) break;
                    hint.Append(Formatted(GraphicManager.SELECT_MULTI, entryId)).Append('、');
                }
                var lastType = TypeNameOf(last);
                hint.Append(Formatted(GraphicManager.SELECT_MULTI, last, lastType)).Append(lastType);
                Show(GraphicManager.SELECT_MULTI, hint.ToString());
                break;
        }
    }

    public void SingleSetText()
    {
        lastHint = SingleSetText;
        switch (Choice.Count)
        {
            case 0:
                Format(GraphicManager.SINGLE_ONLY_TIP, ModuleLanguage.GetModuleTypeName(panel.currentType));
                break;
            case 1:
                var id = Choice.Keys.First();
                if (GraphRequest.RecordOf(id) is { moduleType: (int)ModuleType.Joint })
                    Format(GraphicManager.SINGLE_ONLY_JOINT, id, TypeNameOf(id), panel.currentServoAngle);
                else
                    Format(GraphicManager.SINGLE_ONLY, id, TypeNameOf(id));
                break;
        }
    }

    /// <summary>The localized kind name of the model's module with that index (kind 0 when it is not in the model).</summary>
    static string TypeNameOf(int index) => ModuleLanguage.GetModuleTypeName(GraphRequest.RecordOf(index)?.moduleType ?? 0);

    static string StateText(int state) => state switch
    {
        2 => LocalizeManager.Get("graphic_servo_nearby"),
        1 => LocalizeManager.Get("graphic_servo_forward"),
        0 => LocalizeManager.Get("graphic_servo_back"),
        _ => "",
    };

    static string DirectionText(int dir) => dir switch
    {
        1 => LocalizeManager.Get("graphic_servo_forward"),
        0 => LocalizeManager.Get("graphic_rotate_back"),
        _ => "",
    };

    void Format(string key, params object?[] arguments)
    {
        var label = Label;
        if (label == null) return;
        if (label.key != key) label.key = key;
        label.OnLocalizeWithFormat(arguments);
        lastShown = label.shown;
    }

    /// <summary>A key's text formatted with arguments, without showing it.</summary>
    static string Formatted(string key, params object?[] arguments)
    {
        var localized = LocalizeManager.Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, localized, arguments);
        }
        catch (FormatException)
        {
            StageLog.Warning("格式化失败 " + key);
            return localized;
        }
    }

    /// <summary>A hint made of several formatted parts: shown as it is, the key kept for what it is made of.</summary>
    void Show(string key, string value)
    {
        var label = Label;
        if (label == null) return;
        if (label.key != key) label.key = key;
        label.ShowText(value);
        lastShown = label.shown;
    }

    LanguageText? Label => panel.graphlanguageText ??= panel.graphText?.GetComponent<LanguageText>();

    public void OnLanguageChanged() => languageChanged = true;

    /// <summary>After the frame: a new language (or a text changed from outside) rebuilds the line.</summary>
    public void Refresh()
    {
        if (!languageChanged && (Label is not { } label || label.shown == lastShown)) return;
        languageChanged = false;
        // The line is rebuilt in the new language: a hint of several parts cannot re-format itself, and the
        // state and direction words it holds were put in in the old one.
        lastHint?.Invoke();
        lastShown = Label?.shown;
    }
}
