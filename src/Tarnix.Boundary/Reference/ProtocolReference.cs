/*
 * Builds the host protocol reference in two forms, Markdown to read and JSON to process, from
 * DefinedMessages, DefinedCalls and ProtocolRoads. WriteTo asks Markdown and then Json for their
 * whole text and saves each. Both builders go through To, TypeName, MessageLine and CallLine, so a
 * receiver, type or example line is spelled the same in both forms. Each builder fills its own
 * buffer and no mutable state is shared, so they can be called alone and in either order. Tables
 * and examples follow the data, while the prose in Markdown is typed in here and has to be edited
 * by hand.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarnix.Boundary;

/// <summary>
/// Writes the protocol reference a host is written from (docs/protocol.md, and the same as data in
/// docs/protocol.json) out of the tables the stage itself routes and calls by, so it cannot say other than
/// what the program does.
/// </summary>
public static class ProtocolReference
{
    public const string MarkdownFile = "protocol.md";
    public const string JsonFile = "protocol.json";

    /// <summary>
    /// Goes into the Markdown prose and sample session and into the JSON envelope, so a host author
    /// finds the same name in both.
    /// </summary>
    const string TokenVariable = "TARNIX_HOST_TOKEN";
    /// <summary>
    /// PORT is a placeholder for the real number. The sample session in Markdown spells this line
    /// out again with an example port, so a change of wording has to be made there as well.
    /// </summary>
    const string ListeningLine = "host transport listening on 127.0.0.1:PORT";

    static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes both files into <paramref name="folder"/> (made when missing); returns their paths.</summary>
    public static IReadOnlyList<string> WriteTo(string folder)
    {
        // Does nothing when the folder is already there; missing parents are made too.
        Directory.CreateDirectory(folder);
        var md = Path.Combine(folder, MarkdownFile);
        var json = Path.Combine(folder, JsonFile);
        // The text is built in full before the file is opened, so an exception in Markdown leaves
        // the existing files untouched. Passing false leaves out the byte order mark, and an
        // existing file is overwritten.
        File.WriteAllText(md, Markdown(), new UTF8Encoding(false));
        File.WriteAllText(json, Json(), new UTF8Encoding(false));
        return [md, json];
    }

    /// <summary>The wire line of a message, as a host writes it.</summary>
    public static string MessageLine(string to, string op, string arg) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["to"] = to, ["op"] = op, ["arg"] = arg }, Compact);

    /// <summary>The wire line of a call, as the stage writes it (floats always carry a fraction).</summary>
    public static string CallLine(string call, IEnumerable<object> args)
    {
        // The runtime type decides the form: the int 6 becomes 6, the float 30f becomes 30.0, and
        // the text 6 becomes "6" in quotes. Anything that is neither int nor float is turned into
        // text first, so a new numeric argument type would arrive quoted unless it gets a case
        // here.
        var parts = args.Select(a => a switch
        {
            int i => i.ToString(CultureInfo.InvariantCulture),
            float f => FloatText(f),
            _ => JsonSerializer.Serialize(Convert.ToString(a, CultureInfo.InvariantCulture), Compact),
        });
        // Joined by hand because the parts are already JSON; serializing them once more would
        // quote the numbers and escape the texts twice. No arguments give "args":[].
        return "{\"call\":" + JsonSerializer.Serialize(call, Compact) + ",\"args\":[" + string.Join(",", parts) + "]}";
    }

    /// <summary>
    /// Keeps a float recognizable as one in JSON: 30f prints as "30" and becomes "30.0", while 0.5
    /// and 1E+20 already carry a point or an exponent and stay as they are.
    /// </summary>
    static string FloatText(float f)
    {
        // The invariant culture matters: a decimal comma would split one number into two array
        // elements. "R" gives digits that parse back to the same float.
        var text = f.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    /// <summary>
    /// Global messages are stored under a receiver that differs from the node a host addresses, so
    /// that one is swapped for the node name; other receivers are already the name to write.
    /// </summary>
    static string To(DefinedMessage m) => m.Receiver == DefinedMessages.GlobalReceiver ? DefinedMessages.GlobalNode : m.Receiver;

    /// <summary>
    /// Any type besides Int and Float is reported as "text", so a new CallArgType needs its own
    /// case if it is not a text.
    /// </summary>
    static string TypeName(CallArgType t) => t switch { CallArgType.Int => "integer", CallArgType.Float => "float", _ => "text" };

    /// <summary>
    /// Sections are appended strictly in reading order. The blank lines count: Markdown needs them
    /// to end a table or paragraph before the next block starts.
    /// </summary>
    public static string Markdown()
    {
        var s = new StringBuilder();
        // Appends a bare \n instead of using AppendLine, whose line ending depends on the
        // platform, so the output is identical on each system.
        void Line(string text = "") => s.Append(text).Append('\n');
        // A bare pipe would end the table cell early: 1|80 has to be written as 1\|80 to stay in
        // one column.
        static string Cell(string text) => text.Replace("|", "\\|");

        Line("# Tarnix Stage host protocol");
        Line();
        Line("This reference is written by the program (`Tarnix.Desktop --print-protocol docs`) from the tables it routes");
        Line("and calls by; a test fails when it differs from what the program writes. The same content as data is in");
        Line("`protocol.json`.");
        Line();
        Line("## Envelope");
        Line();
        Line("One JSON object per line, UTF-8, in each direction.");
        Line();
        Line("```");
        Line("host → stage   " + MessageLine(DefinedMessages.GlobalNode, "StageLanguage", "en"));
        Line("stage → host   " + CallLine("stageShowDialog", [6]));
        Line("```");
        Line();
        Line("- A **message** names a receiver (`\"to\"`), an operation (`\"op\"`) and one text argument (`\"arg\"`). `\"to\"` is");
        Line("  \"GlobalManager\" for the global messages, else the component of the open screen (or the node that carries it).");
        Line("  A left-out `\"arg\"` and `\"arg\":null` arrive as the empty text; any other JSON value arrives as its JSON text");
        Line("  (`12` as \"12\", `{\"a\":1}` as `{\"a\":1}`). A number the stage reads from a text must be finite.");
        Line("- Messages reach the stage between frames, in arrival order; a message returns nothing. A line that is not such");
        Line("  an object, or that names a receiver and operation not listed below, is reported on the stage's standard error");
        Line("  and dropped; the stage keeps running. A message to a screen that is not open is lost.");
        Line("- A **call** names a host method (`\"call\"`) and its positional arguments (`\"args\"`): integers are JSON integers,");
        Line("  floats always carry a fraction or an exponent, texts are JSON strings. Answers to calls come back as later messages.");
        Line();
        Line("## Transports and the token");
        Line();
        Line("- `--host stdio`: messages on the program's standard input, calls on its standard output, which carries nothing");
        Line("  else. The program ends, with 0, when standard input ends.");
        Line("- `--host tcp:PORT`: the program listens on 127.0.0.1 only (PORT 0 takes any free port) and logs");
        Line($"  \"{ListeningLine}\" on standard error. A connection's first line must be `{{\"token\":\"…\"}}` with the");
        Line($"  token in the environment variable `{TokenVariable}` of the program; without the variable the program makes a");
        Line("  random token and prints it on standard error. A connection that presents no valid token is closed and nothing");
        Line("  it sent is taken. Calls go to every connection that presented the token.");
        // The limits named here are plain text and not read from the transport, so they must be
        // changed by hand along with it.
        Line("- A peer that sends faster than the stage takes its messages is slowed, not dropped: reading stops while");
        Line("  thousands of messages wait, and each frame delivers them for a few milliseconds, the rest in later frames.");
        Line("  A peer that stops reading its calls is closed once more than 8 MB of them wait for it.");
        Line();
        Line("```");
        Line($"$ {TokenVariable}=s3cret Tarnix.Desktop --host tcp:0");
        Line("host transport listening on 127.0.0.1:40123        (standard error)");
        Line("→ {\"token\":\"s3cret\"}");
        Line("→ " + MessageLine(DefinedMessages.GlobalNode, "StageLanguage", "de"));
        Line("```");
        Line();

        Line("## Messages (host → stage)");
        // GroupBy keeps the order of first appearance, both for screens and for the messages
        // within one, so the table's order is the document's order. Messages of one screen that
        // stand apart in the table are brought together under one heading.
        foreach (var group in DefinedMessages.All.GroupBy(m => m.Screen))
        {
            Line();
            // Only the first letter is raised, so "mainPage" would become "MainPage". The screen
            // name must not be empty, or the index throws.
            Line("### " + char.ToUpperInvariant(group.Key[0]) + group.Key[1..]);
            Line();
            Line("| to | op | arg |");
            Line("|---|---|---|");
            foreach (var m in group) Line($"| `{To(m)}` | `{m.Operation}` | {Cell(m.Argument)} |");
        }
        Line();

        Line("## Calls (stage → host)");
        Line();
        Line("| call | args | sent when |");
        Line("|---|---|---|");
        foreach (var c in DefinedCalls.All)
        {
            // A call without arguments says "none" instead of leaving an empty cell; otherwise
            // each argument reads like "type: integer", in positional order.
            var args = c.Args.Count == 0 ? "none" : string.Join(", ", c.Args.Select(a => $"{a.Name}: {TypeName(a.Type)}"));
            Line($"| `{c.Method}` | {args} | {Cell(c.When)} |");
        }
        Line();
        Line("### Data types of `stageBrainStringData` (passed on to the Brain)");
        Line();
        DataTable(DefinedCalls.BrainData);
        Line("### Data types of `stageStringData` (for the host itself)");
        Line();
        DataTable(DefinedCalls.HostData);
        Line("### Dialog types of `stageShowDialog`");
        Line();
        Line("| type | shown when |");
        Line("|---|---|");
        foreach (var (type, when) in DefinedCalls.Dialogs) Line($"| {type} | {Cell(when)} |");
        Line();

        Line("## Roads");
        foreach (var road in ProtocolRoads.All)
        {
            Line();
            Line("### " + road.Title);
            Line();
            Line(road.About);
            Line();
            Line("```");
            foreach (var step in road.Steps) Line(StepText(step));
            Line("```");
        }
        return s.ToString();

        // Shared by the Brain and host data types, which have the same columns. It ends with a
        // blank line of its own, which is why the headings after it are written without one before
        // them.
        void DataTable(IReadOnlyList<DefinedDataType> types)
        {
            Line("| type | text | sent when | the host answers |");
            Line("|---|---|---|---|");
            // An empty answer means that the host sends nothing back, and is spelled out here; the
            // JSON form keeps the empty text.
            foreach (var t in types) Line($"| {t.Type} | {Cell(t.Text)} | {Cell(t.SentWhen)} | {(t.Answer.Length == 0 ? "nothing" : Cell(t.Answer))} |");
            Line();
        }
    }

    /// <summary>
    /// Arrows are seen from the host: → is what it sends, ← what it receives. An unknown kind of
    /// step throws, so a new RoadStep needs a case here and in the switch in Json.
    /// </summary>
    static string StepText(RoadStep step) => step switch
    {
        RoadStep.Send m => "→ " + MessageLine(m.To, m.Op, m.Arg),
        RoadStep.Receive c => "← " + CallLine(c.Call, c.Args),
        RoadStep.User u => "   (the user " + u.Does + ")",
        _ => throw new InvalidOperationException(),
    };

    public static string Json()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because it must be disposed, and so flushed, before the
        // buffer is read below; otherwise the end of the document could be missing. NewLine is
        // fixed so that the indented output does not vary by platform.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartObject("envelope");
            w.WriteString("message", MessageLine("RECEIVER", "OPERATION", "ARGUMENT"));
            // Written as a literal because the … stands for any arguments and could not come out
            // of CallLine unquoted.
            w.WriteString("call", "{\"call\":\"METHOD\",\"args\":[…]}");
            w.WriteString("globalReceiver", DefinedMessages.GlobalNode);
            w.WriteString("tokenVariable", TokenVariable);
            w.WriteString("tokenLine", "{\"token\":\"…\"}");
            w.WriteString("listeningLine", ListeningLine);
            w.WriteEndObject();

            w.WriteStartArray("messages");
            // A flat list, unlike the grouped Markdown: each entry carries its screen. It also
            // gives both names of the receiver, "to" as the host writes it and "component" as the
            // table holds it.
            foreach (var m in DefinedMessages.All)
            {
                w.WriteStartObject();
                w.WriteString("to", To(m));
                w.WriteString("component", m.Receiver);
                w.WriteString("op", m.Operation);
                w.WriteString("arg", m.Argument);
                w.WriteString("screen", m.Screen);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("calls");
            foreach (var c in DefinedCalls.All)
            {
                w.WriteStartObject();
                w.WriteString("call", c.Method);
                w.WriteStartArray("args");
                foreach (var (name, type) in c.Args)
                {
                    w.WriteStartObject();
                    w.WriteString("name", name);
                    w.WriteString("type", TypeName(type));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteString("when", c.When);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            WriteData(w, "brainData", DefinedCalls.BrainData);
            WriteData(w, "hostData", DefinedCalls.HostData);
            w.WriteStartArray("dialogs");
            foreach (var (type, when) in DefinedCalls.Dialogs)
            {
                w.WriteStartObject();
                w.WriteNumber("type", type);
                w.WriteString("when", when);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("roads");
            foreach (var road in ProtocolRoads.All)
            {
                w.WriteStartObject();
                w.WriteString("title", road.Title);
                w.WriteString("about", road.About);
                w.WriteStartArray("steps");
                foreach (var step in road.Steps)
                {
                    w.WriteStartObject();
                    switch (step)
                    {
                        // The wire line is stored as one string, not as a nested object, so its
                        // quotes are escaped once more. A reader parses the document, then the
                        // string, and for an argument that is itself JSON, such as {"a":1}, a
                        // third time.
                        case RoadStep.Send m: w.WriteString("send", MessageLine(m.To, m.Op, m.Arg)); break;
                        case RoadStep.Receive c: w.WriteString("receive", CallLine(c.Call, c.Args)); break;
                        case RoadStep.User u: w.WriteString("user", u.Does); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // The writer ends at the closing brace, so the final line break is added here.
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Writes one named array into the object the caller has open; the caller must be between
    /// properties of that object.
    /// </summary>
    static void WriteData(Utf8JsonWriter w, string name, IReadOnlyList<DefinedDataType> types)
    {
        w.WriteStartArray(name);
        foreach (var t in types)
        {
            w.WriteStartObject();
            w.WriteNumber("type", t.Type);
            w.WriteString("text", t.Text);
            w.WriteString("sentWhen", t.SentWhen);
            w.WriteString("answer", t.Answer);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
