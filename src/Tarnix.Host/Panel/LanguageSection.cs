/*
 * Builds one button per stage language, three to a row, and keeps them by language code. A click
 * only asks the host to switch; Refresh fills the button whose code equals the host's language, so
 * the highlight follows the host and not the click.
 */
using Tarnix.Host.StandIn;

namespace Tarnix.Host.Panel;

/// <summary>The six languages of the stage; choosing one sends the stage's language message.</summary>
public sealed class LanguageSection : PanelSection
{
    readonly Dictionary<string, PanelButton> buttons = new();

    public LanguageSection(HostPanel panel) : base(panel, "Language") { }

    protected override void Build()
    {
        var y = AddTitle("Language");
        foreach (var language in StageLanguages.All)
        {
            var code = language.Code;
            buttons[code] = PanelWidgets.Button(Card, "Language " + code, language.DisplayName, () => Panel.Host.SetLanguage(code));
        }
        y += PanelWidgets.Grid(buttons.Values.Select(b => b.Node).ToList(), PanelStyle.Padding, y, InnerWidth, 3, PanelStyle.ButtonHeight);
        Height = y + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        foreach (var (code, button) in buttons) button.SetPrimary(Panel.Host.Language == code);
    }
}
