namespace Tarnix.Platform.UI;

/// <summary>
/// Where a line of Japanese may break: between phrases rather than between any two characters, so that a word
/// and its particle ("次は") stay on one line. A phrase is a run of kanji or katakana with the hiragana that
/// follow it; a single kana between two kanji (組み立て, 取り付け) is taken as part of the word, unless it is a
/// particle. Text without kana (Chinese) keeps breaking between every two characters.
/// </summary>
public static class JapanesePhrases
{
    enum Kind { Hiragana, Katakana, Kanji, Other }

    const string Particles = "はがをにのでともへや";

    /// <summary>Whether the text holds kana, and so is read as Japanese.</summary>
    public static bool HasKana(string s)
    {
        foreach (var c in s)
            if (c is >= '\u3041' and <= '\u3096' or >= '\u30A1' and <= '\u30FA') return true;
        return false;
    }

    public static bool IsHiragana(char c) => KindOf(c) == Kind.Hiragana;

    /// <summary>Whether a narrow word is a number ("3", "1,000", "2.5", after a prefix: "第2"), which keeps to the
    /// counter word after it.</summary>
    public static bool IsNumber(System.Text.StringBuilder word)
    {
        if (word.Length == 0 || !char.IsAsciiDigit(word[^1])) return false;
        for (var i = 0; i < word.Length; i++)
            if (!char.IsAsciiDigit(word[i]) && word[i] is not ('.' or ',') && !(i == 0 && IsNumberPrefix(word[i]))) return false;
        return true;
    }

    /// <summary>A prefix that goes with the number after it (an ordinal's "第").</summary>
    public static bool IsNumberPrefix(char c) => c == '第';

    static Kind KindOf(char c) => c switch
    {
        >= '\u3041' and <= '\u309F' => Kind.Hiragana,
        >= '\u30A0' and <= '\u30FF' => Kind.Katakana,
        >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or '々' => Kind.Kanji,
        _ => Kind.Other,
    };

    /// <summary>Whether a line may break before <paramref name="c"/>, given the two wide characters before it.</summary>
    public static bool BreaksBefore(char c, char previous, char? beforePrevious)
    {
        var (now, before) = (KindOf(c), KindOf(previous));
        if (now == Kind.Other || before == Kind.Other) return true;
        return now switch
        {
            Kind.Hiragana => false,
            Kind.Katakana => before != Kind.Katakana,
            _ => before switch
            {
                Kind.Kanji => false,
                Kind.Hiragana => !(beforePrevious is { } b && KindOf(b) == Kind.Kanji && !Particles.Contains(previous)),
                _ => true,
            },
        };
    }
}
