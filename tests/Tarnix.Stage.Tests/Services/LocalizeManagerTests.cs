/*
 * Checks the language service and the text components that follow it, using a small table
 * registered under the name "Language". LocalizeManager is static, so its state can outlive a
 * test's stage, and the constructor brings it to a known state before each test. The tests switch
 * language directly or through the StageLanguage message, then read back texts, settings, log
 * lines and what a LanguageText shows.
 */
using Tarnix.Stage.Services;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Services;

public sealed class LocalizeManagerTests : IDisposable
{
    const string Table = "key,English,SimplifiedChinese,TraditionalChinese\nhello,Hello,你好,妳好\nmodule_joint,Joint,舵机,舵機\nname,Hi {0} and {1},{1}和{0},{0}{1}";

    readonly StageHarness stage = new();

    public LocalizeManagerTests()
    {
        StageAssets.RegisterBuiltinText("Language", () => Table);
        // Must stand between registering the table and setting the language: setting the current
        // language again reloads nothing, so a manager already on English could keep an earlier
        // table.
        LocalizeManager.Reset();
        LocalizeManager.SetLanguage("English");
        // Drops what the setup logged, so that a test can expect an exact list of log lines.
        stage.ClearRecords();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Get_gives_the_text_nothing_for_no_key_and_the_key_itself_when_it_is_missing()
    {
        Assert.Equal("Hello", LocalizeManager.Get("hello"));
        Assert.Equal("", LocalizeManager.Get(""));
        Assert.Equal("", LocalizeManager.Get(null));
        Assert.Equal("no_such_key", LocalizeManager.Get("no_such_key"));
    }

    [Fact]
    public void Setting_the_current_language_again_logs_and_reloads_nothing()
    {
        var loads = 0;
        // Counts reloads through the event: the repeated English is logged but leaves the count at
        // 0, and the real change makes it 1.
        LocalizeManager.onLocalize += () => loads++;
        LocalizeManager.SetLanguage("English");
        Assert.Equal(0, loads);
        Assert.Equal(["设置语言：English"], stage.LogTexts);
        LocalizeManager.SetLanguage("SimplifiedChinese");
        Assert.Equal(1, loads);
        Assert.Equal("你好", LocalizeManager.Get("hello"));
    }

    [Theory]
    [InlineData("zh-hant", "TraditionalChinese", "妳好")]
    [InlineData("zh-hans", "SimplifiedChinese", "你好")]
    [InlineData("pt", "English", "Hello")]
    [InlineData("fr", "English", "Hello")]
    [InlineData("EN", "English", "Hello")]
    public void The_host_language_codes_select_and_store_a_language(string code, string language, string hello)
    {
        stage.Settings.SetString("Language", "English");
        stage.ToGlobal("StageLanguage", code);
        Assert.Equal(language, LocalizeManager.language);
        Assert.Equal(language, stage.Settings.GetString("Language"));
        Assert.Equal(hello, LocalizeManager.Get("hello"));
    }

    [Fact]
    public void The_stored_language_becomes_current_when_read_before_any_is_set()
    {
        LocalizeManager.Reset();
        stage.Settings.SetString("Language", "Japanese");
        Assert.Equal("Japanese", LocalizeManager.language);
        stage.Settings.DeleteKey("Language");
        // Needed a second time because reading the language made Japanese current. With the stored
        // key gone as well, the next read falls back to English.
        LocalizeManager.Reset();
        Assert.Equal("English", LocalizeManager.language);
    }

    [Fact]
    public void A_language_missing_from_the_header_shows_every_key()
    {
        // The test table has no Russian column, so each lookup gives its key.
        LocalizeManager.SetLanguage("Russian");
        Assert.Equal("hello", LocalizeManager.Get("hello"));
    }

    [Fact]
    public void Module_kinds_have_localized_names_and_other_kinds_three_blanks()
    {
        Assert.Equal("Joint", ModuleLanguage.GetModuleTypeName(1));
        Assert.Equal("   ", ModuleLanguage.GetModuleTypeName(0));
        Assert.Equal("   ", ModuleLanguage.GetModuleTypeName(8));
        // Kind 7 has a key, but the test table has no row for it, so the key itself comes back.
        Assert.Equal("module_SuctionCup", ModuleLanguage.GetModuleTypeName(7));
    }

    [Fact]
    public void LanguageText_follows_its_key_the_language_and_its_arguments()
    {
        var text = stage.World.CreateNode("label").AddComponent<LanguageText>();
        var changes = 0;
        text.TextChanged += () => changes++;

        text.key = "hello";
        Assert.Equal("Hello", text.shown);
        text.key = "name";
        Assert.Equal("Hi 7 and Ann", text.OnLocalizeWithFormat(7, "Ann"));
        Assert.Equal("Hi 7 and Ann", text.shown);

        LocalizeManager.SetLanguage("SimplifiedChinese");
        // A language change shows the raw text with its placeholders. The arguments 7 and "Ann"
        // are kept, though, and are filled in again when the node is switched off and on, which
        // gives "Ann和7".
        Assert.Equal("{1}和{0}", text.shown);

        text.Node.SetActive(false);
        text.Node.SetActive(true);
        Assert.Equal("Ann和7", text.shown);
        // Five steps alter the text: the two keys, the formatting, the language change and the
        // reactivation.
        Assert.True(changes >= 5);
    }

    [Fact]
    public void Formatting_that_cannot_be_done_fails_and_leaves_the_text()
    {
        var text = stage.World.CreateNode("label").AddComponent<LanguageText>();
        // No key has been set yet, so there is nothing to format.
        Assert.Equal("failed", text.OnLocalizeWithFormat("x"));
        text.key = "name";
        Assert.Equal("failed", text.OnLocalizeWithFormat("only one"));
        // The word "failed" is only returned: one argument cannot fill {0} and {1}, and the text
        // on show stays as it was.
        Assert.Equal("Hi {0} and {1}", text.shown);
        // Doubled braces stand for literal ones in a format string, so {{{0}}} with 5 gives {5}.
        // English is already current, hence the Reset before it is set again.
        StageAssets.RegisterBuiltinText("Language", () => "key,English\nbraces,\"{{{0}}}\"");
        LocalizeManager.Reset();
        LocalizeManager.SetLanguage("English");
        text.key = "braces";
        Assert.Equal("{5}", text.OnLocalizeWithFormat(5));
    }

    [Fact]
    public void A_destroyed_text_stops_following_the_language()
    {
        var text = stage.World.CreateNode("label").AddComponent<LanguageText>();
        text.key = "hello";
        stage.World.DestroyNow(text.Node);
        LocalizeManager.SetLanguage("SimplifiedChinese");
        // The destroyed component still holds its last text. Had it gone on following the
        // language, this would read "你好".
        Assert.Equal("Hello", text.shown);
    }
}
