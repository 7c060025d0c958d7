/*
 * Turns the robot's reported joint angles into a posture on the timeline. PostureInsert and
 * PostureEdit prepare an item and open a window whose confirm calls RequestPostureAngle;
 * AddNewPosClick calls it directly. That method sends the order, starts the timeout and shows the
 * overlay; then either ReceiveAngle places the answer or TimeoutEvent rolls the row back. Three
 * shared fields carry the request across the wait: isRequestAngle says one is outstanding,
 * postureEditType picks the branch that finishes or undoes it, and CurrentTmpPostureItem is the
 * item concerned. The type must be reset after its branch has run.
 */
using System.Collections;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

// New postures come from the robot: add, insert and edit each ask the Brain for every joint's angle and wait
// up to five seconds of real time for the answer.
public sealed partial class PosturesManager
{
    /// <summary>
    /// This name tells a temporary posture from a real one: DestroyTemporary and
    /// PostureInsertCancel test it before removing an item, and PlaceNewPosture makes the item real
    /// by renaming it.
    /// </summary>
    public const string PostureTmpName = "PostureTmpInsert";
    public const string OverlayName = "OverlayCanvas";
    public const string OverlayTemplate = "Pro/OverlayCanvas";
    public const string LoadingName = "loading";
    public const string WindowName = "PostureEditWindow";
    public const string TimeoutRoutine = "RequestTimeout";
    public const float RequestSeconds = 5f;
    public const string NoSelectionLog = "没有选中球,不允许请求角度";
    public const string WaitingLog = "正在等待角度";
    public const string TimeoutLog = "请求角度超时";

    /// <summary>The "add" button: a new posture after the last one (or the first one, at the cursor).</summary>
    public void AddNewPosClick()
    {
        if (Singleton.GetInstance().globalFunc is not { } global || !global.CheckBrainState()) return;
        var items = Items;
        // Tests the place the temporary posture would take. With an end index of 600 and a
        // distance of 4, a last posture at 596 still passes and one at 597 is refused. An empty
        // row skips the test.
        if (items.Count > 0 && items[^1].timeIndex + GlobalUtility.DEFAULT_DISTANCE_INDEX > ScalerUtil.ScalerEndIndex)
        {
            StageLog.Log("新建姿态时tmp pos 超过最大值");
            EditorRefusal.Show(EditorRefusal.PastEnd);
            return;
        }
        RequestPostureAngle(PostureEditType.New);
    }

    /// <summary>Opens the insert window for a posture: a temporary posture 4 steps after it, later ones moved on.</summary>
    public void PostureInsert(PostureItem chosen)
    {
        StageLog.Log("插入姿态点");
        InsertTemporaryAfter(chosen);
        OpenWindow(chosen, () => RequestPostureAngle(PostureEditType.Insert), () => PostureInsertCancel(chosen));
    }

    /// <summary>Opens the edit window for a posture; its confirm captures the posture again.</summary>
    public void PostureEdit(PostureItem chosen)
    {
        StageLog.Log("编辑姿态点" + chosen.Node.Name);
        SetPosturesInteractable(false);
        CurrentTmpPostureItem = chosen;
        chosen.ShowSprite(PostureEditType.Insert);
        OpenWindow(chosen, () => RequestPostureAngle(PostureEditType.Modify), PostureEditCancel);
    }

    /// <summary>
    /// Makes room for the temporary posture. With a distance of 4, a posture chosen at 10 and the
    /// next at 15, the temporary one goes to 14 and the next to 19; PostureInsertCancel later takes
    /// the same 4 steps off again.
    /// </summary>
    void InsertTemporaryAfter(PostureItem chosen)
    {
        SetPosturesInteractable(false);
        StageLog.Log("当前姿态点： " + chosen.Node.Name + " index =" + chosen.timeIndex);
        var tmp = CreateItem(PostureTmpName, chosen.timeIndex + GlobalUtility.DEFAULT_DISTANCE_INDEX, new PostureValue { poseRGB = "0" }, chosen.ChildIndex + 1);
        tmp.ShowSprite(PostureEditType.Insert);
        // SetPosturesInteractable ran before this item existed, so it is switched off by itself;
        // PlaceNewPosture makes it touchable again.
        SetTouchable(tmp, false);
        CurrentTmpPostureItem = tmp;
        SetPosturesPosition(tmp.ChildIndex + 1, GlobalUtility.DEFAULT_DISTANCE_INDEX);
        RaiseChanged();
    }

    /// <summary>Ends an insert without an answer: the temporary posture goes and later ones move back.</summary>
    public void PostureInsertCancel(PostureItem on)
    {
        CloseWindow();
        CurrentTmpPostureItem = null;
        // The window's cancel passes the chosen posture, whose next neighbour is the temporary
        // one, while TimeoutEvent passes the temporary one itself. Both must lead to the same
        // item.
        var tmp = on.Node.Name == PostureTmpName ? on : Next(on) is { Node.Name: PostureTmpName } t ? t : null;
        var from = (tmp ?? on).ChildIndex + 1;
        // Runs before Forget, because the start index was counted with the temporary posture still
        // in the row.
        SetPosturesPosition(from, -GlobalUtility.DEFAULT_DISTANCE_INDEX);
        SetPosturesInteractable(true);
        if (tmp != null) Forget(tmp);
        RaiseChanged();
    }

    /// <summary>
    /// Here CurrentTmpPostureItem is a real posture that was merely marked, so it gets its normal
    /// sprite back and stays in the row. It is read before the field is cleared.
    /// </summary>
    public void PostureEditCancel()
    {
        var chosen = CurrentTmpPostureItem;
        CloseWindow();
        CurrentTmpPostureItem = null;
        SetPosturesInteractable(true);
        chosen?.ShowSprite(PostureEditType.Normal);
    }

    /// <summary>Sends the angle request for a new, inserted or edited posture and waits for the answer.</summary>
    public void RequestPostureAngle(PostureEditType type)
    {
        if (actionProManager == null || actionProManager.GetEditModuleIdList().Count == 0)
        {
            StageLog.Log(NoSelectionLog);
            EditorRefusal.Show(EditorRefusal.NoJoint);
            isRequestAngle = false;
            DestroyTemporary();
            return;
        }
        if (IsMultiSelect())
        {
            StageLog.Log("正在多选状态，不允许请求角度");
            return;
        }
        if (isRequestAngle)
        {
            StageLog.Log(WaitingLog);
            return;
        }
        // From here on the request counts as outstanding. Type and flag are set before the row is
        // touched, so that ReceiveAngle accepts the report and TimeoutEvent knows what to undo;
        // the old timer is stopped first so that it cannot end the new request early.
        PlatformOrder.AllAngleRequest();
        postureEditType = type;
        isRequestAngle = true;
        StopRoutine(TimeoutRoutine);
        StartRoutine(TimeoutRoutine, WaitForAnswer());
        switch (type)
        {
            case PostureEditType.New:
                StageLog.Log("新建模式请求角度");
                var items = Items;
                // Insert and edit come with their item already prepared by PostureInsert or
                // PostureEdit; an add has none yet and creates it here.
                if (items.Count > 0) InsertTemporaryAfter(items[^1]);
                else
                {
                    // Hidden while the first posture is pending; both ReceiveAngle and
                    // TimeoutEvent show it again.
                    addNode?.SetActive(false);
                    StageLog.Log("创建tmpPos，timeIndex =" + ScalerUtil.CursorIndex);
                    var tmp = CreateItem(PostureTmpName, ScalerUtil.CursorIndex, new PostureValue { poseRGB = "0" }, 1);
                    tmp.ShowSprite(PostureEditType.Insert);
                    CurrentTmpPostureItem = tmp;
                    SetPosturesInteractable(false);
                    RaiseChanged();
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
        // Comes after the switch because the spinner is placed over CurrentTmpPostureItem, which
        // an add has just set.
        ShowOverlay();
    }

    /// <summary>
    /// TimeoutEvent has to stay the last step, since it stops this very routine.
    /// </summary>
    IEnumerator WaitForAnswer()
    {
        yield return new WaitRealSeconds(RequestSeconds);
        var message = LocalizeManager.Get("pro_timeout");
        StageLog.Log(message);
        PlatformOrder.ShowAlertMessage(message, 1.5f);
        StageLog.Log(TimeoutLog);
        TimeoutEvent();
    }

    /// <summary>Ends the request without an answer; the row goes back to how it was before it.</summary>
    public void TimeoutEvent()
    {
        // Also reached from ReceiveAngle when the answer does not fit on the ruler, so a refused
        // answer and a missing one are undone in the same way.
        StopRoutine(TimeoutRoutine);
        switch (postureEditType)
        {
            case PostureEditType.New:
                StageLog.Log("新建姿态超时");
                SetPosturesInteractable(true);
                DestroyTemporary();
                break;
            case PostureEditType.Modify:
                StageLog.Log("编辑姿态超时");
                if (CurrentTmpPostureItem != null) PostureEditCancel();
                break;
            case PostureEditType.Insert:
                StageLog.Log("插入姿态超时");
                if (CurrentTmpPostureItem is { } tmp) PostureInsertCancel(tmp);
                break;
        }
        RaiseChanged();
        DestroyOverlay();
        addNode?.SetActive(true);
        postureEditType = PostureEditType.Normal;
        isRequestAngle = false;
    }

    /// <summary>
    /// The name test protects the real posture that CurrentTmpPostureItem points to during an edit:
    /// the reference is dropped but the item stays.
    /// </summary>
    void DestroyTemporary()
    {
        if (CurrentTmpPostureItem is { } tmp && tmp.Node.Name == PostureTmpName)
        {
            // A temporary posture of "add" was put after the last one: nothing follows it, nothing moves back.
            Forget(tmp);
        }
        CurrentTmpPostureItem = null;
    }

    /// <summary>A host order while a request is outstanding: the Brain's angle report.</summary>
    public void ReceiveAngle(string text)
    {
        // A report that arrives after the timeout finds the flag cleared and is ignored.
        if (!isRequestAngle) return;
        var report = ActionProManager.PostureCreate(text, actionProManager?.GetEditModuleIdList() ?? new List<int>());
        // An order that is no angle report is not the answer; the request waits on.
        if (report == null) return;
        DestroyOverlay();
        StopRoutine(TimeoutRoutine);
        addNode?.SetActive(true);
        // The selection is checked again because it may have changed during the wait.
        if (actionProManager == null || actionProManager.GetEditModuleIdList().Count == 0)
        {
            StageLog.Log("没有选中球");
            isRequestAngle = false;
            DestroyTemporary();
            return;
        }

        // Tries the placement before anything is moved, with the same sums as ModifyPostureItem.
        // With the previous posture at 10 and a distance of 7, a is 17; with the next at 20 and b
        // of 5, the later ones would shift by 17 + 5 - 20 = 2, and they must still fit. Without a
        // previous posture a stays 0. Keep both calculations in step.
        if (CurrentTmpPostureItem is { } x)
        {
            var a = 0;
            if (Previous(x) is { } previous)
                a = previous.timeIndex + (int)PostureDistanceCalculate(previous.postureValue, report);
            if (a > ScalerUtil.ScalerEndIndex)
            {
                StageLog.Log("接收角度，当前姿态点不在合理区域");
                TimeoutEvent();
                return;
            }
            if (Next(x) is { } next)
            {
                var b = (int)PostureDistanceCalculate(report, next.postureValue);
                if (!CheckAllPosturesIsInArea(next.ChildIndex, a + b - next.timeIndex))
                {
                    StageLog.Log("接收角度，有姿态点不在合理区域");
                    TimeoutEvent();
                    return;
                }
            }
        }

        switch (postureEditType)
        {
            case PostureEditType.Insert:
                StageLog.Log("插入模式下接收角度");
                PlaceNewPosture(report, "insert");
                break;
            case PostureEditType.New:
                PlaceNewPosture(report, "add");
                break;
            case PostureEditType.Modify:
                if (CurrentTmpPostureItem is { } edited)
                {
                    StageLog.Log("编辑姿态点情况下接收角度 " + edited.Node.Name);
                    ModifyPostureItem(edited, report);
                    // The item still holds its old record here, so the action data receives the
                    // old and the new one together.
                    actionProManager.ModifyPostureItem(edited.postureValue, report);
                    ShowHighLightAndExecuteTime(edited, 1);
                    CloseWindow();
                    CurrentTmpPostureItem = null;
                    SetPosturesInteractable(true);
                    RaiseEdited("edit");
                }
                break;
        }
        postureEditType = PostureEditType.Normal;
        isRequestAngle = false;
    }

    /// <summary>
    /// Places a captured record on a posture item: at the least distance after the posture before it (or at 0),
    /// and the posture after it, with all later ones, moved to the least distance after it.
    /// </summary>
    public void ModifyPostureItem(PostureItem x, PostureValue r)
    {
        if (Previous(x) is { } previous)
        {
            var d = (int)PostureDistanceCalculate(previous.postureValue, r);
            UpdatePostureItem(x, previous.timeIndex + d, absolute: true);
            // Index × 0.1, as every start time on the timeline (the sum of two start times can be off by a bit).
            r.startTime = ScalerUtil.IndexToTime(x.timeIndex);
        }
        else
        {
            r.startTime = 0;
            UpdatePostureItem(x, 0, absolute: true);
        }
        if (Next(x) is { } next)
        {
            var d2 = (int)PostureDistanceCalculate(r, next.postureValue);
            // Needs the new x.timeIndex, so x is placed first. The result may be negative: with x
            // at 17, d2 of 2 and the next at 20 it is -1, and the later postures move closer.
            var delta = x.timeIndex + d2 - next.timeIndex;
            SetPosturesPosition(next.ChildIndex, delta);
        }
        RaiseChanged();
    }

    /// <summary>
    /// Turns the temporary item into a real posture, for both add and insert. The record r gets its
    /// start time in ModifyPostureItem before the item and the action data take it over.
    /// </summary>
    void PlaceNewPosture(PostureValue r, string edit)
    {
        if (CurrentTmpPostureItem is not { } tmp) return;
        ModifyPostureItem(tmp, r);
        CloseWindow();
        SetPosturesInteractable(true);
        // Postures start at child 1, so child 1 takes the first name; past the end of the list the
        // last name is reused.
        tmp.Node.Name = names[Math.Min(tmp.ChildIndex - 1, names.Length - 1)];
        tmp.postureValue = r;
        UpdatePostureItem(tmp, tmp.timeIndex, absolute: true);
        // The same offset gives the record's position in the action: child 3 goes in at index 2.
        actionProManager?.InsertPostureItem(r, tmp.ChildIndex - 1);
        SetTouchable(tmp, true);
        tmp.markNumber = 0;
        tmp.ShowSprite(PostureEditType.Normal);
        ShowHighLightAndExecuteTime(tmp, 1);
        if (Items.Count == 1)
        {
            StageLog.Log("添加第一个点，将时间轴点移动到初始点");
            // ModifyPostureItem put the first posture at 0 although it was requested at the
            // cursor, so the ruler is dragged back by the cursor's steps, 25 of them for a cursor
            // at 25.
            scaler?.DragScaler(ScalerUtil.ScalerPixelPerStep * ScalerUtil.CursorIndex);
        }
        postureLine?.Node.SetActive(true);
        RaiseChanged();
        if (edit == "add") KeepAddInView();
        // Cleared before RaiseEdited, so its listeners find no temporary posture; isRequestAngle,
        // however, stays true until ReceiveAngle finishes.
        CurrentTmpPostureItem = null;
        RaiseEdited(edit);
    }

    static void SetTouchable(PostureItem item, bool on)
    {
        if (item.hit != null) item.hit.RaycastTarget = on;
    }

    // ---- the loading overlay ----

    void ShowOverlay()
    {
        DestroyOverlay();
        var overlay = OverlayCanvasAsset.Instantiate();
        if (overlay == null) return;
        OverlayCanvasAsset.MakeTransparent(overlay);
        var loading = OverlayCanvasAsset.AddSpinner(overlay, LoadingName);
        if (CurrentTmpPostureItem is { } tmp && overlay.GetComponent<Canvas>() is { } canvas)
        {
            var screen = tmp.Rect.LocalToScreen(Vector2.Zero);
            var size = new Vector2(World.Screen.Width, World.Screen.Height);
            // Converts a screen position to an offset from the canvas centre: on a screen 1920
            // wide, x = 1440 gives 0.75 - 0.5 = 0.25 of the canvas width.
            loading.RectTransform().AnchoredPosition = (screen / size - new Vector2(0.5f)) * canvas.Size;
        }
    }

    void DestroyOverlay()
    {
        // The spinner test spares another node of the same name, and finding one ends the loop.
        // DestroyNow matters, as a node still present would be found again and again.
        while (World.Find(OverlayName) is { } overlay && overlay.GetComponentInChildren<LoadingSpinner>() != null)
            World.DestroyNow(overlay);
    }

    // ---- the posture window ----

    void OpenWindow(PostureItem chosen, Action confirm, Action cancel)
    {
        // Insert and edit share one window name, so a window left open by either is removed first.
        CloseWindow();
        var parent = followPosPanel ?? Node;
        var window = PostureWindowAsset.Build(parent, WindowName, confirm, cancel);
        var follow = window.AddComponent<PostureButtonFollow>();
        follow.followingPos = chosen;
        follow.offsetUnits = 30 + PostureItem.Size * 0.5f;
        follow.scaler = scaler;
        follow.Follow(clamp: false);
    }

    void CloseWindow()
    {
        while (World.Find(WindowName) is { } window) World.DestroyNow(window);
    }
}
