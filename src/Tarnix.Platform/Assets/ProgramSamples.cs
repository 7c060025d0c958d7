namespace Tarnix.Platform.Assets;

/// <summary>
/// The samples the program carries ("samples/builds", "samples/media", "samples/official"), found one way in
/// every case: beside the program, where building, publishing and the test projects put them
/// (samples/Samples.targets). Nothing is looked for above the program or in the working folder, so a build in
/// another output folder finds the same files as one in the source tree.
/// </summary>
public static class ProgramSamples
{
    public const string FolderName = "samples";
    public const string Builds = "builds";
    public const string Media = "media";
    public const string Official = "official";

    /// <summary>Where the samples of <paramref name="kind"/> belong beside the program (whether or not they are there).</summary>
    public static string Folder(string kind, string? programFolder = null) =>
        Path.Combine(programFolder ?? AppContext.BaseDirectory, FolderName, kind);

    /// <summary>The folder of <paramref name="kind"/>, or null when the program came without it.</summary>
    public static string? Locate(string kind, string? programFolder = null) =>
        Folder(kind, programFolder) is var folder && Directory.Exists(folder) ? folder : null;
}
