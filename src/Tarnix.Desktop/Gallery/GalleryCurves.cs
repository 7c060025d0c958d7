/*
 * Builds the curves page: a background camera, a scaled canvas and five panels whose curves follow
 * handles that can be dragged or a data file. Build runs once per scene load and wires components
 * together; the drawing and dragging then go on in those components. One CurveManager, made by
 * Spline, serves two panels, since Polyline gives it the line to fill from the file.
 * CurvePageStart makes the manager's first nodes and curve after the whole page has been wired.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using static Tarnix.Desktop.Gallery.UiBuild;

namespace Tarnix.Desktop.Gallery;

/// <summary>
/// The gallery's "Curves" page: the spline through draggable key nodes, the dashed Bézier with its four
/// points, the filled circle, the polyline read from data.txt and the slope-form spline through draggable
/// knots, each on its own panel and live.
/// </summary>
public static class GalleryCurves
{
    public const string SceneName = "GalleryCurves";
    public const string CanvasName = "CurvesCanvas";

    /// <summary>
    /// The five boxes form two rows with gaps of 16, both ending at x 1310: 24 + 650 + 16 = 690 and
    /// 690 + 620 = 1310 above, 836 + 474 = 1310 below. The lower row starts at 76 + 404 + 16 = 496.
    /// Changing one box means adjusting its neighbours.
    /// </summary>
    static readonly GalleryLayout.Box SplinePanel = new(24, 76, 650, 404);
    static readonly GalleryLayout.Box BezierPanel = new(690, 76, 620, 404);
    static readonly GalleryLayout.Box CirclePanel = new(24, 496, 280, 230);
    static readonly GalleryLayout.Box PolylinePanel = new(320, 496, 500, 230);
    static readonly GalleryLayout.Box KnotsPanel = new(836, 496, 474, 230);

    /// <summary>The keys the page starts with (seconds, degrees).</summary>
    public static readonly (float Time, float Angle)[] StartKeys = [(0, 0), (1.5f, 9), (3, -6), (4.5f, 4), (6, -10), (7.5f, 3)];

    /// <summary>
    /// Only registers the builder under the scene's name; the page is built when that scene is
    /// loaded.
    /// </summary>
    public static void Register(World world) => world.RegisterScene(SceneName, Build);

    public static void Build(World world)
    {
        var background = world.CreateNode(GalleryPrimitives.BackgroundCamera).AddComponent<Camera>();
        background.ClearFlags = CameraClearFlags.SolidColor;
        background.BackgroundColor = GalleryStyle.Background;
        // An empty mask means this camera renders no objects: it just clears the picture to the
        // background colour.
        background.CullingMask = 0;

        var canvasNode = world.CreateNode(CanvasName);
        canvasNode.RectTransform();
        canvasNode.AddComponent<Canvas>();
        var scaler = canvasNode.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(GalleryStyle.ReferenceWidth, GalleryStyle.ReferenceHeight);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;

        var frame = canvasNode.AddUiChild("Frame", new Vector2(GalleryStyle.ReferenceWidth, GalleryStyle.ReferenceHeight));
        Label(frame, "Title", "Curves", 32, 22, 30, GalleryStyle.Ink);
        Label(frame, "Subtitle", "Drag the key nodes, the Bézier's points, the circle and the knots", 160, 32, 16, GalleryStyle.InkSoft);
        GalleryPages.Switch(frame, GalleryPages.WidgetsButton, "Widgets", GallerySceneName);

        // Comes first because Polyline and CurvePageStart need the manager it returns.
        var manager = Spline(frame);
        Bezier(frame);
        Circle(frame);
        Polyline(frame, manager);
        Knots(frame);
        // Holds the first CreateNode and CreateCurve back until Start, by which time Polyline has
        // set the manager's line.
        frame.AddComponent<CurvePageStart>().manager = manager;
    }

    const string GallerySceneName = GalleryScene.SceneName;

    /// <summary>A child whose pivot (its centre unless given) sits at a point given from the parent's top left.</summary>
    static Node Centred(Node parent, string name, Vector2 pivotFromTopLeft, Vector2 size, Vector2? pivot = null)
    {
        var node = parent.AddUiChild(name, size);
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        // The anchor is the parent's top left and y points up, so the downward distance is
        // negated: (40, 228) becomes (40, -228).
        rt.AnchoredPosition = new Vector2(pivotFromTopLeft.X, -pivotFromTopLeft.Y);
        return node;
    }

    /// <summary>A grid filling the plot, its lines counted from the plot's origin (its pivot).</summary>
    static void Grid(Node plot, Vector2 pivot, float spacing)
    {
        var node = plot.AddUiChild("Grid");
        var rt = node.RectTransform();
        // Shares the plot's pivot, so the grid's origin coincides with the curve's and the lines
        // fall on round values.
        rt.Pivot = pivot;
        rt.Stretch();
        var grid = node.AddComponent<PlotGrid>();
        grid.Spacing = spacing;
        grid.RaycastTarget = false;
    }

    /// <summary>
    /// Common top of each panel: the title, then a note with 20 units free on both sides. The
    /// caller places its content below and gets the panel back as parent.
    /// </summary>
    static Node Heading(Node frame, string name, GalleryLayout.Box box, string title, string note)
    {
        var panel = Panel(frame, name, box);
        Label(panel, "Heading", title, 20, 14, 19, GalleryStyle.Ink);
        Label(panel, "Note", note, 20, 40, 13, GalleryStyle.InkSoft, width: box.Width - 40);
        return panel;
    }

    /// <summary>
    /// Makes the plot, the curve in it, the manager that owns the keys, and the template for their
    /// nodes. The nodes themselves appear only with CreateNode, called by CurvePageStart and by the
    /// reset button.
    /// </summary>
    static CurveManager Spline(Node frame)
    {
        var panel = Heading(frame, "SplinePanel", SplinePanel, "Spline through key nodes",
            "Each node is a key (time × 50, angle × 10); drag one and the curve follows.");
        var size = new Vector2(610, 300);
        // The curve's origin is near the left end of the zero line (room for the first key node): time runs
        // right, angles up.
        var origin = new Vector2(20 / size.X, 0.5f);
        // The pivot is placed, not the centre: it lies 20 units inside the plot, so the plot runs
        // from 40 - 20 = 20 to 630 in a panel 650 wide. At the note's scale the last start key,
        // 7.5 s, lies 375 right of the origin, and angles of ±15 reach the edges.
        var plot = Centred(panel, "CurvePlot", new Vector2(40, 78 + size.Y / 2), size, origin);
        Grid(plot, origin, 50);
        // A key dragged close to another can swing the spline far out: the plot keeps it inside.
        plot.AddComponent<RectMask2D>();
        var curveNode = plot.AddUiChild("Curve");
        var curveRect = curveNode.RectTransform();
        // The same pivot as the plot's, so that the curve's local zero is the plot's origin; a
        // different one would shift the curve against the grid.
        curveRect.Pivot = origin;
        curveRect.Stretch();
        var curve = curveNode.AddComponent<CurveDrawing>();
        curve.width = 2.5f;
        curve.RaycastTarget = false;

        var manager = panel.AddComponent<CurveManager>();
        manager.drawCurve = curve;
        // New KeyNode objects are made from StartKeys, so dragging changes the manager's copies
        // and leaves the starting values intact for a reset.
        manager.keyframes = StartKeys.Select(k => new KeyNode(k.Time, k.Angle, 0, 0, 0, 0)).ToList();
        // Created without a parent, unlike the page's other nodes, because it is a pattern handed
        // to the manager and not a key on the plot. Its area of 30 catches touches 5 units beyond
        // the visible ring of 20.
        var template = new Node("KeyNode");
        template.RectTransform().SizeDelta = new Vector2(30, 30);
        template.AddComponent<RaycastArea>();
        Picture(template.AddUiChild("Ring", new Vector2(20, 20)), GalleryStyle.Ink, UiStyle.CircleSprite);
        Picture(template.AddUiChild("Dot", new Vector2(10, 10)), Color.White, UiStyle.CircleSprite);
        template.AddComponent<DragKeyFrame>();
        manager.keyNodeTemplate = template;

        GalleryPages.Action(panel, "ResetKeys", "Reset the keys", new GalleryLayout.Box(SplinePanel.Width - 150, 12, 130, 30), () =>
        {
            // Replaces the whole list before CreateNode runs, since that call has to work from the
            // restored keys.
            manager.keyframes = StartKeys.Select(k => new KeyNode(k.Time, k.Angle, 0, 0, 0, 0)).ToList();
            manager.CreateNode();
        });
        return manager;
    }

    /// <summary>
    /// Handles, guides and curve share one area of 580 × 300, whose centre is the origin of the
    /// coordinates below.
    /// </summary>
    static void Bezier(Node frame)
    {
        var panel = Heading(frame, "BezierPanel", BezierPanel, "Dashed Bézier",
            "48 dashes between four control points; the end arrows follow the curve's direction.");
        var area = Centred(panel, "Bezier", new Vector2(BezierPanel.Width / 2, 78 + 150), new Vector2(BezierPanel.Width - 40, 300));
        var bezier = area.AddComponent<DrawBezier>();
        bezier.Color = GalleryStyle.Accent;
        bezier.RaycastTarget = false;

        // Created before the handles, so the guide lines lie beneath them.
        var first = area.AddUiChild("GuideA").AddComponent<LineDrawing>();
        var second = area.AddUiChild("GuideB").AddComponent<LineDrawing>();
        foreach (var guide in new[] { first, second })
        {
            guide.width = 1.5f;
            guide.Color = GalleryStyle.InkSoft.WithAlpha(0.5f);
            guide.RaycastTarget = false;
        }
        // Measured from the area's centre with y up; the start points stay within its ±290 by
        // ±150.
        Vector2[] at = [new(-240, -110), new(-120, 120), new(110, -120), new(240, 100)];
        var points = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            // The curve's two ends, 0 and 3, get a colour of their own and an arrow; the inner
            // control points are plain.
            points[i] = GalleryPages.Handle(area, "P" + i, at[i], i is 0 or 3 ? GalleryStyle.Primitives[1] : GalleryStyle.Ink, arrow: i is 0 or 3);
            points[i].AddComponent<DragPoint>().bounds = area.RectTransform();
        }
        // Each guide joins an end to its nearer control point: first p0 to p1, second p3 to p2.
        // BezierGuides skips a line while one of its references is null.
        var guides = area.AddComponent<BezierGuides>();
        (guides.p0, guides.p1, guides.p2, guides.p3) = (points[0], points[1], points[2], points[3]);
        (guides.first, guides.second) = (first, second);
        area.AddComponent<BezierManager>();
    }

    static void Circle(Node frame)
    {
        var panel = Heading(frame, "CirclePanel", CirclePanel, "Filled circle", "A fan of 72 triangles; drag it.");
        // The circle spans 90 to 200 of the panel's 230, clear of the note above it.
        var circle = Centred(panel, "Circle", new Vector2(CirclePanel.Width / 2, 145), new Vector2(110, 110));
        circle.AddComponent<DrawCircle>().Color = GalleryStyle.Primitives[2];
        // Bounded by the whole panel, as the circle has no plot area of its own.
        circle.AddComponent<DragPoint>().bounds = panel.RectTransform();
    }

    /// <summary>
    /// Fills in the line of the manager that Spline made, so both panels depend on that one
    /// component.
    /// </summary>
    static void Polyline(Node frame, CurveManager manager)
    {
        var panel = Heading(frame, "PolylinePanel", PolylinePanel, "Polyline from data.txt", "One point (2x, y) per line of the file.");
        var size = new Vector2(PolylinePanel.Width - 60, 150);
        // With its pivot at the middle of the left edge, the plot starts at x 30 and is 440 wide,
        // leaving 30 free on the right.
        var plot = Centred(panel, "LinePlot", new Vector2(30, 72 + size.Y / 2), size, new Vector2(0, 0.5f));
        Grid(plot, new Vector2(0, 0.5f), 35);
        plot.AddComponent<RectMask2D>();
        var lineNode = plot.AddUiChild(CurveManager.LINE);
        var lineRect = lineNode.RectTransform();
        // Anchored at the plot's left middle with no offset, so that the line's origin is the
        // grid's.
        lineRect.AnchorMin = lineRect.AnchorMax = new Vector2(0, 0.5f);
        lineRect.AnchoredPosition = Vector2.Zero;
        var line = lineNode.AddComponent<LineDrawing>();
        line.width = 3f;
        line.Color = GalleryStyle.Primitives[4];
        line.RaycastTarget = false;
        // Must be set before CreateCurve has a line to fill; the button below and CurvePageStart
        // both call it later.
        manager.line = line;
        GalleryPages.Action(panel, "ReadData", "Read data.txt", new GalleryLayout.Box(PolylinePanel.Width - 150, 12, 130, 30), manager.CreateCurve);
    }

    static void Knots(Node frame)
    {
        var panel = Heading(frame, "KnotsPanel", KnotsPanel, "Slope-form spline", "Natural ends, solved by chasing; drag the knots.");
        var area = Centred(panel, "KnotArea", new Vector2(KnotsPanel.Width / 2, 72 + 75), new Vector2(KnotsPanel.Width - 40, 150));
        // Knots close together can swing the spline out of its area: the area keeps it inside.
        area.AddComponent<RectMask2D>();
        var line = area.AddUiChild("SplineLine").AddComponent<LineDrawing>();
        line.width = 3f;
        line.Color = GalleryStyle.Primitives[5];
        line.RaycastTarget = false;
        var knots = area.AddComponent<SplineKnots>();
        knots.line = line;
        // From the centre of an area of 434 × 150, left to right; the knots are added to the list
        // in this same order.
        Vector2[] at = [new(-190, -30), new(-100, 50), new(-10, -50), new(80, 30), new(180, -10)];
        for (var i = 0; i < at.Length; i++)
        {
            var knot = GalleryPages.Handle(area, "Knot" + i, at[i], GalleryStyle.Ink);
            knot.AddComponent<DragPoint>().bounds = area.RectTransform();
            knots.knots.Add(knot);
        }
    }
}

/// <summary>Puts the key nodes on the curve and reads the data file once the page is live.</summary>
public sealed class CurvePageStart : Component
{
    /// <summary>
    /// Set by Build right after the component is added; left null, Start does nothing.
    /// </summary>
    public CurveManager? manager;

    protected override void Start()
    {
        // The same two calls serve the page's buttons: CreateNode follows a key reset, CreateCurve
        // reads the data again.
        manager?.CreateNode();
        manager?.CreateCurve();
    }
}
