/*
 * Checks when two fingerprints of a world's picture count as the same. Both theories run each row
 * of Changes on a fresh Scene: fingerprint, change, step, fingerprint again. SamePictureAs must
 * notice every row, while SameButPictures must overlook the one that only sets a pixel texture.
 * The last two tests cover pictures that can change by themselves, through particles and a playing
 * clip.
 */
using System.Numerics;
using Tarnix.Platform.Media;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tests.UI;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.Rendering;

public class PictureFingerprintTests
{
    public sealed class Scene
    {
        internal readonly UiFixture Fx = new();
        public World World => Fx.World;
        public readonly Node Part;
        public readonly MeshRenderer Renderer;
        public readonly Image Box;

        public Scene()
        {
            World.CreateNode("camera").AddComponent<Camera>();
            Part = World.CreateNode("part");
            Part.LocalPosition = new Vector3(0, 0, 5);
            Renderer = Part.AddComponent<MeshRenderer>();
            Renderer.Mesh = MeshFactory.Box(1, 1, 1);
            Renderer.SharedMaterial = new Material("m", Color.White);
            Box = UiFixture.Box(Fx.Canvas("ui"), "box", 0, 0, 10, 10);
            World.Step(0.016f);
        }
    }

    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "a part moves", s => s.Part.LocalPosition += new Vector3(0.001f, 0, 0) },
        { "a part turns", s => s.Part.LocalRotation = Angles.Euler(0, 1, 0) },
        { "a part hides", s => s.Part.SetActive(false) },
        { "a material's colour", s => s.Renderer.SharedMaterial!.Color = new Color(1, 0.5f, 0.5f) },
        { "a material's alpha", s => s.Renderer.SharedMaterial!.SetFloat(Material.AlphaProperty, 0.5f) },
        { "another material", s => s.Renderer.SharedMaterial = new Material("n", Color.White) },
        { "the mesh edited", s => s.Renderer.Mesh!.MarkChanged() },
        { "the camera moves", s => s.World.Find("camera")!.LocalPosition = new Vector3(0, 0.1f, 0) },
        { "an interface colour", s => s.Box.Color = new Color(0, 0, 1) },
        { "an interface element moves", s => s.Box.Node.RectTransform().AnchoredPosition = new Vector2(3, 0) },
        { "a picture's revision", s => s.World.PixelTextures().Set("photo", new PixelImage(1, 1)) },
        { "the screen's size", s => s.World.Screen.Resize(1000, 750) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_that_shows_changes_the_digest_and_nothing_else_does(string what, Action<Scene> change)
    {
        var s = new Scene();
        var before = PictureFingerprint.Of(s.World);
        // An unchanged step comes first, to prove that stepping alone keeps the digest. Without
        // it, the difference found after the change could come from the step.
        s.World.Step(0.016f);
        Assert.True(before.SamePictureAs(PictureFingerprint.Of(s.World)), "an idle frame");
        change(s);
        s.World.Step(0.016f);
        Assert.False(before.SamePictureAs(PictureFingerprint.Of(s.World)), what);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_pictures_revision_leaves_the_rest_of_the_picture_as_it_was(string what, Action<Scene> change)
    {
        var s = new Scene();
        var before = PictureFingerprint.Of(s.World);
        change(s);
        s.World.Step(0.016f);
        // Compares two booleans, so the one row must give true and all the others false. The text
        // must match that row's label in Changes exactly: renaming the label alone breaks this
        // test.
        Assert.True(before.SameButPictures(PictureFingerprint.Of(s.World)) == (what == "a picture's revision"), what);
    }

    [Fact]
    public void Running_particles_make_every_picture_new()
    {
        var s = new Scene();
        var effect = s.World.CreateNode("sparks").AddComponent<ParticleEffect>();
        effect.Loop = true; effect.Rate = 50;
        for (var i = 0; i < 5; i++) s.World.Step(0.05f);
        var a = PictureFingerprint.Of(s.World);
        Assert.True(a.Live);
        // A live fingerprint is unequal even to itself, so a caller that compares before drawing
        // draws each frame while particles run.
        Assert.False(a.SamePictureAs(a));
    }

    [Fact]
    public void A_playing_clip_changes_the_picture_only_with_its_frames()
    {
        var s = new Scene();
        // The temporary file is empty and only gives Open a path that exists. It can be deleted
        // after the steps, because the clip still reports that it is playing.
        var file = Path.GetTempFileName();
        using var clip = s.World.Media().CreateVideo();
        clip.Open(file);
        clip.Play();
        for (var i = 0; i < 3; i++) s.World.Step(0.05f);
        File.Delete(file);
        Assert.True(clip.IsPlaying);
        var a = PictureFingerprint.Of(s.World);
        s.World.Step(0.05f);
        Assert.True(a.SamePictureAs(PictureFingerprint.Of(s.World)), "between its frames");
        // No frame is decoded here: the test sets a picture under the clip's own texture key, and
        // that alone must change the digest.
        s.World.PixelTextures().Set(clip.TextureKey, new PixelImage(16, 9));
        Assert.False(a.SamePictureAs(PictureFingerprint.Of(s.World)), "its next frame");
    }
}
