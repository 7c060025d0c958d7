/*
 * Compares each .vert, .frag and .glsl file in the renderer's source folder with what
 * ShaderFile.Read returns for its bare file name, and checks that an unknown name fails with that
 * name in the error.
 */
using Tarnix.Desktop.Rendering;

namespace Tarnix.Desktop.Tests.Rendering;

/// <summary>The GLSL files beside the passes are what the program compiles.</summary>
public class ShaderFileTests
{
    [Fact]
    public void Every_shader_file_of_the_renderer_is_carried_by_the_program_as_written()
    {
        var folder = Path.Combine(Repository.Root, "src", "Tarnix.Desktop", "Rendering");
        var files = new[] { "*.vert", "*.frag", "*.glsl" }.SelectMany(p => Directory.GetFiles(folder, p, SearchOption.AllDirectories)).ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var written = File.ReadAllText(file).ReplaceLineEndings("\n");
            // The expected text drops the file's last character, its closing newline, after line
            // endings are made "\n".
            Assert.Equal(written[..^1], ShaderFile.Read(Path.GetFileName(file)));
        }
        Assert.StartsWith("#version 330", PassThroughVertexShader.Source);
    }

    [Fact]
    public void A_shader_the_program_does_not_carry_is_named_in_the_error() =>
        Assert.Contains("no-such.frag", Assert.Throws<InvalidOperationException>(() => ShaderFile.Read("no-such.frag")).Message);
}
