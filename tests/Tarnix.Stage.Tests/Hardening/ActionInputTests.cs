/*
 * Feeds malformed host input through ActionDocument.Read and through messages to the global
 * receiver. A null media entry costs its index in the three parallel lists, a non-finite float
 * fails the whole document, and a non-finite message argument is refused without an exception.
 */
using Tarnix.Platform.Json;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Hardening;

/// <summary>What the host hands in as numbers and media lists is read soundly.</summary>
public sealed class ActionInputTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    static string Video(int id) => $"{{\"avStartTime\":{id},\"avId\":{id},\"avTime\":1,\"avPath\":\"v{id}.mp4\"}}";
    static string Audio(int id) => $"{{\"avStartTime\":{id},\"avId\":{id},\"avTime\":1,\"avPath\":\"a{id}.mp3\"}}";
    static string Screen(int id) => $"{{\"screenId\":{id},\"screenStartTime\":{id},\"screenTime\":1}}";

    [Fact]
    public void A_null_media_record_drops_its_item_from_all_three_lists()
    {
        // The nulls sit at index 1 of VIDEO and index 3 of SCREEN. Both indexes go from all three
        // lists, so 0 and 2 remain and the lists stay aligned.
        var doc = $"{{\"VIDEO\":[{Video(0)},null,{Video(2)},{Video(3)}],\"AUDIO\":[{Audio(0)},{Audio(1)},{Audio(2)},{Audio(3)}],"
            + $"\"SCREEN\":[{Screen(0)},{Screen(1)},{Screen(2)},null]}}";
        var action = ActionDocument.Read(doc);
        Assert.Equal([0, 2], action.VIDEO.Select(v => v.avId));
        Assert.Equal([0, 2], action.AUDIO.Select(a => a.avId));
        Assert.Equal([0, 2], action.SCREEN.Select(s => s.screenId));
    }

    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e400")]
    public void A_float_field_that_is_not_a_finite_number_does_not_parse(string value)
    {
        // The value is pasted in raw: the first three cases bring their own quotes and arrive as
        // strings, while 1e400 is a valid JSON number too large for a float.
        var doc = $"{{\"STEP\":[{{\"startTime\":0,\"POSTURE\":[{{\"moduleId\":1,\"type\":0,\"angle\":{value}}}]}}]}}";
        Assert.Throws<JsonReadException>(() => ActionDocument.Read(doc));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e400")]
    public void SetStageRightTopPos_and_the_screen_ratio_refuse_what_is_not_a_finite_number(string text)
    {
        // Starting from 7 shows that a refused position becomes 0, whereas a refused ratio keeps
        // its previous value.
        stage.Global.rightTopPos = 7;
        var ratio = GlobalUtility.PIXEL_PER_DP_PT;
        stage.ToGlobal("SetStageRightTopPos", text);
        stage.ToGlobal("SetStageScreenRatio", text);
        Assert.Equal(0f, stage.Global.rightTopPos);
        Assert.Equal(ratio, GlobalUtility.PIXEL_PER_DP_PT);
    }
}
