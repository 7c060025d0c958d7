using System.Diagnostics;
using Tarnix.Host.Library;
using Tarnix.Platform.Logging;
using Tarnix.Stage.Actions;

namespace Tarnix.Desktop.Export;

/// <summary>
/// The editor's "Export video" in the desktop program: the film goes to the data folder's exports under the
/// action's name, never over another file. Frames are drawn between the stage's frames with the window's GL
/// context (<see cref="Pump"/>, a few milliseconds each time, so the stage keeps its pace); ffmpeg encodes on
/// threads of its own, and the wait for it to end the file is off the scene thread too.
/// </summary>
public sealed class DesktopVideoExporter(string dataFolder, DebugLog log) : IActionVideoExporter, IDisposable
{
    /// <summary>Drawing time allowed between two stage frames.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(12);

    readonly ExportFolder exports = new(dataFolder);
    Job? current;

    public string ExportsFolder => exports.Folder;

    public IVideoExportJob Start(string buildJson, string actionJson, string? actionName)
    {
        var job = new Job();
        if (current != null)
        {
            job.End(VideoExportState.Failed, problem: "another video is being made");
            return job;
        }
        // Checking the documents asks ffprobe about each clip: that waits on a thread of its own.
        var media = Path.Combine(dataFolder, MediaLibrary.FolderName);
        var name = actionName is { Length: > 0 } ? actionName : "Action";
        job.Planning = Task.Run(() =>
        {
            Directory.CreateDirectory(exports.Folder);
            return ExportPlan.Make(buildJson, actionJson, media, exports.FreePath(name, ".mp4"));
        });
        current = job;
        return job;
    }

    /// <summary>Draws the running film's next frames; on the GL thread, between the stage's frames.</summary>
    public void Pump()
    {
        if (current is not { } job) return;
        try
        {
            if (job.CancelRequested && job.Finishing == null && job.Planning!.IsCompleted)
            {
                job.Export?.Cancel();
                End(job, VideoExportState.Cancelled);
                return;
            }
            if (job.Plan == null)
            {
                if (!job.Planning!.IsCompleted) return;
                if (job.Planning.Exception?.InnerException is { } refused)
                {
                    End(job, VideoExportState.Failed, problem: refused.Message);
                    return;
                }
                job.Plan = job.Planning.Result;
                log.Log($"export: {job.Plan.Target} ({job.Plan.FrameCount} frames)");
            }
            job.Export ??= new VideoExport(job.Plan);
            var export = job.Export;
            var clock = Stopwatch.StartNew();
            while (!export.AllFramesDrawn && export.Ready && clock.Elapsed < Budget && export.Step()) { }
            job.Progress = export.Progress * 0.98;
            if (export.EncoderBroken || export.AllFramesDrawn) job.Finishing ??= Task.Run(export.Finish);
            if (job.Finishing is not { IsCompleted: true } finishing) return;
            if (finishing.Exception?.InnerException is { } e)
                End(job, job.CancelRequested ? VideoExportState.Cancelled : VideoExportState.Failed, problem: e.Message);
            else
                End(job, VideoExportState.Done, Path.GetFileName(job.Plan!.Target));
        }
        catch (ExportEncoderException e)
        {
            End(job, VideoExportState.Failed, problem: e.Message);
        }
    }

    void End(Job job, VideoExportState state, string? file = null, string? problem = null)
    {
        job.Export?.Dispose();
        job.Export = null;
        current = null;
        job.End(state, file, problem);
        log.Log($"export: {state} {file ?? problem}");
    }

    public void Dispose()
    {
        // The window (and its GL context) may be gone: only ffmpeg is stopped and its file removed.
        if (current is { } job)
        {
            job.Export?.Cancel();
            job.Finishing?.Wait(5000);
            current = null;
            job.End(VideoExportState.Cancelled);
        }
    }

    sealed class Job : IVideoExportJob
    {
        public Task<ExportPlan>? Planning;
        public ExportPlan? Plan;
        public VideoExport? Export;
        public Task? Finishing;
        public bool CancelRequested;

        public VideoExportState State { get; private set; } = VideoExportState.Running;
        public double Progress { get; set; }
        public string? FileName { get; private set; }
        public string? Problem { get; private set; }

        public void Cancel()
        {
            if (State != VideoExportState.Running) return;
            CancelRequested = true;
            // While ffmpeg ends the file, stopping it is all that is left to do.
            if (Finishing != null) Export?.Cancel();
        }

        public void End(VideoExportState state, string? file = null, string? problem = null)
        {
            State = state;
            FileName = file;
            Problem = problem;
            if (state == VideoExportState.Done) Progress = 1;
        }
    }
}
