/*
 * Pins down how RecordJson.Deserialize turns JSON text into record objects: how keys are matched,
 * which defaults survive, how far a scalar may stray from its field's type, and what a failure
 * reports. The tests hand short literals to the reader and look at single fields, or write the
 * result back with RecordJson.Serialize and compare the text. Bad input has to surface as
 * JsonReadException, whose FieldPath and Reason are checked word for word. The Varied type at the
 * end supplies field shapes such as enums, structs, arrays and nullables.
 */
using Tarnix.Platform.Json;

namespace Tarnix.Platform.Tests.Json;

public class RecordJsonReadTests
{
    /// <summary>
    /// Compared as a whole string with what Serialize returns, so spacing, key order and number
    /// forms must match the writer exactly. Adding, removing or reordering a serialized field in
    /// the entry records means changing this text too.
    /// </summary>
    const string WaveAction =
        "{\"actName\":\"wave\",\"actIndex\":3,\"STEP\":[{\"startTime\":0,\"poseRGB\":\"0\",\"POSTURE\":[{\"moduleId\":2,\"type\":1,\"angle\":90,\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}]},{\"startTime\":0.4,\"poseRGB\":\"2\",\"POSTURE\":[{\"moduleId\":2,\"type\":1,\"angle\":-12.5,\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}]}],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";

    [Fact]
    public void Action_document_reads_back_and_writes_the_same_text()
    {
        var action = RecordJson.Deserialize<ActionEntry>(WaveAction);

        Assert.Equal("wave", action.actName);
        Assert.Equal(2, action.STEP.Count);
        // The time is turned into a count of 0.1 steps: 0.4 / 0.1 gives 4. Rounding before the
        // cast matters because a cast alone truncates, and a quotient slightly under 4 would
        // become 3.
        Assert.Equal(4, (int)Math.Round(action.STEP[1].startTime / 0.1f, MidpointRounding.ToEven));
        Assert.Equal(-12.5f, action.STEP[1].POSTURE[0].angle);
        Assert.Equal(WaveAction, RecordJson.Serialize(action));
    }

    [Fact]
    public void Missing_keys_keep_constructor_defaults_and_unknown_keys_are_skipped()
    {
        // The unknown value holds a list, a record and a null, so the reader must step over the
        // whole nested value, not just one token. Reading actIndex after it proves that the reader
        // resumed at the right place.
        var action = RecordJson.Deserialize<ActionEntry>(
            "{\"extra\":{\"deep\":[1,{\"x\":null}]},\"STEP\":[{\"startTime\":1.5,\"more\":[]}],\"actIndex\":7}");

        Assert.Null(action.actName);
        Assert.Equal(7, action.actIndex);
        // A record inside a list gets its constructor defaults as well, so a step without poseRGB
        // has "0" rather than null.
        Assert.Equal("0", action.STEP[0].poseRGB);
        Assert.Empty(action.STEP[0].POSTURE);
        Assert.NotNull(action.VIDEO);
        Assert.Empty(action.SCREEN);
    }

    [Fact]
    public void Keys_match_by_exact_name_in_any_order_and_the_last_of_a_repeated_key_wins()
    {
        // ModuleId differs from moduleId only in case and counts as an unknown key, so 9 is
        // dropped. Of the two exact matches, 1 is stored first and then replaced by 2.
        var module = RecordJson.Deserialize<ModuleEntry>("{\"angle\":5,\"ModuleId\":9,\"moduleId\":1,\"type\":1,\"moduleId\":2}");
        Assert.Equal((2, 1, 5f), (module.moduleId, module.type, module.angle));
    }

    [Fact]
    public void Null_keeps_a_number_or_flag_at_its_default_and_empties_a_text_list_or_record()
    {
        // An explicit null is not the same as a missing key. Leaving out poseRGB or POSTURE keeps
        // "0" and an empty list, while null here overwrites both; only the float, which cannot
        // hold null, stays at 0.
        var posture = RecordJson.Deserialize<PostureEntry>("{\"startTime\":null,\"poseRGB\":null,\"POSTURE\":null}");
        Assert.Equal(0f, posture.startTime);
        Assert.Null(posture.poseRGB);
        Assert.Null(posture.POSTURE);
    }

    /// <summary>
    /// The first column is pasted unquoted into the JSON, so entries with inner quotes arrive as
    /// JSON strings and the others as JSON numbers. The entry " 2.5 " shows that spaces around the
    /// number are accepted inside a string.
    /// </summary>
    public static TheoryData<string, float> FloatTexts => new()
    {
        { "30", 30f }, { "30.0", 30f }, { "\"30\"", 30f }, { "\"-0.5\"", -0.5f }, { "1E-05", 0.00001f },
        { "\"1E-05\"", 0.00001f }, { "1e2", 100f }, { "\" 2.5 \"", 2.5f }, { "0.4", 0.4f },
    };

    [Theory]
    [MemberData(nameof(FloatTexts))]
    public void Float_field_takes_a_number_or_numeric_text(string json, float expected) =>
        Assert.Equal(expected, RecordJson.Deserialize<ModuleEntry>($"{{\"angle\":{json}}}").angle);

    /// <summary>
    /// A leading plus appears only in quoted form because JSON's own number syntax does not allow
    /// it.
    /// </summary>
    [Theory]
    [InlineData("2", 2)]
    [InlineData("\"2\"", 2)]
    [InlineData("-17", -17)]
    [InlineData("\"+3\"", 3)]
    public void Int_field_takes_a_whole_number_or_its_text(string json, int expected) =>
        Assert.Equal(expected, RecordJson.Deserialize<ModuleEntry>($"{{\"moduleId\":{json}}}").moduleId);

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"true\"", true)]
    [InlineData("\"False\"", false)]
    [InlineData("\"TRUE\"", true)]
    public void Bool_field_takes_a_flag_or_its_text_in_any_case(string json, bool expected) =>
        Assert.Equal(expected, RecordJson.Deserialize<ModuleEntry>($"{{\"rotate\":{json}}}").rotate);

    /// <summary>
    /// The reason repeats the value as it was spelled in the JSON, with quotes around a text, but
    /// sums up a list as "a list". Whole numbers are judged by form as well as value, so 3.0 and
    /// 1e2 fail. 4294967296 is 2^32, which does not fit an int, and 1e40 exceeds the float maximum
    /// of about 3.4e38; both are refused instead of wrapping to 0 or becoming infinity. "1,5" must
    /// not pass as 15 by taking the comma for a group separator.
    /// </summary>
    [Theory]
    [InlineData("{\"moduleId\":3.0}", "moduleId", "3.0 is not a whole number")]
    [InlineData("{\"moduleId\":\"3.0\"}", "moduleId", "\"3.0\" is not a whole number")]
    [InlineData("{\"moduleId\":1e2}", "moduleId", "1e2 is not a whole number")]
    [InlineData("{\"moduleId\":4294967296}", "moduleId", "4294967296 is not a whole number")]
    [InlineData("{\"moduleId\":true}", "moduleId", "true is not a whole number")]
    [InlineData("{\"angle\":\"abc\"}", "angle", "\"abc\" is not a number")]
    [InlineData("{\"angle\":\"1,5\"}", "angle", "\"1,5\" is not a number")]
    [InlineData("{\"angle\":1e40}", "angle", "1e40 is not a number")]
    [InlineData("{\"angle\":[1]}", "angle", "a list is not a number")]
    [InlineData("{\"rotate\":1}", "rotate", "1 is not true or false")]
    [InlineData("{\"rotate\":\"yes\"}", "rotate", "\"yes\" is not true or false")]
    public void Value_that_does_not_fit_names_its_field(string json, string field, string reason)
    {
        var e = Assert.Throws<JsonReadException>(() => RecordJson.Deserialize<ModuleEntry>(json));
        Assert.Equal(field, e.FieldPath);
        Assert.Equal(reason, e.Reason);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void Nested_failure_gives_the_whole_path()
    {
        // Indexes in the path count from zero. The first step is empty and the first angle of the
        // second step is valid, so the failure lies in the second module of the second step.
        var e = Assert.Throws<JsonReadException>(() => RecordJson.Deserialize<ActionEntry>(
            "{\"STEP\":[{\"POSTURE\":[]},{\"POSTURE\":[{\"angle\":1},{\"angle\":\"x\"}]}]}"));
        Assert.Equal("STEP[1].POSTURE[1].angle", e.FieldPath);
    }

    [Fact]
    public void A_number_where_a_text_belongs_cannot_be_read()
    {
        // Conversion works in one direction: a number field accepts numeric text, but a text field
        // does not accept a number.
        var e = Assert.Throws<JsonReadException>(() => RecordJson.Deserialize<PostureEntry>("{\"poseRGB\":2}"));
        Assert.Equal("poseRGB", e.FieldPath);
    }

    [Fact]
    public void A_list_where_a_record_belongs_and_a_record_where_a_list_belongs_cannot_be_read()
    {
        // The path stops at the value with the wrong shape. That is the field itself when a record
        // replaces the list, and the indexed element when a list replaces a record.
        Assert.Equal("STEP", Assert.Throws<JsonReadException>(() => RecordJson.Deserialize<ActionEntry>("{\"STEP\":{}}")).FieldPath);
        Assert.Equal("STEP[0]", Assert.Throws<JsonReadException>(() => RecordJson.Deserialize<ActionEntry>("{\"STEP\":[[]]}")).FieldPath);
    }

    /// <summary>
    /// The last three inputs are valid JSON but not a record, so they fail at the top level even
    /// though null is accepted for a field inside a record. Trailing commas, single quotes and text
    /// after the closing brace are refused as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"actName\":\"wave\",}")]
    [InlineData("{'actName':'wave'}")]
    [InlineData("{\"actName\":\"wave\"} trailing")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("12")]
    public void Broken_or_non_record_text_throws_a_read_failure(string json) =>
        Assert.Throws<JsonReadException>(() => RecordJson.Deserialize<ActionEntry>(json));

    /// <summary>
    /// Assert.Throws accepts only the exact exception type, so an ArgumentNullException would fail
    /// here. Callers can handle null text like any other unreadable text.
    /// </summary>
    [Fact]
    public void Null_text_throws_a_read_failure() =>
        Assert.Throws<JsonReadException>(() => RecordJson.Deserialize<ActionEntry>(null!));

    [Fact]
    public void Type_overload_reads_the_same_record()
    {
        var read = RecordJson.Deserialize(WaveAction, typeof(ActionEntry));
        Assert.Equal(WaveAction, RecordJson.Serialize(read));
    }

    [Fact]
    public void Enums_arrays_nullables_structs_and_auto_properties_round_trip()
    {
        // The second spot sets only x, so its y is written as 0. The copy is compared through its
        // text because arrays and lists compare by reference, not by content.
        var record = new Varied
        {
            kind = Side.Right, ids = [3, 1], point = new Spot { x = 1.5f, y = -2 }, maybe = 4, Label = "a", spots = [new Spot { x = 7 }],
        };
        string json = RecordJson.Serialize(record);
        var back = RecordJson.Deserialize<Varied>(json);
        Assert.Equal(json, RecordJson.Serialize(back));
        Assert.Equal("{\"kind\":2,\"ids\":[3,1],\"point\":{\"x\":1.5,\"y\":-2},\"maybe\":4,\"Label\":\"a\",\"spots\":[{\"x\":7,\"y\":0}]}", json);
    }

    /// <summary>
    /// A quoted number works like a bare one, so "2" gives Right, the third member counting from
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("\"2\"", Side.Right)]
    [InlineData("1", Side.Left)]
    [InlineData("\"Left\"", Side.Left)]
    public void Enum_field_takes_its_number_or_name(string json, Side expected) =>
        Assert.Equal(expected, RecordJson.Deserialize<Varied>($"{{\"kind\":{json}}}").kind);

    [Fact]
    public void Nullable_field_takes_null()
    {
        // The field starts at 1, so a null result proves that null was stored and not skipped,
        // unlike for a plain number.
        var record = RecordJson.Deserialize<Varied>("{\"maybe\":null}");
        Assert.Null(record.maybe);
    }

    public enum Side { None, Left, Right }

    public struct Spot
    {
        public float x;
        public float y;
    }

    /// <summary>
    /// Declaration order decides the order of keys in the expected text, and the auto-property
    /// Label keeps its place between the fields maybe and spots.
    /// </summary>
    public sealed class Varied
    {
        public Side kind;
        public int[]? ids;
        public Spot point;
        public int? maybe = 1;
        public string? Label { get; set; }
        public IReadOnlyList<Spot>? spots;
    }
}
