/*
 * Checks DesktopOptionsParser.Parse through its result alone: a good argument list gives Options,
 * a refused one gives an Error and null Options, and a help request sets Help without an Error.
 * The tests share no state, and the refusals form a table of command lines paired with part of the
 * expected message.
 */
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

        // The capital X in 800X600 checks that the separator is read in either case.
        var all = DesktopOptionsParser.Parse(["--gallery", "--stage-size", "1000x750", "--window", "800X600", "--script", "s.jsonl", "--verbose"]).Options!;
        Assert.Equal((1000, 750), (all.StageWidth, all.StageHeight));
        Assert.Equal((800, 600), all.WindowSize);
        Assert.Equal("s.jsonl", all.ScriptPath);
        Assert.True(all.Gallery);
        Assert.True(all.Verbose);
    }

    [Fact]
    public void Reads_the_stage_options_host_data_and_build()
    {
        var none = DesktopOptionsParser.Parse([]).Options!;
        Assert.Equal((null, null, null, false), (none.Host, none.DataFolder, none.BuildPath, none.Looks));

        var stdio = DesktopOptionsParser.Parse(["--host", "stdio", "--data", "d", "--build", "b.json", "--looks"]).Options!;
        Assert.Equal(("stdio", "d", "b.json", true), (stdio.Host, stdio.DataFolder, stdio.BuildPath, stdio.Looks));
        // Ports 0 and 65535 are the two ends of the accepted range; the refusals below hold their
        // neighbours, -1 and 65536.
        Assert.Equal("tcp:0", DesktopOptionsParser.Parse(["--host", "tcp:0"]).Options!.Host);
        Assert.Equal("tcp:65535", DesktopOptionsParser.Parse(["--host", "tcp:65535"]).Options!.Host);
    }

    [Fact]
    public void Help_wins_over_other_arguments_even_bad_ones()
    {
        // The bad option stands first, so help must win even over an error that comes before it.
        var r = DesktopOptionsParser.Parse(["--bogus", "--help"]);
        Assert.True(r.Help);
        Assert.Null(r.Error);
        Assert.Contains("--stage-size", DesktopOptionsParser.Usage);
    }

    /// <summary>
    /// Sizes are bounded on both sides: 10x750 and 9000x750 are well formed yet refused. In
    /// "--script --gallery" the next option must not be swallowed as the missing file name.
    /// </summary>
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
    [InlineData("--host", "--host needs stdio or tcp:PORT")]
    [InlineData("--host pipe", "--host: 'pipe' is neither stdio nor tcp:PORT")]
    [InlineData("--host tcp:", "is neither stdio nor tcp:PORT")]
    [InlineData("--host tcp:65536", "is neither stdio nor tcp:PORT")]
    [InlineData("--host tcp:-1", "is neither stdio nor tcp:PORT")]
    [InlineData("--host tcp:80x", "is neither stdio nor tcp:PORT")]
    [InlineData("--data", "--data needs a folder")]
    [InlineData("--build", "--build needs a structure document")]
    [InlineData("--looks", "--looks needs --build PATH")]
    [InlineData("--gallery --build b.json", "--gallery runs no stage")]
    [InlineData("--gallery --host stdio", "--gallery runs no stage")]
    public void Refuses_bad_arguments_with_a_reason(string line, string reason)
    {
        // Cutting at spaces turns "--window abc" into two arguments, so no value in the table may
        // hold a space.
        var r = DesktopOptionsParser.Parse(line.Split(' '));
        Assert.Null(r.Options);
        Assert.Contains(reason, r.Error);
    }
}
