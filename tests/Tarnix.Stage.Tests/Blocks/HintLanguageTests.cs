/*
 * Sends block requests to the real panel and compares its hint line with expected text. One table
 * of cases serves two tests: an exact comparison in English and Simplified Chinese, and a looser
 * check for leftovers in six languages. The fixture has already entered block programming when a
 * test body starts, so a test only sends a request and reads the hint. The exact comparison reads
 * English before it sets a language, so it depends on the fixture starting in English.
 */
using Tarnix.Stage.Blocks;

namespace Tarnix.Stage.Tests.Blocks;

/// <summary>The hint line of every key with its arguments, in the six languages.</summary>
public sealed class HintLanguageTests : IDisposable
{
    readonly BlocksStage blocks = new();

    public void Dispose() => blocks.Dispose();

    /// <summary>
    /// Unnamed pairs convert to RequestText's Index and Value, so (4, 1) is sent as mIndex 4 with
    /// forward 1.
    /// </summary>
    static string R(int editType, int[] kinds, params (int, int)[] info) => BlocksStage.RequestText(editType, kinds, info);

    // Each case: a request, then what the hint shows in English and in Simplified Chinese.
    public static TheoryData<string, string, string> Cases => new()
    {
        { R(0, [1]), "Tap a Joint to set how its servo turns", "点击舵机设置舵机转动方式" },
        { R(0, [1], (1, 0)), "Joint 1: Backward at 30°", "1号舵机：反转，30°" },
        { R(1, [1, 3]), "Tap a joint or wheel to set its rotation", "点击舵机或轮子设置旋转方向" },
        { R(1, [1, 3], (4, 1)), "Wheel 4: Forward", "4号轮子：正转" },
        { R(1, [1, 3], (4, 1), (3, 0), (9, 7)), "Wheel 4: Forward,Joint 3: Backward,Joint 9: ", "4号轮子：正转,3号舵机：反转,9号舵机：" },
        { R(2, [2]), "Tap the Rod modules to use", "点击要使用的骨架" },
        { R(2, [1, 2], (2, 1)), "Selected: Rod 2", "已选择：2号骨架" },
        { R(2, [1, 2], (2, 1), (3, 1)), "#2 、#3 Joint", "2号、3号舵机" },
        { R(3, [3]), "Tap one Wheel", "点击一个轮子" },
        { R(3, [1], (3, 1)), "Joint 3: -45°", "3号舵机：-45°" },
        { R(3, [3], (4, 1)), "Selected: Wheel 4", "已选择：4号轮子" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_hint_reads_in_english_and_chinese(string request, string english, string chinese)
    {
        blocks.Request(request);
        Assert.Equal(english, blocks.Hint);
        // The request stays in place while the language changes, so the second comparison proves
        // that a hint already on screen is rewritten without a new request.
        LocalizeManager.SetLanguage("SimplifiedChinese");
        blocks.Screen.Step(2);
        Assert.Equal(chinese, blocks.Hint);
    }

    [Theory]
    [InlineData("Russian", "№2 、№3 Шарнир")]
    [InlineData("Deutsch", "Nr. 2 、Nr. 3 Gelenk")]
    public void The_multi_select_hint_keeps_a_space_before_the_kind(string language, string hint)
    {
        // Set before the request, so the hint is built in this language from the start. Rod 2 and
        // joint 3 are both chosen, yet one kind word closes the line.
        LocalizeManager.SetLanguage(language);
        blocks.Request(R(2, [1, 2], (2, 1), (3, 1)));
        Assert.Equal(hint, blocks.Hint);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("SimplifiedChinese")]
    [InlineData("TraditionalChinese")]
    [InlineData("Japanese")]
    [InlineData("Deutsch")]
    [InlineData("Russian")]
    public void Every_hint_is_filled_in_in_every_language(string language)
    {
        LocalizeManager.SetLanguage(language);
        // Only the request of each row is used. They run one after another on the same panel, so
        // each must replace the hint of the one before.
        foreach (var (request, _, _) in Cases.Select(c => ((string)c[0], (string)c[1], (string)c[2])))
        {
            blocks.Request(request);
            // A remaining brace means an argument was not filled in, and a "graphic_" prefix means
            // a key was shown instead of its text.
            Assert.DoesNotContain("{", blocks.Hint);
            Assert.DoesNotContain("graphic_", blocks.Hint);
            Assert.NotEmpty(blocks.Hint.Trim());
        }
        // A lookup that gives back the key itself counts as a missing translation.
        foreach (var key in new[] { "graph_save", "graph_cancel", "graph_servo_title", "graph_rotate_title" })
            Assert.NotEqual(key, LocalizeManager.Get(key));
    }
}
