using System.Globalization;

namespace Tarnix.Host.Brain;

// The link, the battery and the Brain's modes, and the texts the host passes on about them.
public sealed partial class SimulatedBrain
{
    public const string NoModeCode = "0";
    public const string CharacterModeCode = "2";
    public const string FirmwareUpdateCode = "5";

    double _firmwareSeconds;
    double _firmwareElapsed;

    public BrainLink Link { get; private set; } = BrainLink.Hotspot;

    /// <summary>Battery charge in percent, 0 to 100.</summary>
    public int Battery { get; private set; } = 100;

    /// <summary>The Brain runs one of its characters and takes no motion orders.</summary>
    public bool CharacterMode { get; private set; }

    public bool IsUpdatingFirmware => _firmwareSeconds > 0;

    /// <summary>How far the firmware update has got, 0 to 1; 0 when none runs.</summary>
    public double FirmwareProgress => IsUpdatingFirmware ? Math.Min(1, _firmwareElapsed / _firmwareSeconds) : 0;

    /// <summary>"connection|battery", the text of "SetStageBrainState".</summary>
    public string StateText => Link.Code() + "|" + Battery.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of "ProSetCharacterState"; a firmware update outranks a character.</summary>
    public string CharacterCode => IsUpdatingFirmware ? FirmwareUpdateCode : CharacterMode ? CharacterModeCode : NoModeCode;

    public void SetLink(BrainLink link)
    {
        if (!Enum.IsDefined(link)) throw new ArgumentOutOfRangeException(nameof(link), link, "Not a link state.");
        if (link == Link) return;
        bool wasConnected = Link.IsConnected();
        Link = link;
        _log.Log($"Brain: link {link}");
        SendState?.Invoke(StateText);
        if (!wasConnected && link.IsConnected()) PublishModes();
    }

    public void SetBattery(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent == Battery) return;
        Battery = percent;
        SendState?.Invoke(StateText);
    }

    public void SetCharacterMode(bool on)
    {
        if (on == CharacterMode) return;
        string before = CharacterCode;
        CharacterMode = on;
        if (on) StopMotion();
        if (CharacterCode != before) Send(SendCharacterState, CharacterCode);
    }

    /// <summary>Starts a firmware update that takes the given simulated time; motion stops and no order is
    /// taken until it is done.</summary>
    public void StartFirmwareUpdate(double seconds = 10)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An update takes some time.");
        if (IsUpdatingFirmware) return;
        StopMotion();
        _firmwareSeconds = seconds;
        _firmwareElapsed = 0;
        _log.Log("Brain: firmware update started");
        Send(SendCharacterState, CharacterCode);
    }

    /// <summary>Sends everything the stage keeps about the Brain: the state text, the mode and match codes and
    /// the structure (or match) report. The host calls it when it starts talking to the stage.</summary>
    public void Publish()
    {
        SendState?.Invoke(StateText);
        PublishModes();
    }

    void PublishModes()
    {
        Send(SendCharacterState, CharacterCode);
        Send(SendMatchState, MatchCode);
        SendReport();
    }

    void AdvanceFirmware(double seconds)
    {
        if (!IsUpdatingFirmware) return;
        _firmwareElapsed += seconds;
        if (_firmwareElapsed < _firmwareSeconds) return;
        _firmwareSeconds = 0;
        _firmwareElapsed = 0;
        _log.Log("Brain: firmware update done");
        Send(SendCharacterState, CharacterCode);
    }
}
