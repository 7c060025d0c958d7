using System.Globalization;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

/// <summary>
/// Shows the text of a localization key in the current language on its text element, optionally formatted
/// with arguments, and follows language changes.
/// </summary>
public sealed class LanguageText : Component
{
    string? _key;
    bool subscribed;

    /// <summary>The arguments of the last formatted showing, or none.</summary>
    public object?[]? paramslist;

    /// <summary>Raised whenever a new text has been put into the element.</summary>
    public event Action? TextChanged;

    /// <summary>What the element shows now.</summary>
    public string shown { get; private set; } = "";

    /// <summary>Where the shown text goes (the text element); the interface toolkit wires it.</summary>
    public Action<string>? output;

    public string? key
    {
        get => _key;
        set
        {
            _key = value;
            OnLocalize();
        }
    }

    protected override void Awake() => Subscribe();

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
        var text = LocalizeManager.Get(_key);
        if (text.Length == 0) return;
        Show(text);
    }

    /// <summary>Shows the key's text with {0}, {1}… replaced by the arguments; "failed" when there is nothing to show.</summary>
    public string OnLocalizeWithFormat(params object?[] arguments)
    {
        paramslist = arguments;
        if (string.IsNullOrEmpty(_key)) return "failed";
        var text = LocalizeManager.Get(_key);
        if (text.Length == 0) return "failed";
        string formatted;
        try
        {
            formatted = string.Format(CultureInfo.InvariantCulture, text, arguments);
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

    void Show(string text)
    {
        shown = text;
        output?.Invoke(text);
        Notify.Raise(TextChanged, nameof(TextChanged));
    }
}
