using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Services;

/// <summary>
/// "BlurCanvas", the blurred background of an overlay: a canvas whose full-screen picture "BlurImage"
/// receives a blurred copy of the current view, taken once by a <see cref="GaussBlurToTex"/> on the layer's
/// own camera (which follows the main camera and draws nothing itself). A camera depth below zero (the
/// blur layer behind the scene) puts the canvas under the screen's other interface.
/// </summary>
public static class BlurCanvasAsset
{
    public const string NAME = "BlurCanvas";
    public const string IMAGE = GaussianBlur.BLUR_IMAGE_NODE;
    public const string CAMERA = "BlurCamera";
    public const int SortingOrder = 900;
    public const int BehindSortingOrder = -100;

    [StageAsset(NAME, Builtin = true)]
    public static Node Build()
    {
        var root = UiNodes.NewCanvas(NAME, sortingOrder: SortingOrder);
        root.RectTransform().Stretch();

        var imageNode = root.AddUiChild(IMAGE);
        imageNode.RectTransform().Stretch();
        var image = imageNode.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        // Nothing to show until the first blurred frame arrives.
        imageNode.SetActive(false);

        var cameraNode = root.AddChild(CAMERA);
        var camera = cameraNode.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.Enabled = false;
        var blur = cameraNode.AddComponent<GaussBlurToTex>();
        blur.gaussBlurImage = image;
        return root;
    }
}
