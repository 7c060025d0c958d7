/*
 * Keeps the protocol reference under docs in step with the definitions in code. One test
 * regenerates the Markdown and JSON texts and compares them with the committed files, another
 * checks that the definitions appear in the generated output, and the last checks the example
 * steps of ProtocolRoads against DefinedMessages and DefinedCalls. Only the first reads the
 * repository, through Docs.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Tarnix.Boundary.Tests.Reference;

/// <summary>The committed protocol reference is what the program writes, and its examples are defined lines.</summary>
public sealed class ProtocolReferenceTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so the climb to the folder holding
    /// Tarnix.slnx starts in the source tree, not in the test's output folder.
    /// </summary>
    static string Docs([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnix.slnx"))) return Path.Combine(dir.FullName, "docs");
        throw new DirectoryNotFoundException("the repository root");
    }

    [Theory]
    [InlineData(ProtocolReference.MarkdownFile)]
    [InlineData(ProtocolReference.JsonFile)]
    public void The_committed_reference_is_what_the_program_writes(string file)
    {
        var expected = file == ProtocolReference.MarkdownFile ? ProtocolReference.Markdown() : ProtocolReference.Json();
        // Only the committed side is normalised, so a CRLF checkout still matches, but the
        // generated text must itself use "\n".
        var committed = File.ReadAllText(Path.Combine(Docs(), file)).ReplaceLineEndings("\n");
        Assert.True(expected == committed,
            $"docs/{file} is stale: write it again with `dotnet run --project src/Tarnix.Desktop -- --print-protocol docs`");
    }

    [Fact]
    public void Every_defined_message_and_call_is_in_the_reference_and_its_data_parses()
    {
        var md = ProtocolReference.Markdown();
        foreach (var m in DefinedMessages.All) Assert.Contains($"`{m.Operation}`", md);
        foreach (var c in DefinedCalls.All) Assert.Contains($"`{c.Method}`", md);
        using var json = JsonDocument.Parse(ProtocolReference.Json());
        // The counts also catch surplus or repeated JSON entries, though not a wrong name.
        Assert.Equal(DefinedMessages.All.Count, json.RootElement.GetProperty("messages").GetArrayLength());
        Assert.Equal(DefinedCalls.All.Count, json.RootElement.GetProperty("calls").GetArrayLength());
    }

    [Fact]
    public void Every_example_line_is_a_defined_message_or_call()
    {
        foreach (var road in ProtocolRoads.All)
            foreach (var step in road.Steps)
                switch (step)
                {
                    case RoadStep.Send m:
                        // Messages to the global node are looked up under its receiver's name;
                        // other targets are looked up under their own.
                        var component = m.To == DefinedMessages.GlobalNode ? DefinedMessages.GlobalReceiver : m.To;
                        Assert.True(DefinedMessages.IsDefined(component, m.Op), $"{road.Title}: {m.To}.{m.Op} is not a defined message");
                        break;
                    case RoadStep.Receive c:
                        var call = DefinedCalls.Find(c.Call);
                        Assert.True(call != null, $"{road.Title}: {c.Call} is not a defined call");
                        // Only the number of arguments is compared, not their names or types.
                        Assert.Equal(call!.Args.Count, c.Args.Length);
                        break;
                }
    }
}
