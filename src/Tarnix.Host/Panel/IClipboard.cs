namespace Tarnix.Host.Panel;

/// <summary>Where the panel's copy button puts text; the desktop implements it with the system clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}
