/*
 * Serves the control panel of an official build, from its opening to its closing. Enter loads the
 * build's document into the Brain and posts the messages that bring the panel up; Execute,
 * Joystick and OperateCamera then act on what is done there, and Leave closes the camera and
 * forgets the build. These steps share the current build, the last joystick reading and one
 * camera, while the Brain, the posted messages and the notes go through the host passed in. The
 * build library and the camera are made on first use.
 */
using System.Globalization;
using System.Text.Json;
using Tarnix.Host.Brain;
using Tarnix.Host.Camera;
using Tarnix.Host.Library;
using Tarnix.Platform.Files;

namespace Tarnix.Host.StandIn;

/// <summary>
/// The official builds' panels on the host's side: entering one as a host does, the Brain's execute answers,
/// the joystick, the camera behind the stage and leaving.
/// </summary>
sealed class OfficialPanelSide(HostStandIn host) : IDisposable
{
    /// <summary>
    /// Both stay null until their property is first read. Update and Dispose look at the camera
    /// field itself, so neither of them brings a camera into being.
    /// </summary>
    OfficialBuilds? builds;
    HostCamera? camera;

    public OfficialBuilds Builds => builds ??= new OfficialBuilds(host.HostDataFolder, log: host.Log);

    public HostCamera Camera => camera ??= NewCamera();

    // A photo or a recording that failed is told on the stage as a toast, besides the log's warning.
    HostCamera NewCamera()
    {
        var c = new HostCamera(host.Context.Device.Pictures, host.HostDataFolder, log: host.Log);
        // Subscribed before the camera is handed out, so a failure in its very first use is
        // already reported.
        c.Failed += reason =>
        {
            host.Note("camera: " + reason);
            host.Post(StageReceivers.Global, "ShowToast", "camera: " + reason);
        };
        return c;
    }

    /// <summary>
    /// Set once Enter has read the document and null again after Leave; an Enter that fails keeps
    /// the earlier value.
    /// </summary>
    public OfficialBuild? Build { get; private set; }

    /// <summary>
    /// Null before the first move, after a stop and after Leave. A speed of 0 is still kept as a
    /// reading, since only a negative one means stop.
    /// </summary>
    public (float Speed, float Angle)? LastJoystick { get; private set; }

    /// <summary>
    /// Later lookups go to the given library; a build already entered stays as it is.
    /// </summary>
    public void Use(OfficialBuilds other) => builds = other;

    public void Update(float seconds) => camera?.Update(seconds);

    /// <summary>
    /// False when the name is unknown or the document cannot be read. Both are settled before the
    /// Brain or the stage is touched, so a refused entry leaves the current panel as it was.
    /// </summary>
    public bool Enter(string name)
    {
        if (Builds.Find(name) is not { } build) return false;
        string document;
        try { document = SafeFile.ReadText(build.DocumentPath, FileKind.Document); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Note($"official build {name} cannot be read: {e.Message}");
            return false;
        }
        var brain = host.Brain;
        brain.ClearTarget();
        brain.LoadBuild(document);
        brain.LoadOfficialActions(document);
        Build = build;
        // Serialized rather than pasted together, because paths need escaping: the backslash in
        // C:\a must become \\ to be valid JSON.
        var info = JsonSerializer.Serialize(new Dictionary<string, string> { ["filePath"] = build.DocumentPath, ["appZipDir"] = build.ContentFolder });
        host.Post(StageReceivers.Global, "SetStageMode", "1");
        host.Post(StageReceivers.Global, "ProSetMatchState", "1");
        host.Post(StageReceivers.Global, "StageReceiveFileInfo", info);
        // The stage picks the panel by the document's "NAME", which is the official build's own name.
        host.View.OfficialScene = name switch
        {
            OfficialBuilds.Quadruped => SceneNames.SizuController,
            OfficialBuilds.Racer => SceneNames.F1Controller,
            _ => null,
        };
        // Has to follow the setting of OfficialScene: StageView reads that property when this
        // message is delivered, and expects no change of scene while it is null.
        host.Post(StageReceivers.Global, "OfficialControlEnter", "");
        host.Note($"official panel of {build.DisplayName} opened");
        host.NotifyChanged();
        return true;
    }

    public void ShowBubble(int id) => host.Post(StageReceivers.OfficialButtons, "ShowSubtitle", id.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Answers with both ids and the Brain's yes or no, also when the action is refused. Button 3
    /// with an accepted action 20 gives {"result":true,"buttonId":3,"actionCommand":20}.
    /// </summary>
    public void Execute(int buttonId, int actionCommand)
    {
        // The duel sends its own actions with button id -1 and awaits nothing.
        if (buttonId == -1) { host.Games.DuelReaction(actionCommand); return; }
        // Comes before the action itself, so the duel has started and its old outcome is gone by
        // the time the stage gets its answer.
        if (actionCommand == SimulatedBrain.DuelEnterCommand) host.Games.NewDuel();
        var done = host.Brain.ExecuteOfficial(buttonId, actionCommand);
        host.Note(done ? $"the Brain runs action {actionCommand}" : $"the Brain refused action {actionCommand}");
        // The truth value is spelled out because a bool formats as "True", which is not JSON.
        host.Post(StageReceivers.OfficialButtons, "ExecuteResponse",
            $"{{\"result\":{(done ? "true" : "false")},\"buttonId\":{buttonId},\"actionCommand\":{actionCommand}}}");
        host.NotifyChanged();
    }

    /// <summary>
    /// The Brain gets the raw pair even for a stop. Speed 0.5 with angle 90 is remembered as (0.5,
    /// 90), speed -1 as null; the action id only appears in the note.
    /// </summary>
    public void Joystick(int actionId, float speed, float angle)
    {
        host.Brain.Drive(speed, angle);
        LastJoystick = speed < 0 ? null : (speed, angle);
        host.Note(speed < 0 ? $"joystick {actionId}: stop" : $"joystick {actionId}: speed {speed:0.##} angle {angle:0.#}");
        host.NotifyChanged();
    }

    /// <summary>
    /// Only 1 counts as confirmed; any other value passes false to the Brain.
    /// </summary>
    public void Leave(int freedom)
    {
        host.Brain.LeaveOfficial(freedom == 1);
        Camera.Close();
        Build = null;
        LastJoystick = null;
        host.Note("official panel left " + (freedom == 1 ? "(confirmed): the servos relax" : "(cancelled): the servos hold"));
        host.NotifyChanged();
    }

    // "1" opens the camera (answered "1"), "0" closes it (answered with a closed code); "2" and "3" record, "4"
    // takes the photo, after which the camera is closed (the stage sends nothing more).
    public void OperateCamera(string state)
    {
        switch (state)
        {
            case "1":
                Camera.Open();
                host.Note("camera open: " + Camera.SourceName);
                host.Post(StageReceivers.OfficialCamera, "CameraOperateResult", "1");
                break;
            case "0":
                Camera.Close();
                host.Note("camera closed");
                host.Post(StageReceivers.OfficialCamera, "CameraOperateResult", "2");
                break;
            case "2":
                host.Note(Camera.StartRecording() ? "camera: recording" : "camera: cannot record: " + Camera.LastError);
                break;
            case "3":
                // A null path means that no video was saved, and the note then carries the
                // camera's last error instead of a file name.
                host.Note(Camera.StopRecording() is { } video ? "camera: video saved " + Path.GetFileName(video) : "camera: no video: " + Camera.LastError);
                break;
            case "4":
                // The note is put together before the camera closes, so the error it may quote is
                // read straight after the attempt.
                host.Note(Camera.TakePhoto() is { } photo ? "camera: photo saved " + Path.GetFileName(photo) : "camera: no photo: " + Camera.LastError);
                Camera.Close();
                break;
            // An unlisted state leaves a note and does not touch the camera.
            default:
                host.Note("camera: state " + state);
                break;
        }
        host.NotifyChanged();
    }

    public void Dispose() => camera?.Dispose();
}
