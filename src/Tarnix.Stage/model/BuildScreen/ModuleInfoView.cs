using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// Opens and closes the module information: while open, the module-information picker takes the taps on the
/// model and the firmware card shows; closing lets the picked module go.
/// </summary>
public sealed class ModuleInfoView : Component
{
    public Button? button;
    public Node? card;

    InteractModels? picker;

    public bool IsOpen => picker is { IsDestroyed: false };

    protected override void Awake() => button?.OnClick.AddListener(Toggle);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        card?.SetActive(true);
        // The edit modes' picking stays out while taps ask for firmware.
        RobotEditorAttribute.StoreModelClick();
        RobotEditorAttribute.SetModelClick(false);
        picker = Node.AddComponent<InteractModels>();
    }

    public void Close()
    {
        if (picker is { IsDestroyed: false } open)
        {
            if (ModuleLooks.Live(open.currentSelectedGo) is { } selected)
            {
                ModuleLooks.Solid(selected);
                selected.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
            }
            World.DestroyNow(open);
            RobotEditorAttribute.RecoverModelClick();
        }
        picker = null;
        if (card?.GetComponent<FirmwareManager>() is { } firmware)
        {
            firmware.selectedModule = null;
            firmware.ResetTip();
        }
        card?.SetActive(false);
    }

    protected override void OnDisable() => Close();

    // The action editor covers the build screen but for the model; this corner (the button and its shadow)
    // would peek out under the editor's bar, so it steps aside while the editor is open.
    bool steppedAside;

    protected override void Update()
    {
        var editing = Singleton.GetInstance().mode == Mode.Pro;
        if (editing == steppedAside) return;
        steppedAside = editing;
        if (editing) Close();
        foreach (var child in Node.Children)
            if (child != card) child.SetActive(!editing);
    }
}
