using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// A number typed with the keyboard: digits, one "." and a leading "-", Backspace to take one back. A field
/// just focused is replaced by the first key typed, as a selected text would be. A tap focuses it.
/// </summary>
public sealed class NumberField : Component, IPointerClickHandler
{
    public const int MaxLength = 12;

    public Text? label, value;
    public Image? box;
    public string Text { get; private set; } = "";
    public bool Focused { get; private set; }
    bool replace;

    /// <summary>A tap on the field.</summary>
    public event Action<NumberField>? Tapped;

    public static NumberField Build(Node parent, string name, string labelKey, object? labelValue, string text, Vector2 size)
    {
        var node = parent.AddUiChild(name, size);
        var field = node.AddComponent<NumberField>();
        field.label = ActionLook.Label(node, "Label", labelKey, ActionLook.SmallSize, ActionLook.SoftText, TextAnchor.MiddleLeft);
        ActionLook.TopLeft(field.label.Node, 2, 0, size.X, 20);
        if (labelValue != null && field.label.Node.GetComponent<LanguageText>() is { } language) language.OnLocalizeWithFormat(labelValue);
        field.box = ActionLook.Picture(node, "Box", Sprite.RoundedRect("value-box", 10), ActionLook.RowBackground, Vector2.Zero, raycast: true);
        ActionLook.TopLeft(field.box.Node, 0, 22, size.X, size.Y - 22);
        field.value = ActionLook.Label(field.box.Node, "Value", null, ActionLook.BodySize - 1, ActionLook.Text, TextAnchor.MiddleLeft);
        field.value.RectTransform.Stretch(12, 0, 12, 0);
        field.Text = text;
        field.Show();
        return field;
    }

    public void OnPointerClick(PointerEventData eventData) => Tapped?.Invoke(this);

    public void Focus(bool on)
    {
        Focused = on;
        replace = on;
        Show();
    }

    public void SetText(string text)
    {
        Text = text;
        Show();
    }

    /// <summary>The number in the field, if it is one (finite).</summary>
    public bool TryRead(out float number) =>
        float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    /// <summary>Takes this frame's typing keys; true when one changed the text.</summary>
    public bool Type(InputState input)
    {
        var typed = "";
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
            if (input.GetKeyDown(k)) typed += (char)('0' + (k - Key.Alpha0));
        if (input.GetKeyDown(Key.Period)) typed += ".";
        if (input.GetKeyDown(Key.Minus)) typed += "-";
        var back = input.GetKeyDown(Key.Backspace);
        if (typed.Length == 0 && !back) return false;
        var text = replace ? "" : Text;
        replace = false;
        if (back && text.Length > 0) text = text[..^1];
        foreach (var c in typed)
        {
            if (c == '-' && text.Length > 0) continue;
            if (c == '.' && text.Contains('.')) continue;
            if (text.Length < MaxLength) text += c;
        }
        SetText(text);
        return true;
    }

    void Show()
    {
        if (value != null) value.Value = Text + (Focused ? "|" : "");
        if (box != null) box.Color = Focused ? Color.FromHex("#E3EEFF") : ActionLook.RowBackground;
        if (value != null) value.Color = Focused && replace ? ActionLook.Blue : ActionLook.Text;
    }
}
