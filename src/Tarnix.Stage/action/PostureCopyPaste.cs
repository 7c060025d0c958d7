/*
 * Runs the copy mode of the posture row, from choosing what to copy to inserting it. StartCopy
 * records the source and puts paste buttons on the postures; clicking one calls the row's paste
 * and then its cancel. Paste checks that the result fits, creates the copies in both the row and
 * the action, and re-spaces the followers. CancelCopy undoes what StartCopy changed, so a second
 * StartCopy calls it first. The row holds the copied postures and the current item, while this
 * class keeps the run and the button hosts.
 */
using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Copy and paste: a copied posture (or run) puts a paste button into every gap of the row; a paste inserts
/// copies after the chosen posture, keeps their spacing and re-spaces what follows.
/// </summary>
sealed class PostureCopyPaste(PosturesManager row)
{
    /// <summary>The run copied by multi-select, or null when one posture was copied.</summary>
    List<PostureItem>? copiedRun;
    /// <summary>
    /// Postures that carry a paste button and were made untouchable for it; CancelCopy goes through
    /// this list to undo both.
    /// </summary>
    readonly List<PostureItem> pasteHosts = new();

    PostureRowLayout Layout => row.layout;

    /// <summary>
    /// Leaves copiedRun null, which tells the paste click to use CurrentTmpPostureItem. An earlier
    /// copy is cancelled first, because CancelCopy would clear the fields set here.
    /// </summary>
    public void StartCopy(PostureItem p)
    {
        if (row.IsCopying) CancelCopy();
        row.CurrentTmpPostureItem = p;
        copiedRun = null;
        row.copiedPostures.Add(p);
        ShowPasteButtons(null);
        ShowCopyCancel(p);
    }

    /// <summary>
    /// Sorts the run into row order, since the choice of gaps and of the last posture depends on
    /// it. An empty run changes nothing, not even a copy in progress.
    /// </summary>
    public void StartCopy(List<PostureItem> run)
    {
        if (run.Count == 0) return;
        if (row.IsCopying) CancelCopy();
        var sorted = run.OrderBy(i => i.ChildIndex).ToList();
        row.CurrentTmpPostureItem = sorted[^1];
        copiedRun = sorted;
        row.copiedPostures.AddRange(sorted);
        ShowPasteButtons(sorted);
        // The cancel button stands over the middle: of four postures, index 2, the third.
        ShowCopyCancel(sorted[sorted.Count / 2]);
    }

    void ShowCopyCancel(PostureItem at)
    {
        if (row.followPosPanel == null) return;
        var node = row.followPosPanel.AddUiChild(PosturesManager.CopyCancelName, new Vector2(124, 40));
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var shadow = ActionLook.Picture(node, "shadow", Sprite.RoundedRect("copy-cancel-shadow", 20), new Color(0, 0, 0, 0.16f), new Vector2(126, 42));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -2);
        var button = EditorWidgets.TextButton(node, "Button", "pro_copy_cancel", new Vector2(124, 40), ActionLook.Text, Color.White, Vector2.Zero);
        button.OnClick.AddListener(row.CancelCopyPostureItem);
        var follow = node.AddComponent<PostureButtonFollow>();
        follow.followingPos = at;
        follow.offsetUnits = PosturesManager.CopyCancelUnits;
        follow.scaler = row.scaler;
        // Places the button now instead of at the first scroll.
        follow.Follow(clamp: false);
    }

    void ShowPasteButtons(List<PostureItem>? run)
    {
        if (row.addButton?.TargetGraphic is { } face) face.RaycastTarget = false;
        var items = Layout.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Gaps inside the run get no button: copying the 2nd to 4th postures offers a paste
            // after the 4th but not after the 2nd or 3rd.
            if (run != null && run.Contains(item) && item != run[^1]) continue;
            var button = PasteButton(item.Node);
            var host = item;
            button.OnClick.AddListener(() =>
            {
                // The source is looked up at the click, so the paste has to come before the
                // cancel, which clears it. Cancel follows even when the paste was refused.
                row.PastePostureItem(host, copiedRun ?? (row.CurrentTmpPostureItem is { } tmp ? new List<PostureItem> { tmp } : new List<PostureItem>()));
                row.CancelCopyPostureItem();
            });
            // The last posture's button stands where the add button does, so that one is hidden.
            // The last posture is never skipped above: if it is in the run, it ends it.
            if (i == items.Count - 1) row.addNode?.SetActive(false);
            PostureRowLayout.SetTouchable(item, false);
            pasteHosts.Add(item);
        }
        PlacePasteButtons();
    }

    /// <summary>A small white disc with a blue rim and a blue "+": unlike the "add" button, it pastes.</summary>
    static Button PasteButton(Node host)
    {
        var node = host.AddUiChild(PosturesManager.PasteButtonName, new Vector2(30, 30));
        var rim = node.AddComponent<Image>();
        rim.Sprite = Sprite.Circle("paste-rim");
        rim.Color = ActionLook.Blue;
        rim.RaycastTarget = true;
        var face = ActionLook.Picture(node, "face", Sprite.Circle("paste-face"), Color.White, new Vector2(24, 24));
        ActionLook.Picture(face.Node, "bar1", Sprite.RoundedRect("paste-plus", 1.5f), ActionLook.Blue, new Vector2(12, 3));
        ActionLook.Picture(face.Node, "bar2", Sprite.RoundedRect("paste-plus", 1.5f), ActionLook.Blue, new Vector2(3, 12));
        var button = node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = rim;
        return button;
    }

    /// <summary>Half-way to the next posture; after the last posture, where the "add" button stands.</summary>
    void PlacePasteButtons()
    {
        foreach (var host in pasteHosts)
        {
            if (host.IsDestroyed || host.Node.Find(PosturesManager.PasteButtonName) is not { } button) continue;
            // Measured from the host, the button's parent: with the host at 100 and the next
            // posture at 180, x is 40.
            var x = Layout.Next(host) is { } next ? (next.X - host.X) * 0.5f : PosturesManager.AddPosDistance;
            button.RectTransform().AnchoredPosition = new Vector2(x, 0);
        }
    }

    /// <summary>
    /// Removes the buttons, restores touch and sprites and empties the copy state. Hosts and copied
    /// postures destroyed in the meantime are skipped. CopyEnded comes after the clearing, so its
    /// listeners see the finished state.
    /// </summary>
    public void CancelCopy()
    {
        var world = row.World;
        while (world.Find(PosturesManager.CopyCancelName) is { } cancel) world.DestroyNow(cancel);
        foreach (var host in pasteHosts)
        {
            if (host.IsDestroyed) continue;
            while (host.Node.Find(PosturesManager.PasteButtonName) is { } button) world.DestroyNow(button);
            PostureRowLayout.SetTouchable(host, true);
        }
        pasteHosts.Clear();
        row.addNode?.SetActive(true);
        if (row.addButton?.TargetGraphic is { } face) face.RaycastTarget = true;
        foreach (var item in row.copiedPostures)
            if (!item.IsDestroyed) item.ShowSprite(PostureEditType.Normal);
        row.copiedPostures.Clear();
        copiedRun = null;
        row.CurrentTmpPostureItem = null;
        row.CopyEnded?.Invoke();
        row.RaiseChanged();
    }

    /// <summary>
    /// Inserts copies of the list after p; false means that nothing was inserted. An empty list or
    /// a missing action manager also gives false.
    /// </summary>
    public bool Paste(PostureItem p, List<PostureItem> list)
    {
        if (list.Count == 0 || row.actionProManager == null) return false;
        list = list.OrderBy(i => i.ChildIndex).ToList();
        var f = list[0];
        // One shift for the whole run keeps its spacing. With p at 20, a run at 50 and 60 and a
        // least distance of 8, d is 20 + 8 - 50 = -22, so the copies land on 28 and 38.
        var d = p.timeIndex + (int)PostureDistances.PostureDistanceCalculate(p.postureValue, f.postureValue) - f.timeIndex;
        // Both checks come before any insertion, so a refusal has only sprites to reset.
        if (!Layout.CheckAllPosturesIsInArea(f.ChildIndex, d) || !PasteFits(p, list, d))
        {
            StageLog.Log(PosturesManager.PasteOutsideLog);
            foreach (var c in list) c.ShowSprite(PostureEditType.Normal);
            return false;
        }

        var at = p.ChildIndex;
        var copies = new List<PostureItem>();
        // Followers stay put during this loop: the run may itself lie behind p, and d was worked
        // out from its old indexes.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.ShowSprite(PostureEditType.Normal);
            StageLog.Log("CopiedPostureItem RGB = " + c.markNumber);
            var index = c.timeIndex + d;
            // A new record with its own module values, so that the copy and its source do not
            // share them. The colour number comes from the item's markNumber, not from the source
            // record.
            var record = new PostureValue
            {
                startTime = ScalerUtil.IndexToTime(index),
                POSTURE = c.postureValue.POSTURE.Select(Copy).ToList(),
                poseRGB = c.markNumber.ToString(CultureInfo.InvariantCulture),
            };
            StageLog.Log("复制点的rgb编号： " + record.poseRGB);
            var copy = Layout.CreateItem(PosturesManager.PosturePrefix, index, record, at + i + 1);
            copy.markNumber = c.markNumber;
            copy.ShowSprite(PostureEditType.Normal);
            // The action counts postures from 0 while the row's start at child 1, hence one less
            // than the child index above.
            row.actionProManager.InsertPostureItem(record, at + i);
            copies.Add(copy);
        }
        var pasteSibling = at + list.Count;
        StageLog.Log("粘贴后，移动后续posture   pasteSibling = " + pasteSibling + "   contentRectTrans.childCount: " + row.container!.ChildCount);
        var last = copies[^1];
        if (Layout.Next(last) is { } following)
        {
            // Continuing the example, a follower at 30 that needs 6 steps moves by 38 + 6 - 30 =
            // 14, and the postures behind it move as far.
            var delta = last.timeIndex + (int)PostureDistances.PostureDistanceCalculate(last.postureValue, following.postureValue) - following.timeIndex;
            Layout.SetPosturesPosition(following.ChildIndex, delta);
        }
        row.marks.ShowHighLightAndExecuteTime(last, 1);
        row.RaiseChanged();
        row.HideMenu?.Invoke();
        row.RaiseEdited("paste");
        return true;
    }

    /// <summary>Whether the copies and the postures after them, re-spaced, all stay within the end.</summary>
    bool PasteFits(PostureItem p, List<PostureItem> list, int d)
    {
        // Works out the outcome from the sources' indexes, as no copy exists yet. The first copy
        // must not fall below 0 nor the last one pass the end.
        var lastCopy = list[^1].timeIndex + d;
        if (lastCopy > ScalerUtil.ScalerEndIndex || list[0].timeIndex + d < 0) return false;
        if (Layout.Next(p) is not { } following) return true;
        var delta = lastCopy + (int)PostureDistances.PostureDistanceCalculate(list[^1].postureValue, following.postureValue) - following.timeIndex;
        var lastOfRow = Layout.Items[^1];
        // The last posture is the farthest along, so if it stays within the end after the shift,
        // the others do too.
        return lastOfRow.timeIndex + delta <= ScalerUtil.ScalerEndIndex;
    }

    static ModuleValue Copy(ModuleValue m) => new()
    {
        moduleId = m.moduleId, type = m.type, angle = m.angle, rotate = m.rotate, forward = m.forward, speed = m.speed,
        inTangent = m.inTangent, outTangent = m.outTangent, inWeight = m.inWeight, outWeight = m.outWeight,
    };
}
