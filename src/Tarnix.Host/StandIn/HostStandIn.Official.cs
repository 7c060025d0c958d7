using System.Globalization;
using System.Text.Json;
using Tarnix.Host.Brain;
using Tarnix.Host.Camera;
using Tarnix.Host.Library;
using Tarnix.Platform.Files;

namespace Tarnix.Host.StandIn;

// The official builds' panels: entering one as a host does, the Brain's execute answers, the joystick, the
// camera behind the stage and leaving.
public sealed partial class HostStandIn
{
    OfficialBuilds? officialBuilds;
    HostCamera? camera;

    /// <summary>The official builds of the data folder (seeded from the program's samples on first use).</summary>
    public OfficialBuilds OfficialBuilds => officialBuilds ??= new OfficialBuilds(HostDataFolder, log: Log);

    /// <summary>The host's camera, shown behind the stage while open.</summary>
    public HostCamera Camera => camera ??= NewCamera();

    // A photo or a recording that failed is told on the stage as a toast, besides the log's warning.
    HostCamera NewCamera()
    {
        var c = new HostCamera(Context.Device.Pictures, HostDataFolder, log: Log);
        c.Failed += reason =>
        {
            Note("camera: " + reason);
            Post(StageReceivers.Global, "ShowToast", "camera: " + reason);
        };
        return c;
    }

    /// <summary>The official build whose panel was entered last; null after leaving.</summary>
    public OfficialBuild? OfficialBuild { get; private set; }

    /// <summary>The last joystick report (speed, angle), or null after the stop.</summary>
    public (float Speed, float Angle)? LastJoystick { get; private set; }

    string HostDataFolder => Library?.Root ?? Path.Combine(Path.GetTempPath(), "tarnix-stage-host");

    /// <summary>Uses official builds kept elsewhere (tests, another data folder).</summary>
    public void UseOfficialBuilds(OfficialBuilds builds) => officialBuilds = builds;

    /// <summary>
    /// Opens an official build's panel as a host does: the robot on the Brain is that build, the stage gets the
    /// file info (document and content folder) and then `OfficialControlEnter`. False for an unknown build.
    /// </summary>
    public bool EnterOfficial(string name)
    {
        if (OfficialBuilds.Find(name) is not { } build) return false;
        string document;
        try { document = SafeFile.ReadText(build.DocumentPath, FileKind.Document); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note($"official build {name} cannot be read: {e.Message}");
            return false;
        }
        Brain.ClearTarget();
        Brain.LoadBuild(document);
        Brain.LoadOfficialActions(document);
        OfficialBuild = build;
        var info = JsonSerializer.Serialize(new Dictionary<string, string> { ["filePath"] = build.DocumentPath, ["appZipDir"] = build.ContentFolder });
        Post(StageReceivers.Global, "SetStageMode", "1");
        Post(StageReceivers.Global, "ProSetMatchState", "1");
        Post(StageReceivers.Global, "StageReceiveFileInfo", info);
        // The stage picks the panel by the document's "NAME", which is the official build's own name.
        View.OfficialScene = name switch
        {
            OfficialBuilds.Quadruped => SceneNames.SizuController,
            OfficialBuilds.Racer => SceneNames.F1Controller,
            _ => null,
        };
        Post(StageReceivers.Global, "OfficialControlEnter", "");
        Note($"official panel of {build.DisplayName} opened");
        NotifyChanged();
        return true;
    }

    /// <summary>Asks the panel to show speech bubble <paramref name="id"/> (0 closes it).</summary>
    public void ShowBubble(int id) => Post(StageReceivers.OfficialButtons, "ShowSubtitle", id.ToString(CultureInfo.InvariantCulture));

    void ExecuteOfficialAction(int buttonId, int actionCommand)
    {
        // The duel sends its own actions with button id -1 and awaits nothing.
        if (buttonId == -1) { DuelReaction(actionCommand); return; }
        if (actionCommand == SimulatedBrain.DuelEnterCommand) NewDuel();
        var done = Brain.ExecuteOfficial(buttonId, actionCommand);
        Note(done ? $"the Brain runs action {actionCommand}" : $"the Brain refused action {actionCommand}");
        Post(StageReceivers.OfficialButtons, "ExecuteResponse",
            $"{{\"result\":{(done ? "true" : "false")},\"buttonId\":{buttonId},\"actionCommand\":{actionCommand}}}");
        NotifyChanged();
    }

    void Joystick(int actionId, float speed, float angle)
    {
        Brain.Drive(speed, angle);
        LastJoystick = speed < 0 ? null : (speed, angle);
        Note(speed < 0 ? $"joystick {actionId}: stop" : $"joystick {actionId}: speed {speed:0.##} angle {angle:0.#}");
        NotifyChanged();
    }

    void LeaveOfficial(int freedom)
    {
        Brain.LeaveOfficial(freedom == 1);
        Camera.Close();
        OfficialBuild = null;
        LastJoystick = null;
        Note("official panel left " + (freedom == 1 ? "(confirmed): the servos relax" : "(cancelled): the servos hold"));
        NotifyChanged();
    }

    // "1" opens the camera (answered "1"), "0" closes it (answered with a closed code); "2" and "3" record, "4"
    // takes the photo, after which the camera is closed (the stage sends nothing more).
    void OperateCamera(string state)
    {
        switch (state)
        {
            case "1":
                Camera.Open();
                Note("camera open: " + Camera.SourceName);
                Post(StageReceivers.OfficialCamera, "CameraOperateResult", "1");
                break;
            case "0":
                Camera.Close();
                Note("camera closed");
                Post(StageReceivers.OfficialCamera, "CameraOperateResult", "2");
                break;
            case "2":
                Note(Camera.StartRecording() ? "camera: recording" : "camera: cannot record: " + Camera.LastError);
                break;
            case "3":
                Note(Camera.StopRecording() is { } video ? "camera: video saved " + Path.GetFileName(video) : "camera: no video: " + Camera.LastError);
                break;
            case "4":
                Note(Camera.TakePhoto() is { } photo ? "camera: photo saved " + Path.GetFileName(photo) : "camera: no photo: " + Camera.LastError);
                Camera.Close();
                break;
            default:
                Note("camera: state " + state);
                break;
        }
        NotifyChanged();
    }
}
