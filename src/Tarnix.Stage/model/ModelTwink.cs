using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

/// <summary>
/// Makes a part blink: its material's "_Alpha" swings between <see cref="min"/> and <see cref="max"/>,
/// easing towards each bound by frame time times <see cref="speed"/>. While enabled it holds full-rate drawing.
/// </summary>
public sealed class ModelTwink : Component
{
    public Material? material;
    public float speed = 1f;
    public float max = 1f;
    public float min = 0.2f;
    public float alphaValue = 1f;
    /// <summary>Heading for <see cref="min"/>.</summary>
    public bool turnBack;

    protected override void Start()
    {
        // The part's own copy, so a blink touches nothing else that shares the material.
        material = Node.GetComponent<MeshRenderer>()?.Material;
    }

    protected override void OnEnable() => FramePacing.Hold();

    protected override void OnDisable() => FramePacing.Release();

    protected override void Update() => Step(World.Time.DeltaTime);

    /// <summary>One frame of the blink.</summary>
    public void Step(float deltaTime)
    {
        var t = Math.Clamp(deltaTime * speed, 0f, 1f);
        if (!turnBack)
        {
            alphaValue += (max - alphaValue) * t;
            if (alphaValue >= max - 0.02f) turnBack = true;
        }
        else
        {
            alphaValue += (min - alphaValue) * t;
            if (alphaValue <= min + 0.01f) turnBack = false;
        }
        material?.SetFloat(Material.AlphaProperty, alphaValue);
    }
}
