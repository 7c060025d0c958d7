using System.Collections.Concurrent;

namespace Tarnix.Platform.Json;

/// <summary>The output of one record serialization; the compiled member writers call into it.</summary>
internal sealed class RecordTextWriter : IDisposable
{
    // Deep enough for any real document; a reference cycle fails here instead of overflowing the stack.
    const int MaxDepth = 64;

    static readonly ConcurrentDictionary<Type, Action<RecordTextWriter, object>> BoxedWriters = new();

    int _depth;

    public JsonTextBuffer Output { get; } = new(1024);

    public void WriteRaw(string text) => Output.Append(text);
    public void WriteChar(char c) => Output.Append(c);
    public void WriteNull() => Output.Append("null");
    public void WriteBool(bool value) => Output.Append(value ? "true" : "false");
    public void WriteInt(int value) => JsonNumberFormat.WriteInteger(Output, value);
    public void WriteLong(long value) => JsonNumberFormat.WriteInteger(Output, value);
    public void WriteFloat(float value) => JsonNumberFormat.WriteRecordFloat(Output, value);
    public void WriteDouble(double value) => JsonNumberFormat.WriteRecordDouble(Output, value);
    public void WriteString(string? value) => JsonTextEscaper.Write(Output, value);

    public void WriteValue<T>(T value) => RecordValueWriter<T>.Write(this, value);

    /// <summary>Writes a value by its runtime type (fields typed object or an interface, and the root).</summary>
    public void WriteObject(object? value)
    {
        if (value is null) WriteNull();
        else BoxedWriters.GetOrAdd(value.GetType(), RecordWriterFactory.CreateBoxed)(this, value);
    }

    public void Enter()
    {
        if (++_depth > MaxDepth)
            throw new InvalidOperationException($"Record nesting is deeper than {MaxDepth}; is there a reference cycle?");
    }

    public void Exit() => _depth--;

    public void Dispose() => Output.Dispose();
}

/// <summary>The writer for values of type <typeparamref name="T"/>, built once per type.</summary>
internal static class RecordValueWriter<T>
{
    public static readonly Action<RecordTextWriter, T> Write = RecordWriterFactory.Create<T>();
}
