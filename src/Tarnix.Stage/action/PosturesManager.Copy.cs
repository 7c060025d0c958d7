/*
 * Copies one posture or a run and pastes it into a chosen gap. Both StartCopyPostureItem overloads
 * record what was copied, then show the paste buttons and a cancel button that follows the
 * posture. A click on a paste button runs PastePostureItem for the posture that holds it and then
 * CancelCopyPostureItem, which takes all of this down again. Paste works out one shift for all
 * copies and checks that everything fits before it creates anything, then inserts each copy into
 * both the row and the action's records.
 */
using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

// Copy and paste: a copied posture (or run) puts a paste button into every gap of the row; a paste inserts
// copies after the chosen posture, keeps their spacing and re-spaces what follows.
public sealed partial class PosturesManager
{
    public const string PasteButtonName = "pasteButton";
    public const string CopyCancelName = "postureCopyCancel";
    public const string PasteOutsideLog = "有姿态点在合理区域之外";
    public const float CopyCancelUnits = 86f;

    /// <summary>The copied postures while paste buttons are shown (one posture or a run); empty otherwise.</summary>
    public readonly List<PostureItem> copiedPostures = new();
    /// <summary>The run copied by multi-select, or null when one posture was copied.</summary>
    List<PostureItem>? copiedRun;
    /// <summary>
    /// The postures that received a paste button and lost their touch, kept so that cancel can
    /// restore them.
    /// </summary>
    readonly List<PostureItem> pasteHosts = new();

    /// <summary>The posture menu hides and forgets its posture (set by the menu).</summary>
    public Action? HideMenu;
    /// <summary>A copy ended: multi-select is over (set by the menu).</summary>
    public Action? CopyEnded;

    public bool IsCopying => copiedPostures.Count > 0;

    /// <summary>
    /// Gives the multi-select the same window as insert and edit, so any of them closes the one
    /// before.
    /// </summary>
    internal void OpenFollowingWindow(PostureItem chosen, Action confirm, Action cancel) => OpenWindow(chosen, confirm, cancel);
    internal void CloseFollowingWindow() => CloseWindow();

    public void StartCopyPostureItem(PostureItem p)
    {
        // Has to come first: ending the earlier copy clears CurrentTmpPostureItem and the copied
        // list, which are set below.
        if (IsCopying) CancelCopyPostureItem();
        CurrentTmpPostureItem = p;
        copiedRun = null;
        copiedPostures.Add(p);
        ShowPasteButtons(null);
        ShowCopyCancel(p);
    }

    public void StartCopyPostureItem(List<PostureItem> run)
    {
        if (run.Count == 0) return;
        if (IsCopying) CancelCopyPostureItem();
        // Row order, whatever order the caller's list has; the last entry then is the run's end,
        // where a paste button may stand.
        var sorted = run.OrderBy(i => i.ChildIndex).ToList();
        CurrentTmpPostureItem = sorted[^1];
        copiedRun = sorted;
        copiedPostures.AddRange(sorted);
        ShowPasteButtons(sorted);
        // The cancel button follows the middle of the run: the second of three, the third of four.
        ShowCopyCancel(sorted[sorted.Count / 2]);
    }

    void ShowCopyCancel(PostureItem at)
    {
        if (followPosPanel == null) return;
        var node = followPosPanel.AddUiChild(CopyCancelName, new Vector2(124, 40));
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var shadow = ActionLook.Picture(node, "shadow", Sprite.RoundedRect("copy-cancel-shadow", 20), new Color(0, 0, 0, 0.16f), new Vector2(126, 42));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -2);
        var button = EditorWidgets.TextButton(node, "Button", "pro_copy_cancel", new Vector2(124, 40), ActionLook.Text, Color.White, Vector2.Zero);
        button.OnClick.AddListener(CancelCopyPostureItem);
        var follow = node.AddComponent<PostureButtonFollow>();
        follow.followingPos = at;
        follow.offsetUnits = CopyCancelUnits;
        follow.scaler = scaler;
        follow.Follow(clamp: false);
    }

    void ShowPasteButtons(List<PostureItem>? run)
    {
        if (addButton?.TargetGraphic is { } face) face.RaycastTarget = false;
        var items = Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // No paste button inside the copied run, so it can't be split: a run of 3, 4 and 5
            // gets one only after 5.
            if (run != null && run.Contains(item) && item != run[^1]) continue;
            var button = PasteButton(item.Node);
            var host = item;
            button.OnClick.AddListener(() =>
            {
                // What to paste is read at the click: the run if there is one, else the single
                // posture in CurrentTmpPostureItem. The copy ends afterwards even if the paste was
                // refused.
                PastePostureItem(host, copiedRun ?? (CurrentTmpPostureItem is { } tmp ? new List<PostureItem> { tmp } : new List<PostureItem>()));
                CancelCopyPostureItem();
            });
            // The paste button after the last posture takes the place of the "add" button, which
            // is hidden until the copy ends.
            if (i == items.Count - 1) addNode?.SetActive(false);
            SetTouchable(item, false);
            pasteHosts.Add(item);
        }
        PlacePasteButtons();
    }

    /// <summary>A small white disc with a blue rim and a blue "+": unlike the "add" button, it pastes.</summary>
    static Button PasteButton(Node host)
    {
        var node = host.AddUiChild(PasteButtonName, new Vector2(30, 30));
        var rim = node.AddComponent<Image>();
        rim.Sprite = Sprite.Circle("paste-rim");
        rim.Color = ActionLook.Blue;
        rim.RaycastTarget = true;
        var face = ActionLook.Picture(node, "face", Sprite.Circle("paste-face"), Color.White, new Vector2(24, 24));
        ActionLook.Picture(face.Node, "bar1", Sprite.RoundedRect("paste-plus", 1.5f), ActionLook.Blue, new Vector2(12, 3));
        ActionLook.Picture(face.Node, "bar2", Sprite.RoundedRect("paste-plus", 1.5f), ActionLook.Blue, new Vector2(3, 12));
        var button = node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        // The 24 unit face leaves a 3 unit rim around it; the rim's image is the full 30 unit disc
        // and the one that scales on a press.
        button.TargetGraphic = rim;
        return button;
    }

    /// <summary>Half-way to the next posture; after the last posture, where the "add" button stands.</summary>
    void PlacePasteButtons()
    {
        foreach (var host in pasteHosts)
        {
            if (host.IsDestroyed || host.Node.Find(PasteButtonName) is not { } button) continue;
            // Measured from the host, as the button is its child: host at 100 and next at 180 give
            // 40.
            var x = Next(host) is { } next ? (next.X - host.X) * 0.5f : AddPosDistance;
            button.RectTransform().AnchoredPosition = new Vector2(x, 0);
        }
    }

    /// <summary>
    /// Ends a copy whether it was pasted, cancelled or replaced by a new one, undoing each step of
    /// ShowPasteButtons and ShowCopyCancel.
    /// </summary>
    public void CancelCopyPostureItem()
    {
        while (World.Find(CopyCancelName) is { } cancel) World.DestroyNow(cancel);
        foreach (var host in pasteHosts)
        {
            if (host.IsDestroyed) continue;
            while (host.Node.Find(PasteButtonName) is { } button) World.DestroyNow(button);
            SetTouchable(host, true);
        }
        pasteHosts.Clear();
        addNode?.SetActive(true);
        if (addButton?.TargetGraphic is { } face) face.RaycastTarget = true;
        foreach (var item in copiedPostures)
            if (!item.IsDestroyed) item.ShowSprite(PostureEditType.Normal);
        // Emptied before the callbacks below, so that IsCopying is already false when they run.
        copiedPostures.Clear();
        copiedRun = null;
        CurrentTmpPostureItem = null;
        CopyEnded?.Invoke();
        RaiseChanged();
    }

    /// <summary>
    /// Pastes copies of <paramref name="list"/> (in time order) after <paramref name="p"/>: the first copy at the
    /// least distance after p, the others keeping their spacing, and what follows re-spaced after the last copy.
    /// Nothing is pasted when a posture would pass the end.
    /// </summary>
    public bool PastePostureItem(PostureItem p, List<PostureItem> list)
    {
        if (list.Count == 0 || actionProManager == null) return false;
        list = list.OrderBy(i => i.ChildIndex).ToList();
        var f = list[0];
        // One shift for all copies, which keeps their spacing. With p at 20, a distance of 5 and
        // the first copied posture at 4, d is 21; originals at 4 and 9 give copies at 25 and 30.
        var d = p.timeIndex + (int)PostureDistanceCalculate(p.postureValue, f.postureValue) - f.timeIndex;
        // Both tests come before the first copy is made, so a refused paste leaves the row and the
        // records as they were and only resets sprites.
        if (!CheckAllPosturesIsInArea(f.ChildIndex, d) || !PasteFits(p, list, d))
        {
            StageLog.Log(PasteOutsideLog);
            foreach (var c in list) c.ShowSprite(PostureEditType.Normal);
            return false;
        }

        var at = p.ChildIndex;
        var copies = new List<PostureItem>();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.ShowSprite(PostureEditType.Normal);
            StageLog.Log("CopiedPostureItem RGB = " + c.markNumber);
            // Originals standing after p are re-spaced only once the loop is done, so their time
            // index still fits d here.
            var index = c.timeIndex + d;
            var record = new PostureValue
            {
                startTime = ScalerUtil.IndexToTime(index),
                POSTURE = c.postureValue.POSTURE.Select(Copy).ToList(),
                poseRGB = c.markNumber.ToString(CultureInfo.InvariantCulture),
            };
            StageLog.Log("复制点的rgb编号： " + record.poseRGB);
            // With p at child 3, two copies become children 4 and 5 and records 3 and 4; row and
            // records must stay in the same order.
            var copy = CreateItem(PosturePrefix, index, record, at + i + 1);
            copy.markNumber = c.markNumber;
            copy.ShowSprite(PostureEditType.Normal);
            actionProManager.InsertPostureItem(record, at + i);
            copies.Add(copy);
        }
        var pasteSibling = at + list.Count;
        StageLog.Log("粘贴后，移动后续posture   pasteSibling = " + pasteSibling + "   contentRectTrans.childCount: " + container!.ChildCount);
        var last = copies[^1];
        if (Next(last) is { } following)
        {
            // Moves the rest of the row by one amount: last copy at 30, distance 4 and the
            // following posture at 24 give 10. PasteFits predicts the same number.
            var delta = last.timeIndex + (int)PostureDistanceCalculate(last.postureValue, following.postureValue) - following.timeIndex;
            SetPosturesPosition(following.ChildIndex, delta);
        }
        ShowHighLightAndExecuteTime(last, 1);
        RaiseChanged();
        HideMenu?.Invoke();
        RaiseEdited("paste");
        return true;
    }

    /// <summary>Whether the copies and the postures after them, re-spaced, all stay within the end.</summary>
    bool PasteFits(PostureItem p, List<PostureItem> list, int d)
    {
        // Where the last copy will stand, worked out from its original because the copy doesn't
        // exist yet; both have the same angles, so the distances agree.
        var lastCopy = list[^1].timeIndex + d;
        if (lastCopy > ScalerUtil.ScalerEndIndex || list[0].timeIndex + d < 0) return false;
        // After the row's last posture nothing has to move, so only the copies themselves count.
        if (Next(p) is not { } following) return true;
        var delta = lastCopy + (int)PostureDistanceCalculate(list[^1].postureValue, following.postureValue) - following.timeIndex;
        var lastOfRow = Items[^1];
        // All later postures move by the same delta, so testing the last one covers the others: at
        // 40 with a delta of 10 it needs an end of at least 50.
        return lastOfRow.timeIndex + delta <= ScalerUtil.ScalerEndIndex;
    }

    /// <summary>
    /// Makes a separate object for each joint, so that a later change to the pasted posture's
    /// angles doesn't reach the original. A field added to ModuleValue must be listed here too, or
    /// pasted postures lose it.
    /// </summary>
    static ModuleValue Copy(ModuleValue m) => new()
    {
        moduleId = m.moduleId, type = m.type, angle = m.angle, rotate = m.rotate, forward = m.forward, speed = m.speed,
        inTangent = m.inTangent, outTangent = m.outTangent, inWeight = m.inWeight, outWeight = m.outWeight,
    };
}
