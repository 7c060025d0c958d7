using Tarnix.Stage.Services;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Each of the editor's buttons names its own action: no two of them read the same in a language.</summary>
public sealed class EditorWordsTests
{
    static readonly string[] Buttons =
    [
        "pro_back", "pro_save", "pro_execute", "pro_stop",
        "pro_menu_reset", "pro_menu_edit", "pro_menu_insert", "pro_menu_copy", "pro_menu_delete", "pro_menu_mark",
        "pro_menu_multi_select", "pro_menu_reselect",
        "pro_confirm", "pro_cancel", "pro_copy_cancel", "pro_paste", "pro_undo", "pro_redo",
        "pro_model_settings", "pro_model_title_select", "pro_model_title_lock", "pro_model_done",
        "pro_model_select_all", "pro_model_select_none", "pro_model_lock_all", "pro_model_lock_none",
    ];

    [Theory]
    [InlineData("English")]
    [InlineData("SimplifiedChinese")]
    [InlineData("TraditionalChinese")]
    [InlineData("Japanese")]
    [InlineData("Deutsch")]
    [InlineData("Russian")]
    public void No_two_editor_buttons_share_a_word(string language)
    {
        var table = LanguageTable.Read(LanguageTables.Joined()!, language);
        var texts = Buttons.Select(k => (Key: k, Text: table[k])).ToList();
        var shared = texts.GroupBy(t => t.Text).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(t => t.Key)) + ": " + g.Key);
        Assert.Empty(shared);
        // "Cancel" and "Undo" begin differently, so a short label cannot make one look like the other.
        Assert.NotEqual(table["pro_undo"].Split(' ')[0], table["pro_copy_cancel"].Split(' ')[0]);
        Assert.NotEqual(table["pro_undo"].Split(' ')[0], table["pro_cancel"].Split(' ')[0]);
    }
}
