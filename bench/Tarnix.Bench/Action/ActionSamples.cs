/*
 * Builds in-memory actions whose size the caller sets and whose content repeats from run to run,
 * so timings can be compared. Action takes its postures from Postures, then adds media items
 * through MediaLists.
 */
using ProEdit;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Media;

namespace Tarnix.Bench.Actions;

/// <summary>Reproducible actions for the action benchmarks.</summary>
internal static class ActionSamples
{
    public static List<PostureValue> Postures(int postureCount, int stepsApart, int joints)
    {
        // The fixed seed gives equal arguments equal angles; draws go posture by posture, so
        // another joint count shifts the angles from the second posture on.
        var random = new Random(11);
        var postures = new List<PostureValue>(postureCount);
        for (int p = 0; p < postureCount; p++)
        {
            var posture = new PostureValue { startTime = ScalerUtil.IndexToTime(p * stepsApart), poseRGB = (p % 8).ToString() };
            // Ids start at 1, matching the 1 to 200 that the history benchmark passes to
            // ActionSnapshot.Take.
            for (int j = 0; j < joints; j++)
                posture.POSTURE.Add(new ModuleValue(j + 1, 1, (float)(random.NextDouble() * 360 - 180)));
            postures.Add(posture);
        }
        return postures;
    }

    public static ActionValue Action(int postureCount, int stepsApart, int joints, int mediaItems)
    {
        var action = new ActionValue { actName = "挥手 wave", actIndex = 3, STEP = Postures(postureCount, stepsApart, joints) };
        for (int m = 0; m < mediaItems; m++)
        {
            var entry = new ResValue
            {
                videoPath = $"clip{m}.mp4", audioPath = $"clip{m}.mp3", avId = 100 + m, avTime = 4.5f, avBgColor = m % 3,
                avName = new AvName { name_zh = "跳舞", name_en = "Dance", name_ja = "ダンス", name_ru = "Танец", name_hant = "跳舞" },
                avMotion = new ResMotionValue
                {
                    screenTime = 4.5f,
                    screenValue = Enumerable.Range(0, 20).Select(k => new ScreenValue { time = k * 0.225f, angle = k * 9f, inWeight = 1f / 3 }).ToList(),
                },
            };
            // Items are placed 50 steps apart, so ten of them go to steps 0 to 450.
            MediaLists.Add(action, MediaItem.CreateAtStep(entry, m * 50));
        }
        return action;
    }
}
