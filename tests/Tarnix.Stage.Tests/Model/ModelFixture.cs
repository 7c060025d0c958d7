using ModelNameSpace;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;

namespace Tarnix.Stage.Tests.Model;

/// <summary>A world with the Brain in it and a builder over the code-built templates.</summary>
internal sealed class ModelFixture
{
    public static readonly ModuleTemplateSet Templates = new();

    public ModelFixture()
    {
        World.Log.AddSink(Log);
        Brain = World.Instantiate(Templates.Brain);
        Brain.Name = ModuleNames.Brain;
        Builder = Templates.CreateBuilder(World);
    }

    public World World { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public Node Brain { get; }
    public ModuleBuilder Builder { get; }

    /// <summary>Reads a document and places every record by kind, as the readers do.</summary>
    public List<ModelData> BuildAll(string json)
    {
        var document = StructureDocument.Parse(json, World.Log) ?? throw new InvalidOperationException("no document");
        var records = document.ReadRecords();
        foreach (var r in records) Builder.Build(r);
        return records;
    }

    public static string Sample(string fileName) => File.ReadAllText(Path.Combine(SamplesFolder(), fileName));

    public static IEnumerable<string> SampleNames() =>
        Directory.GetFiles(SamplesFolder(), "*.json").Select(Path.GetFileName).Order()!;

    // The tests build into a separate artifacts folder, so the samples are found from this source file.
    static string SamplesFolder([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "samples", "builds");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("samples/builds");
    }
}
