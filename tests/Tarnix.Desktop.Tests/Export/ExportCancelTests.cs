/*
 * Runs a VideoExport inside the test process on a hidden window, cancels it partway and checks
 * that its output folder holds no file. The export is advanced by calling Step, which returns true
 * while there is more to do and false once it has been cancelled.
 */
using Tarnix.Desktop.Export;

namespace Tarnix.Desktop.Tests.Export;

/// <summary>
/// Tests in one xUnit collection do not run in parallel.
/// </summary>
[Collection(InProcessWindow.Name)]
public class ExportCancelTests
{
    [SkippableFact]
    public void A_cancelled_export_leaves_no_file()
    {
        ExportFixture.RequireFfmpeg();
        using var window = HiddenWindow.Open(64, 64, "export test");
        var folder = Directory.CreateTempSubdirectory("tarnix-export-test-").FullName;
        try
        {
            var action = ExportFixture.Prepare(folder);
            var films = Path.Combine(folder, "exports");
            var plan = ExportPlan.Make(File.ReadAllText(ExportFixture.Build), File.ReadAllText(action),
                Path.Combine(folder, "data", "MyAV"), Path.Combine(films, "Wave.mp4"), 320, 180, 30);
            // The export is disposed before the folder is listed and deleted.
            using (var export = new VideoExport(plan))
            {
                for (var i = 0; i < 20; i++) Assert.True(export.Step());
                export.Cancel();
                Assert.False(export.Step());
            }
            Assert.Empty(Directory.GetFiles(films));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
