/*
 * Checks the protocol reference from three sides: the generated Markdown and JSON against the
 * copies in the docs folder, the defined messages and calls against that text, and the example
 * roads against both the definitions and a running stage. The first three tests only compare text
 * and tables. The last one plays several roads on one shared stage, so each road starts from the
 * state the road before it left behind.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

/// <summary>The committed protocol reference is what the program writes, and its roads are what the stage does.</summary>
public sealed class ProtocolReferenceTests
{
    /// <summary>
    /// The compiler fills in this source file's own path, and the walk goes up from there until a
    /// folder holds the solution file. The tests therefore need the source tree to be present where
    /// they were compiled.
    /// </summary>
    static string Docs([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnix.slnx"))) return Path.Combine(dir.FullName, "docs");
        throw new DirectoryNotFoundException("the repository root");
    }

    static string Root => Path.GetDirectoryName(Docs())!;

    [Theory]
    [InlineData(ProtocolReference.MarkdownFile)]
    [InlineData(ProtocolReference.JsonFile)]
    public void The_committed_reference_is_what_the_program_writes(string file)
    {
        var expected = file == ProtocolReference.MarkdownFile ? ProtocolReference.Markdown() : ProtocolReference.Json();
        // A checkout may turn line endings into CRLF, so the committed text is brought back to
        // "\n". The generated text is compared as it is and must use "\n" itself.
        var committed = File.ReadAllText(Path.Combine(Docs(), file)).ReplaceLineEndings("\n");
        Assert.True(expected == committed,
            $"docs/{file} is stale: write it again with `dotnet run --project src/Tarnix.Desktop -- --print-protocol docs`");
    }

    [Fact]
    public void Every_defined_message_and_call_is_in_the_reference_and_its_data_parses()
    {
        var md = ProtocolReference.Markdown();
        // The backticks are part of the search, so a longer name that merely contains this one
        // does not count as a match.
        foreach (var m in DefinedMessages.All) Assert.Contains($"`{m.Operation}`", md);
        foreach (var c in DefinedCalls.All) Assert.Contains($"`{c.Method}`", md);
        using var json = JsonDocument.Parse(ProtocolReference.Json());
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
                        // Messages to the global node are defined under the receiver's name, not
                        // the node's, so the name is swapped before the lookup.
                        var component = m.To == DefinedMessages.GlobalNode ? DefinedMessages.GlobalReceiver : m.To;
                        Assert.True(DefinedMessages.IsDefined(component, m.Op), $"{road.Title}: {m.To}.{m.Op} is not a defined message");
                        break;
                    case RoadStep.Receive c:
                        var call = DefinedCalls.Find(c.Call);
                        Assert.True(call != null, $"{road.Title}: {c.Call} is not a defined call");
                        Assert.Equal(call!.Args.Count, c.Args.Length);
                        break;
                }
    }

    // The roads from the start to a saved action, played on the stage as a host would: each call that follows
    // the host's own messages (not a user's tap) must come.
    [Fact]
    public void The_roads_to_an_action_editor_bring_the_calls_they_show()
    {
        using var stage = new StageHarness(keepStartup: true);
        var build = Path.Combine(Root, "samples", "builds", "worked-example.json");
        var titles = new[] { "Start", "Open a build", "Match", "Edit an action" };
        foreach (var road in ProtocolRoads.All.Where(r => titles.Contains(r.Title)))
        {
            var userActed = false;
            foreach (var step in road.Steps)
            {
                switch (step)
                {
                    case RoadStep.Send m:
                        userActed = false;
                        // The example path gives way to the real sample file, with forward slashes
                        // because a backslash would start an escape inside a JSON argument.
                        stage.Send(m.To, m.Op, m.Arg.Replace("/home/me/builds/worked-example.json", build.Replace("\\", "/")));
                        stage.Wait(1f);
                        break;
                    case RoadStep.User:
                        userActed = true;
                        break;
                    // Nothing here plays a user's tap, so calls after one are passed over until
                    // the next message is sent.
                    case RoadStep.Receive c when !userActed:
                        stage.Wait(2f);
                        Assert.True(stage.CallsTo(c.Call).Any(call => call.Args.Count == c.Args.Length
                                && (c.Args.Length == 0 || Equals(call.Args[0], c.Args[0]))),
                            $"{road.Title}: no {c.Call}({string.Join(", ", c.Args)}) came; calls: {string.Join("; ", stage.Calls)}");
                        break;
                }
            }
        }
    }
}
