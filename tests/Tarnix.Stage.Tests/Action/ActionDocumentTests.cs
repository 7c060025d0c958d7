/*
 * Pins the JSON text that ActionDocument writes for actions and postures, and what it accepts when
 * reading. Exact strings fix key order, number format and escaping; round trips then check that
 * reading loses nothing the writer put down. Reading is laxer than writing: it takes numbers given
 * as text, unknown keys and missing lists, but throws JsonReadException for broken JSON or a value
 * of the wrong kind. WaveAction is also loaded by ActionLoadingTests, so a change to it reaches
 * that class.
 */
using ProEdit;
using Tarnix.Platform.Json;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions;

public class ActionDocumentTests
{
    /// <summary>
    /// The writer puts out all ten keys, also those left at their defaults, so Wave() sets only id,
    /// type and angle.
    /// </summary>
    const string Entry90 =
        "{\"moduleId\":2,\"type\":1,\"angle\":90,\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}";
    const string EntryMinus12 =
        "{\"moduleId\":2,\"type\":1,\"angle\":-12.5,\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}";

    public const string WaveAction =
        "{\"actName\":\"wave\",\"actIndex\":3,\"STEP\":[{\"startTime\":0,\"poseRGB\":\"0\",\"POSTURE\":[" + Entry90 +
        "]},{\"startTime\":0.4,\"poseRGB\":\"2\",\"POSTURE\":[" + EntryMinus12 + "]}],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";

    /// <summary>
    /// The same text as the second STEP entry of WaveAction: a posture has one form, alone or
    /// inside an action.
    /// </summary>
    public const string WavePosture = "{\"startTime\":0.4,\"poseRGB\":\"2\",\"POSTURE\":[" + EntryMinus12 + "]}";

    /// <summary>
    /// Builds the records behind WaveAction. Times come from indexes 0 and 4 and have to print as 0
    /// and 0.4; the braces after STEP and POSTURE add to lists that a new record already holds.
    /// </summary>
    static ActionValue Wave() => new()
    {
        actName = "wave",
        actIndex = 3,
        STEP =
        {
            new PostureValue { startTime = ScalerUtil.IndexToTime(0), poseRGB = "0", POSTURE = { new ModuleValue(2, 1, 90f) } },
            new PostureValue { startTime = ScalerUtil.IndexToTime(4), poseRGB = "2", POSTURE = { new ModuleValue(2, 1, -12.5f) } },
        },
    };

    [Fact]
    public void The_worked_examples_are_written_byte_for_byte()
    {
        Assert.Equal(WaveAction, ActionDocument.Write(Wave()));
        Assert.Equal(WavePosture, ActionDocument.WritePosture(Wave().STEP[1]));
    }

    [Fact]
    public void The_worked_examples_read_back_into_the_records()
    {
        var action = ActionDocument.Read(WaveAction);
        Assert.Equal(("wave", 3, 2), (action.actName, action.actIndex, action.STEP.Count));
        Assert.Equal([0, 4], action.STEP.Select(p => p.TimeIndex));
        Assert.Equal(["0", "2"], action.STEP.Select(p => p.poseRGB));
        Assert.Equal(-12.5f, action.STEP[1].POSTURE[0].angle);
        Assert.Empty(action.VIDEO);

        var posture = ActionDocument.ReadPosture(WavePosture);
        Assert.Equal((4, "2", 2), (posture.TimeIndex, posture.poseRGB, posture.POSTURE[0].moduleId));
    }

    [Fact]
    public void A_new_action_has_no_name_and_four_empty_lists()
    {
        Assert.Equal("{\"actName\":null,\"actIndex\":0,\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}",
            ActionDocument.Write(new ActionValue()));
    }

    /// <summary>
    /// Fixed notation runs from 0.0001 up to 9999999; outside that the exponent form takes over, as
    /// with 1E-05 and 1E+07. Digits past the seventh are rounded, 12345678 becoming 1.234568E+07,
    /// and negative zero loses its sign.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "0.4")]
    [InlineData(90f, "90")]
    [InlineData(1.2f, "1.2")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(9999999f, "9999999")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(-0.000123456789f, "-0.0001234568")]
    [InlineData(-0f, "0")]
    public void Floats_are_written_with_seven_significant_digits_and_survive_a_round_trip(float angle, string written)
    {
        var posture = new PostureValue { poseRGB = "0", POSTURE = { new ModuleValue(1, 1, angle) } };
        string text = ActionDocument.WritePosture(posture);
        // The comma closes the number, so 90.0 or a longer fraction would not match.
        Assert.Contains($"\"angle\":{written},", text);
        // Texts are compared, not floats, because rounding may change the value once: 12345678
        // comes back as 12345680, which is written the same way again.
        Assert.Equal(text, ActionDocument.WritePosture(ActionDocument.ReadPosture(text)));
    }

    [Fact]
    public void Time_index_four_is_written_as_0_4_and_read_as_index_four()
    {
        var posture = new PostureValue { startTime = ScalerUtil.IndexToTime(4), poseRGB = "0" };
        string text = ActionDocument.WritePosture(posture);
        Assert.StartsWith("{\"startTime\":0.4,", text);
        Assert.Equal(4, ActionDocument.ReadPosture(text).TimeIndex);
        // 0.3 / 0.1 is 2.9999998 in single precision: it rounds to 3.
        Assert.Equal(3, ScalerUtil.TimeToIndex(0.3f));
    }

    [Theory]
    [InlineData("挥手", "\"\\u6325\\u624B\"")]
    [InlineData("say \"hi\"\\", "\"say \\\"hi\\\"\\\\\"")]
    [InlineData("a\tb\nc\rd\be\ff\u0001", "\"a\\tb\\nc\\rd\\be\\ff\\u0001\"")]
    [InlineData("é~\u007f", "\"\\u00E9~\\u007F\"")]
    [InlineData("😀", "\"\\uD83D\\uDE00\"")]
    public void Names_outside_printable_ascii_are_escaped_and_read_back(string name, string written)
    {
        string text = ActionDocument.Write(new ActionValue { actName = name });
        Assert.StartsWith("{\"actName\":" + written + ",", text);
        Assert.Equal(name, ActionDocument.Read(text).actName);
    }

    /// <summary>
    /// Documents have to be in the writer's own form, without spaces and with its key order,
    /// escapes and number format, since the test compares text. The last one reaches int.MaxValue,
    /// both exponent signs, and an empty name beside a null one, which must stay different.
    /// </summary>
    public static TheoryData<string> RoundTripDocuments => new()
    {
        WaveAction,
        // nulls of texts, of a names record and of a motion's points
        "{\"actName\":null,\"actIndex\":-7,\"STEP\":[{\"startTime\":0,\"poseRGB\":null,\"POSTURE\":[]}],\"VIDEO\":[{\"avStartTime\":1.3,\"avId\":0,\"avTime\":4.5,\"avGroupId\":0,\"avPath\":null,\"avCoverPath\":null,\"avName\":null,\"avBgColor\":2}],\"AUDIO\":[{\"avStartTime\":1.3,\"avId\":12,\"avTime\":4.5,\"avGroupId\":0,\"avPath\":\"a.mp3\",\"avCoverPath\":null,\"avName\":null,\"avBgColor\":0}],\"SCREEN\":[{\"screenId\":12,\"screenStartTime\":1.3,\"screenTime\":0,\"screenValue\":null}]}",
        // a full media item with names and curve points, carried values kept
        "{\"actName\":\"\\u821E\\u8E48\",\"actIndex\":2147483647,\"STEP\":[{\"startTime\":0,\"poseRGB\":\"11\",\"POSTURE\":[{\"moduleId\":5,\"type\":0,\"angle\":-720.125,\"rotate\":true,\"forward\":true,\"speed\":-3,\"inTangent\":1E-05,\"outTangent\":-2.5E+07,\"inWeight\":0.3333333,\"outWeight\":1}]}],\"VIDEO\":[{\"avStartTime\":0.1,\"avId\":0,\"avTime\":10,\"avGroupId\":0,\"avPath\":\"clip/v1.mp4\",\"avCoverPath\":null,\"avName\":{\"name_zh\":\"\\u732B\",\"name_en\":\"Cat\",\"name_ja\":null,\"name_ru\":\"\\u041A\\u043E\\u0442\",\"name_hant\":\"\"},\"avBgColor\":7}],\"AUDIO\":[{\"avStartTime\":0.1,\"avId\":3,\"avTime\":10,\"avGroupId\":0,\"avPath\":\"clip/a1.mp3\",\"avCoverPath\":null,\"avName\":null,\"avBgColor\":0}],\"SCREEN\":[{\"screenId\":3,\"screenStartTime\":0.1,\"screenTime\":2.5,\"screenValue\":[{\"time\":0,\"angle\":-45,\"inTangent\":0,\"outTangent\":0.5,\"inWeight\":0.3333333,\"outWeight\":0.3333333},{\"time\":2.5,\"angle\":30,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}]}]}",
    };

    [Theory]
    [MemberData(nameof(RoundTripDocuments))]
    public void Reading_and_writing_again_gives_the_same_text(string document)
    {
        Assert.Equal(document, ActionDocument.Write(ActionDocument.Read(document)));
    }

    [Fact]
    public void Media_records_are_written_with_the_names_before_the_colour_code()
    {
        // avBgColor is set before avName here, yet the text must carry avName first: the order is
        // the writer's, not the caller's.
        var action = new ActionValue();
        action.VIDEO.Add(new VideoValue { avStartTime = 1f, avTime = 2f, avPath = "v.mp4", avBgColor = 1, avName = new AvName { name_en = "Dog" } });
        action.SCREEN.Add(new ResMotionValue { screenId = 4, screenStartTime = 1f });
        string text = ActionDocument.Write(action);
        Assert.Contains("\"VIDEO\":[{\"avStartTime\":1,\"avId\":0,\"avTime\":2,\"avGroupId\":0,\"avPath\":\"v.mp4\",\"avCoverPath\":null,\"avName\":{\"name_zh\":null,\"name_en\":\"Dog\",\"name_ja\":null,\"name_ru\":null,\"name_hant\":null},\"avBgColor\":1}]", text);
        Assert.Contains("\"SCREEN\":[{\"screenId\":4,\"screenStartTime\":1,\"screenTime\":0,\"screenValue\":null}]", text);
    }

    /// <summary>
    /// The three angles come as a decimal, an integer and a number in quotes. Absent keys leave
    /// texts null and lists empty; an unknown key is skipped with its whole nested value, such as
    /// the object under extra.
    /// </summary>
    [Theory]
    [InlineData("{\"STEP\":[{\"POSTURE\":[{\"moduleId\":2,\"angle\":90.0}]}]}", 90f)]
    [InlineData("{\"STEP\":[{\"POSTURE\":[{\"moduleId\":2,\"angle\":-3}]}]}", -3f)]
    [InlineData("{\"STEP\":[{\"POSTURE\":[{\"moduleId\":2,\"angle\":\"12.5\",\"extra\":{\"a\":[1]}}]}],\"other\":1}", 12.5f)]
    public void Reading_accepts_integer_and_decimal_numbers_and_skips_unknown_keys(string document, float angle)
    {
        var action = ActionDocument.Read(document);
        Assert.Equal(angle, action.STEP[0].POSTURE[0].angle);
        Assert.Null(action.actName);
        Assert.Null(action.STEP[0].poseRGB);
        Assert.Empty(action.VIDEO);
    }

    [Theory]
    [InlineData("{\"actName\":\"x\"}")]
    [InlineData("{\"STEP\":null,\"VIDEO\":null,\"AUDIO\":null,\"SCREEN\":null}")]
    [InlineData("{\"STEP\":[null,{\"POSTURE\":null}],\"VIDEO\":[null]}")]
    public void Missing_or_null_lists_read_as_empty_lists(string document)
    {
        var action = ActionDocument.Read(document);
        Assert.All(action.STEP, p => Assert.NotNull(p.POSTURE));
        // The last document puts two entries into STEP and at most one may come out, so the null
        // entry is dropped; VIDEO with only a null ends up empty for the same reason.
        Assert.True(action.STEP.Count <= 1);
        Assert.NotNull(action.VIDEO);
        Assert.NotNull(action.AUDIO);
        Assert.NotNull(action.SCREEN);
        Assert.Empty(action.VIDEO);
    }

    /// <summary>
    /// The first three are broken JSON, the next two have a root that is no object, and the rest
    /// hold a value of the wrong kind. Quoted numbers are allowed, but "ninety" is no number, and
    /// poseRGB takes no bare 2 in place of text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"actName\":\"a\",")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"STEP\":[{\"poseRGB\":2}]}")]
    [InlineData("{\"STEP\":{}}")]
    [InlineData("{\"actIndex\":1.5}")]
    [InlineData("{\"STEP\":[{\"POSTURE\":[{\"angle\":\"ninety\"}]}]}")]
    [InlineData("{\"VIDEO\":[{\"avName\":\"cat\"}]}")]
    public void Unreadable_documents_fail_with_a_read_error(string document)
    {
        // Assert.Throws wants this exact type, so a format or cast exception escaping from the
        // reader fails the test.
        Assert.Throws<JsonReadException>(() => ActionDocument.Read(document));
    }
}
