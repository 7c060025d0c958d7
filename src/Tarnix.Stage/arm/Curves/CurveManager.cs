using System.Globalization;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Platform.Files;

/// <summary>
/// The curve screen: key nodes placed on the curve graphic from their keys and dragged to reshape the
/// spline through them, and a polyline read from the data file "data.txt".
/// </summary>
public sealed class CurveManager : Component
{
    public const string DATA_FILE = "data.txt";
    public const string NODE_PREFIX = "keyframe";
    public const string LINE = "Line";

    public CurveDrawing? drawCurve;
    public List<KeyNode> keyframes = new();
    /// <summary>The key-node template, instantiated under the curve graphic.</summary>
    public Node? keyNodeTemplate;
    /// <summary>The polyline "Line" the data file is drawn into.</summary>
    public LineDrawing? line;

    readonly List<DragKeyFrame> nodes = new();

    /// <summary>Makes one node per key on the curve graphic (the ones made before go) and draws the curve.</summary>
    public void CreateNode()
    {
        if (drawCurve == null || keyNodeTemplate == null) return;
        foreach (var old in nodes)
        {
            old.onKeyNodeDrag -= OnKeyNodeDrag;
            if (!old.Node.IsDestroyed) World.DestroyNow(old.Node);
        }
        nodes.Clear();
        for (var i = 0; i < keyframes.Count; i++)
        {
            var key = keyframes[i];
            var node = World.Instantiate(keyNodeTemplate, drawCurve.Node, worldPositionStays: false);
            node.Name = NODE_PREFIX + i;
            node.SetActive(true);
            // Settle the copy on its new parent first, so the place below is taken as given.
            node.RectTransform().AnchoredPosition = Vector2.Zero;
            node.LocalPosition = new Vector3(key.time * CurveDrawing.TIME_SCALE, key.angle * CurveDrawing.ANGLE_SCALE, 0);
            var drag = node.GetComponent<DragKeyFrame>() ?? node.AddComponent<DragKeyFrame>();
            drag.keyframe = key;
            drag.onKeyNodeDrag += OnKeyNodeDrag;
            nodes.Add(drag);
        }
        drawCurve.InterplationCompute(keyframes);
    }

    void OnKeyNodeDrag(KeyNode key) => drawCurve?.InterplationCompute(keyframes);

    /// <summary>Draws the data file of the read-only data folder into "Line": one point (2 × first, second)
    /// per line. A line that is not two numbers is logged and left out.</summary>
    public void CreateCurve()
    {
        var target = line ?? World.Find(LINE)?.GetComponent<LineDrawing>();
        if (target == null) return;
        var path = GlobalUtility.DataPath.TrimEnd('/', '\\') + "/" + DATA_FILE;
        string text;
        try
        {
            text = SafeFile.ReadText(path, FileKind.Document);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StageLog.Warning("读取曲线数据失败: " + path + " " + e.Message);
            return;
        }
        var points = new List<Vector3>();
        foreach (var row in text.Split('\n'))
        {
            StageLog.Log(row);
            var parts = row.Split(',');
            if (parts.Length < 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                if (row.Trim().Length > 0) StageLog.Warning("曲线数据行无法读取: " + row);
                continue;
            }
            points.Add(new Vector3(2 * x, y, 0));
        }
        target.positionCount = points.Count;
        for (var i = 0; i < points.Count; i++) target.SetPosition(i, points[i]);
    }

    protected override void OnDestroy()
    {
        foreach (var node in nodes) node.onKeyNodeDrag -= OnKeyNodeDrag;
    }
}
