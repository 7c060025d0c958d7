using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model;

/// <summary>
/// The module-information view's picker: a tap selects one module of any kind and asks the host for its
/// firmware version (the answer reaches <see cref="FirmwareManager"/>); tapping it again lets it go.
/// </summary>
public sealed class InteractModels : Component
{
    /// <summary>The selected module node, or none.</summary>
    public Node? currentSelectedGo;

    readonly ModelTap tap = new();

    protected override void Start()
    {
        currentSelectedGo = null;
        ModelRenderManager.LoadMat(World);
    }

    protected override void Update()
    {
        if (!tap.Read(World.Input, out var at)) return;
        if (World.MainCamera() is not { } cam) return;
        if (!Physics.Raycast(World, cam.ScreenPointToRay(at), out var hit)) return;
        Picked(hit.Node);
    }

    /// <summary>A tap landed on <paramref name="node"/>.</summary>
    public void Picked(Node node)
    {
        if (node.GetComponent<ModuleAttributes>() is not { } attributes) return;
        if (ModuleLooks.IndexOf(node) is not { } index) return;
        var firmware = World.FindObjectOfType<FirmwareManager>();

        if (attributes.isSelected)
        {
            ModuleLooks.Solid(node);
            attributes.SetModuleSelected(false);
            currentSelectedGo = null;
            if (firmware != null)
            {
                firmware.selectedModule = null;
                firmware.ResetTip();
            }
            return;
        }

        ModuleLooks.Selected(node);
        attributes.SetModuleSelected(true);
        if (ModuleLooks.Live(currentSelectedGo) is { } previous && previous != node)
        {
            ModuleLooks.Solid(previous);
            previous.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
        }
        currentSelectedGo = node;
        if (firmware != null) firmware.selectedModule = attributes.modelData();
        PlatformOrder.GetFirmware(index);
    }
}
