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

    // The samples travel beside the tests as beside the program (samples/Samples.targets).
    static string SamplesFolder() =>
        Tarnix.Platform.Assets.ProgramSamples.Locate(Tarnix.Platform.Assets.ProgramSamples.Builds)
        ?? throw new DirectoryNotFoundException("samples/builds");
}
