/*
 * Sends toast keys through the stage and reads the text the toast really shows. Unknown keys fall
 * back to the key itself, cut when too long, while known keys give their translation.
 */
using Tarnix.Stage.Services;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Hardening;

/// <summary>A key that no table holds shows at most its start, however long the host made it.</summary>
public sealed class LongToastKeyTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_megabyte_toast_key_shows_its_start_only()
    {
        var key = new string('k', 1_000_000);
        // The keys differ only after a million characters, so whichever toast is on show must
        // display the same shortened text.
        for (int i = 0; i < 20; i++) stage.ToGlobal("ShowToast", key + i);
        stage.Step().Step();
        var shown = stage.Find("Toast")?.GetComponentInChildren<LanguageText>()?.text?.Value;
        // The ellipsis comes on top of the limit, making the text one character longer than
        // MaxShownKeyLength.
        Assert.Equal(new string('k', LocalizeManager.MaxShownKeyLength) + "…", shown);
    }

    [Fact]
    public void A_known_key_and_a_short_unknown_one_are_shown_as_before()
    {
        Assert.Equal("firmware_updating_not_in_any_table", LocalizeManager.Get("firmware_updating_not_in_any_table"));
        stage.ToGlobal("ShowToast", "firmware_updating").Step();
        Assert.Equal("The Brain is updating its firmware. Please wait.",
            stage.Find("Toast")?.GetComponentInChildren<LanguageText>()?.text?.Value);
    }
}
