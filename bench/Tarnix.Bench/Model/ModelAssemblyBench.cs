using BenchmarkDotNet.Attributes;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;

namespace Tarnix.Bench.Model;

/// <summary>
/// Assembling a build from its structure document: reading the records and placing every module on its
/// parent's connector, into a scene holding only the Brain.
/// </summary>
[MemoryDiagnoser]
public class ModelAssemblyBench
{
    static readonly ModuleTemplateSet Templates = new();
    string document = "";

    [Params(10, 100, 1000)]
    public int Modules { get; set; }

    [GlobalSetup]
    public void Setup() => document = GeneratedBuild.Document(Modules);

    [Benchmark]
    public int Assemble()
    {
        var world = new World();
        world.Instantiate(Templates.Brain).Name = ModuleNames.Brain;
        var builder = Templates.CreateBuilder(world);
        var placed = 0;
        foreach (var record in StructureDocument.Parse(document)!.ReadRecords())
            if (builder.Build(record) != null) placed++;
        return placed;
    }
}
