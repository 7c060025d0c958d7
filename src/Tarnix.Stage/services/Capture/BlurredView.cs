using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Services;

/// <summary>
/// What both blur components share: the camera whose frame they blur (it follows the main camera, so the
/// blur is of the current view, and draws nothing on screen itself), one render request at a time, and
/// pictures shown on interface elements through <see cref="PixelTextures"/>.
/// </summary>
internal sealed class BlurredView
{
    RenderRequest? pending;

    /// <summary>Asks for the next frame unless one is still on its way; <paramref name="rendered"/> gets it.</summary>
    public void RequestFrame(Component owner, Action<PixelImage> rendered)
    {
        if (pending is { IsFulfilled: false }) return;
        var world = owner.World;
        var camera = owner.GetComponent<Camera>();
        if (camera == null) return;
        Follow(camera, world.MainCamera());
        TakeBackdrop(camera, world.MainCamera(), world);
        // The camera is only the source of the picture: the blurred copy is what the screen shows.
        camera.Enabled = false;
        pending = world.RenderRequests().Request(camera, Math.Max(1, world.Screen.Width), Math.Max(1, world.Screen.Height), rendered);
    }

    static void Follow(Camera own, Camera? main)
    {
        if (main == null || main == own) return;
        own.Node.Position = main.Node.Position;
        own.Node.Rotation = main.Node.Rotation;
        own.FieldOfView = main.FieldOfView;
        own.Rect = main.Rect;
        own.CullingMask = main.CullingMask;
        own.NearClipPlane = main.NearClipPlane;
        own.FarClipPlane = main.FarClipPlane;
    }

    /// <summary>
    /// The view as shown includes what is drawn behind the main camera: the screen's backdrop comes from the
    /// first camera that clears (often one that draws nothing but the backdrop), so the blurred copy clears as
    /// that one does instead of with a colour of its own.
    /// </summary>
    static void TakeBackdrop(Camera own, Camera? main, World world)
    {
        if (main == null || main == own) return;
        var first = Clears(main) ? main : null;
        if (first == null)
            foreach (var c in world.FindObjectsOfType<Camera>())
            {
                if (c == own || !c.Enabled || !c.Node.ActiveInHierarchy || !Clears(c) || c.Depth > main.Depth) continue;
                if (first == null || c.Depth < first.Depth) first = c;
            }
        if (first == null) return;
        own.ClearFlags = first.ClearFlags;
        own.BackgroundColor = first.BackgroundColor.WithAlpha(1f);
    }

    static bool Clears(Camera c) => c.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;

    /// <summary>Shows a picture on an interface element, stretched over it.</summary>
    public static void Show(World world, Image? image, string key, PixelImage picture)
    {
        world.PixelTextures().Set(key, picture);
        if (image == null) return;
        image.Sprite = Sprite.FromTexture(key, key, new Vector2(picture.Width, picture.Height));
        image.Color = Color.White;
        image.Node.SetActive(true);
    }

    /// <summary>A blur layer placed behind the scene's cameras goes under the other interface too.</summary>
    public static void SortBehind(Node node, float cameraDepth)
    {
        if (cameraDepth >= 0) return;
        if (node.GetComponentInParent<Canvas>() is { } canvas) canvas.SortingOrder = BlurCanvasAsset.BehindSortingOrder;
    }
}
