using System.Globalization;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>
/// Shows the text of a localization key in the current language on its text element, optionally formatted
/// with arguments, and follows language changes.
/// </summary>
public sealed class LanguageText : Component
{
    string? _key;
    bool subscribed;

    /// <summary>The text element it fills (the one on its node unless set).</summary>
    public Text? text;

    /// <summary>The arguments of the last formatted showing, or none.</summary>
    public object?[]? paramslist;

    /// <summary>Raised whenever a new text has been put into the element.</summary>
    public event Action? TextChanged;

    /// <summary>What it put into the element last.</summary>
    public string shown { get; private set; } = "";

    public string? key
    {
        get => _key;
        set
        {
            _key = value;
            OnLocalize();
        }
    }

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        Subscribe();
    }

    protected override void OnCloned(Component original)
    {
        subscribed = false;
        TextChanged = null;
    }

    protected override void OnEnable()
    {
        Subscribe();
        if (paramslist != null) OnLocalizeWithFormat(paramslist);
        else OnLocalize();
    }

    protected override void OnDestroy()
    {
        LocalizeManager.onLocalize -= OnLocalize;
        subscribed = false;
    }

    void Subscribe()
    {
        if (subscribed) return;
        LocalizeManager.onLocalize += OnLocalize;
        subscribed = true;
    }

    /// <summary>Shows the key's text unformatted, placeholders included.</summary>
    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(_key)) return;
        var localized = LocalizeManager.Get(_key);
        if (localized.Length == 0) return;
        Show(localized);
    }

    /// <summary>Shows the key's text with {0}, {1}… replaced by the arguments; "failed" when there is nothing to show.</summary>
    public string OnLocalizeWithFormat(params object?[] arguments)
    {
        paramslist = arguments;
        if (string.IsNullOrEmpty(_key)) return "failed";
        var localized = LocalizeManager.Get(_key);
        if (localized.Length == 0) return "failed";
        string formatted;
        try
        {
            formatted = string.Format(CultureInfo.InvariantCulture, localized, arguments);
        }
        catch (FormatException e)
        {
            // A text that asks for more arguments than given is a table fault; the element keeps what it shows.
            StageLog.Warning("格式化失败 " + _key + ": " + e.Message);
            return "failed";
        }
        Show(formatted);
        return formatted;
    }

    /// <summary>Shows a text put together from several of the key's formattings; it is not re-formatted later.</summary>
    public void ShowText(string value)
    {
        paramslist = null;
        Show(value);
    }

    void Show(string value)
    {
        shown = value;
        text ??= Node?.GetComponent<Text>();
        if (text != null) text.Value = value;
        Notify.Raise(TextChanged, nameof(TextChanged));
    }
}
