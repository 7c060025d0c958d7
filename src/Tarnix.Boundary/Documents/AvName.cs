namespace ProEdit;

/// <summary>A library entry's names, one per language.</summary>
public sealed class AvName
{
    public string? name_zh;
    public string? name_en;
    public string? name_ja;
    public string? name_ru;
    public string? name_hant;
}
