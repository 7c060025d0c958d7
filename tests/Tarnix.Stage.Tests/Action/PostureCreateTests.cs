/*
 * Checks how ActionProManager.PostureCreate turns an angle report and a list of selected module
 * ids into a posture. Reported entries come first, in report order, and selected modules the
 * report leaves out are added with the angle the model holds. A report with an unreadable entry
 * gives null and a log line instead of a partial posture.
 */
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions;

public class PostureCreateTests : ActionFixture
{
    /// <summary>
    /// These are the model's own angles, used when a selected module is missing from the report.
    /// </summary>
    public PostureCreateTests()
    {
        Joint(2, 11f);
        Joint(5, -7.5f);
        Joint(9, 3f);
    }

    [Fact]
    public void The_example_report_becomes_a_posture_of_the_selection()
    {
        var posture = ActionProManager.PostureCreate(
            "{\"commandType\":1003,\"data\":[{\"moduleId\":2,\"angle\":87.5},{\"moduleId\":5,\"angle\":\"-30\"}]}", [2, 5])!;

        Assert.Equal((0f, "0"), (posture.startTime, posture.poseRGB));
        // Cutting after "POSTURE": leaves the array and the document's closing brace, which
        // TrimEnd drops. The array ends in a bracket, so its own braces stay. The angle "-30"
        // arrives as text and is written as a number.
        Assert.Equal("[{\"moduleId\":2,\"type\":1,\"angle\":87.5,\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0},"
                     + "{\"moduleId\":5,\"type\":1,\"angle\":-30,\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}]",
            ActionDocument.WritePosture(posture).Split("\"POSTURE\":")[1].TrimEnd('}'));
    }

    [Fact]
    public void Repeated_ids_count_once_unselected_ids_are_ignored_and_missing_ones_take_the_model_angle()
    {
        var posture = ActionProManager.PostureCreate(
            "{\"data\":[{\"moduleId\":\"9\",\"angle\":40},{\"moduleId\":7,\"angle\":1},{\"moduleId\":9,\"angle\":50}]}", [5, 9])!;

        // Id "9" given as text matches the selected 9, and its first angle, 40, wins over 50.
        // Module 7 is not selected, and 5 is filled in last at -7.5.
        Assert.Equal([(9, 40f), (5, -7.5f)], posture.POSTURE.Select(e => (e.moduleId, e.angle)));
        Assert.All(posture.POSTURE, e => Assert.Equal(1, e.type));
        Assert.Equal(["补充id： 5"], Log.Texts);
    }

    /// <summary>
    /// An entry without an angle fails the whole report and is not filled from the model, unlike a
    /// module that is absent. "NaN" needs its own refusal because .NET parses it as a valid float.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"commandType\":1003}")]
    [InlineData("{\"data\":[{\"moduleId\":2}]}")]
    [InlineData("{\"data\":[{\"angle\":2}]}")]
    [InlineData("{\"data\":[{\"moduleId\":2,\"angle\":\"abc\"}]}")]
    [InlineData("{\"data\":[{\"moduleId\":2,\"angle\":\"NaN\"}]}")]
    [InlineData("{\"data\":[{\"moduleId\":2.5,\"angle\":1}]}")]
    [InlineData("{\"data\":[3]}")]
    public void A_report_that_cannot_be_read_creates_no_posture(string report)
    {
        Assert.Null(ActionProManager.PostureCreate(report, [2]));
        Assert.Contains(Log.Texts, t => t.StartsWith(ActionProManager.UnreadableReportLogPrefix, StringComparison.Ordinal));
    }
}
