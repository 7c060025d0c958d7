/*
 * Pins down how LanguageTable reads small hand-written CSV texts: which column the header selects,
 * and what happens to quotes, commas, line endings, short rows and repeated keys. Most tests give
 * Read a table and a language and look keys up in the resulting map, while the last one splits
 * single rows with SplitRow.
 */
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Tests.Services;

public sealed class LanguageTableTests
{
    const string Table = "key,English,SimplifiedChinese\nhello,Hello,你好\nbye,Bye,再见";

    [Theory]
    [InlineData("English", "Hello")]
    [InlineData("SimplifiedChinese", "你好")]
    [InlineData("Klingon", "hello")]
    public void The_header_picks_the_column_and_an_unknown_language_shows_the_keys(string language, string text) =>
        Assert.Equal(text, LanguageTable.Read(Table, language)["hello"]);

    [Fact]
    public void Quoted_cells_keep_their_commas_but_not_the_spaces_beside_them()
    {
        var map = LanguageTable.Read("key,English\ngreet,\"Hello, {0}\"\nsay,\"a , b ,c\"\nquote,\"He said \"\"hi\"\"\"", "English");
        // Spaces beside a comma are dropped even inside quotes, and a doubled quote stays doubled
        // instead of becoming one.
        Assert.Equal("Hello,{0}", map["greet"]);
        Assert.Equal("a,b,c", map["say"]);
        Assert.Equal("He said \"\"hi\"\"", map["quote"]);
    }

    [Fact]
    public void Carriage_returns_before_line_feeds_are_tolerated()
    {
        var map = LanguageTable.Read("key,English,Russian\r\nyes,Yes,Да\r\nno,No,\"Нет, нет\"\r\n", "Russian");
        Assert.Equal("Да", map["yes"]);
        Assert.Equal("Нет,нет", map["no"]);
    }

    [Fact]
    public void A_quoted_cell_does_not_span_lines_and_an_unclosed_one_runs_to_the_end_of_its_row()
    {
        var map = LanguageTable.Read("key,English\nopen,\"one, two\nnext,Next", "English");
        Assert.Equal("one,two", map["open"]);
        Assert.Equal("Next", map["next"]);
    }

    [Fact]
    public void Rows_without_the_language_cell_add_nothing_and_the_first_of_a_repeated_key_counts()
    {
        var map = LanguageTable.Read("key,English,Deutsch\nshort,Short\nsame,First,Erst\nsame,Second,Zweit\n\r\n", "Deutsch");
        // This row has only two cells, so it has none for Deutsch. The empty row and the lone
        // carriage return add nothing either, which leaves one entry.
        Assert.False(map.ContainsKey("short"));
        Assert.Equal("Erst", map["same"]);
        Assert.Single(map);
    }

    [Fact]
    public void Cells_are_trimmed_and_quoted_cells_keep_their_inner_spaces()
    {
        Assert.Equal(["k", "a b", " padded "], LanguageTable.SplitRow("  k ,  a b  ,\" padded \""));
        // A lone comma separates two empty cells, while a lone opening quote makes one empty cell.
        Assert.Equal(["", ""], LanguageTable.SplitRow(","));
        Assert.Equal([""], LanguageTable.SplitRow("\""));
    }
}
