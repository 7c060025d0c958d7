/*
 * Checks how the video library's JSON becomes a list of entries and how an entry's name is picked
 * for a language. Parsing has three outcomes that callers must tell apart: a list, possibly empty,
 * for a readable document; null without a log line for empty text; and null with one log line for
 * text that cannot be read. The name tests take their input from the first entry of the shared
 * sample.
 */
using ProEdit;
using Tarnix.Stage.Media;
using Tarnix.Stage.Tests.Actions;

namespace Tarnix.Stage.Tests.Media;

public class VideoLibraryTests : ActionFixture
{

    /// <summary>
    /// The second entry gives its numbers as quoted strings and has no names, and the third has an
    /// explicit null motion, so lenient reading and missing parts are covered by one document.
    /// </summary>
    const string Library = """
        {"resList":[
          {"videoPath":"v1.mp4","videoStartTime":0.5,"audioPath":"a1.mp3","audioStartTime":0,"avId":11,"avTime":4.5,
           "avGroupId":2,"avCoverPath":"c1.png","avBgColor":1,"screenId":99,
           "avName":{"name_zh":"猫","name_en":"Cat","name_ja":"ねこ","name_ru":"Кот","name_hant":"貓"},
           "avMotion":{"screenId":11,"screenStartTime":0,"screenTime":4,"screenValue":[{"time":0,"angle":10},{"time":4,"angle":-20}]}},
          {"avId":"12","avTime":"10"},
          {"avId":13,"avMotion":null}
        ]}
        """;

    [Fact]
    public void Entries_are_read_in_document_order_with_unknown_keys_ignored()
    {
        var entries = VideoLibrary();

        Assert.Equal([11, 12, 13], entries.Select(e => e.avId));
        var cat = entries[0];
        Assert.Equal(("v1.mp4", 0.5f, "a1.mp3", 4.5f, 2, "c1.png", 1), (cat.videoPath, cat.videoStartTime, cat.audioPath, cat.avTime, cat.avGroupId, cat.avCoverPath, cat.avBgColor));
        Assert.Equal("Кот", cat.avName!.name_ru);
        Assert.Equal([10f, -20f], cat.avMotion!.screenValue!.Select(p => p.angle));
        Assert.Equal(10f, entries[1].avTime);
        Assert.Null(entries[1].avName);
        Assert.Null(entries[2].avMotion);
    }

    static List<ResValue> VideoLibrary() => JsonUtil.VideoLibSerialize(Library)!;

    /// <summary>
    /// A null element is dropped while an empty object counts as an entry, so [null,{}] gives 1.
    /// </summary>
    [Theory]
    [InlineData("{}", 0)]
    [InlineData("{\"resList\":null}", 0)]
    [InlineData("{\"resList\":[null,{}]}", 1)]
    public void A_document_without_entries_gives_an_empty_list(string document, int count)
    {
        Assert.Equal(count, JsonUtil.VideoLibSerialize(document)!.Count);
    }

    [Fact]
    public void An_empty_text_gives_no_list_and_no_log_line()
    {
        Assert.Null(JsonUtil.VideoLibSerialize(""));
        Assert.Empty(Log.Texts);
    }

    /// <summary>
    /// The last case has a number where a path string belongs; that single bad field makes the
    /// whole document unreadable, not just its entry.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"resList\":{}}")]
    [InlineData("{\"resList\":[{\"videoPath\":3}]}")]
    public void A_text_that_cannot_be_read_gives_no_list_and_a_log_line(string document)
    {
        Assert.Null(JsonUtil.VideoLibSerialize(document));
        Assert.Single(Log.Texts);
    }

    /// <summary>
    /// The sample has no German name, so German falls back to English, as does the unrecognised
    /// "Deutsch".
    /// </summary>
    [Theory]
    [InlineData("English", "Cat")]
    [InlineData("SimplifiedChinese", "猫")]
    [InlineData("TraditionalChinese", "貓")]
    [InlineData("Japanese", "ねこ")]
    [InlineData("Russian", "Кот")]
    [InlineData("German", "Cat")]
    [InlineData("Deutsch", "Cat")]
    public void The_name_follows_the_current_language(string language, string name)
    {
        Assert.Equal(name, JsonUtil.GetVideoName(VideoLibrary()[0].avName, language));
    }

    [Fact]
    public void An_entry_without_names_is_shown_as_no_name()
    {
        Assert.Equal("no name", JsonUtil.GetVideoName(null, "English"));
        Assert.Single(Log.Texts);
    }

    [Fact]
    public void Without_a_language_set_the_name_is_the_english_one()
    {
        Assert.Equal("Cat", JsonUtil.GetVideoName(VideoLibrary()[0].avName));
    }
}
