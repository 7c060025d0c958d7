namespace Tarnix.Desktop.App;

/// <summary>
/// Splits the window into the stage's picture and an optional side panel (the host panel will sit at the
/// right). The stage keeps its aspect and is centred in what the panel leaves.
/// </summary>
public static class StageLayout
{
    public readonly record struct Result(StagePlacement Stage, PanelRect Panel);
    public readonly record struct PanelRect(int X, int Y, int Width, int Height)
    {
        public bool IsEmpty => Width <= 0 || Height <= 0;
    }

    public static Result Place(int windowWidth, int windowHeight, int stageWidth, int stageHeight, int panelWidth = 0)
    {
        panelWidth = Math.Clamp(panelWidth, 0, Math.Max(0, windowWidth - 1));
        var areaWidth = Math.Max(1, windowWidth - panelWidth);
        var areaHeight = Math.Max(1, windowHeight);
        var scale = Math.Min(areaWidth / (double)stageWidth, areaHeight / (double)stageHeight);
        var w = Math.Max(1, (int)Math.Round(stageWidth * scale));
        var h = Math.Max(1, (int)Math.Round(stageHeight * scale));
        var x = (areaWidth - w) / 2;
        var y = (areaHeight - h) / 2;
        return new Result(new StagePlacement(x, y, w, h, stageWidth, stageHeight),
            new PanelRect(areaWidth, 0, panelWidth, windowHeight));
    }

    /// <summary>The window size that shows the stage at 1:1 beside the panel, shrunk to fit the monitor.</summary>
    public static (int Width, int Height) InitialWindow(int stageWidth, int stageHeight, int panelWidth, int monitorWidth, int monitorHeight)
    {
        var w = stageWidth + panelWidth;
        var h = stageHeight;
        if (monitorWidth <= 0 || monitorHeight <= 0) return (w, h);
        // Leave room for the title bar and task bars.
        var fit = Math.Min(1.0, Math.Min(monitorWidth * 0.95 / w, monitorHeight * 0.9 / h));
        return ((int)(w * fit), (int)(h * fit));
    }
}
