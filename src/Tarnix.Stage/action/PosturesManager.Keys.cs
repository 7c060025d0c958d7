using Tarnix.Platform.Input;

namespace Tarnix.Stage.Actions;

// On a desktop the Delete key removes the posture tapped last, as the posture menu's delete does.
public sealed partial class PosturesManager
{
    /// <summary>The posture tapped last; it stays highlighted until another tap or its removal.</summary>
    public PostureItem? tappedItem;

    protected override void Update()
    {
        if (tappedItem is { IsDestroyed: true }) tappedItem = null;
        if (tappedItem == null || isRequestAngle || NavManager.isActionPlaying || IsMultiSelect()) return;
        var input = World.Input;
        if (!input.GetKeyDown(Key.Delete) && !input.GetKeyDown(Key.Backspace)) return;
        var item = tappedItem;
        tappedItem = null;
        RemovePostureItem(item);
    }

    void RememberTap(PostureItem item)
    {
        if (tappedItem != null && tappedItem != item && !tappedItem.IsDestroyed) tappedItem.ShowSprite(PostureEditType.Normal);
        tappedItem = tappedItem == item ? null : item;
        item.ShowSprite(tappedItem == item ? PostureEditType.Select : PostureEditType.Normal);
    }
}
