using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

namespace Tarnix.Host.Library;

public enum ImportKind { Build, Action }

/// <summary>What became of a file brought in: a build or an action under <see cref="Name"/>, or refused with <see cref="Problem"/>.</summary>
public sealed record ImportOutcome(ImportKind? Kind, string? Name, string? Problem)
{
    public bool Imported => Problem == null;
    public static ImportOutcome Refused(string problem) => new(null, null, problem);
}

/// <summary>
/// A structure or action document brought in from outside (dropped on the window): read and checked with the
/// readers a host's document goes through, then stored whole or not at all. A build goes into the library
/// under its file name, an action among the current build's actions under its own name; neither replaces
/// anything there: a taken name gets the next number ("arm 2").
/// </summary>
public static class DocumentImport
{
    public static ImportOutcome Import(string path, BuildLibrary library, BuildEntry? currentBuild)
    {
        var file = Path.GetFileName(path);
        if (!string.Equals(Path.GetExtension(path), ".json", StringComparison.OrdinalIgnoreCase))
            return ImportOutcome.Refused($"{file} is not a .json document");
        if (!HostFile.TryReadText(path, out var text, out var problem)) return ImportOutcome.Refused($"{file}: {problem}");

        var structure = StructureDocument.Parse(text);
        if (structure == null) return ImportOutcome.Refused($"{file} is not a JSON object");
        if (structure.HasStructure)
        {
            if (structure.ElementCount == 0) return ImportOutcome.Refused($"{file}: its \"STRUCTURE\" list holds no module, not even the Brain");
            var name = library.UniqueName(Path.GetFileNameWithoutExtension(path));
            try
            {
                library.Save(name, text);
            }
            catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
            {
                return ImportOutcome.Refused($"{file}: {e.Message}");
            }
            return new ImportOutcome(ImportKind.Build, name, null);
        }
        if (!structure.Root.ContainsKey("STEP")) return ImportOutcome.Refused($"{file} is neither a structure document (\"STRUCTURE\") nor an action (\"STEP\")");
        try
        {
            ActionDocument.Read(text);
        }
        catch (JsonReadException e)
        {
            return ImportOutcome.Refused($"{file}: not an action document: {e.Message}");
        }
        if (currentBuild == null) return ImportOutcome.Refused($"{file} is an action: choose its build first");
        var actions = library.ActionsOf(currentBuild.Name);
        var taken = actions.Names().ToHashSet(StringComparer.OrdinalIgnoreCase);
        var stem = SafeFileName.From(ActionStore.NameOf(text) ?? Path.GetFileNameWithoutExtension(path));
        var free = stem;
        for (var i = 2; taken.Contains(free); i++) free = SafeFileName.From($"{stem} {i}");
        try
        {
            // The action is kept under the name it is stored by, so a later save lands in the same file.
            var named = JsonNode.Parse(text)!.AsObject();
            named["actName"] = free;
            return new ImportOutcome(ImportKind.Action, actions.Save(named.ToJsonString(), free), null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return ImportOutcome.Refused($"{file}: {e.Message}");
        }
    }
}
