/*
 * Feeds script text to ScriptParser and checks the ScriptLine list that comes back: line numbers,
 * step types and the values each step holds. The parser looks up a factory in a ScriptStepRegistry
 * by the first key of a line's JSON object, so the tests cover both the default step kinds and
 * ones registered here. Bad input must surface as a ScriptException while parsing, before anything
 * runs. Only the host message test also ticks a step, against a FakeScriptHost, to see what it
 * delivers.
 */
using System.Numerics;
using System.Text.Json;
using Tarnix.Desktop.Script;
using Tarnix.Desktop.Script.Steps;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Tests.Script;

public class ScriptParserTests
{
    /// <summary>
    /// Builds a new default registry for each call, so a kind registered in one test cannot leak
    /// into another.
    /// </summary>
    static List<ScriptLine> Parse(string text) => new ScriptParser(ScriptStepRegistry.CreateDefault()).Parse(text);

    [Fact]
    public void A_script_saved_with_windows_line_endings_reads_the_same()
    {
        const string text = "// a comment\n{\"wait\":0.5}\n\n{\"tap\":\"Save\"}\n{\"key\":\"F1\"}\n";
        var unix = Parse(text);
        var windows = Parse(text.Replace("\n", "\r\n"));
        Assert.Equal(unix.Select(l => (l.LineNumber, l.Step.GetType())), windows.Select(l => (l.LineNumber, l.Step.GetType())));
        // A carriage return left at the end of a line must not disturb the JSON or end up in the
        // target's name.
        Assert.Equal(new ScriptTarget.NodeNamed("Save"), Assert.IsType<TapStep>(windows[1].Step).Target);
    }

    [Fact]
    public void Reads_every_step_kind_and_skips_blank_and_comment_lines()
    {
        var lines = Parse("""
            // a demonstration
            {"wait":0.5}

            {"tap":[10,20]}
              // indented comment
            {"drag":{"from":[1,2],"to":[3,4],"seconds":0.25}}
            {"drag":{"from":[1,2],"to":[3,4]}}
            {"pinch":{"at":[5,6],"spread":-120,"seconds":0.4}}
            {"lift":{"from":[7,8],"to":[7,2]}}
            {"key":"F1"}
            {"key":"space"}
            {"key":"7"}
            {"screenshot":"shots/out.png"}
            {"quit":true}
            """);

        Assert.Equal(new[] { 2, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14 }, lines.Select(l => l.LineNumber));
        Assert.Equal(0.5f, Assert.IsType<WaitStep>(lines[0].Step).Seconds);
        Assert.Equal(new ScriptTarget.At(new Vector2(10, 20)), Assert.IsType<TapStep>(lines[1].Step).Target);
        var drag = Assert.IsType<DragStep>(lines[2].Step);
        Assert.Equal((new Vector2(1, 2), new Vector2(3, 4), 0.25f), (drag.From, drag.To, drag.Seconds));
        // A drag without "seconds" still parses and takes the step's own default; the lift below
        // does the same with its own constant.
        Assert.Equal(DragStep.DefaultSeconds, Assert.IsType<DragStep>(lines[3].Step).Seconds);
        var pinch = Assert.IsType<PinchStep>(lines[4].Step);
        Assert.Equal((new Vector2(5, 6), -120f, 0.4f), (pinch.At, pinch.Spread, pinch.Seconds));
        var lift = Assert.IsType<LiftStep>(lines[5].Step);
        Assert.Equal((new Vector2(7, 8), new Vector2(7, 2), LiftStep.DefaultSeconds), (lift.From, lift.To, lift.Seconds));
        // A single digit names the key in the number row, so "7" gives Key.Alpha7. "space" shows
        // that a name's case does not matter.
        Assert.Equal(new[] { Key.F1, Key.Space, Key.Alpha7 }, lines.Skip(6).Take(3).Select(l => Assert.IsType<KeyStep>(l.Step).Key));
        Assert.Equal("shots/out.png", Assert.IsType<ScreenshotStep>(lines[9].Step).Path);
        Assert.IsType<QuitStep>(lines[10].Step);
    }

    [Fact]
    public void A_tap_holds_its_modifier_keys_and_a_drag_goes_by_an_offset_from_a_named_node()
    {
        var lines = Parse("""
            {"tap":"posture3","with":"Ctrl+Shift"}
            {"drag":{"from":"CurveKey_2_1","by":[0,-60]}}
            {"key":"LeftBracket"}
            {"key":"Period"}
            """);
        // Modifiers become the left-hand keys and keep the order in which they were written.
        Assert.Equal([Key.LeftControl, Key.LeftShift], Assert.IsType<TapStep>(lines[0].Step).With);
        var drag = Assert.IsType<DragStep>(lines[1].Step);
        // "by" is stored as an offset from the "from" target, not as a point, because a node's
        // place is known only when the step runs against a world.
        Assert.Equal(new ScriptTarget.Offset(new ScriptTarget.NodeNamed("CurveKey_2_1"), new Vector2(0, -60)), drag.ToTarget);
        Assert.Equal([Key.LeftBracket, Key.Period], lines.Skip(2).Select(l => Assert.IsType<KeyStep>(l.Step).Key));
    }

    /// <summary>
    /// Each row is one bad line and a fragment of its message. The rows cover broken JSON, unknown
    /// or surplus keys, missing fields, wrong types and negative times. The key names "12" and
    /// "A,B" matter because Enum.TryParse would accept a number or a comma-separated list, and both
    /// must be refused.
    /// </summary>
    [Theory]
    [InlineData("{\"jump\":1}", "unknown step \"jump\"")]
    [InlineData("{}", "empty step")]
    [InlineData("[1,2]", "must be a JSON object")]
    [InlineData("{\"wait\":", "not a JSON object")]
    [InlineData("wait 0.5", "not a JSON object")]
    [InlineData("{\"wait\":\"soon\"}", "wait must be a number")]
    [InlineData("{\"wait\":-1}", "wait must not be negative")]
    [InlineData("{\"wait\":1,\"tap\":[1,2]}", "unexpected \"tap\" in step")]
    [InlineData("{\"tap\":[1]}", "tap must be [x, y]")]
    [InlineData("{\"tap\":[1,\"2\"]}", "tap y must be a number")]
    [InlineData("{\"drag\":[1,2]}", "drag must be an object")]
    [InlineData("{\"drag\":{\"from\":[1,2]}}", "drag needs \"to\"")]
    [InlineData("{\"drag\":{\"from\":[1,2],\"to\":[3,4],\"secs\":1}}", "unexpected \"secs\" in drag")]
    [InlineData("{\"drag\":{\"from\":[1,2],\"to\":[3,4],\"seconds\":-2}}", "drag seconds must not be negative")]
    [InlineData("{\"pinch\":{\"at\":[1,2]}}", "pinch needs \"spread\"")]
    [InlineData("{\"lift\":{\"from\":[1,2]}}", "lift needs \"to\"")]
    [InlineData("{\"lift\":{\"from\":[1,2],\"to\":[1]}}", "lift to must be [x, y]")]
    [InlineData("{\"key\":\"Hyper\"}", "unknown key \"Hyper\"")]
    [InlineData("{\"key\":\"12\"}", "unknown key \"12\"")]
    [InlineData("{\"key\":\"A,B\"}", "unknown key")]
    [InlineData("{\"key\":5}", "key must be a key name")]
    [InlineData("{\"screenshot\":\"\"}", "screenshot must be a file name")]
    [InlineData("{\"screenshot\":\"out.jpg\"}", "must end in .png")]
    [InlineData("{\"quit\":false}", "quit must be true")]
    [InlineData("{\"wait_for\":\"\"}", "wait_for must name an interface node")]
    [InlineData("{\"wait_for\":\"Save\",\"timeout\":-1}", "timeout must not be negative")]
    [InlineData("{\"tap\":\"Save\",\"with\":\"Hyper\"}", "is not Ctrl, Shift or Alt")]
    [InlineData("{\"tap\":\"Save\",\"with\":1}", "with must name Ctrl, Shift or Alt")]
    [InlineData("{\"drag\":{\"from\":[1,2],\"to\":[3,4],\"by\":[1,1]}}", "either \"to\" or \"by\"")]
    [InlineData("{\"drag\":{\"from\":[1,2],\"by\":[1]}}", "drag by must be [x, y]")]
    public void A_bad_line_fails_with_its_number_and_the_reason(string line, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => Parse("{\"wait\":0}\n\n" + line));
        Assert.StartsWith("line 3: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// A missing "arg" becomes an empty string, a JSON string is unwrapped to its value, and an
    /// object is passed on as its JSON text.
    /// </summary>
    [Theory]
    [InlineData("""{"to":"GlobalManager","op":"StageLanguage","arg":"en"}""", "GlobalManager", "StageLanguage", "en")]
    [InlineData("""{"to":"GlobalManager","op":"ClearData"}""", "GlobalManager", "ClearData", "")]
    // A document may be given as JSON: the stage receives its text.
    [InlineData("""{"to":"CustomEventController","op":"StagePermitClick","arg":{"permitClickCell":1}}""", "CustomEventController", "StagePermitClick", """{"permitClickCell":1}""")]
    public void A_host_message_is_a_step_keyed_by_to(string line, string to, string op, string arg)
    {
        var step = Assert.IsType<HostMessageStep>(Parse(line).Single().Step);
        Assert.Equal(new HostMessage(to, op, arg), step.Message);

        var host = new FakeScriptHost();
        // True from Tick means the step is finished, so a host message takes no further frame of
        // its own.
        Assert.True(step.Tick(host)); // handed over at once, delivered in this frame
        Assert.Equal(new[] { $"message {to}.{op}({arg})" }, host.Events);
    }

    /// <summary>
    /// "to" selects the host message factory even when its value is empty or a number; the factory
    /// then refuses the value, so the author reads about "to" and not about an unknown step. The
    /// misspelt "args" is refused rather than silently ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"to":"GlobalManager"}""", "\"op\" must be a non-empty string")]
    [InlineData("""{"to":"","op":"ClearData"}""", "\"to\" must be a non-empty string")]
    [InlineData("""{"to":7,"op":"ClearData"}""", "\"to\" must be a non-empty string")]
    [InlineData("""{"to":"GlobalManager","op":"ClearData","args":""}""", "unexpected \"args\" in host message")]
    public void A_bad_host_message_step_fails_with_the_reason(string line, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => Parse(line));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Other_parts_of_the_program_add_step_kinds_by_their_first_key()
    {
        string? seen = null;
        // The default registry already has a factory for "to", so registering the key again
        // replaces it. The callback receives the whole line's object, which is how it can read
        // "op" and "arg" beside the key that selected it.
        var registry = ScriptStepRegistry.CreateDefault().Register("to", step =>
        {
            seen = step.GetProperty("op").GetString() + "(" + step.GetProperty("arg").GetString() + ")";
            return new WaitStep(0);
        });
        var lines = new ScriptParser(registry).Parse("""{"to":"GlobalManager","op":"StageLanguage","arg":"en"}""");
        // Kind is the key that chose the factory, not the type of the step it returned, which here
        // is a WaitStep.
        Assert.Equal("to", lines.Single().Kind);
        Assert.Equal("StageLanguage(en)", seen);
    }

    [Fact]
    public void A_factory_keeps_its_json_after_the_line_is_parsed()
    {
        // A JsonElement read after its JsonDocument is disposed throws, so the element given to a
        // factory has to outlive the document, as a clone does. A step may then keep it and read
        // it when it runs.
        JsonElement kept = default;
        var registry = new ScriptStepRegistry().Register("note", e => { kept = e; return new WaitStep(0); });
        new ScriptParser(registry).Parse("""{"note":"hello"}""");
        Assert.Equal("hello", kept.GetProperty("note").GetString()); // the document behind the line is gone by now
    }
}
