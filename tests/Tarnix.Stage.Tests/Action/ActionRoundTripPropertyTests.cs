/*
 * Feeds random actions through ActionDocument and compares texts as well as values. RandomAction
 * draws a whole record with the help of RandomInt, RandomFloat, RandomText and RandomMedia;
 * AssertSameAction then walks the original and the read copy side by side. Both checks are needed:
 * a field the writer left out would still give equal texts, and only the value comparison would
 * notice. All draws come from one Random in a set order, so adding or moving a draw changes the
 * cases after it.
 */
using System.Globalization;
using ProEdit;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions;

/// <summary>
/// Random actions written, read and written again: the texts are identical and every value read is the value
/// written, to the 7 significant digits the writer keeps.
/// </summary>
public class ActionRoundTripPropertyTests
{
    const int Cases = 300;

    [Fact]
    public void Random_actions_survive_write_read_write()
    {
        // A constant seed repeats the same cases on each run, so the case number in a failure
        // message can be found again.
        var random = new Random(20261222);
        for (int c = 0; c < Cases; c++)
        {
            var original = RandomAction(random);
            string first = ActionDocument.Write(original);
            var read = ActionDocument.Read(first);
            string second = ActionDocument.Write(read);

            Assert.True(first == second, $"case {c}:\n{first}\n{second}");
            AssertSameAction(original, read, c);
        }
    }

    // ---- generation ----

    static ActionValue RandomAction(Random r)
    {
        var action = new ActionValue { actName = RandomText(r), actIndex = RandomInt(r) };
        int postures = r.Next(0, 7);
        int time = 0;
        // ToArray settles the ids once per action; left lazy, the query would draw new ones for
        // each posture. It gives zero to four ids from 1 to 39, possibly repeated.
        var ids = Enumerable.Range(0, r.Next(0, 5)).Select(_ => r.Next(1, 40)).ToArray();
        for (int p = 0; p < postures; p++)
        {
            var posture = new PostureValue { startTime = ScalerUtil.IndexToTime(time), poseRGB = r.Next(5) == 0 ? null : r.Next(0, 30).ToString(CultureInfo.InvariantCulture) };
            foreach (int id in ids)
                posture.POSTURE.Add(new ModuleValue
                {
                    moduleId = id,
                    type = r.Next(2),
                    angle = RandomFloat(r),
                    rotate = r.Next(2) == 0,
                    forward = r.Next(2) == 0,
                    speed = RandomInt(r),
                    inTangent = RandomFloat(r),
                    outTangent = RandomFloat(r),
                    inWeight = RandomFloat(r),
                    outWeight = RandomFloat(r),
                });
            action.STEP.Add(posture);
            // At least one step on, so start times strictly rise.
            time += r.Next(1, 40);
        }
        int media = r.Next(0, 4);
        // The three lists grow together, which lets AssertSameAction use one index for all of
        // them.
        for (int m = 0; m < media; m++)
        {
            float start = ScalerUtil.IndexToTime(r.Next(0, 600));
            action.VIDEO.Add(RandomMedia<VideoValue>(r, start));
            action.AUDIO.Add(RandomMedia<AudioValue>(r, start));
            action.SCREEN.Add(new ResMotionValue
            {
                screenId = RandomInt(r),
                screenStartTime = start,
                screenTime = RandomFloat(r),
                screenValue = r.Next(3) == 0 ? null
                    : Enumerable.Range(0, r.Next(0, 4)).Select(_ => new ScreenValue
                    {
                        time = RandomFloat(r), angle = RandomFloat(r), inTangent = RandomFloat(r),
                        outTangent = RandomFloat(r), inWeight = RandomFloat(r), outWeight = RandomFloat(r),
                    }).ToList(),
            });
        }
        return action;
    }

    /// <summary>
    /// AudioValue fits the constraint too, so one generator and one comparison serve both lists.
    /// </summary>
    static T RandomMedia<T>(Random r, float start) where T : VideoValue, new() => new()
    {
        avStartTime = start,
        avId = RandomInt(r),
        avTime = RandomFloat(r),
        avGroupId = RandomInt(r),
        avPath = RandomText(r),
        avCoverPath = RandomText(r),
        avName = r.Next(3) == 0 ? null : new AvName
        {
            name_zh = RandomText(r), name_en = RandomText(r), name_ja = RandomText(r),
            name_ru = RandomText(r), name_hant = RandomText(r),
        },
        avBgColor = r.Next(-1, 4),
    };

    /// <summary>
    /// Next leaves out its upper bound, so the full-range draw cannot give int.MaxValue; the last
    /// case supplies both extremes.
    /// </summary>
    static int RandomInt(Random r) => r.Next(4) switch
    {
        0 => 0,
        1 => r.Next(-5, 50),
        2 => r.Next(int.MinValue, int.MaxValue),
        _ => r.Next(2) == 0 ? int.MinValue : int.MaxValue,
    };

    /// <summary>Zero, whole angles, and values with up to 9 digits over magnitudes 1e-7 … 1e8.</summary>
    static float RandomFloat(Random r)
    {
        float sign = r.Next(2) == 0 ? -1f : 1f;
        // Half the draws take the last branch, whose powers 10^-7 to 10^8 lie on both sides of the
        // writer's switch to exponents, below 0.0001 and from 1E+07. A zero drawn in the second or
        // third case with sign -1 is negative zero.
        return r.Next(6) switch
        {
            0 => 0f,
            1 => sign * r.Next(0, 721),
            2 => sign * r.Next(0, 7201) / 10f,
            _ => sign * (float)(r.NextDouble() * Math.Pow(10, r.Next(-7, 9))),
        };
    }

    /// <summary>
    /// Quotes, backslash, control characters and non-ASCII need escaping, the others do not. The
    /// emoji is one piece, so its two surrogates are never parted into text that is not valid
    /// UTF-16.
    /// </summary>
    static readonly string[] Pieces =
        ["wave", "挥手", "Кот", "ねこ", "é", "😀", "\"", "\\", "\n", "\t", "\u0001", "\u007f", " ", "/", "a.mp4", "", "\u2028"];

    static string? RandomText(Random r)
    {
        // Null and empty text are both drawn, the latter from zero pieces or the empty piece, as
        // the document has to tell them apart.
        if (r.Next(5) == 0) return null;
        return string.Concat(Enumerable.Range(0, r.Next(0, 5)).Select(_ => Pieces[r.Next(Pieces.Length)]));
    }

    // ---- comparison ----

    /// <summary>The value a float keeps through the writer: rounded to 7 significant digits.</summary>
    static float Kept(float value) => float.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    static void AssertSameFloat(float written, float read, string where)
    {
        // The original is rounded first, since only seven digits were written: 12345678 is
        // expected back as 12345680.
        float expected = Kept(written);
        // Negative zero is written as 0, so zeros match whatever their sign.
        Assert.True(expected.Equals(read) || expected == 0f && read == 0f, $"{where}: wrote {written:R}, read {read:R}");
    }

    static void AssertSameAction(ActionValue a, ActionValue b, int c)
    {
        Assert.Equal(a.actName, b.actName);
        Assert.Equal(a.actIndex, b.actIndex);
        Assert.Equal(a.STEP.Count, b.STEP.Count);
        for (int p = 0; p < a.STEP.Count; p++)
        {
            var (x, y) = (a.STEP[p], b.STEP[p]);
            string where = $"case {c} STEP[{p}]";
            AssertSameFloat(x.startTime, y.startTime, where);
            // The index is worked out from the start time, so the rounded time still has to land
            // on the same step.
            Assert.Equal(x.TimeIndex, y.TimeIndex);
            Assert.Equal(x.poseRGB, y.poseRGB);
            Assert.Equal(x.POSTURE.Count, y.POSTURE.Count);
            for (int e = 0; e < x.POSTURE.Count; e++)
            {
                var (m, n) = (x.POSTURE[e], y.POSTURE[e]);
                Assert.Equal((m.moduleId, m.type, m.rotate, m.forward, m.speed), (n.moduleId, n.type, n.rotate, n.forward, n.speed));
                AssertSameFloat(m.angle, n.angle, where);
                AssertSameFloat(m.inTangent, n.inTangent, where);
                AssertSameFloat(m.outTangent, n.outTangent, where);
                AssertSameFloat(m.inWeight, n.inWeight, where);
                AssertSameFloat(m.outWeight, n.outWeight, where);
            }
        }
        Assert.Equal(a.VIDEO.Count, b.VIDEO.Count);
        for (int i = 0; i < a.VIDEO.Count; i++)
        {
            AssertSameMedia(a.VIDEO[i], b.VIDEO[i], $"case {c} VIDEO[{i}]");
            AssertSameMedia(a.AUDIO[i], b.AUDIO[i], $"case {c} AUDIO[{i}]");
            var (s, t) = (a.SCREEN[i], b.SCREEN[i]);
            Assert.Equal(s.screenId, t.screenId);
            AssertSameFloat(s.screenStartTime, t.screenStartTime, $"case {c} SCREEN[{i}]");
            AssertSameFloat(s.screenTime, t.screenTime, $"case {c} SCREEN[{i}]");
            // Null and an empty list are different results; the loop below would run zero times
            // for either and miss it.
            Assert.Equal(s.screenValue is null, t.screenValue is null);
            for (int k = 0; k < (s.screenValue?.Count ?? 0); k++)
            {
                var (u, v) = (s.screenValue![k], t.screenValue![k]);
                foreach (var (w, r) in new[] { (u.time, v.time), (u.angle, v.angle), (u.inTangent, v.inTangent), (u.outTangent, v.outTangent), (u.inWeight, v.inWeight), (u.outWeight, v.outWeight) })
                    AssertSameFloat(w, r, $"case {c} SCREEN[{i}].screenValue[{k}]");
            }
        }
    }

    static void AssertSameMedia(VideoValue a, VideoValue b, string where)
    {
        AssertSameFloat(a.avStartTime, b.avStartTime, where);
        AssertSameFloat(a.avTime, b.avTime, where);
        Assert.Equal((a.avId, a.avGroupId, a.avPath, a.avCoverPath, a.avBgColor), (b.avId, b.avGroupId, b.avPath, b.avCoverPath, b.avBgColor));
        // Checked before b.avName is used below; with both null, the names are skipped.
        Assert.Equal(a.avName is null, b.avName is null);
        if (a.avName is { } n)
            Assert.Equal((n.name_zh, n.name_en, n.name_ja, n.name_ru, n.name_hant),
                (b.avName!.name_zh, b.avName.name_en, b.avName.name_ja, b.avName.name_ru, b.avName.name_hant));
    }
}
