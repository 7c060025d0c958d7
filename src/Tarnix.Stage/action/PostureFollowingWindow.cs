/*
 * Puts a confirm/cancel window over a chosen posture and lets it follow that posture, with Open
 * clearing earlier windows first so that they do not pile up.
 */
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Actions;

/// <summary>The confirm/cancel window that stands over a posture while it is inserted, edited or multi-selected.</summary>
sealed class PostureFollowingWindow(PosturesManager row)
{
    public void Open(PostureItem chosen, Action confirm, Action cancel)
    {
        Close();
        var parent = row.followPosPanel ?? row.Node;
        var window = PostureWindowAsset.Build(parent, PosturesManager.WindowName, confirm, cancel);
        var follow = window.AddComponent<PostureButtonFollow>();
        follow.followingPos = chosen;
        follow.offsetUnits = 30 + PostureItem.Size * 0.5f;
        follow.scaler = row.scaler;
        follow.Follow(clamp: false);
    }

    public void Close()
    {
        // Windows are found by name, not by a kept reference; the loop ends only because
        // DestroyNow takes each one out at once.
        var world = row.World;
        while (world.Find(PosturesManager.WindowName) is { } window) world.DestroyNow(window);
    }
}
