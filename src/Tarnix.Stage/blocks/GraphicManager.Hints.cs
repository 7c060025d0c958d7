using System.Globalization;
using System.Text;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

// The hint line: which modules the choice holds, in the user's language, and the starts of the two select
// modes and of the servo mode from the block's existing choice.
public sealed partial class GraphicManager
{
    public const string SERVO_TIP = "graphic_servo_tip";
    public const string SERVO_SINGLE = "graphic_servo_single";
    public const string ROTATE_TIP = "graphic_rotate_tip";
    public const string ROTATE_SINGLE = "graphic_rotate_single";
    public const string ROTATE_MULTI = "graphic_rotate_multi";
    public const string SELECT_TIP = "graphic_select_tip";
    public const string SELECT_SINGLE = "graphic_select_single";
    public const string SELECT_MULTI = "graphic_select_multi";
    public const string SINGLE_ONLY_TIP = "graphic_select_single_only_tip";
    public const string SINGLE_ONLY_JOINT = "graphic_select_single_only_joint";
    public const string SINGLE_ONLY = "graphic_select_single_only";

    Action? lastHint;
    bool languageChanged;
    string? lastShown;

    /// <summary>What the hint line shows now.</summary>
    public string HintText => graphText?.Value ?? "";

    public void ServoEnter()
    {
        if (rotateDic.Count == 0) return;
        preHasServoDataGo = FirstChosenNode();
        // The hint names the joint's angle: read it now, not only at the first tap.
        if (preHasServoDataGo != null)
        {
            GetAngleInfo(preHasServoDataGo);
            ServoSetText();
        }
    }

    public void SingleSelectEnter()
    {
        if (rotateDic.Count == 0) return;
        if (FirstChosenNode() is not { } node) return;
        current_selected_module = node;
        node.GetComponent<ModuleAttributes>()?.SetModuleSelected(true);
        // A joint's hint names its angle: read it now, not only at the first tap.
        if (ModuleLooks.IsJoint(node)) GetAngleInfo(node);
    }

    /// <summary>The node of the first module, in model order, that the choice holds.</summary>
    Node? FirstChosenNode()
    {
        foreach (var record in State.moduleList)
            if (rotateDic.ContainsKey(record.m_index) && record.modelGo is { IsDestroyed: false } node) return node;
        return null;
    }

    public void ServoSetText()
    {
        lastHint = ServoSetText;
        switch (rotateDic.Count)
        {
            case 0:
                Format(SERVO_TIP, LocalizeManager.Get("module_joint"));
                break;
            case 1:
                var (id, state) = rotateDic.First();
                Format(SERVO_SINGLE, id, TypeNameOf(id), StateText(state), currentServoAngle.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    public void RotateSetText()
    {
        lastHint = RotateSetText;
        switch (rotateDic.Count)
        {
            case 0:
                Format(ROTATE_TIP, "");
                break;
            case 1:
                var (id, dir) = rotateDic.First();
                Format(ROTATE_SINGLE, id, TypeNameOf(id), DirectionText(dir));
                break;
            default:
                var hint = new StringBuilder();
                var typeName = ModuleLanguage.GetModuleTypeName(0);
                var first = true;
                foreach (var (entryId, entryDir) in rotateDic)
                {
                    // A module missing from the model keeps the previous entry's kind name.
                    if (RecordOf(entryId) is { } record) typeName = ModuleLanguage.GetModuleTypeName(record.moduleType);
                    if (!first) hint.Append(',');
                    hint.Append(Formatted(ROTATE_MULTI, entryId, typeName, DirectionText(entryDir)));
                    first = false;
                }
                Show(ROTATE_MULTI, hint.ToString());
                break;
        }
    }

    public void MultiSetText()
    {
        lastHint = MultiSetText;
        switch (rotateDic.Count)
        {
            case 0:
                Format(SELECT_TIP, ModuleLanguage.GetModuleTypeName(currentType));
                break;
            case 1:
                var id = rotateDic.Keys.First();
                Format(SELECT_SINGLE, id, TypeNameOf(id));
                break;
            default:
                StageLog.Log(":::::::::::::::::::::::::" + rotateDic.Count);
                var hint = new StringBuilder();
                var last = rotateDic.Keys.Last();
                foreach (var entryId in rotateDic.Keys)
                {
                    if (entryId == last) break;
                    hint.Append(Formatted(SELECT_MULTI, entryId)).Append('、');
                }
                var lastType = TypeNameOf(last);
                hint.Append(Formatted(SELECT_MULTI, last, lastType)).Append(lastType);
                Show(SELECT_MULTI, hint.ToString());
                break;
        }
    }

    public void SingleSetText()
    {
        lastHint = SingleSetText;
        switch (rotateDic.Count)
        {
            case 0:
                Format(SINGLE_ONLY_TIP, ModuleLanguage.GetModuleTypeName(currentType));
                break;
            case 1:
                var id = rotateDic.Keys.First();
                if (RecordOf(id) is { moduleType: (int)ModuleType.Joint })
                    Format(SINGLE_ONLY_JOINT, id, TypeNameOf(id), currentServoAngle);
                else
                    Format(SINGLE_ONLY, id, TypeNameOf(id));
                break;
        }
    }

    /// <summary>The localized kind name of the model's module with that index (kind 0 when it is not in the model).</summary>
    static string TypeNameOf(int index) => ModuleLanguage.GetModuleTypeName(RecordOf(index)?.moduleType ?? 0);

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

    LanguageText? Label => graphlanguageText ??= graphText?.GetComponent<LanguageText>();

    void OnLanguageChanged() => languageChanged = true;

    protected override void LateUpdate()
    {
        PlaceButtons();
        if (!languageChanged && (Label is not { } label || label.shown == lastShown)) return;
        languageChanged = false;
        // The line is rebuilt in the new language: a hint of several parts cannot re-format itself, and the
        // state and direction words it holds were put in in the old one.
        lastHint?.Invoke();
        lastShown = Label?.shown;
    }
}
