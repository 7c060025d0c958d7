/*
 * Checks that the host can reach exactly the operations listed in DefinedMessages. One test uses
 * reflection to compare the table with what MessageRouter accepts across the component types. The
 * others send messages to an open editor: public methods outside the table must be ignored and
 * logged, while a listed one must still work.
 */
using System.Reflection;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Actions.Editor;

namespace Tarnix.Stage.Tests.Bridge;

/// <summary>The host reaches the messages of its table and nothing else the screens happen to make public.</summary>
public sealed class DefinedMessagesTests
{
    /// <summary>
    /// Concrete components of both the stage and the platform assemblies, so a platform component
    /// such as a button is covered too. Abstract types and open generics are left out because no
    /// instance of them can exist.
    /// </summary>
    static readonly Type[] components = typeof(StageApp).Assembly.GetTypes()
        .Concat(typeof(Component).Assembly.GetTypes())
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
        .ToArray();

    [Fact]
    public void Every_message_of_the_table_is_an_operation_of_its_component_and_every_other_public_method_is_not()
    {
        // Inherited public methods are included and counted under each concrete type. Overloads
        // share a name, so Distinct reduces them to one pair.
        var reachable = components
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public).Select(m => (t, m.Name)).Distinct())
            .Where(p => MessageRouter.Operation(p.t, p.Name) != null)
            .Select(p => $"{p.t.Name}.{p.Name}")
            .Order()
            .ToList();
        // Both sides are sorted and compared whole, so an operation that is reachable but unlisted
        // fails just as a listed but unreachable one does.
        Assert.Equal(DefinedMessages.All.Select(m => $"{m.Receiver}.{m.Operation}").Order(), reachable);
        Assert.Equal(DefinedMessages.All.Count, DefinedMessages.All.Select(m => (m.Receiver, m.Operation)).Distinct().Count());
        Assert.All(DefinedMessages.All, m => Assert.False(string.IsNullOrWhiteSpace(m.Argument) || string.IsNullOrWhiteSpace(m.Screen), m.ToString()));
    }

    [Theory]
    // A button's press saves the action, the editor's own buttons play, save and leave.
    [InlineData("Save", "Press")]
    [InlineData("NavManager", "SaveAction")]
    [InlineData("NavManager", "PlayAction")]
    [InlineData("ProCanvasNav", "Back")]
    public void A_public_method_of_the_open_editor_that_is_no_message_does_nothing(string to, string op)
    {
        using var rig = new EditorRig();
        // Taken before the message, so an unwanted save or edit would show as a changed document.
        var before = rig.Document;

        rig.Stage.Send(to, op, "");

        // Doing nothing means three things here: no call to the host, an unchanged document, and a
        // log line naming the ignored target.
        Assert.Empty(rig.Stage.Calls);
        Assert.Equal(before, rig.Document);
        Assert.Contains(rig.Stage.Log.Lines, l => l.Text.Contains("ignored, no receiver for it: " + to + "." + op));
    }

    [Fact]
    public void A_message_of_the_table_still_reaches_the_open_editor()
    {
        // The counterpart of the test above: it shows that the filter does not simply drop
        // everything sent to NavManager.
        using var rig = new EditorRig();
        rig.Stage.Send("NavManager", "ExitPro", "");
        Assert.Contains(new HostCall("stageStringData", 11, ""), rig.Stage.Calls);
    }
}
