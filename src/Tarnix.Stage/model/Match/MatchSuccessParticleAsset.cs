using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Services;

/// <summary>
/// "MatchSuccessParticle": a short confetti burst in the house colours (the interface blue, white, sky blue
/// and amber) thrown up from the model and falling back, about two seconds in all. It draws on the model
/// layer so the build screen's camera shows it, and its <see cref="ConfettiBurst"/> reports when it stops.
/// </summary>
public static class MatchSuccessParticleAsset
{
    public const string NAME = "MatchSuccessParticle";
    public const float Lifetime = 1.8f;

    static readonly Color[] Colours =
    {
        GlobalUtility.BLUE_COLOR,
        Color.White,
        Color.FromHex("#7FD3FF"),
        Color.FromHex("#FFC02E"),
    };

    [StageAsset(NAME)]
    public static Node Build()
    {
        var root = new Node(NAME) { Layer = LayerMask.ModelLayer };
        for (var i = 0; i < Colours.Length; i++)
        {
            var emitter = root.AddChild("confetti_" + i);
            emitter.Layer = LayerMask.ModelLayer;
            // Each colour leans a little to its own side so the burst fans out rather than stacking.
            var lean = (i - (Colours.Length - 1) / 2f) * 14f;
            emitter.LocalRotation = Angles.LookRotation(Vector3.UnitY, -Vector3.UnitZ) * Angles.Euler(0, lean, 0);
            emitter.AddComponent(new ParticleEffect
            {
                Duration = 0.25f,
                BurstCount = 36,
                Rate = 40f,
                Lifetime = Lifetime,
                Speed = 7.5f,
                SpeedVariation = 0.55f,
                Spread = 38f,
                EmitRadius = 0.35f,
                Gravity = 7f,
                StartSize = 0.2f,
                EndSize = 0.12f,
                StartColor = Colours[i],
                EndColor = Colours[i].WithAlpha(0f),
                Seed = 11 + i,
            });
        }
        root.AddComponent<ConfettiBurst>();
        return root;
    }
}
