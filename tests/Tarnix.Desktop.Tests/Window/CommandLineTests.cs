/*
 * Starts the built program as a child process with faulty arguments, a faulty script or an
 * unusable data folder, then checks its exit code and output streams. Each test has its own
 * DesktopProcess, whose temporary folder is the child's working directory, so relative names
 * resolve there. A refusal must exit with 2 and give its reason on standard error.
 */
namespace Tarnix.Desktop.Tests.Window;

/// <summary>The program refuses bad command lines and scripts before it opens a window (no display needed).</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--stage-size", "big" }, "--stage-size: 'big'")]
    [InlineData(new[] { "--what" }, "unknown option '--what'")]
    [InlineData(new[] { "--script", "missing.jsonl" }, "cannot read script missing.jsonl")]
    [InlineData(new[] { "--build", "missing.json" }, "build missing.json: no such file")]
    [InlineData(new[] { "--host", "pipe" }, "--host: 'pipe' is neither stdio nor tcp:PORT")]
    public void Bad_arguments_exit_with_2_and_say_why_on_standard_error(string[] args, string reason)
    {
        using var program = new DesktopProcess();
        var r = program.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(reason, r.Stderr);
        Assert.Equal("", r.Stdout);
    }

    [Fact]
    public void A_bad_script_line_is_reported_before_anything_runs()
    {
        using var program = new DesktopProcess();
        var r = program.RunScript(["""{"wait":1}""", """{"tap":[1]}"""]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("line 2: tap must be [x, y]", r.Stderr);
    }

    [Fact]
    public void A_build_that_is_no_structure_document_is_refused_before_any_window()
    {
        using var program = new DesktopProcess();
        // The file exists, so the run gets past the missing-file refusal and has to fail on its
        // content.
        File.WriteAllText(Path.Combine(program.Folder, "notes.json"), "shopping list");
        var r = program.Run("--build", "notes.json", "--host", "stdio");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("build notes.json: not a structure document", r.Stderr);
        Assert.Equal("", r.Stdout);
        Assert.False(Directory.Exists(program.DataFolder), "the data folder was made for a run that never started");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused()
    {
        using var program = new DesktopProcess();
        // A plain file stands where the parent folder would have to be, so the data folder cannot
        // be created whatever the user's permissions.
        File.WriteAllText(Path.Combine(program.Folder, "plain-file"), "");
        var r = program.Run("--data", "plain-file/data");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("cannot use the data folder", r.Stderr);
    }

    [Fact]
    public void Help_goes_to_standard_output()
    {
        using var program = new DesktopProcess();
        var r = program.Run("--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--script FILE", r.Stdout);
    }
}
