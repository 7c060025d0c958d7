using Tarnix.Platform.Tests.Json;

namespace Tarnix.Bench;

/// <summary>
/// An action-shaped document, the largest thing the record writer produces, in the records of the writer's
/// own tests (linked from tests/Tarnix.Platform.Tests/Json/ActionRecords.cs, so both measure the same shape).
/// </summary>
public static class BenchAction
{
    public static ActionEntry Make(int postures, int modules)
    {
        var random = new Random(7);
        var action = new ActionEntry { actName = "挥手 wave", actIndex = 3 };
        for (int p = 0; p < postures; p++)
        {
            var posture = new PostureEntry { startTime = p * 5 * 0.1f, poseRGB = (p % 8).ToString() };
            for (int m = 0; m < modules; m++)
            {
                posture.POSTURE.Add(new ModuleEntry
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
