using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

/// <summary>
/// Blurs one frame of its camera into a picture element and then removes itself: the still, blurred
/// background of an overlay.
/// </summary>
public sealed class GaussBlurToTex : Tarnix.Platform.Scene.Component
{
    /// <summary>The picture element that receives the result.</summary>
    public Image? gaussBlurImage;
    public BlurShader? gaussianBlurShader;
    public int iterations = 3;
    public float blurSpread = 0.6f;
    public int downSample = 2;

    readonly BlurredView view = new();
    bool done;

    /// <summary>The texture key the result is shown under.</summary>
    public string TextureKey => "blur-to-tex:" + Node.Name;

    protected override void Start()
    {
        gaussianBlurShader ??= BlurShader.Default;
        if (GetComponent<Camera>() is { } camera) BlurredView.SortBehind(Node, camera.Depth);
    }

    protected override void LateUpdate()
    {
        if (!done) view.RequestFrame(this, OnRendered);
    }

    void OnRendered(PixelImage frame)
    {
        if (done || IsDestroyed) return;
        done = true;
        using var material = gaussianBlurShader?.CreateMaterial();
        var result = BlurPass.Opaque(BlurPass.Run(frame, material, iterations, blurSpread, downSample));
        BlurredView.Show(World, gaussBlurImage, TextureKey, result);
        World.Destroy(this);
    }
}
