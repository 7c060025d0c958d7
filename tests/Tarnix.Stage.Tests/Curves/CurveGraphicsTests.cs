/*
 * Builds curves, key nodes, draggable points, a circle and a polyline on a bare canvas and
 * compares their meshes and point lists with worked numbers. The graphics are rebuilt directly
 * where only the mesh matters; the drag tests go through the stage's input instead, with a step
 * after each pointer event so that the components see it. The spline curve places a key at 50
 * units per unit of time and 10 per unit of angle, and the drag test uses that scale to turn
 * pointer distances back into key values.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Curves;

/// <summary>The curve graphics' meshes, the key nodes and the polyline from the data file, on a bare canvas.</summary>
public sealed class CurveGraphicsTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly Node canvas;
    /// <summary>
    /// Kept because the polyline test redirects this static path; Dispose puts it back.
    /// </summary>
    readonly string dataPath = GlobalUtility.DataPath;

    public CurveGraphicsTests()
    {
        canvas = stage.World.CreateNode("Curves");
        canvas.RectTransform();
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        // At a constant scale of 1 a pointer move of 10 is 10 canvas units, which the distances in
        // the drag tests rely on.
        scaler.UiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 1f;
        stage.Step();
    }

    public void Dispose()
    {
        GlobalUtility.DataPath = dataPath;
        stage.Dispose();
    }

    /// <summary>
    /// Time comes first, then angle. The third key, at 2.05, lies between two samples of the 0.1
    /// grid.
    /// </summary>
    static readonly KeyNode[] Keys = [new(0, 0, 0, 0, 0, 0), new(1, 8, 0, 0, 0, 0), new(2.05f, -5, 0, 0, 0, 0), new(3, 10, 0, 0, 0, 0)];

    [Fact]
    public void The_curve_samples_the_spline_every_step_to_the_last_key_and_joins_its_quads()
    {
        var curve = canvas.AddUiChild("Curve", new Vector2(400, 300)).AddComponent<CurveDrawing>();
        curve.InterplationCompute(Keys);

        // From 0 to 3 in steps of 0.1 with both ends counted makes 31 samples.
        Assert.Equal(31, curve.datalist.Count);
        var times = Enumerable.Range(0, 31).Select(k => k * 0.1f).ToArray();
        // The reference comes from CubicSpline itself, so this test covers the sampling times and
        // the scale of the curve, not the spline's own mathematics.
        var expected = CubicSpline.Compute(Keys.Select(k => k.time).ToArray(), Keys.Select(k => k.angle).ToArray(), times, 0, 0);
        for (var k = 0; k < 31; k++)
            Assert.Equal(new Vector2(times[k] * 50, expected[k] * 10), curve.datalist[k]);

        curve.Rebuild();
        var v = curve.Mesh.Vertices;
        // The 31 points make 30 segments, each a quad with four vertices of its own.
        Assert.Equal(30 * 4, v.Count);
        for (var s = 1; s < 30; s++)
        {
            // In a quad, vertices 0 and 3 stand at the start of the segment and 1 and 2 at its
            // end. Each start pair must equal the end pair before it, or a gap would open at the
            // bends.
            Assert.Equal(v[(s - 1) * 4 + 1].Position, v[s * 4].Position);
            Assert.Equal(v[(s - 1) * 4 + 2].Position, v[s * 4 + 3].Position);
        }
        // The first quad stands 2 either side of its line, corners coloured red, green, blue, white.
        var p = curve.datalist[0];
        var q = curve.datalist[1];
        // The direction turned a quarter clockwise. For a segment running right it points down, so
        // vertex 0, at p - n * 2, is above the line and vertex 2 below it.
        var n = Vector2.Normalize(new Vector2(q.Y - p.Y, -(q.X - p.X)));
        Assert.Equal(p - n * 2, v[0].Position);
        Assert.Equal(q + n * 2, v[2].Position);
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), Color.White], v.Take(4).Select(x => x.Color));
        Assert.Equal([new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0)], v.Take(4).Select(x => x.Uv));
    }

    [Fact]
    public void Keys_out_of_order_or_on_one_time_still_give_a_curve()
    {
        var curve = canvas.AddUiChild("Curve").AddComponent<CurveDrawing>();
        // The keys arrive as times 2, 0, 2. The curve still runs from 0 to 2 in 21 samples, and
        // its last height of 50 is 5 * 10: of the two keys at time 2, the one given first counts,
        // not the 9.
        curve.InterplationCompute([new KeyNode(2, 5, 0, 0, 0, 0), new KeyNode(0, 0, 0, 0, 0, 0), new KeyNode(2, 9, 0, 0, 0, 0)]);
        Assert.Equal(21, curve.datalist.Count);
        Assert.Equal(50f, curve.datalist[^1].Y, 0.01f);
        // A single key spans no time; the samples of the previous call must be gone too.
        curve.InterplationCompute([new KeyNode(1, 5, 0, 0, 0, 0)]);
        Assert.Empty(curve.datalist);
    }

    Node KeyTemplate()
    {
        // Has no parent, so the template itself is not among the holder's children when the key
        // nodes are counted.
        var template = new Node("KeyTemplate");
        template.RectTransform().SizeDelta = new Vector2(30, 30);
        template.AddComponent<Image>();
        template.AddComponent<DragKeyFrame>();
        return template;
    }

    [Fact]
    public void Dragging_a_key_node_50_units_right_adds_a_second_and_redraws_the_curve()
    {
        var holder = canvas.AddUiChild("CurveHolder", new Vector2(400, 300));
        // Moves the holder off the canvas origin, so a mix-up of local and canvas positions would
        // show in the drag.
        holder.LocalPosition = new Vector3(300, 200, 0);
        var curve = holder.AddComponent<CurveDrawing>();
        var manager = holder.AddComponent<CurveManager>();
        manager.drawCurve = curve;
        manager.keyNodeTemplate = KeyTemplate();
        // Fresh keys, because the drag changes them and the static ones are shared with another
        // test.
        manager.keyframes = Keys.Select(k => new KeyNode(k.time, k.angle, 0, 0, 0, 0)).ToList();
        manager.CreateNode();
        stage.Step();

        var node = holder.Find("keyframe2")!;
        // 2.05 * 50 = 102.5 across and -5 * 10 = -50 down.
        Assert.Equal(new Vector3(102.5f, -50, 0), node.LocalPosition);
        // Sample 20 is the one at time 20 * 0.1 = 2, near the key about to move.
        var before = curve.datalist[20];
        var from = new Vector2(node.Position.X, node.Position.Y);
        stage.Input.Down(from);
        stage.Step();
        for (var i = 1; i <= 5; i++)
        {
            // Positions are measured from the start, not added up, so the last move stands 50
            // units to the right, which is one unit of time.
            stage.Input.Move(from + new Vector2(10 * i, 0));
            stage.Step();
        }
        stage.Input.Up();
        stage.Step();

        // The key keeps its slot in the list although its time now exceeds the 3 of the slot after
        // it. The curve still ends at sample 3.0, since 3.1 would lie beyond 3.05.
        Assert.Equal(3.05f, manager.keyframes[2].time, 0.001f);
        Assert.Equal(-5f, manager.keyframes[2].angle, 0.001f);
        // The key now comes after the one at 3 s: the curve through 2 s is another one.
        Assert.Equal(31, curve.datalist.Count);
        Assert.NotEqual(before.Y, curve.datalist[20].Y, 0.5f);
        // A second call has to replace the nodes of the first: four are expected, not eight.
        manager.CreateNode();
        stage.Step();
        Assert.Equal(4, holder.Children.Count(c => c.Name.StartsWith(CurveManager.NODE_PREFIX, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_dashed_bezier_draws_48_dashes_and_points_its_ends_along_the_curve()
    {
        var root = canvas.AddUiChild("Bezier", new Vector2(400, 300));
        var bezier = root.AddComponent<DrawBezier>();
        bezier.Color = Color.Red;
        var manager = root.AddComponent<BezierManager>();
        Vector2[] at = [new(-150, -80), new(-60, 120), new(60, -120), new(150, 80)];
        for (var i = 0; i < 4; i++)
        {
            var p = root.AddUiChild("P" + i, new Vector2(24, 24));
            p.LocalPosition = new Vector3(at[i], 0);
            p.AddComponent<Image>();
            p.AddComponent<DragPoint>();
        }
        // Lets the components run once with all four points in place, before the mesh and the
        // sample list are read.
        stage.Step();
        bezier.Rebuild();

        Assert.Equal(48 * 2, bezier.Mesh.TriangleCount);
        // Sample 50 is the curve at 0.5, so samples lie 0.01 apart.
        Assert.Equal(DrawBezier.Point(at[0], at[1], at[2], at[3], 0.5f), bezier.datalist[50]);
        Assert.Equal(bezier.datalist[1] - bezier.datalist[0], bezier.startDir);
        var start = MathF.Atan2(bezier.startDir.Y, bezier.startDir.X) * 180 / MathF.PI;
        // The last point is turned half a turn against endDir. Atan2 also gives negative angles,
        // hence the wrap before comparing with the node's own angle.
        var end = MathF.Atan2(bezier.endDir.Y, bezier.endDir.X) * 180 / MathF.PI + 180;
        Assert.Equal(Angles.Wrap360(start), root.Find("P0")!.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(Angles.Wrap360(end), root.Find("P3")!.LocalEulerAngles.Z, 0.01f);
        var v = bezier.Mesh.Vertices;
        for (var dash = 0; dash < 48; dash++)
        {
            // Vertices 0 and 3 of a dash face each other across the line, so half their difference
            // is half the width: 3 of 6. It must not point down, so vertex 0 stays on the upper
            // side all along; the small allowance covers rounding where the curve runs upright.
            var offset = (v[dash * 4].Position - v[dash * 4 + 3].Position) / 2;
            Assert.Equal(3f, offset.Length(), 0.001f);
            Assert.True(offset.Y >= -1e-5f, $"dash {dash} offset {offset}");
            Assert.Equal(Color.Red, v[dash * 4].Color);
        }

        // Dragging P1 reshapes the curve.
        var p1 = root.Find("P1")!;
        var from = new Vector2(p1.Position.X, p1.Position.Y);
        stage.Input.Down(from);
        stage.Step();
        stage.Input.Move(from + new Vector2(0, -40));
        stage.Step();
        stage.Input.Move(from + new Vector2(0, -80));
        stage.Step(2);
        stage.Input.Up();
        stage.Step();
        // P1 has a weight of 3 * 0.5 * 0.5 * 0.5 = 0.375 at the middle, so moving it down by 80
        // lowers sample 50 by 30.
        Assert.Equal(DrawBezier.Point(at[0], at[1] + new Vector2(0, -80), at[2], at[3], 0.5f).Y, bezier.datalist[50].Y, 0.01f);
    }

    [Fact]
    public void A_bounded_point_stays_wholly_inside_its_bounds_however_far_it_is_dragged()
    {
        var area = canvas.AddUiChild("Area", new Vector2(200, 100));
        var point = area.AddUiChild("Point", new Vector2(30, 30));
        point.AddComponent<Image>();
        var drag = point.AddComponent<DragPoint>();
        drag.bounds = area.RectTransform();
        // Starts as null so that an event that was not raised cannot pass for a position.
        Vector2? told = null;
        drag.onPointDrag += p => told = p;
        stage.Step();

        var from = new Vector2(point.Position.X, point.Position.Y);
        stage.Input.Down(from);
        stage.Step();
        // This move stays within the area; the next one goes far past its corner, where the point
        // must stop on both axes.
        stage.Input.Move(from + new Vector2(40, 20));
        stage.Step();
        stage.Input.Move(from + new Vector2(900, 700));
        stage.Step(2);
        stage.Input.Up();
        stage.Step();

        // The area spans 100 either side of its centre and 50 above and below; the point is 15 to its edge.
        Assert.Equal(from.X + 85, point.Position.X, 0.01f);
        Assert.Equal(from.Y + 35, point.Position.Y, 0.01f);
        // The event reports where the point came to rest, not where the pointer went.
        Assert.Equal(new Vector2(point.Position.X, point.Position.Y), told);
    }

    [Fact]
    public void The_circle_fans_72_triangles_round_from_the_top()
    {
        var circle = canvas.AddUiChild("Circle", new Vector2(120, 120)).AddComponent<DrawCircle>();
        circle.Rebuild();
        Assert.Equal(60f, circle.Radius);
        Assert.Equal(75, circle.Mesh.VertexCount);
        Assert.Equal(72, circle.Mesh.TriangleCount);
        Assert.Equal(Vector2.Zero, circle.Mesh.Vertices[0].Position);
        // Vertex 0 is the centre and the rim starts at vertex 1, straight above it.
        Assert.Equal(0f, circle.Mesh.Vertices[1].Position.X, 1e-4f);
        Assert.Equal(60f, circle.Mesh.Vertices[1].Position.Y, 1e-4f);
        // The second rim vertex is 5 degrees clockwise, to the right of the top.
        Assert.True(circle.Mesh.Vertices[2].Position.X > 0);
        // After 72 steps of 5 degrees, rim vertex 73 is back at the top and closes the circle.
        Assert.Equal(circle.Mesh.Vertices[1].Position.X, circle.Mesh.Vertices[73].Position.X, 1e-3f);
        Assert.Contains("-----------------------", stage.LogTexts);
    }

    [Fact]
    public void The_polyline_takes_one_point_per_readable_line_of_the_data_file()
    {
        var folder = Directory.CreateTempSubdirectory("curves-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "data.txt"), "0,0\n1.5,20\nnot a point\n3,-10\n");
            GlobalUtility.DataPath = folder + "/";
            // The manager is not handed the polyline, so the child's name is what links them; it
            // has to exist before CreateCurve.
            var line = canvas.AddUiChild(CurveManager.LINE).AddComponent<LineDrawing>();
            var manager = canvas.AddComponent<CurveManager>();
            manager.CreateCurve();

            Assert.Equal(3, line.positionCount);
            // Time is doubled across, 1.5 to 3 and 3 to 6, while the second number is used
            // unscaled. The unreadable line leaves no gap in the numbering.
            Assert.Equal([new Vector3(0, 0, 0), new Vector3(3, 20, 0), new Vector3(6, -10, 0)], Enumerable.Range(0, 3).Select(line.GetPosition));
            Assert.Contains("1.5,20", stage.LogTexts);
            // The bad line has to be logged inside a longer message, unlike a readable one, which
            // is logged as it stands.
            Assert.Contains(stage.LogTexts, t => t.Contains("not a point", StringComparison.Ordinal) && t != "not a point");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
