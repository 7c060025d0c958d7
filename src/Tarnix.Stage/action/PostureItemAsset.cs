using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>A posture item: a white-ringed round mark in the posture's colour, a soft halo while it is
/// highlighted, and its start time under it.</summary>
public static class PostureItemAsset
{
    public static Node Build(Node container, string name)
    {
        var node = ActionLook.TimeChild(container, name, new Vector2(PostureItem.Size, PostureItem.Size));
        var item = node.AddComponent<PostureItem>();

        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        item.hit = hit;

        var halo = ActionLook.Picture(node, "halo", Sprite.Circle("posture-halo"), ActionLook.Halo, new Vector2(52, 52));
        item.halo = halo;
        var shadow = ActionLook.Picture(node, "shadow", Sprite.Circle("posture-shadow"), new Color(0, 0, 0, 0.18f), new Vector2(36, 36));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -2);
        item.ring = ActionLook.Picture(node, "ring", Sprite.Circle("posture-ring"), Color.White, new Vector2(34, 34));
        item.mark = ActionLook.Picture(node, "mark", Sprite.Circle("posture-mark"), ActionLook.Marks[0], new Vector2(26, 26));

        // The time sits on a patch of the row's colour, so the cursor line (drawn under the row) stops short of it.
        var timeBg = ActionLook.Picture(node, "timeBg", Sprite.RoundedRect("posture-time-bg", 6), ActionLook.RowBackground, new Vector2(40, 18));
        timeBg.RectTransform.AnchoredPosition = new Vector2(0, -32);
        item.timeBg = timeBg;
        var time = ActionLook.Label(node, "time", null, ActionLook.SmallSize, ActionLook.SoftText);
        time.RectTransform.SizeDelta = new Vector2(60, 18);
        time.RectTransform.AnchoredPosition = new Vector2(0, -32);
        item.timeText = time;
        item.ShowSprite(PostureEditType.Normal);
        return node;
    }
}
