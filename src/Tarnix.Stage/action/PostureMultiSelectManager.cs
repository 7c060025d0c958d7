/*
 * Keeps one unbroken run of selected postures in the row, known by its first and last posture and
 * by a list that fills in tap order. Toggle sends each tap to Select or Deselect, which move the
 * ends and pass each change of a posture through Mark. StartMultiSelect opens the window whose
 * buttons lead to Confirm or Cancel. Confirm sorts the list and hands the run to the menu; Cancel
 * resets the row and destroys this component, so a later multi-select needs a new one.
 */
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The multi-select state: the selected postures, always one run of neighbours. Selecting a posture beyond
/// either end selects the postures between too; deselecting one in the middle deselects everything after it.
/// </summary>
public sealed class PostureMultiSelectManager : Component
{
    public const string WindowName = PosturesManager.WindowName;

    public readonly List<PostureItem> multiSelectPostureList = new();
    public PostureItem? m_firstSelectPostureItem;
    public PostureItem? m_lastSelectPostureItem;

    public PostureMenuManger? menu;
    public PosturesManager? postures;
    /// <summary>The confirm and cancel window of the multi-select is open.</summary>
    public bool windowOpen;

    /// <summary>Starts (or restarts) the selection on a posture, with the confirm and cancel window over it.</summary>
    public void StartMultiSelect(PostureItem p, bool alreadyOn)
    {
        if (alreadyOn) StageLog.Log("已经是多选模式");
        else
        {
            StageLog.Log("点击进入多选模式");
            StageLog.Log("进入多选");
            Clear();
        }
        if (postures != null)
        {
            windowOpen = true;
            postures.OpenFollowingWindow(p, Confirm, Cancel);
        }
        // Toggle would deselect a posture that is already selected, so it runs only for an
        // unselected one.
        if (!p.isSelected) Toggle(p);
    }

    /// <summary>
    /// Resets only the list and the two ends; the postures keep their isSelected flag and sprite,
    /// which is why Cancel resets those itself.
    /// </summary>
    public void Clear()
    {
        StageLog.Log("清除多选数据");
        multiSelectPostureList.Clear();
        m_firstSelectPostureItem = null;
        m_lastSelectPostureItem = null;
    }

    /// <summary>
    /// The row without the temporary posture, so neighbours are found among real postures only;
    /// empty when there is no postures manager.
    /// </summary>
    List<PostureItem> Row => postures?.Items.Where(i => i.Node.Name != PosturesManager.PostureTmpName).ToList() ?? new();

    /// <summary>A tap on a posture in multi-select mode.</summary>
    public void Toggle(PostureItem x)
    {
        StageLog.Log("多选状态下选姿态点" + (x.isSelected ? "True" : "False"));
        if (x.isSelected) Deselect(x);
        else Select(x);
    }

    /// <summary>
    /// Keeps flag, sprite and list in step; the Contains test stops a posture from entering the
    /// list twice.
    /// </summary>
    void Mark(PostureItem item, bool selected)
    {
        item.isSelected = selected;
        item.ShowSprite(selected ? PostureEditType.Select : PostureEditType.Normal);
        if (selected && !multiSelectPostureList.Contains(item)) multiSelectPostureList.Add(item);
        if (!selected) multiSelectPostureList.Remove(item);
    }

    void Select(PostureItem x)
    {
        StageLog.Log("被选中:" + x.Node.Name);
        var row = Row;
        var at = row.IndexOf(x);
        if (m_lastSelectPostureItem is { } last)
        {
            StageLog.Log("m_lastSelectPostureItem name: " + last.Node.Name);
            var lastAt = row.IndexOf(last);
            // Growing to the right: with the last end at 2 and a tap on 5, this marks 3 and 4 and
            // makes 5 the last end; 5 itself is marked after both branches.
            if (at > lastAt)
            {
                StageLog.Log("currentIndex > lastIndex ");
                if (at - lastAt > 1) StageLog.Log("中间有间隔的点");
                for (var i = lastAt + 1; i < at; i++) Mark(row[i], true);
                m_lastSelectPostureItem = x;
            }
        }
        if (m_firstSelectPostureItem is { } first)
        {
            StageLog.Log("m_firstSelectPostureItem name: " + first.Node.Name);
            var firstAt = row.IndexOf(first);
            // Growing to the left: with the first end at 4 and a tap on 1, this marks 2 and 3 and
            // makes 1 the first end.
            if (at < firstAt)
            {
                for (var i = at + 1; i < firstAt; i++) Mark(row[i], true);
                m_firstSelectPostureItem = x;
            }
        }
        else
        {
            StageLog.Log("第一个选中" + x.Node.Name);
            m_firstSelectPostureItem = x;
            m_lastSelectPostureItem = x;
        }
        Mark(x, true);
        LogEnds();
    }

    void Deselect(PostureItem x)
    {
        StageLog.Log("被取消选中");
        var row = Row;
        var at = row.IndexOf(x);
        PostureItem? Before() => at > 0 ? row[at - 1] : null;
        PostureItem? After() => at + 1 < row.Count ? row[at + 1] : null;
        // Dropping an end moves that end one posture inwards; a run of one has the same posture at
        // both ends and leaves both null.
        if (x == m_firstSelectPostureItem)
        {
            StageLog.Log("取消第一个");
            if (m_firstSelectPostureItem == m_lastSelectPostureItem) m_firstSelectPostureItem = m_lastSelectPostureItem = null;
            else m_firstSelectPostureItem = After();
        }
        else if (x == m_lastSelectPostureItem)
        {
            StageLog.Log("取消最后一个");
            m_lastSelectPostureItem = Before();
        }
        else
        {
            StageLog.Log("取消的是中间姿态点，则从该姿态点之后都要取消");
            // In a run from 2 to 6, dropping 4 unmarks 5 and 6 here, moves the last end to 3 and
            // unmarks 4 below. Without a last end the loop has nothing to do.
            var lastAt = m_lastSelectPostureItem != null ? row.IndexOf(m_lastSelectPostureItem) : at;
            for (var i = at + 1; i <= lastAt && i < row.Count; i++) Mark(row[i], false);
            m_lastSelectPostureItem = Before();
        }
        Mark(x, false);
        LogEnds();
    }

    void LogEnds() => StageLog.Log("m_firstSelectPostureItem  " + (m_firstSelectPostureItem?.Node.Name ?? "null") +
        "   m_lastSelectPostureItem  " + (m_lastSelectPostureItem?.Node.Name ?? "null"));

    /// <summary>The run in time order.</summary>
    public List<PostureItem> Run => multiSelectPostureList.Where(i => !i.IsDestroyed).OrderBy(i => i.postureValue.startTime).ThenBy(i => i.ChildIndex).ToList();

    public void Confirm()
    {
        StageLog.Log("多选确定" + multiSelectPostureList.Count);
        CloseWindow();
        if (menu == null) return;
        if (multiSelectPostureList.Count == 0)
        {
            StageLog.Log("没有选中姿态点，则多选结束");
            menu.MenuStateChange(false);
            return;
        }
        // Taps can fill the list out of order, so it is refilled in place in time order before the
        // menu opens on the run.
        var sorted = Run;
        multiSelectPostureList.Clear();
        multiSelectPostureList.AddRange(sorted);
        if (!menu.isActive) menu.ShowForRun(m_lastSelectPostureItem ?? sorted[^1]);
    }

    public void Cancel()
    {
        StageLog.Log("多选模式cancel");
        CloseWindow();
        // Goes over the whole row, not just the list, so each posture is back to unselected and
        // normal.
        if (postures != null)
            foreach (var item in postures.Items)
            {
                StageLog.Log("postureItem = " + item.Node.Name);
                item.isSelected = false;
                item.ShowSprite(PostureEditType.Normal);
            }
        if (menu != null)
        {
            menu.isMultiSelect = false;
            menu.MenuStateChange(false);
            menu.current_trans = null;
        }
        Clear();
        // Comes last because the steps above still use this component's fields.
        if (!IsDestroyed) World.DestroyNow(this);
    }

    void CloseWindow()
    {
        windowOpen = false;
        postures?.CloseFollowingWindow();
    }
}
