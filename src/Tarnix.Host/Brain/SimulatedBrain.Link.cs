namespace Tarnix.Host.Brain;

// The link, the battery and the Brain's modes (LinkAndModes), and the texts the host passes on about them.
public sealed partial class SimulatedBrain
{
    public const string NoModeCode = "0";
    public const string CharacterModeCode = "2";
    public const string FirmwareUpdateCode = "5";

    public BrainLink Link => _modes.Link;

    /// <summary>Battery charge in percent, 0 to 100.</summary>
    public int Battery => _modes.Battery;

    /// <summary>The Brain runs one of its characters and takes no motion orders.</summary>
    public bool CharacterMode => _modes.CharacterMode;

    public bool IsUpdatingFirmware => _modes.IsUpdatingFirmware;

    /// <summary>How far the firmware update has got, 0 to 1; 0 when none runs.</summary>
    public double FirmwareProgress => _modes.FirmwareProgress;

    /// <summary>"connection|battery", the text of "SetStageBrainState".</summary>
    public string StateText => _modes.StateText;

    /// <summary>The text of "ProSetCharacterState"; a firmware update outranks a character.</summary>
    public string CharacterCode => _modes.CharacterCode;

    /// <summary>Changes the link; once it comes up the Brain sends its modes and its report again.</summary>
    public void SetLink(BrainLink link)
    {
        if (_modes.SetLink(link)) PublishModes();
    }

    public void SetBattery(int percent) => _modes.SetBattery(percent);

    public void SetCharacterMode(bool on) => _modes.SetCharacterMode(on, StopMotion);

    /// <summary>Starts a firmware update that takes the given simulated time; motion stops and no order is
    /// taken until it is done.</summary>
    public void StartFirmwareUpdate(double seconds = 10) => _modes.StartFirmwareUpdate(seconds, StopMotion);

    /// <summary>Sends everything the stage keeps about the Brain: the state text, the mode and match codes and
    /// the structure (or match) report. The host calls it when it starts talking to the stage.</summary>
    public void Publish()
    {
        RaiseState();
        PublishModes();
    }

    void PublishModes()
    {
        RaiseCharacterState();
        RaiseMatchState();
        _structure.SendReport();
    }
}
