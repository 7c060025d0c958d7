using Tarnix.Platform.Scene;

/// <summary>
/// The module-information view's firmware line: a hint until a module is picked, then the picked module's
/// index, kind and firmware version as the host reports it.
/// </summary>
public sealed class FirmwareManager : Component
{
    public const string TIP_KEY = "firmware_tip";
    public const string VERSION_KEY = "firmware_version";

    /// <summary>The text widget of the view.</summary>
    public LanguageText? text;

    /// <summary>The module the view's picker has selected, or none (the picker sets it).</summary>
    public ModelData? selectedModule;

    protected override void Start()
    {
        text ??= Node.GetComponentInChildren<LanguageText>(true);
        if (text != null) text.key = TIP_KEY;
    }

    /// <summary>Host message: the firmware version of the module asked for with `GetFirmware`.</summary>
    public void GetFirmwareVersion(string firmwareVersion)
    {
        if (text == null) return;
        if (selectedModule == null)
        {
            text.key = TIP_KEY;
            return;
        }
        if (text.key != VERSION_KEY) text.key = VERSION_KEY;
        text.OnLocalizeWithFormat(selectedModule.m_index, ModuleLanguage.GetModuleTypeName(selectedModule.moduleType), firmwareVersion ?? "");
    }

    /// <summary>Back to the hint (the picker calls it when the selection is cleared).</summary>
    public void ResetTip()
    {
        if (text == null) return;
        text.paramslist = null;
        text.key = TIP_KEY;
    }
}
