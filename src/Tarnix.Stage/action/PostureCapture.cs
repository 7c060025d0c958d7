/*
 * Turns the robot's joint angles into a new, inserted or edited posture on the timeline.
 * RequestPostureAngle sends the order, starts the timer and shows the ring; ReceiveAngle then
 * places the answer, or TimeoutEvent rolls everything back. Insert and edit first open a window
 * whose confirm button makes the request, while add requests at once. The progress lives in the
 * row: CurrentTmpPostureItem is the posture being worked on, postureEditType picks the branch for
 * the answer and isRequestAngle marks a pending request. Each way out of a request has to reset
 * that state, or the next one is refused.
 */
using System.Collections;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

/// <summary>
/// New postures come from the robot: add, insert and edit each ask the Brain for every joint's angle and wait
/// up to five seconds of real time for the answer (a loading ring stands over the posture meanwhile); the
/// answer is placed at the least distance the servos allow.
/// </summary>
sealed class PostureCapture(PosturesManager row)
{
    PostureRowLayout Layout => row.layout;

    public void AddNewPosClick()
    {
        if (Singleton.GetInstance().globalFunc is not { } global || !global.CheckBrainState()) return;
        var items = Layout.Items;
        // The new posture is first shown at the default distance after the last one, so that place
        // must lie within the ruler before the robot is asked.
        if (items.Count > 0 && items[^1].timeIndex + GlobalUtility.DEFAULT_DISTANCE_INDEX > ScalerUtil.ScalerEndIndex)
        {
            StageLog.Log("新建姿态时tmp pos 超过最大值");
            EditorRefusal.Show(EditorRefusal.PastEnd);
            return;
        }
        RequestPostureAngle(PostureEditType.New);
    }

    /// <summary>
    /// Puts the temporary posture in the row before the window opens. The cancel callback passes
    /// the chosen posture, not the temporary one; PostureInsertCancel finds the latter as its
    /// neighbour.
    /// </summary>
    public void PostureInsert(PostureItem chosen)
    {
        StageLog.Log("插入姿态点");
        InsertTemporaryAfter(chosen);
        row.window.Open(chosen, () => row.RequestPostureAngle(PostureEditType.Insert), () => row.PostureInsertCancel(chosen));
    }

    public void PostureEdit(PostureItem chosen)
    {
        StageLog.Log("编辑姿态点" + chosen.Node.Name);
        Layout.SetPosturesInteractable(false);
        // Editing creates no temporary posture: the chosen one itself becomes the current item and
        // keeps its own name, which is how DestroyTemporary knows not to remove it.
        row.CurrentTmpPostureItem = chosen;
        chosen.ShowSprite(PostureEditType.Insert);
        row.window.Open(chosen, () => row.RequestPostureAngle(PostureEditType.Modify), row.PostureEditCancel);
    }

    /// <summary>
    /// Opens a gap of one default distance and fills it with the temporary posture. If that
    /// distance were 10, a posture chosen at 20 would get the temporary one at 30, and a follower
    /// at 35 would move to 45.
    /// </summary>
    void InsertTemporaryAfter(PostureItem chosen)
    {
        Layout.SetPosturesInteractable(false);
        StageLog.Log("当前姿态点： " + chosen.Node.Name + " index =" + chosen.timeIndex);
        var tmp = Layout.CreateItem(PosturesManager.PostureTmpName, chosen.timeIndex + GlobalUtility.DEFAULT_DISTANCE_INDEX, new PostureValue { poseRGB = "0" }, chosen.ChildIndex + 1);
        tmp.ShowSprite(PostureEditType.Insert);
        PostureRowLayout.SetTouchable(tmp, false);
        row.CurrentTmpPostureItem = tmp;
        Layout.SetPosturesPosition(tmp.ChildIndex + 1, GlobalUtility.DEFAULT_DISTANCE_INDEX);
        row.RaiseChanged();
    }

    /// <summary>
    /// Accepts either the chosen posture (window cancel) or the temporary one itself (timeout),
    /// told apart by name. It undoes InsertTemporaryAfter by shifting the followers back the same
    /// distance.
    /// </summary>
    public void PostureInsertCancel(PostureItem on)
    {
        row.window.Close();
        row.CurrentTmpPostureItem = null;
        var tmp = on.Node.Name == PosturesManager.PostureTmpName ? on : Layout.Next(on) is { Node.Name: PosturesManager.PostureTmpName } t ? t : null;
        // Taken before Forget, while the temporary posture still holds its place among the
        // siblings.
        var from = (tmp ?? on).ChildIndex + 1;
        Layout.SetPosturesPosition(from, -GlobalUtility.DEFAULT_DISTANCE_INDEX);
        Layout.SetPosturesInteractable(true);
        if (tmp != null) Layout.Forget(tmp);
        row.RaiseChanged();
    }

    public void PostureEditCancel()
    {
        // Kept in a local because the field is cleared before the sprite is reset.
        var chosen = row.CurrentTmpPostureItem;
        row.window.Close();
        row.CurrentTmpPostureItem = null;
        Layout.SetPosturesInteractable(true);
        chosen?.ShowSprite(PostureEditType.Normal);
    }

    /// <summary>
    /// Refuses without a selected joint, during multi-select or while another request is pending.
    /// Only the first refusal also drops the temporary posture; the other two leave the state as it
    /// is.
    /// </summary>
    public void RequestPostureAngle(PostureEditType type)
    {
        if (row.actionProManager == null || row.actionProManager.GetEditModuleIdList().Count == 0)
        {
            StageLog.Log(PosturesManager.NoSelectionLog);
            EditorRefusal.Show(EditorRefusal.NoJoint);
            row.isRequestAngle = false;
            DestroyTemporary();
            return;
        }
        if (row.IsMultiSelect())
        {
            StageLog.Log("正在多选状态，不允许请求角度");
            return;
        }
        if (row.isRequestAngle)
        {
            StageLog.Log(PosturesManager.WaitingLog);
            return;
        }
        PlatformOrder.AllAngleRequest();
        row.postureEditType = type;
        row.isRequestAngle = true;
        // Ends any earlier timer, so that it cannot time out the request starting here.
        row.StopRoutine(PosturesManager.TimeoutRoutine);
        row.StartRoutine(PosturesManager.TimeoutRoutine, WaitForAnswer());
        // Only New has to create its posture here; for Insert and Modify, PostureInsert or
        // PostureEdit has already set the current item.
        switch (type)
        {
            case PostureEditType.New:
                StageLog.Log("新建模式请求角度");
                var items = Layout.Items;
                if (items.Count > 0) InsertTemporaryAfter(items[^1]);
                else
                {
                    row.addNode?.SetActive(false);
                    StageLog.Log("创建tmpPos，timeIndex =" + ScalerUtil.CursorIndex);
                    // Postures start at child 1, so a posture's number in the action is its
                    // ChildIndex - 1.
                    var tmp = Layout.CreateItem(PosturesManager.PostureTmpName, ScalerUtil.CursorIndex, new PostureValue { poseRGB = "0" }, 1);
                    tmp.ShowSprite(PostureEditType.Insert);
                    row.CurrentTmpPostureItem = tmp;
                    Layout.SetPosturesInteractable(false);
                    row.RaiseChanged();
                }
                break;
            case PostureEditType.Modify:
                StageLog.Log("编辑模式请求角度");
                break;
            case PostureEditType.Insert:
                StageLog.Log("插入模式请求角度");
                break;
            default:
                return;
        }
        // Comes after the switch because the ring is placed over the current item, which New has
        // only just created.
        ShowOverlay();
    }

    IEnumerator WaitForAnswer()
    {
        yield return new WaitRealSeconds(PosturesManager.RequestSeconds);
        var message = LocalizeManager.Get("pro_timeout");
        StageLog.Log(message);
        PlatformOrder.ShowAlertMessage(message, 1.5f);
        StageLog.Log(PosturesManager.TimeoutLog);
        row.TimeoutEvent();
    }

    /// <summary>
    /// Rolls back by edit type, both when the time runs out and when ReceiveAngle finds that the
    /// answer does not fit. The type is reset only after the switch has used it.
    /// </summary>
    public void TimeoutEvent()
    {
        row.StopRoutine(PosturesManager.TimeoutRoutine);
        switch (row.postureEditType)
        {
            case PostureEditType.New:
                StageLog.Log("新建姿态超时");
                Layout.SetPosturesInteractable(true);
                DestroyTemporary();
                break;
            case PostureEditType.Modify:
                StageLog.Log("编辑姿态超时");
                if (row.CurrentTmpPostureItem != null) PostureEditCancel();
                break;
            case PostureEditType.Insert:
                StageLog.Log("插入姿态超时");
                if (row.CurrentTmpPostureItem is { } tmp) PostureInsertCancel(tmp);
                break;
        }
        row.RaiseChanged();
        DestroyOverlay();
        row.addNode?.SetActive(true);
        row.postureEditType = PostureEditType.Normal;
        row.isRequestAngle = false;
    }

    void DestroyTemporary()
    {
        if (row.CurrentTmpPostureItem is { } tmp && tmp.Node.Name == PosturesManager.PostureTmpName)
        {
            // A temporary posture of "add" was put after the last one: nothing follows it, nothing moves back.
            Layout.Forget(tmp);
        }
        row.CurrentTmpPostureItem = null;
    }

    /// <summary>
    /// Ignores text that arrives with no request pending. Otherwise it ends the wait, checks that
    /// the row still fits with the new angles and only then changes postures, so a refusal can use
    /// the ordinary timeout roll-back.
    /// </summary>
    public void ReceiveAngle(string text)
    {
        if (!row.isRequestAngle) return;
        var action = row.actionProManager;
        var report = ActionProManager.PostureCreate(text, action?.GetEditModuleIdList() ?? new List<int>());
        // An order that is no angle report is not the answer; the request waits on.
        if (report == null) return;
        DestroyOverlay();
        row.StopRoutine(PosturesManager.TimeoutRoutine);
        row.addNode?.SetActive(true);
        if (action == null || action.GetEditModuleIdList().Count == 0)
        {
            StageLog.Log("没有选中球");
            row.isRequestAngle = false;
            DestroyTemporary();
            return;
        }

        if (row.CurrentTmpPostureItem is { } x)
        {
            // The index the answer would get: the previous posture's index plus the least
            // distance, its fraction cut off, or 0 with nothing before it.
            var a = 0;
            if (Layout.Previous(x) is { } previous)
                a = previous.timeIndex + (int)PostureDistances.PostureDistanceCalculate(previous.postureValue, report);
            if (a > ScalerUtil.ScalerEndIndex)
            {
                StageLog.Log("接收角度，当前姿态点不在合理区域");
                row.TimeoutEvent();
                return;
            }
            if (Layout.Next(x) is { } next)
            {
                // Checks the followers' shift in advance. With a = 28, b = 5 and the next posture
                // at 30, it is 28 + 5 - 30 = 3 steps.
                var b = (int)PostureDistances.PostureDistanceCalculate(report, next.postureValue);
                if (!Layout.CheckAllPosturesIsInArea(next.ChildIndex, a + b - next.timeIndex))
                {
                    StageLog.Log("接收角度，有姿态点不在合理区域");
                    row.TimeoutEvent();
                    return;
                }
            }
        }

        switch (row.postureEditType)
        {
            case PostureEditType.Insert:
                StageLog.Log("插入模式下接收角度");
                PlaceNewPosture(report, "insert");
                break;
            case PostureEditType.New:
                PlaceNewPosture(report, "add");
                break;
            case PostureEditType.Modify:
                if (row.CurrentTmpPostureItem is { } edited)
                {
                    StageLog.Log("编辑姿态点情况下接收角度 " + edited.Node.Name);
                    // Runs before the manager's update because it writes report.startTime, which
                    // the manager then receives.
                    ModifyPostureItem(edited, report);
                    action.ModifyPostureItem(edited.postureValue, report);
                    row.marks.ShowHighLightAndExecuteTime(edited, 1);
                    row.window.Close();
                    row.CurrentTmpPostureItem = null;
                    Layout.SetPosturesInteractable(true);
                    row.RaiseEdited("edit");
                }
                break;
        }
        row.postureEditType = PostureEditType.Normal;
        row.isRequestAngle = false;
    }

    /// <summary>
    /// Places x at the least distance after its predecessor, or at 0 when it is first, writes the
    /// matching start time into r and re-spaces the followers. With the previous posture at 20 and
    /// a distance of 8, x lands on 28 and starts at 2.8.
    /// </summary>
    public void ModifyPostureItem(PostureItem x, PostureValue r)
    {
        if (Layout.Previous(x) is { } previous)
        {
            var d = (int)PostureDistances.PostureDistanceCalculate(previous.postureValue, r);
            Layout.UpdatePostureItem(x, previous.timeIndex + d, absolute: true);
            // Index × 0.1, as every start time on the timeline (the sum of two start times can be off by a bit).
            r.startTime = ScalerUtil.IndexToTime(x.timeIndex);
        }
        else
        {
            r.startTime = 0;
            Layout.UpdatePostureItem(x, 0, absolute: true);
        }
        if (Layout.Next(x) is { } next)
        {
            var d2 = (int)PostureDistances.PostureDistanceCalculate(r, next.postureValue);
            // Negative when the next posture stands farther off than needed: 28 + 5 - 40 = -7
            // pulls it and those after it closer.
            var delta = x.timeIndex + d2 - next.timeIndex;
            Layout.SetPosturesPosition(next.ChildIndex, delta);
        }
        row.RaiseChanged();
    }

    /// <summary>
    /// Makes the temporary posture permanent, for add and insert alike. ModifyPostureItem comes
    /// first, so that r has its start time before it is inserted into the action.
    /// </summary>
    void PlaceNewPosture(PostureValue r, string edit)
    {
        if (row.CurrentTmpPostureItem is not { } tmp) return;
        ModifyPostureItem(tmp, r);
        row.window.Close();
        Layout.SetPosturesInteractable(true);
        // Losing the temporary name matters: DestroyTemporary and PostureInsertCancel recognise a
        // removable posture by it.
        tmp.Node.Name = PosturesManager.PostureName(tmp.ChildIndex - 1);
        tmp.postureValue = r;
        Layout.UpdatePostureItem(tmp, tmp.timeIndex, absolute: true);
        row.actionProManager?.InsertPostureItem(r, tmp.ChildIndex - 1);
        PostureRowLayout.SetTouchable(tmp, true);
        tmp.markNumber = 0;
        tmp.ShowSprite(PostureEditType.Normal);
        row.marks.ShowHighLightAndExecuteTime(tmp, 1);
        // A lone posture has no predecessor and so landed on 0, wherever the cursor was; the ruler
        // is dragged by the cursor's index times the pixels per step to bring the start back.
        if (Layout.Items.Count == 1)
        {
            StageLog.Log("添加第一个点，将时间轴点移动到初始点");
            row.scaler?.DragScaler(ScalerUtil.ScalerPixelPerStep * ScalerUtil.CursorIndex);
        }
        row.postureLine?.Node.SetActive(true);
        row.RaiseChanged();
        if (edit == "add") row.addState.KeepAddInView();
        row.CurrentTmpPostureItem = null;
        row.RaiseEdited(edit);
    }

    // ---- the loading overlay ----

    void ShowOverlay()
    {
        DestroyOverlay();
        var overlay = OverlayCanvasAsset.Instantiate();
        if (overlay == null) return;
        OverlayCanvasAsset.MakeTransparent(overlay);
        var loading = OverlayCanvasAsset.AddSpinner(overlay, PosturesManager.LoadingName);
        if (row.CurrentTmpPostureItem is { } tmp && overlay.GetComponent<Canvas>() is { } canvas)
        {
            var world = row.World;
            var screen = tmp.Rect.LocalToScreen(Vector2.Zero);
            var size = new Vector2(world.Screen.Width, world.Screen.Height);
            // The posture's screen position as a fraction from the centre, times the canvas size,
            // since the overlay may scale differently from the editor.
            loading.RectTransform().AnchoredPosition = (screen / size - new Vector2(0.5f)) * canvas.Size;
        }
    }

    /// <summary>
    /// Removes only overlays with a spinner; a playback overlay has none and ends the loop.
    /// </summary>
    void DestroyOverlay()
    {
        var world = row.World;
        while (world.Find(PosturesManager.OverlayName) is { } overlay && overlay.GetComponentInChildren<LoadingSpinner>() != null)
            world.DestroyNow(overlay);
    }
}
