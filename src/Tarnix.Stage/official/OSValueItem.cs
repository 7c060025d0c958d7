namespace Officials;

/// <summary>A bubble of "subtitle/subtitle.json": its id, its picture under "picture/" and its text per language.</summary>
public sealed class OSValueItem
{
    public int sId;
    public string sIcon = "";
    public float sDuration;
    public SubTitleValue? subTitle;
}

public sealed class SubTitleValue
{
    public string zh = "";
    public string hant = "";
    public string ja = "";
    public string ru = "";
    public string en = "";

    /// <summary>The text for the setting "Language"; German shows the English text, an unknown language none.</summary>
    public string For(string language) => language switch
    {
        "English" or "Deutsch" => en,
        "SimplifiedChinese" => zh,
        "TraditionalChinese" => hant,
        "Japanese" => ja,
        "Russian" => ru,
        _ => "",
    };
}
