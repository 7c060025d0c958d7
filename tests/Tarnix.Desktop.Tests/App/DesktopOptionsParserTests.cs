using Tarnix.Desktop.App;

namespace Tarnix.Desktop.Tests.App;

public class DesktopOptionsParserTests
{
    [Fact]
    public void Defaults_to_the_reference_stage_and_reads_every_option()
    {
        var none = DesktopOptionsParser.Parse([]).Options!;
        Assert.Equal((1334, 750), (none.StageWidth, none.StageHeight));
        Assert.Null(none.WindowSize);
        Assert.False(none.Gallery);

        var all = DesktopOptionsParser.Parse(["--gallery", "--stage-size", "1000x750", "--window", "800X600", "--script", "s.jsonl", "--verbose"]).Options!;
        Assert.Equal((1000, 750), (all.StageWidth, all.StageHeight));
        Assert.Equal((800, 600), all.WindowSize);
        Assert.Equal("s.jsonl", all.ScriptPath);
        Assert.True(all.Gallery);
        Assert.True(all.Verbose);
    }

    [Fact]
    public void Help_wins_over_other_arguments_even_bad_ones()
    {
        var r = DesktopOptionsParser.Parse(["--bogus", "--help"]);
        Assert.True(r.Help);
        Assert.Null(r.Error);
        Assert.Contains("--stage-size", DesktopOptionsParser.Usage);
    }

    [Theory]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("--stage-size", "--stage-size needs a value")]
    [InlineData("--stage-size 1334", "is not WIDTHxHEIGHT")]
    [InlineData("--stage-size 1334x", "is not WIDTHxHEIGHT")]
    [InlineData("--stage-size -5x10", "is not WIDTHxHEIGHT")]
    [InlineData("--stage-size 10x750", "is not WIDTHxHEIGHT")]
    [InlineData("--stage-size 9000x750", "is not WIDTHxHEIGHT")]
    [InlineData("--stage-size 1334x750x2", "is not WIDTHxHEIGHT")]
    [InlineData("--window abc", "--window: 'abc'")]
    [InlineData("--script", "--script needs a file")]
    [InlineData("--script --gallery", "--script needs a file")]
    public void Refuses_bad_arguments_with_a_reason(string line, string reason)
    {
        var r = DesktopOptionsParser.Parse(line.Split(' '));
        Assert.Null(r.Options);
        Assert.Contains(reason, r.Error);
    }
}
