/*
 * Builds a plain action of nested lists, modules inside postures inside one action, sized by the
 * arguments of Make and filled from a fixed seed so that repeated calls give equal content.
 */
namespace Tarnix.Bench;

// An action-shaped document: the largest thing the record writer produces.
public sealed class BenchModule
{
    public int moduleId;
    public int type;
    public float angle;
    public bool rotate;
    public bool forward;
    public float speed;
    public float inTangent;
    public float outTangent;
    public float inWeight;
    public float outWeight;
}

public sealed class BenchPosture
{
    public float startTime;
    public string poseRGB = "0";
    public List<BenchModule> POSTURE = new();
}

public sealed class BenchAction
{
    public string? actName;
    public int actIndex;
    public List<BenchPosture> STEP = new();

    public static BenchAction Make(int postures, int modules)
    {
        var random = new Random(7);
        var action = new BenchAction { actName = "挥手 wave", actIndex = 3 };
        for (int p = 0; p < postures; p++)
        {
            // Postures lie five steps of 0.1 s apart: p = 3 gives 15 * 0.1 = 1.5 s.
            var posture = new BenchPosture { startTime = p * 5 * 0.1f, poseRGB = (p % 8).ToString() };
            for (int m = 0; m < modules; m++)
            {
                // Angles span -180 to 180 and speeds 0 to 199, as Next excludes its upper bound;
                // fields not set here keep false or 0.
                posture.POSTURE.Add(new BenchModule
                {
                    moduleId = m + 1, type = 1, angle = (float)(random.NextDouble() * 360 - 180),
                    speed = random.Next(0, 200), inTangent = 1f / 3, outWeight = 0.5f,
                });
            }
            action.STEP.Add(posture);
        }
        return action;
    }
}
