/*
 * Holds the link, battery and mode state and raises the Brain's events when a change shows in the
 * texts built from it. StateText carries link and battery, CharacterCode the mode. The setters
 * return early when the value stays the same, and Advance has to be called with the elapsed time
 * for a firmware update to end.
 */
using System.Globalization;

namespace Tarnix.Host.Brain;

/// <summary>The link to the phone, the battery and the Brain's modes (character, firmware update), and the
/// texts the host passes on about them.</summary>
sealed class LinkAndModes(SimulatedBrain brain)
{
    /// <summary>
    /// Doubles as the running flag: above zero an update is under way, at zero there is none.
    /// </summary>
    double _firmwareSeconds;
    double _firmwareElapsed;

    public BrainLink Link { get; private set; } = BrainLink.Hotspot;

    public int Battery { get; private set; } = 100;

    public bool CharacterMode { get; private set; }

    public bool IsUpdatingFirmware => _firmwareSeconds > 0;

    public double FirmwareProgress => IsUpdatingFirmware ? Math.Min(1, _firmwareElapsed / _firmwareSeconds) : 0;

    public string StateText => Link.Code() + "|" + Battery.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An update outranks character mode, so a mode switched during an update shows only once the
    /// update ends.
    /// </summary>
    public string CharacterCode => IsUpdatingFirmware ? SimulatedBrain.FirmwareUpdateCode
        : CharacterMode ? SimulatedBrain.CharacterModeCode : SimulatedBrain.NoModeCode;

    /// <summary>Changes the link; true when it came up from down, which makes the Brain publish its modes.</summary>
    public bool SetLink(BrainLink link)
    {
        if (!Enum.IsDefined(link)) throw new ArgumentOutOfRangeException(nameof(link), link, "Not a link state.");
        if (link == Link) return false;
        // Read before Link is overwritten; a change between two connected states gives false.
        bool wasConnected = Link.IsConnected();
        Link = link;
        brain.Log.Log($"Brain: link {link}");
        brain.RaiseState();
        return !wasConnected && link.IsConnected();
    }

    public void SetBattery(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent == Battery) return;
        Battery = percent;
        brain.RaiseState();
    }

    public void SetCharacterMode(bool on, Action stopMotion)
    {
        if (on == CharacterMode) return;
        string before = CharacterCode;
        CharacterMode = on;
        if (on) stopMotion();
        // During an update the code is the same before and after, so nothing is raised here;
        // Advance raises it at the end.
        if (CharacterCode != before) brain.RaiseCharacterState();
    }

    public void StartFirmwareUpdate(double seconds, Action stopMotion)
    {
        // The negated test also catches NaN, which a test for seconds <= 0 would let through.
        if (!(seconds > 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An update takes some time.");
        if (IsUpdatingFirmware) return;
        // Runs before the duration is set, so the callback still sees no update in progress.
        stopMotion();
        _firmwareSeconds = seconds;
        _firmwareElapsed = 0;
        brain.Log.Log("Brain: firmware update started");
        brain.RaiseCharacterState();
    }

    public void Advance(double seconds)
    {
        if (!IsUpdatingFirmware) return;
        _firmwareElapsed += seconds;
        if (_firmwareElapsed < _firmwareSeconds) return;
        _firmwareSeconds = 0;
        _firmwareElapsed = 0;
        brain.Log.Log("Brain: firmware update done");
        brain.RaiseCharacterState();
    }
}
