using System.Runtime.CompilerServices;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

/// <summary>The protocol reference's roads are what the stage does.</summary>
public sealed class ProtocolRoadTests
{
    static string Root([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnix.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root");
    }

    // The roads from the start to a saved action, played on the stage as a host would: each call that follows
    // the host's own messages (not a user's tap) must come.
    [Fact]
    public void The_roads_to_an_action_editor_bring_the_calls_they_show()
    {
        using var stage = new StageHarness(keepStartup: true);
        var build = Path.Combine(Root(), "samples", "builds", "worked-example.json");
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
                        stage.Send(m.To, m.Op, m.Arg.Replace("/home/me/builds/worked-example.json", build.Replace("\\", "/")));
                        stage.Wait(1f);
                        break;
                    case RoadStep.User:
                        userActed = true;
                        break;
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
