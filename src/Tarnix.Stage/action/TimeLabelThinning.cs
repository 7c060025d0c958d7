namespace Tarnix.Stage.Actions;

/// <summary>
/// Postures a step or two apart would print their times into each other ("0.0s0.1s0.2s"): from the left, a
/// time shows only where it keeps clear of the one shown before it and of the next one that must show (the
/// posture being selected, moved, inserted or edited always shows its time).
/// </summary>
sealed class TimeLabelThinning(PosturesManager row)
{
    public void Thin()
    {
        if (row.container is not { } container) return;
        var count = container.ChildCount;
        var lastRight = float.NegativeInfinity;
        var nextForced = -1;
        for (var i = 1; i < count; i++)
        {
            if (container.GetChild(i).GetComponent<PostureItem>() is not { IsDestroyed: false } item) continue;
            var half = item.TimeHalfWidth;
            if (item.TimeForced)
            {
                item.ShowTimeLabel(true);
                lastRight = item.X + half;
                continue;
            }
            if (nextForced < i) nextForced = NextForced(container, i + 1, count);
            var fits = item.X - half >= lastRight + PosturesManager.TimeLabelGap;
            if (fits && nextForced < count && container.GetChild(nextForced).GetComponent<PostureItem>() is { } forced)
                fits = item.X + half + PosturesManager.TimeLabelGap <= forced.X - forced.TimeHalfWidth;
            item.ShowTimeLabel(fits);
            if (fits) lastRight = item.X + half;
        }
    }

    static int NextForced(Tarnix.Platform.Scene.Node container, int from, int count)
    {
        for (var i = from; i < count; i++)
            if (container.GetChild(i).GetComponent<PostureItem>() is { IsDestroyed: false, TimeForced: true }) return i;
        return int.MaxValue;
    }
}
