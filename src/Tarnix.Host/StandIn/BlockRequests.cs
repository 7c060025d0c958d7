using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Tarnix.Host.Brain;

namespace Tarnix.Host.StandIn;

/// <summary>What a block of the block editor asks the stage for: the edit type and the module kinds it takes.</summary>
public sealed record BlockKind(string Id, string Title, int EditType, int[] Kinds);

/// <summary>
/// The block editor's side of block programming: the requests its blocks send to the stage's panel (with the
/// choice the block already holds, or none), and the stage's answer read back as text a person can check.
/// </summary>
public static class BlockRequests
{
    public const string Panel = "graphPanel";
    public const string PanelComponent = "GraphicManager";

    public static readonly BlockKind Servo = new("servo", "Servo of a joint", 0, [1]);
    // Each asks for exactly what its title and the stage's hint say: the rotation hint names joints and wheels,
    // and the select hints name one kind (the last of the list), so these lists hold that one kind.
    public static readonly BlockKind Rotate = new("rotate", "Turn joint/wheel", 1, [1, 3]);
    public static readonly BlockKind Sensors = new("sensors", "Distance sensors", 2, [4]);
    public static readonly BlockKind OneJoint = new("joint", "Pick one joint", 3, [1]);

    public static readonly IReadOnlyList<BlockKind> All = [Servo, Rotate, Sensors, OneJoint];

    /// <summary>The request text: {"interactType":[…],"info":[{"mIndex","forward"}…],"editType":…}.</summary>
    public static string Request(BlockKind kind, IEnumerable<(int Index, int Value)> choice)
    {
        var s = new StringBuilder("{\"interactType\":[").Append(string.Join(",", kind.Kinds)).Append("],\"info\":[");
        s.Append(string.Join(",", choice.Select(c => "{\"mIndex\":" + c.Index + ",\"forward\":" + c.Value + "}")));
        return s.Append("],\"editType\":").Append(kind.EditType).Append('}').ToString();
    }

    /// <summary>A choice a block could hold on this build: the first modules of the block's kinds, with a typical value.</summary>
    public static IReadOnlyList<(int Index, int Value)> SampleChoice(BlockKind kind, PhysicalBuild build)
    {
        var fitting = build.Modules.Where(m => kind.Kinds.Contains((int)m.Kind)).ToList();
        return kind.EditType switch
        {
            0 => fitting.Take(1).Select(m => (m.Index, 2)).ToList(),
            1 => fitting.Take(2).Select((m, i) => (m.Index, i % 2 == 0 ? 1 : 0)).ToList(),
            2 => fitting.Take(2).Select(m => (m.Index, 1)).ToList(),
            _ => fitting.Take(1).Select(m => (m.Index, 1)).ToList(),
        };
    }

    /// <summary>The choice of an answer ("info" entries), or none when the text is no answer.</summary>
    public static IReadOnlyList<(int Index, int Value)>? ReadChoice(string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return null;
        try
        {
            if (JsonNode.Parse(answer)?["info"] is not JsonArray info) return null;
            var choice = new List<(int, int)>();
            foreach (var entry in info)
                choice.Add(((int)entry!["mIndex"]!, (int)entry["forward"]!));
            return choice;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            return null;
        }
    }

    /// <summary>"joint 3: nearby, wheel 4: back"; "nothing chosen"; "cancelled" for the empty answer of a cancel.</summary>
    public static string Readable(BlockKind kind, string? answer, PhysicalBuild build)
    {
        if (answer == "") return "cancelled";
        var choice = ReadChoice(answer);
        if (choice == null) return "no answer yet";
        if (choice.Count == 0) return "nothing chosen";
        return string.Join(", ", choice.Select(c => KindName(build.KindOf(c.Index)) + " " + c.Index.ToString(CultureInfo.InvariantCulture) + ": " + ValueName(kind.EditType, c.Value)));
    }

    static string ValueName(int editType, int value) => (editType, value) switch
    {
        (0, 0) or (1, 0) => "back",
        (0, 1) or (1, 1) => "forward",
        (0, 2) => "nearby",
        (2 or 3, 1) => "chosen",
        _ => "value " + value.ToString(CultureInfo.InvariantCulture),
    };

    static string KindName(ModuleType? kind) => kind switch
    {
        ModuleType.Joint => "joint",
        ModuleType.Skeleton => "rod",
        ModuleType.Wheel => "wheel",
        ModuleType.Infrared => "distance sensor",
        ModuleType.Foot => "smart foot",
        ModuleType.MachineHand => "grasper",
        ModuleType.Sucker => "suction cup",
        _ => "module",
    };
}
