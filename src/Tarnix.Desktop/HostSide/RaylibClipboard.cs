using Raylib_cs;
using Tarnix.Host.Panel;

namespace Tarnix.Desktop.HostSide;

/// <summary>The system clipboard, through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
