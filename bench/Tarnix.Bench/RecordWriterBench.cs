/*
 * Times one generated action being written and read in two categories, with the RecordJson method
 * as the baseline that System.Text.Json is compared to in each. Setup runs before the measurements
 * and fills the shared action and text.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tarnix.Platform.Json;
using Tarnix.Platform.Tests.Json;

namespace Tarnix.Bench;

/// <summary>Writing a 200-posture, 20-module action: our record writer against plain System.Text.Json.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class RecordWriterBench
{
    /// <summary>
    /// System.Text.Json skips public fields by default, so without IncludeFields it would do less
    /// work on any the records hold. One shared instance keeps its cached type metadata between
    /// calls.
    /// </summary>
    static readonly JsonSerializerOptions FieldOptions = new() { IncludeFields = true };

    ActionEntry _action = null!;
    string _json = null!;

    [GlobalSetup]
    public void Setup()
    {
        _action = BenchAction.Make(postures: 200, modules: 20);
        // Both readers parse this same text, so their times differ by parser and not by input.
        _json = RecordJson.Serialize(_action);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("write")]
    public string RecordJsonSerialize() => RecordJson.Serialize(_action);

    [Benchmark, BenchmarkCategory("write")]
    public string SystemTextJsonSerialize() => JsonSerializer.Serialize(_action, FieldOptions);

    [Benchmark(Baseline = true), BenchmarkCategory("read")]
    public ActionEntry RecordJsonDeserialize() => RecordJson.Deserialize<ActionEntry>(_json);

    [Benchmark, BenchmarkCategory("read")]
    public ActionEntry? SystemTextJsonDeserialize() => JsonSerializer.Deserialize<ActionEntry>(_json, FieldOptions);
}
