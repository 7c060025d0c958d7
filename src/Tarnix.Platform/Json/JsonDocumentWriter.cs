namespace Tarnix.Platform.Json;

/// <summary>
/// Builds a small JSON document key by key (framing reports, lock lists): compact, keys in the order written,
/// numbers with up to 15 significant digits and ".0" on whole values (a float is widened to double first, so
/// 0.1f is written 0.100000001490116), texts escaped like the record writer.
/// </summary>
/// <example><code>
/// string json = new JsonDocumentWriter()
///     .BeginArray().BeginObject().Property("x", 0.5).Property("r", r).EndObject().EndArray()
///     .ToJson();
/// </code></example>
public sealed class JsonDocumentWriter
{
    enum Container { Object, Array }

    readonly JsonTextBuffer _output = new(128, pooled: false);
    readonly Stack<Container> _open = new();
    bool _needsComma;
    bool _keyWritten;
    bool _complete;

    /// <summary>True once exactly one whole value (usually an object or array) has been written.</summary>
    public bool IsComplete => _complete;

    public JsonDocumentWriter BeginObject() => Open(Container.Object, '{');
    public JsonDocumentWriter EndObject() => Close(Container.Object, '}');
    public JsonDocumentWriter BeginArray() => Open(Container.Array, '[');
    public JsonDocumentWriter EndArray() => Close(Container.Array, ']');

    public JsonDocumentWriter Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_open.Count == 0 || _open.Peek() != Container.Object || _keyWritten)
            throw new InvalidOperationException($"A key (\"{key}\") belongs directly inside an object, before its value.");
        if (_needsComma) _output.Append(',');
        JsonTextEscaper.Write(_output, key);
        _output.Append(':');
        _keyWritten = true;
        return this;
    }

    public JsonDocumentWriter Value(string? value)
    {
        BeforeValue();
        JsonTextEscaper.Write(_output, value);
        return AfterValue();
    }

    public JsonDocumentWriter Value(int value) => Value((long)value);

    public JsonDocumentWriter Value(long value)
    {
        BeforeValue();
        JsonNumberFormat.WriteInteger(_output, value);
        return AfterValue();
    }

    public JsonDocumentWriter Value(float value) => Value((double)value);

    public JsonDocumentWriter Value(double value)
    {
        BeforeValue();
        JsonNumberFormat.WriteDocumentDouble(_output, value);
        return AfterValue();
    }

    public JsonDocumentWriter Value(bool value)
    {
        BeforeValue();
        _output.Append(value ? "true" : "false");
        return AfterValue();
    }

    public JsonDocumentWriter Null()
    {
        BeforeValue();
        _output.Append("null");
        return AfterValue();
    }

    public JsonDocumentWriter Property(string key, string? value) => Key(key).Value(value);
    public JsonDocumentWriter Property(string key, int value) => Key(key).Value(value);
    public JsonDocumentWriter Property(string key, long value) => Key(key).Value(value);
    public JsonDocumentWriter Property(string key, float value) => Key(key).Value(value);
    public JsonDocumentWriter Property(string key, double value) => Key(key).Value(value);
    public JsonDocumentWriter Property(string key, bool value) => Key(key).Value(value);

    /// <summary>The finished document.</summary>
    /// <exception cref="InvalidOperationException">An object or array is still open, or nothing was written.</exception>
    public string ToJson() =>
        _complete ? _output.ToString() : throw new InvalidOperationException("The document is not finished.");

    /// <summary>The text written so far, finished or not.</summary>
    public override string ToString() => _output.ToString();

    JsonDocumentWriter Open(Container container, char bracket)
    {
        BeforeValue();
        _output.Append(bracket);
        _open.Push(container);
        _needsComma = false;
        _keyWritten = false;
        return this;
    }

    JsonDocumentWriter Close(Container container, char bracket)
    {
        if (_open.Count == 0 || _open.Peek() != container || _keyWritten)
            throw new InvalidOperationException($"'{bracket}' does not close what is open here.");
        _open.Pop();
        _output.Append(bracket);
        return AfterValue();
    }

    void BeforeValue()
    {
        if (_complete) throw new InvalidOperationException("The document already holds its one value.");
        if (_open.Count == 0) return;
        if (_open.Peek() == Container.Object)
        {
            if (!_keyWritten) throw new InvalidOperationException("A value inside an object needs a key first.");
        }
        else if (_needsComma)
        {
            _output.Append(',');
        }
    }

    JsonDocumentWriter AfterValue()
    {
        _keyWritten = false;
        _needsComma = true;
        _complete = _open.Count == 0;
        return this;
    }
}
