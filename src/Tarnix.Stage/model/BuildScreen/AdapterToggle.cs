using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>The adapter toggle of a new build: made once, switched between adding adapters and not (its picture
/// with it), and removed when the build is saved.</summary>
sealed class AdapterToggle(UIController screen)
{
    public void Switch()
    {
        var state = Singleton.GetInstance();
        if (state.customStep == CustomStep.addAdapter)
        {
            state.customStep = CustomStep.none;
            if (screen.adapterImage != null && screen.adapter_off_sprite != null) screen.adapterImage.Sprite = screen.adapter_off_sprite;
        }
        else
        {
            state.customStep = CustomStep.addAdapter;
            if (screen.adapterImage != null)
            {
                screen.adapter_off_sprite = screen.adapterImage.Sprite;
                screen.adapterImage.Sprite = screen.adapter_on_sprite;
            }
        }
        screen.customDelegateController?.RaiseAdapterState(state.customStep);
    }

    public void Create()
    {
        if (screen.adapterTemplate == null || screen.adapterButton != null) return;
        var toggle = screen.World.Instantiate(screen.adapterTemplate, screen.Node);
        toggle.Name = AdapterToggleAsset.NAME;
        screen.adapterButton = toggle.GetComponentInChildren<Button>();
        screen.adapterImage = toggle.FindDeep(AdapterToggleAsset.IMAGE)?.GetComponent<Image>();
        screen.adapterButton?.OnClick.AddListener(screen.AdapterSwitch);
    }

    /// <summary>A saved build is an edit from now on: the toggle that belongs to making a new build goes.</summary>
    public void Remove()
    {
        var world = screen.World;
        if (world.FindIncludingInactive(AdapterToggleAsset.NAME) is { } toggle) world.Destroy(toggle);
        screen.adapterButton = null;
        screen.adapterImage = null;
        var state = Singleton.GetInstance();
        if (state.customStep != CustomStep.addAdapter) return;
        state.customStep = CustomStep.none;
        screen.customDelegateController?.RaiseAdapterState(state.customStep);
    }
}
