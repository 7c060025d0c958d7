/*
 * Checks the cheap PictureStamp against the full PictureFingerprint, and PictureWatch, which uses
 * the stamp to avoid taking the fingerprint on every ask. Changes lists edits that must move both,
 * and SameAgain lists assignments that must move neither. The remaining tests cover particles,
 * which keep the stamp from ever matching, and an edit that no count sees, which only a full check
 * can find. Each test builds its own Scene, takes a baseline, and then steps the world before each
 * further ask, so that edits are taken in first.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tests.UI;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.Rendering;

// Edits of shared looks are counted for every world of the process: run alone, so that another test's edits
// can neither move a stamp that should stand still nor pass for a count this test's change should have made.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PictureCountsCollection
{
    /// <summary>
    /// The definition above and the Collection attribute on the test class both use this constant.
    /// If the two names differed, the class would no longer belong to the collection that runs
    /// alone.
    /// </summary>
    public const string Name = "picture counts";
}

[Collection(PictureCountsCollection.Name)]
public class PictureWatchTests
{
    /// <summary>A camera and a light, a lit part with a mesh filter, and an interface: a box with a child,
    /// a text, a masked group and a shape, under a second canvas's box.</summary>
    public sealed class Scene
    {
        internal readonly UiFixture Fx = new();
        public World World => Fx.World;
        public readonly Node Camera, Part, Canvas;
        public readonly MeshRenderer Renderer;
        public readonly Light Light;
        public readonly Image Box, Inner;
        public readonly Text Label;
        public readonly CanvasGroup Group;
        public readonly Image Masked;
        public readonly CustomShape Shape;

        public Scene()
        {
            Camera = World.CreateNode("camera");
            Camera.AddComponent<Camera>();
            Light = World.CreateNode("light").AddComponent<Light>();
            Part = World.CreateNode("part");
            Part.LocalPosition = new Vector3(0, 0, 5);
            // The mesh sits on the filter and the renderer gets none of its own, so the rows for a
            // filter's mesh and for a renderer's mesh reach the picture by two different routes.
            Part.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(1, 1, 1);
            Renderer = Part.AddComponent<MeshRenderer>();
            Renderer.SharedMaterial = new Material("m", Color.White);
            Canvas = Fx.Canvas("ui");
            Box = UiFixture.Box(Canvas, "box", 10, 10, 200, 100);
            Inner = UiFixture.Box(Box.Node, "inner", 5, 5, 50, 20);
            Inner.Node.RectTransform().AnchorMax = Vector2.One; // stretches with the box
            Label = UiFixture.Box(Canvas, "label", 300, 10, 200, 60).Node.AddUiChild("text").AddComponent<Text>();
            Label.Node.RectTransform().Stretch();
            Label.Value = "a few words that wrap";
            var group = UiFixture.Box(Canvas, "group", 600, 10, 100, 100);
            // CanvasGroup and Mask share one node with Masked below it, so the rows that fade the
            // group, hide the mask's graphic or lift the mask all find their component through
            // Group.
            Group = group.Node.AddComponent<CanvasGroup>();
            group.Node.AddComponent<Mask>();
            Masked = UiFixture.Box(group.Node, "masked", 10, 10, 50, 50);
            Shape = UiFixture.Box(Canvas, "shapeHolder", 800, 10, 40, 40).Node.AddUiChild("shape").AddComponent<CustomShape>();
            Shape.Node.RectTransform().Stretch();
            UiFixture.Box(Fx.Canvas("top", 1), "over", 0, 0, 100, 100);
            // The steps run before any baseline is taken, so that work done in a scene's first
            // frames is not mistaken for the effect of a change.
            World.Step(0.016f);
            World.Step(0.016f);
        }
    }

    static readonly Sprite Round = Sprite.RoundedRect("round", 6);

    /// <summary>
    /// Each row is a label for the failure message and an edit applied to a fresh Scene. A new
    /// property that affects the picture needs a row here, or nothing in this class shows that it
    /// moves the stamp. Some rows step the world inside the edit, so that the last assignment meets
    /// a world that has already taken in the earlier ones: the holder is moved only after a frame
    /// with the part under it.
    /// </summary>
    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "a part moves", s => s.Part.LocalPosition += new Vector3(0.001f, 0, 0) },
        { "a part turns", s => s.Part.LocalRotation = Angles.Euler(0, 1, 0) },
        { "a part scales", s => s.Part.LocalScale = new Vector3(1, 1.01f, 1) },
        { "a part's parent moves", s => { var p = s.World.CreateNode("holder"); s.World.Step(0.016f); s.Part.SetParent(p); s.World.Step(0.016f); p.Position = Vector3.UnitX; } },
        { "a part hides", s => s.Part.SetActive(false) },
        { "a part is destroyed", s => s.World.Destroy(s.Part) },
        { "a part comes", s => { var n = s.World.CreateNode("more"); n.LocalPosition = new Vector3(1, 0, 5); n.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(1, 1, 1); } },
        { "a part's layer", s => s.Part.Layer = 5 },
        { "a renderer switched off", s => s.Renderer.Enabled = false },
        { "a renderer's mesh", s => s.Renderer.Mesh = MeshFactory.Box(2, 1, 1) },
        { "a filter's mesh", s => s.Part.GetComponent<MeshFilter>()!.Mesh = MeshFactory.Box(1, 2, 1) },
        { "a mesh edited", s => s.Part.GetComponent<MeshFilter>()!.Mesh!.MarkChanged() },
        { "drawn transparent", s => s.Renderer.ForceTransparent = true },
        { "a material's colour", s => s.Renderer.SharedMaterial!.Color = new Color(1, 0.5f, 0.5f) },
        { "a material's own copy recoloured", s => s.Renderer.Material!.Color = new Color(0.5f, 1, 0.5f) },
        { "a material's alpha", s => s.Renderer.SharedMaterial!.SetFloat(Material.AlphaProperty, 0.5f) },
        { "a material's glow", s => s.Renderer.SharedMaterial!.SetColor(Material.EmissionProperty, new Color(0.2f, 0, 0)) },
        { "a material's mode", s => s.Renderer.SharedMaterial!.RenderMode = MaterialRenderMode.Transparent },
        { "another material", s => s.Renderer.SharedMaterial = new Material("n", Color.White) },
        { "the camera moves", s => s.Camera.LocalPosition = new Vector3(0, 0.1f, 0) },
        { "the camera's field of view", s => s.Camera.GetComponent<Camera>()!.FieldOfView = 40 },
        { "a light dims", s => s.Light.Intensity = 0.5f },
        { "the ambient light", s => s.World.RenderSettings().AmbientColor = new Color(0.1f, 0.1f, 0.1f) },
        { "a clip's next frame", s => s.World.PixelTextures().Set("clip", new PixelImage(4, 4)) },
        { "the screen's size", s => s.World.Screen.Resize(1000, 750) },
        { "an image's colour", s => s.Box.Color = new Color(0, 0, 1) },
        { "an image's alpha", s => s.Box.Alpha = 0.5f },
        { "an image's tint", s => s.Box.TintColor = new Color(0.8f, 0.8f, 0.8f) },
        { "an image's sprite", s => s.Box.Sprite = Round },
        { "an image's fill", s => { s.Box.Type = ImageType.Filled; s.World.Step(0.016f); s.Box.FillAmount = 0.5f; } },
        { "an image's corners", s => s.Box.CornerRadius = 8 },
        { "an image hidden", s => s.Box.Enabled = false },
        { "an element hidden", s => s.Inner.Node.SetActive(false) },
        { "an element moves", s => s.Box.Node.RectTransform().AnchoredPosition = new Vector2(12, 10) },
        { "an element moved by its node", s => s.Box.Node.LocalPosition += new Vector3(1, 0, 0) },
        { "an element resized", s => s.Box.Node.RectTransform().SizeDelta = new Vector2(220, 100) },
        { "an element's anchors", s => s.Inner.Node.RectTransform().AnchorMin = new Vector2(0.5f, 0) },
        { "an element's pivot", s => s.Box.Node.RectTransform().Pivot = new Vector2(0.5f, 0.5f) },
        { "an element's order", s => s.Box.Node.SetAsLastSibling() },
        { "an element turns", s => s.Box.Node.LocalRotation = Angles.Euler(0, 0, 5) },
        { "an element comes", s => UiFixture.Box(s.Canvas, "new", 50, 300, 20, 20) },
        { "a text's words", s => s.Label.Value = "other words" },
        { "a text's size", s => s.Label.FontSize = 18 },
        { "a text's alignment", s => s.Label.Alignment = TextAnchor.MiddleCenter },
        { "a text's style", s => s.Label.FontStyle = FontStyle.Bold },
        { "a text's spacing", s => s.Label.LineSpacing = 1.5f },
        { "a text on one line", s => s.Label.SingleLine = true },
        { "a text fitted", s => { s.Label.ResizeTextForBestFit = true; s.Label.ResizeTextMaxSize = 12; } },
        { "a text's measurer", s => s.World.UiServices().TextMeasurer = new WideMeasurer() },
        { "a group fades", s => s.Group.Alpha = 0.5f },
        { "a mask hides its graphic", s => s.Group.Node.GetComponent<Mask>()!.ShowMaskGraphic = false },
        { "a mask lifted", s => s.Group.Node.GetComponent<Mask>()!.Enabled = false },
        { "a shape redrawn", s => s.Shape.Color = new Color(1, 0, 0) },
        { "a canvas's order", s => s.Canvas.GetComponent<Canvas>()!.SortingOrder = 2 },
        { "a canvas's scale", s => s.Canvas.GetComponent<Canvas>()!.ScaleFactor = 1.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_that_shows_moves_the_stamp(string what, Action<Scene> change)
    {
        var s = new Scene();
        // With FullEvery at 1 each ask takes the full fingerprint as well, so the watch can notice
        // a picture that changed while its stamp stood still. That is what Misses counts.
        var watch = new PictureWatch { FullEvery = 1 };
        var print = watch.Current(s.World);
        var stamp = PictureStamp.Of(s.World);
        change(s);
        s.World.Step(0.016f);
        // The picture itself must differ first. A row whose edit shows nothing would otherwise
        // pass on a moved stamp alone and prove nothing about what is drawn.
        Assert.False(print.SamePictureAs(PictureFingerprint.Of(s.World)), what + ": the picture changes");
        Assert.False(stamp.SameAs(PictureStamp.Of(s.World)), what + ": the stamp moves");
        watch.Current(s.World);
        // Three more frames without an edit catch effects that arrive late: if the picture still
        // changed in one of them and the stamp did not, Misses would rise above 0.
        for (var i = 0; i < 3; i++) { s.World.Step(0.016f); watch.Current(s.World); }
        Assert.Equal(0, watch.Misses);
    }

    /// <summary>
    /// Each edit here runs once before the baseline and then once per frame, so it may have an
    /// effect the first time but none when repeated. The _Glow row shows why: its first SetFloat
    /// may add a value, and only the later ones set what is already there.
    /// </summary>
    public static TheoryData<string, Action<Scene>> SameAgain => new()
    {
        { "a part placed where it is", s => { s.Part.LocalPosition = s.Part.LocalPosition; s.Part.LocalRotation = s.Part.LocalRotation; s.Part.LocalScale = s.Part.LocalScale; } },
        { "a colour set to itself", s => { s.Box.Color = s.Box.Color; s.Box.TintColor = s.Box.TintColor; s.Renderer.SharedMaterial!.Color = Color.White; } },
        { "a material's values set again", s => { s.Renderer.SharedMaterial!.SetFloat("_Glow", 1); s.World.Step(0.016f); s.Renderer.SharedMaterial!.SetFloat("_Glow", 1); } },
        { "a size set to itself", s => { var rt = s.Box.Node.RectTransform(); rt.SizeDelta = rt.SizeDelta; rt.AnchoredPosition = rt.AnchoredPosition; } },
        { "a text and its size set again", s => { s.Label.Value = s.Label.Value; s.Label.FontSize = s.Label.FontSize; } },
        { "a group's alpha set again", s => s.Group.Alpha = 1f },
        { "a part set active again", s => s.Part.SetActive(true) },
    };

    /// <summary>Idle frames, and code that sets every frame what is already there, leave the stamp still: that is
    /// what spares an idle window the full fingerprint.</summary>
    [Theory]
    [MemberData(nameof(SameAgain))]
    public void Idle_frames_and_values_set_again_leave_the_stamp_still(string what, Action<Scene> setAgain)
    {
        var s = new Scene();
        // This first run uses up whatever the edit does only once. Taken before it, the baseline
        // stamp could differ for a reason that has nothing to do with setting values again.
        setAgain(s);
        s.World.Step(0.016f);
        var watch = new PictureWatch();
        watch.Current(s.World);
        var stamp = PictureStamp.Of(s.World);
        for (var i = 0; i < 20; i++)
        {
            setAgain(s);
            s.World.Step(0.016f);
            watch.Current(s.World);
        }
        Assert.True(stamp.SameAs(PictureStamp.Of(s.World)), what);
        // The single full check is the first ask, which has nothing to compare with. The 20 asks
        // in the loop are all answered by the stamp, which also requires that the default limits
        // are not reached within 20 asks and 20 × 0.016 = 0.32 seconds of stepped time.
        Assert.Equal(1, watch.FullChecks);
        Assert.Equal(20, watch.StampChecks);
    }

    [Fact]
    public void Running_particles_keep_the_stamp_live()
    {
        var s = new Scene();
        var effect = s.World.CreateNode("sparks").AddComponent<ParticleEffect>();
        effect.Loop = true; effect.Rate = 50;
        var watch = new PictureWatch();
        for (var i = 0; i < 5; i++) { s.World.Step(0.05f); watch.Current(s.World); }
        // The two stamps are taken with no step between them and still differ, so the watch can
        // never answer from the stamp while particles run, and StampChecks stays at 0.
        Assert.False(PictureStamp.Of(s.World).SameAs(PictureStamp.Of(s.World)));
        Assert.Equal(0, watch.StampChecks);
    }

    /// <summary>
    /// Adds a unit square straight to the shape's mesh. This goes through no property setter and
    /// marks nothing dirty, so the stamp stays the same while the fingerprint, which takes in the
    /// mesh, changes.
    /// </summary>
    static void EditUnseen(Scene s) =>
        s.Shape.Mesh.AddQuad(new UiVertex(Vector2.Zero, Color.White), new UiVertex(Vector2.UnitY, Color.White),
            new UiVertex(Vector2.One, Color.White), new UiVertex(Vector2.UnitX, Color.White));

    /// <summary>A change no count saw (a shape's mesh edited in place, without marking it dirty) is reported by
    /// a watch that checks every time.</summary>
    [Fact]
    public void An_uncounted_change_is_reported_by_a_watch_checking_every_time()
    {
        var s = new Scene();
        var every = new PictureWatch { FullEvery = 1 };
        var missed = 0;
        every.Missed += () => missed++;
        // This ask only sets the baseline. The edit has to come after it, since an edit already in
        // the first fingerprint would leave no difference to report.
        every.Current(s.World);
        EditUnseen(s);
        s.World.Step(0.016f);
        every.Current(s.World);
        // The event and the counter must agree: one unseen edit raises Missed once and leaves
        // Misses at 1.
        Assert.Equal(1, missed);
        Assert.Equal(1, every.Misses);
    }

    /// <summary>Otherwise it shows once the safety net runs: after so many asks, or so much real time, whichever
    /// comes first.</summary>
    [Theory]
    [InlineData(5, 1.0, 0.016f, 5)]
    [InlineData(1000, 0.1, 0.05f, 2)]
    public void An_uncounted_change_shows_within_the_safety_net(int fullEvery, double fullAfter, float frameSeconds, int asks)
    {
        var s = new Scene();
        // The two rows each let one limit win. With 5 asks and 1 second, the fifth ask comes after
        // only 5 × 0.016 = 0.08 seconds, so the count decides. With 1000 asks and 0.1 seconds, two
        // steps of 0.05 reach the time limit, so the second ask is the full one.
        var net = new PictureWatch { FullEvery = fullEvery, FullAfterSeconds = fullAfter };
        var before = net.Current(s.World);
        EditUnseen(s);
        var asked = 0;
        PictureFingerprint now;
        do
        {
            s.World.Step(frameSeconds);
            now = net.Current(s.World);
            // Counts the asks up to and including the one that shows the change; the baseline ask
            // before the loop is not counted. The cap of 100 ends the loop if the change never
            // shows, and the next assertion then fails instead of the test hanging.
            asked++;
        } while (now.SamePictureAs(before) && asked < 100);
        Assert.False(now.SamePictureAs(before), "the change shows");
        Assert.Equal(asks, asked);
    }

    /// <summary>Measures every character twice as wide as the headless measurer.</summary>
    sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Normal) => HeadlessTextMeasurer.Instance.MeasureWidth(text, fontSize, style) * 2;
        /// <summary>
        /// Line height is passed through unchanged, so in the row that swaps the measurer only the
        /// text widths can account for a new picture.
        /// </summary>
        public float LineHeight(float fontSize) => HeadlessTextMeasurer.Instance.LineHeight(fontSize);
    }
}
