using System.Reflection;
using System.Text;

namespace Tarnix.Desktop.Rendering;

/// <summary>
/// A GLSL source kept as a file beside its pass (embedded in the program), so it reads and diffs as GLSL. The
/// file's final line end is not part of the source: sources are joined (defines, shared lighting, a stage).
/// </summary>
internal static class ShaderFile
{
    const string Prefix = "Tarnix.Desktop.Shaders.";

    public static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Prefix + name)
            ?? throw new InvalidOperationException("the program carries no shader " + name);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var text = reader.ReadToEnd().ReplaceLineEndings("\n");
        return text.EndsWith('\n') ? text[..^1] : text;
    }
}
