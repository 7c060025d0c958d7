using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

// The row's named operations (capture, drag, delete, copy and paste, distances), each handed to the part that
// does it.
public sealed partial class PosturesManager
{
    // ---- capture: add, insert, edit ----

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
    public void AddNewPosClick() => capture.AddNewPosClick();

    /// <summary>Opens the insert window for a posture: a temporary posture 4 steps after it, later ones moved on.</summary>
    public void PostureInsert(PostureItem chosen) => capture.PostureInsert(chosen);

    /// <summary>Opens the edit window for a posture; its confirm captures the posture again.</summary>
    public void PostureEdit(PostureItem chosen) => capture.PostureEdit(chosen);

    /// <summary>Ends an insert without an answer: the temporary posture goes and later ones move back.</summary>
    public void PostureInsertCancel(PostureItem on) => capture.PostureInsertCancel(on);

    public void PostureEditCancel() => capture.PostureEditCancel();

    /// <summary>Sends the angle request for a new, inserted or edited posture and waits for the answer.</summary>
    public void RequestPostureAngle(PostureEditType type) => capture.RequestPostureAngle(type);

    /// <summary>Ends the request without an answer; the row goes back to how it was before it.</summary>
    public void TimeoutEvent() => capture.TimeoutEvent();

    /// <summary>A host order while a request is outstanding: the Brain's angle report.</summary>
    public void ReceiveAngle(string text) => capture.ReceiveAngle(text);

    /// <summary>
    /// Places a captured record on a posture item: at the least distance after the posture before it (or at 0),
    /// and the posture after it, with all later ones, moved to the least distance after it.
    /// </summary>
    public void ModifyPostureItem(PostureItem x, PostureValue r) => capture.ModifyPostureItem(x, r);

    internal void OpenFollowingWindow(PostureItem chosen, Action confirm, Action cancel) => window.Open(chosen, confirm, cancel);
    internal void CloseFollowingWindow() => window.Close();

    // ---- drag ----

    public const string FirstPostureLog = "第一个姿态点不允许拖拽";
    public const string PastEndLog = "有姿态点超出的60，不能再拖拽";
    public const string OverSpeedLog = "超速，不能再拖动";

    /// <summary>Moves a chosen run of postures as one block (the multi-select's drag).</summary>
    public IPostureBlockDrag? blockDrag;

    internal void BeginPostureDrag(PostureItem item, PointerEventData eventData) => drag.Begin(item, eventData);

    /// <summary>One drag event of n whole steps on a posture; refused steps leave it where it is.</summary>
    internal void PostureDrag(PostureItem item, int n) => drag.Step(item, n);

    /// <summary>
    /// Moves a posture and everything after it by n steps, unless a posture would pass the end or the posture
    /// would come onto its previous one or reach it faster than the servos turn.
    /// </summary>
    public bool TryMovePosture(PostureItem item, int n) => drag.TryMove(item, n);

    internal void EndPostureDrag(PostureItem item) => drag.End(item);

    // ---- delete ----

    public const string OnlyOneLog = "只有一个点删除全部";

    /// <summary>Deletes one posture; the one after it moves to the least distance after the one before (or to 0).</summary>
    public void RemovePostureItem(PostureItem item) => deletion.Remove(item);

    /// <summary>Deletes a run of neighbouring postures (in time order) and closes the gap the same way.</summary>
    public void RemovePostureItem(IReadOnlyList<PostureItem> run) => deletion.Remove(run);

    // ---- copy and paste ----

    public const string PasteButtonName = "pasteButton";
    public const string CopyCancelName = "postureCopyCancel";
    public const string PasteOutsideLog = "有姿态点在合理区域之外";
    public const float CopyCancelUnits = 86f;

    /// <summary>The copied postures while paste buttons are shown (one posture or a run); empty otherwise.</summary>
    public readonly List<PostureItem> copiedPostures = new();

    /// <summary>The posture menu hides and forgets its posture (set by the menu).</summary>
    public Action? HideMenu;
    /// <summary>A copy ended: multi-select is over (set by the menu).</summary>
    public Action? CopyEnded;

    public bool IsCopying => copiedPostures.Count > 0;

    public void StartCopyPostureItem(PostureItem p) => copyPaste.StartCopy(p);
    public void StartCopyPostureItem(List<PostureItem> run) => copyPaste.StartCopy(run);
    public void CancelCopyPostureItem() => copyPaste.CancelCopy();

    /// <summary>
    /// Pastes copies of <paramref name="list"/> (in time order) after <paramref name="p"/>: the first copy at the
    /// least distance after p, the others keeping their spacing, and what follows re-spaced after the last copy.
    /// Nothing is pasted when a posture would pass the end.
    /// </summary>
    public bool PastePostureItem(PostureItem p, List<PostureItem> list) => copyPaste.Paste(p, list);

    // ---- distances ----

    /// <summary>The largest change of a joint between two postures, the shorter way round (0 … 180).</summary>
    public static float GetMaxDeltaAngle(PostureValue p, PostureValue c) => PostureDistances.GetMaxDeltaAngle(p, c);

    /// <summary>The fewest steps between two postures at servo speed; 4 when no joint turns more than 1°.</summary>
    public static float PostureDistanceCalculate(PostureValue previous, PostureValue current) => PostureDistances.PostureDistanceCalculate(previous, current);
}
