/*
 * Checks how StructureDocument turns JSON text into module records, and how ModuleNames reads an
 * index back from a node name. Most documents are assembled by Doc and Joint, then go through
 * Parse and ReadRecords or Modules. The tests separate three outcomes: text that is no document
 * gives null, a document may lack a usable structure, and a bad element is skipped while its
 * neighbours are still read.
 */
namespace Tarnix.Stage.Tests.Model;

public class StructureDocumentTests
{
    const string Brain = """{"type":0,"mIndex":0,"mInterface":0,"pIndex":0,"pInterface":0,"angle":0,"parallel":false}""";

    /// <summary>
    /// The Brain is put in front as element 0, so the first module passed in is element 1 of the
    /// list.
    /// </summary>
    static string Doc(params string[] modules) => "{\"STRUCTURE\":[" + string.Join(",", new[] { Brain }.Concat(modules)) + "]}";

    /// <summary>
    /// The angle and parallel arguments are pasted in as raw JSON, so a caller adds quotes to send
    /// text instead of a number or flag. The extra argument must start with its own comma.
    /// </summary>
    static string Joint(string angle = "0", string parallel = "false", string extra = "") =>
        "{\"type\":1,\"mIndex\":1,\"mInterface\":2,\"pIndex\":0,\"pInterface\":0,\"angle\":" + angle + ",\"parallel\":" + parallel + extra + "}";

    [Fact]
    public void The_worked_example_reads_four_records_in_document_order_without_nodes()
    {
        var records = StructureDocument.Parse(ModelFixture.Sample("worked-example.json"))!.ReadRecords();
        // Four records from a structure that also lists the Brain: the Brain's element yields no
        // record.
        Assert.Equal(new[] { 1, 2, 3, 4 }, records.Select(r => r.m_index));
        Assert.Equal(new[] { 1, 2, 1, 3 }, records.Select(r => r.moduleType));
        var joint = records[0];
        Assert.Equal((30f, false, 0, 0, 2), (joint.angle, joint.parallel, joint.p_index, joint.p_interface, joint.m_interface));
        Assert.Equal(-45f, records[2].angle);
        Assert.True(records[1].parallel);
        Assert.All(records, r => Assert.Null(r.modelGo));
    }

    /// <summary>
    /// An angle may be a number or numeric text, with or without decimals, and a flag may be text
    /// in any of the letter cases shown.
    /// </summary>
    [Theory]
    [InlineData("30", "true")]
    [InlineData("30.0", "\"True\"")]
    [InlineData("\"30\"", "\"true\"")]
    [InlineData("\"30.0\"", "\"TRUE\"")]
    public void Numbers_and_flags_read_through_their_text(string angle, string parallel)
    {
        var record = StructureDocument.Parse(Doc(Joint(angle, parallel)))!.ReadRecords().Single();
        Assert.Equal(30f, record.angle);
        Assert.True(record.parallel);
    }

    [Fact]
    public void Integer_keys_accept_numeric_text()
    {
        var record = StructureDocument.Parse(Doc("""{"type":"3","mIndex":"7","mInterface":"0","pIndex":"0","pInterface":"1"}"""))!
            .ReadRecords().Single();
        Assert.Equal((3, 7, 0, 0, 1), (record.moduleType, record.m_index, record.m_interface, record.p_index, record.p_interface));
        // Angle and parallel are optional and fall back to 0 and false; the five integer keys have
        // no such fallback.
        Assert.Equal((0f, false), (record.angle, record.parallel));
    }

    [Fact]
    public void A_structure_with_only_the_brain_yields_no_records_and_a_document_without_one_has_no_structure()
    {
        Assert.Empty(StructureDocument.Parse(Doc())!.ReadRecords());
        // HasStructure tells a list without modules from a missing list, although ReadRecords is
        // empty for both.
        Assert.True(StructureDocument.Parse(Doc())!.HasStructure);
        var none = StructureDocument.Parse("""{"NAME":"varn"}""")!;
        Assert.False(none.HasStructure);
        Assert.Equal("varn", none.NAME);
        Assert.Empty(none.ReadRecords());
    }

    [Fact]
    public void Match_keys_default_to_no_match_no_virtual_module_and_matched_modules()
    {
        var plain = StructureDocument.Parse(Doc(Joint()))!;
        Assert.Equal((0, -1), (plain.MATCH, plain.mIndex));
        Assert.Equal(1, plain.Modules(withMatch: true).Single().MatchType);
        // The outer mIndex belongs to the document and is separate from the mIndex inside an
        // element. MATCH and matchType are given as text here and still read as integers.
        var report = StructureDocument.Parse("""{"MATCH":"1","mIndex":4,"STRUCTURE":[""" + Brain + "," + Joint(extra: ",\"matchType\":\"6\"") + "]}")!;
        Assert.Equal((1, 4), (report.MATCH, report.mIndex));
        Assert.Equal(6, report.Modules(withMatch: true).Single().MatchType);
    }

    /// <summary>
    /// Integer keys are stricter than angles: "2.0" fails as an mIndex, while "30.0" is a valid
    /// angle. A decimal comma, the word yes and the number 1 for a flag are refused as well.
    /// </summary>
    [Theory]
    [InlineData("""{"type":1,"mIndex":"2.0","mInterface":2,"pIndex":0,"pInterface":0}""", "mIndex")]
    [InlineData("""{"type":1,"mIndex":2,"mInterface":2,"pIndex":0}""", "pInterface")]
    [InlineData("""{"type":1,"mIndex":2,"mInterface":2,"pIndex":0,"pInterface":0,"angle":"30,5"}""", "angle")]
    [InlineData("""{"type":1,"mIndex":2,"mInterface":2,"pIndex":0,"pInterface":0,"parallel":"yes"}""", "parallel")]
    [InlineData("""{"type":1,"mIndex":2,"mInterface":2,"pIndex":0,"pInterface":0,"parallel":1}""", "parallel")]
    [InlineData("""[1,2,3]""", "not an object")]
    public void An_element_that_cannot_be_read_is_skipped_with_a_log_line_and_the_rest_is_read(string bad, string named)
    {
        var fixture = new ModelFixture();
        // Placed after the bad element, so reading it proves that the loop carries on past a
        // failure.
        var good = """{"type":3,"mIndex":9,"mInterface":0,"pIndex":0,"pInterface":1}""";
        var records = StructureDocument.Parse(Doc(bad, good), fixture.World.Log)!.ReadRecords();
        Assert.Equal(9, Assert.Single(records).m_index);
        Assert.True(fixture.Log.Contains("structure element 1 skipped"));
        // The log line also names the offending key, or says that the element is not an object.
        Assert.True(fixture.Log.Contains(named));
    }

    /// <summary>
    /// The last two are valid JSON, but their root is not an object, so they give null just like
    /// broken text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"STRUCTURE\":[")]
    [InlineData("[]")]
    [InlineData("null")]
    public void A_text_that_is_not_a_json_object_is_no_document(string text) => Assert.Null(StructureDocument.Parse(text));

    [Fact]
    public void A_structure_that_is_not_a_list_describes_no_modules()
    {
        // Neither wrong value makes Parse fail: the object in place of a list counts as no
        // structure, and the unreadable MATCH falls back to 0.
        var document = StructureDocument.Parse("""{"STRUCTURE":{"type":1},"MATCH":"x"}""")!;
        Assert.False(document.HasStructure);
        Assert.Equal(0, document.MATCH);
    }

    /// <summary>
    /// Only the cell_ and wheel_ prefixes give an index. A rod or sensor name returns null even
    /// with a valid number, as does a prefix without digits after it.
    /// </summary>
    [Theory]
    [InlineData("cell_12", 12)]
    [InlineData("wheel_3", 3)]
    [InlineData("cell_", null)]
    [InlineData("cell_x", null)]
    [InlineData("rod_4", null)]
    [InlineData("sensor_5", null)]
    [InlineData("brain", null)]
    public void Picked_node_names_convert_to_module_indices(string name, int? index) =>
        Assert.Equal(index, ModuleNames.PickedModuleIndex(name));
}
