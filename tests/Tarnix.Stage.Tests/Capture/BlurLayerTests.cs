/*
 * Runs the blur layer and the continuous blur component on a stage harness and checks the frame
 * they leave, the canvas order and the clear settings of the blur camera. Both classes point
 * static paths of GlobalUtility at fresh temporary folders in the constructor and put the old
 * values back in Dispose, since other tests share those statics. A test sends a global message or
 * builds nodes by hand, steps the stage so that the components run, and then reads the scene, the
 * world's pixel textures or the folder.
 */
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Capture;

/// <summary>The blur components on a headless stage, where every render request is answered with the camera's background.</summary>
public sealed class BlurLayerTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly string folder = Directory.CreateTempSubdirectory("blur-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the paths as they were
    /// before it overwrites them.
    /// </summary>
    readonly string previousDataPath = GlobalUtility.PersistentDataPath;
    readonly string previousProgramPath = GlobalUtility.DataPath;
    // Where the program lies: the picture must never go there.
    readonly string programFolder = Directory.CreateTempSubdirectory("blur-program-").FullName;

    public BlurLayerTests()
    {
        GlobalUtility.PersistentDataPath = folder + "/";
        GlobalUtility.DataPath = programFolder;
    }

    public void Dispose()
    {
        // The stage goes first, while the paths still lead to the temporary folders; the folders
        // go last, once nothing points at them.
        stage.Dispose();
        GlobalUtility.PersistentDataPath = previousDataPath;
        GlobalUtility.DataPath = previousProgramPath;
        Directory.Delete(folder, recursive: true);
        Directory.Delete(programFolder, recursive: true);
    }

    [Fact]
    public void The_blur_layer_shows_one_blurred_frame_of_the_view_and_then_stops_blurring()
    {
        stage.ToGlobal("SetGaussianBlur", "1").Step(3);

        var layer = stage.Find("gaussianBlurRoot")!;
        var image = layer.Find(BlurCanvasAsset.IMAGE)!;
        Assert.True(image.ActiveSelf);
        var key = image.GetComponent<Image>()!.Sprite!.TextureKey!;
        // The sprite carries only a key; the pixels are looked up in the world's texture table.
        Assert.True(stage.World.PixelTextures().TryGet(key, out var picture, out _));
        Assert.Equal((667, 375), (picture.Width, picture.Height));
        // Pixels hold four bytes each with alpha last, so index 3 is the alpha of the first pixel.
        Assert.Equal(255, picture.Pixels[3]);
        Assert.Null(layer.GetComponentInChildren<GaussBlurToTex>(true));
        Assert.Equal(BlurCanvasAsset.SortingOrder, layer.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void Behind_the_scene_the_blur_layer_goes_under_the_other_interface()
    {
        stage.ToGlobal("SetGaussianBlur", "2").Step(3);
        Assert.Equal(BlurCanvasAsset.BehindSortingOrder, stage.Find("gaussianBlurRoot")!.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void A_continuous_blur_run_once_keeps_that_frame_writes_it_and_switches_off()
    {
        var root = stage.World.CreateNode("blur");
        var shown = root.AddChild(GaussianBlur.BLUR_IMAGE_NODE);
        shown.AddComponent<Image>();
        // Starts hidden, so that finding it active at the end proves the blur switched it on.
        shown.SetActive(false);
        var camera = root.AddChild("camera");
        // Every render comes back as this flat colour, which gives the written file a known
        // content.
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#336699");
        var blur = camera.AddComponent<GaussianBlur>();
        var ended = 0;
        blur.gaussFrameEnd += () => ended++;
        stage.Step(3);
        // While it runs continuously the end event stays silent, yet the texture has been
        // rewritten, as its revision of 2 or more shows.
        Assert.Equal(0, ended);
        Assert.True(stage.World.PixelTextures().TryGet(blur.TextureKey, out _, out var revision) && revision >= 2);

        blur.RunOnce = true;
        // More steps than the single frame needs: the count of 1 below also shows that no second
        // frame ends.
        stage.Step(3);

        Assert.Equal(1, ended);
        Assert.False(blur.Enabled);
        Assert.False(blur.RunOnce);
        Assert.Contains("执行一次", stage.LogTexts);
        Assert.Same(blur.png, blur.ReturnTextureGauss());
        Assert.Equal((667, 375), (blur.png!.Width, blur.png.Height));
        Assert.True(shown.ActiveSelf);
        // Alpha is set to 0 on both sides so that only colour is compared. Blurring a flat colour
        // leaves it unchanged, so the choice of pixel does not matter.
        Assert.Equal(Color.FromHex("#336699").ToBytes() with { A = 0 }, PngDecoder.Load(Path.Combine(folder, GaussianBlur.PNG_NAME)).GetPixel(10, 10).ToBytes() with { A = 0 });
        Assert.Empty(Directory.GetFiles(programFolder));
    }
}

public sealed class BlurBackdropTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly string folder = Directory.CreateTempSubdirectory("blur-").FullName;
    readonly string previousDataPath = GlobalUtility.DataPath;

    public BlurBackdropTests() => GlobalUtility.DataPath = folder;

    public void Dispose()
    {
        stage.Dispose();
        GlobalUtility.DataPath = previousDataPath;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_blurred_copy_clears_with_the_backdrop_the_screen_shows()
    {
        // This camera draws no objects and only clears, ahead of the main one because of its lower
        // depth. The main camera clears depth alone and so keeps that backdrop; copying its
        // settings would lose the colour, which is why the blur camera must match this one.
        var backdrop = stage.World.CreateNode("BackgroundCamera").AddComponent<Camera>();
        backdrop.Depth = -1;
        backdrop.CullingMask = 0;
        backdrop.ClearFlags = CameraClearFlags.Skybox;
        backdrop.BackgroundColor = new Color(0.86f, 0.91f, 0.97f);
        var main = stage.World.CreateNode("ModelCamera");
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>().ClearFlags = CameraClearFlags.DepthOnly;

        stage.ToGlobal("SetGaussianBlur", "1").Step(3);
        var blurCamera = stage.Find("gaussianBlurRoot")!.GetComponentInChildren<Camera>(true)!;
        Assert.Equal(CameraClearFlags.Skybox, blurCamera.ClearFlags);
        Assert.Equal(new Color(0.86f, 0.91f, 0.97f), blurCamera.BackgroundColor);
    }
}
