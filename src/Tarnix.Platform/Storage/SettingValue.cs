/*
 * Tags a setting with its kind; each Of overload fills the one field of that kind and leaves the
 * others at their constructor defaults.
 */
namespace Tarnix.Platform.Storage;

internal enum SettingKind { Text, Integer, Float }

/// <summary>One stored setting: its kind and value.</summary>
internal readonly record struct SettingValue(SettingKind Kind, string Text = "", int Integer = 0, float Float = 0f)
{
    public static SettingValue Of(string text) => new(SettingKind.Text, Text: text);
    public static SettingValue Of(int value) => new(SettingKind.Integer, Integer: value);
    public static SettingValue Of(float value) => new(SettingKind.Float, Float: value);
}
