/*
 * Checks the embedded language tables as text and through the reader the stage uses. The subsystem
 * tables are compared one by one, then the joined table is checked for its header, cells, keys,
 * texts and placeholders in each language. The last test compares its characters with the font's
 * code-point list, and FontListFactAttribute skips that test when no list is found. A new language
 * or a new formatted key has to be entered in the lists at the top as well.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Tests.Services;

/// <summary>The shipped table "Language": complete, consistent across languages and drawable by the committed font.</summary>
public sealed partial class LanguageCsvTests
{
    /// <summary>
    /// The order counts: it must equal the header's columns after "key".
    /// </summary>
    static readonly string[] Languages = ["English", "SimplifiedChinese", "TraditionalChinese", "Japanese", "Deutsch", "Russian"];

    // Every key the stage's screens use.
    static readonly string[] UsedKeys =
    [
        "firmware_tip", "firmware_updating", "firmware_version",
        "module_joint", "module_skele", "module_wheel", "module_DistanceSensor", "module_SmartFoot", "module_Grasper", "module_SuctionCup",
        "graphic_servo_tip", "graphic_servo_single", "graphic_servo_forward", "graphic_servo_back", "graphic_servo_nearby",
        "graphic_rotate_tip", "graphic_rotate_single", "graphic_rotate_multi", "graphic_rotate_back",
        "graphic_select_tip", "graphic_select_single", "graphic_select_multi",
        "graphic_select_single_only_tip", "graphic_select_single_only_joint", "graphic_select_single_only",
        "guide_result_touch_head", "guide_result_touch_face",
        "official_F1_step1", "official_F1_step2", "official_F1_step3", "official_F1_step4", "official_F1_step5", "official_F1_step6",
        "official_toast",
        "playground_match_tip", "playground_match_preview", "playground_match_success", "playground_match_typewrong",
        "playground_match_parallelwrong", "playground_match_positionwrong", "playground_new_capture", "playground_reset_posture",
        "pro_execute", "pro_stop", "pro_timeout", "pro_model_title_lock", "pro_model_lock_tip", "pro_model_title_select",
        "pro_model_select_tip", "pro_model_select_all", "pro_model_select_none", "pro_model_lock_all", "pro_model_lock_none",
        "pro_model_select_modify_alert", "pro_model_select_nothing_alert", "pro_menu_multi_select", "pro_menu_reselect",
        "alert_confirm", "alert_cancel",
    ];

    // Keys formatted with a fixed number of arguments, and that number.
    static readonly Dictionary<string, int> Arguments = new()
    {
        ["firmware_version"] = 3, ["graphic_servo_tip"] = 1, ["graphic_servo_single"] = 4, ["graphic_rotate_tip"] = 1,
        ["graphic_rotate_single"] = 3, ["graphic_rotate_multi"] = 3, ["graphic_select_tip"] = 1, ["graphic_select_single"] = 2,
        ["graphic_select_multi"] = 1, ["graphic_select_single_only_tip"] = 1, ["graphic_select_single_only_joint"] = 3,
        ["graphic_select_single_only"] = 2, ["official_toast"] = 1,
    };

    /// <summary>
    /// Read once when the class is first used; if the table is missing, the exception fails every
    /// test here instead of letting them run on nothing.
    /// </summary>
    static readonly string Table = LanguageTables.Joined() ?? throw new InvalidOperationException("Language.csv is not embedded");

    /// <summary>
    /// Parses the whole table again on each call, so the loops fetch a language's map once and keep
    /// it.
    /// </summary>
    static Dictionary<string, string> In(string language) => LanguageTable.Read(Table, language);

    [Fact]
    public void Every_subsystem_table_has_the_main_header_and_no_key_of_another()
    {
        var header = StageCatalogue.EmbeddedText(LanguageTables.MAIN)!.Split('\n')[0].TrimEnd('\r');
        // Shared by all the tables in the loop, so a key is caught whether it repeats within one
        // table or across two.
        var seen = new HashSet<string>();
        foreach (var name in LanguageTables.Names())
        {
            var rows = StageCatalogue.EmbeddedText(name)!.Split('\n');
            Assert.True(rows[0].TrimEnd('\r') == header, $"{name} has another header");
            foreach (var row in rows.Skip(1).Where(r => r.Length > 0))
                Assert.True(seen.Add(LanguageTable.SplitRow(row)[0]), $"{name} repeats {LanguageTable.SplitRow(row)[0]}");
        }
    }

    [Fact]
    public void The_header_names_the_six_languages() =>
        Assert.Equal(["key", .. Languages], Table.Split('\n')[0].TrimEnd('\r').Split(','));

    [Fact]
    public void Every_used_key_has_a_text_in_every_language()
    {
        foreach (var language in Languages)
        {
            var map = In(language);
            // A text of white space only counts as missing, just like an absent key.
            var missing = UsedKeys.Where(k => !map.TryGetValue(k, out var t) || t.Trim().Length == 0).ToList();
            Assert.True(missing.Count == 0, $"{language} lacks {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void Every_row_has_one_cell_per_language_and_no_key_twice()
    {
        var rows = Table.Split('\n').Skip(1).Where(r => r.Length > 0).ToList();
        // Six languages and the key make seven cells; SplitRow does the counting, so a comma
        // inside quotes is judged as the reader judges it.
        Assert.All(rows, r => Assert.Equal(Languages.Length + 1, LanguageTable.SplitRow(r).Count));
        var keys = rows.Select(r => LanguageTable.SplitRow(r)[0]).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void No_quoted_text_has_white_space_after_a_comma_which_the_reader_drops()
    {
        // The reader trims every piece between commas, so "Szenario, um" would show as "Szenario,um".
        var rows = Table.Split('\n').Where(r => QuotedCommaSpace().IsMatch(r)).ToList();
        Assert.True(rows.Count == 0, "reworded without the comma, or the space is lost: " + string.Join(" | ", rows));
    }

    /// <summary>
    /// Looks for a comma followed by white space between two quotes, as in "Szenario, um";
    /// "Szenario,um" passes.
    /// </summary>
    [GeneratedRegex("\"[^\"]*,\\s[^\"]*\"")]
    private static partial Regex QuotedCommaSpace();

    [Fact]
    public void Every_language_uses_the_same_placeholders_and_formats_with_its_arguments()
    {
        var english = In("English");
        foreach (var language in Languages)
        {
            var map = In(language);
            foreach (var (key, text) in english)
            {
                // English sets the expected placeholders. The indexer throws if a language lacks
                // the key, which fails the test too.
                Assert.Equal(Placeholders(text), Placeholders(map[key]));
                // The result is dropped because only an exception matters: with n = 3 the
                // arguments are a0, a1 and a2, so a text holding {3} throws.
                if (Arguments.TryGetValue(key, out var n))
                    string.Format(CultureInfo.InvariantCulture, map[key], Enumerable.Range(0, n).Select(i => (object)("a" + i)).ToArray());
            }
        }
    }

    /// <summary>
    /// Sorted and without repeats, so a translation may reorder or repeat them: "{1} of {0}, {1}"
    /// gives "{0},{1}".
    /// </summary>
    static string Placeholders(string text) =>
        string.Join(",", PlaceholderPattern().Matches(text).Select(m => m.Value).Distinct().Order());

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    [FontListFact]
    public void The_committed_font_draws_every_character_of_the_table()
    {
        // Cannot be null here, as the attribute skips the test when there is no list.
        var path = FontListFactAttribute.CodePointList()!;
        // One bare hexadecimal number per line, such as 4E2D; blank lines and lines starting with
        // # are passed over, and anything else makes the parse throw.
        var codePoints = File.ReadLines(path)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => int.Parse(l, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToHashSet();

        // Sorted and free of repeats, so a character missing in several languages is reported
        // once.
        var missing = new SortedSet<string>();
        foreach (var language in Languages)
            foreach (var text in In(language).Values)
                for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    // Reads a surrogate pair as one code point, which is why the loop then moves
                    // on by two; a lone surrogate throws.
                    var cp = char.ConvertToUtf32(text, i);
                    // The space and the control characters below it need no glyph.
                    if (cp > 0x20 && !codePoints.Contains(cp)) missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
                }
        Assert.True(missing.Count == 0, $"the font lacks {missing.Count} characters (rerun tools/font): {string.Join(" ", missing.Take(40))}");
    }
}

/// <summary>A fact that runs only once the desktop program's font and its code-point list are committed.</summary>
public sealed class FontListFactAttribute : FactAttribute
{
    public FontListFactAttribute()
    {
        // Setting Skip makes the runner report the test as skipped, with this reason, instead of
        // failed.
        if (CodePointList() == null) Skip = "the font's code-point list (src/Tarnix.Desktop/Fonts/*.codepoints.txt) is not committed yet";
    }

    // Found from this source file's place in the repository, since tests may be built far from it.
    public static string? CodePointList([System.Runtime.CompilerServices.CallerFilePath] string source = "")
    {
        // The compiler fills in the path of the calling source file, and the walk climbs from
        // there to the root. If that path does not exist where the tests run, no marker is found
        // and the result is null.
        for (var dir = new FileInfo(source).Directory; dir != null; dir = dir.Parent)
        {
            // The solution file marks the repository's root; the search ends there, even when the
            // font folder is missing or holds no list.
            if (!File.Exists(Path.Combine(dir.FullName, "Tarnix.slnx"))) continue;
            var fonts = Path.Combine(dir.FullName, "src", "Tarnix.Desktop", "Fonts");
            return Directory.Exists(fonts) ? Directory.GetFiles(fonts, "*.codepoints.txt").FirstOrDefault() : null;
        }
        return null;
    }
}
