/*
 * Follows a document through ActionProManager.GetActionProData: which modules end up selected,
 * when listeners are told, and what remains after a read error. The constructor fills the shared
 * build with three joints and one skeleton part, and the tests see results through the manager's
 * getters, the ActionLoadedAction event and the captured log.
 */
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions;

public class ActionLoadingTests : ActionFixture
{
    /// <summary>
    /// Ids 5 and 2 stand against build order, so a selection of [5, 2] can only come from the
    /// posture.
    /// </summary>
    const string Posture25 =
        "{\"startTime\":0,\"poseRGB\":\"0\",\"POSTURE\":[{\"moduleId\":5,\"angle\":1},{\"moduleId\":2,\"angle\":2}]}";

    public ActionLoadingTests()
    {
        // Skeleton part 3 must be left out when a new action selects the joints: [2, 5, 7].
        Joint(2, 0f);
        Module(3, ModuleType.Skeleton, 0f);
        Joint(5, 0f);
        Joint(7, 0f);
    }

    public static TheoryData<string, bool, int[]> Documents => new()
    {
        // name "" but postures: new (all joints), then the first posture's ids
        { "{\"actName\":\"\",\"STEP\":[" + Posture25 + "]}", true, [5, 2] },
        // no name, no postures: new
        { "{\"actIndex\":4,\"STEP\":[]}", true, [2, 5, 7] },
        { "{\"actName\":\"run\"}", true, [2, 5, 7] },
        // no name but postures: not new
        { "{\"STEP\":[" + Posture25 + "]}", false, [5, 2] },
        // a first posture without entries leaves the selection as it was
        { "{\"actName\":\"\",\"STEP\":[{\"startTime\":0,\"POSTURE\":[]}]}", true, [2, 5, 7] },
        { "{\"actName\":\"run\",\"STEP\":[{\"startTime\":0,\"POSTURE\":[]}]}", false, [] },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Loading_chooses_the_module_selection(string document, bool countsAsNew, int[] selection)
    {
        var manager = NewManager();
        ActionValue? announced = null;
        // Subscribed before loading, as the event is raised inside GetActionProData.
        manager.ActionLoadedAction += a => announced = a;

        manager.GetActionProData(document);

        Assert.Same(manager.GetActionValue(), announced);
        Assert.Equal(countsAsNew, Log.Contains(ActionProManager.NewActionLog));
        Assert.Equal(selection, manager.GetEditModuleIdList());
    }

    [Fact]
    public void Listeners_see_the_action_before_the_first_posture_sets_the_selection()
    {
        var manager = NewManager();
        List<int>? seen = null;
        // The copy keeps the ids as they stood during the event, before the posture's ids take
        // their place.
        manager.ActionLoadedAction += _ => seen = new List<int>(manager.GetEditModuleIdList());
        manager.GetActionProData("{\"actName\":\"\",\"STEP\":[" + Posture25 + "]}");
        Assert.Equal([2, 5, 7], seen);
        Assert.Equal([5, 2], manager.GetEditModuleIdList());
    }

    /// <summary>
    /// Name and number are recovered even from cut off text, also when they follow STEP or the
    /// number is in quotes, but only from the top level: inner is passed over for outer. Without a
    /// name the result is an empty text, not null.
    /// </summary>
    [Theory]
    [InlineData("{\"actName\":", "", 0)]
    [InlineData("{\"STEP\":[{\"poseRGB\":7}]}", "", 0)]
    [InlineData("null", "", 0)]
    // The name and number the host gave stay with the action that starts over.
    [InlineData("{\"actName\":\"wave\",\"actIndex\":3,\"STEP\":[{\"poseRGB\":7}]}", "wave", 3)]
    [InlineData("{\"actIndex\":\"4\",\"STEP\":[{\"startTime\":0,\"POSTURE\":[]}],\"actName\":\"run\",\"VIDEO\":[{\"avId\":\"x\"", "run", 4)]
    [InlineData("{\"STEP\":[{\"actName\":\"inner\"}],\"actName\":\"outer\",\"actIndex\":2,\"SCR", "outer", 2)]
    public void A_document_that_cannot_be_read_leaves_a_new_empty_action_and_a_log_line(string document, string name, int number)
    {
        var manager = NewManager();
        // A good action is loaded first, so leftover steps or its selected module 2 would show
        // below. The listener comes after, so only the unreadable document could set announced.
        manager.GetActionProData(ActionDocumentTests.WaveAction);
        bool announced = false;
        manager.ActionLoadedAction += _ => announced = true;

        manager.GetActionProData(document);

        Assert.Equal(ActionDocument.Write(new ActionValue { actName = name, actIndex = number }), ActionDocument.Write(manager.GetActionValue()));
        Assert.Empty(manager.GetEditModuleIdList());
        Assert.False(announced);
        Assert.Contains(Log.Texts, t => t.StartsWith(ActionProManager.UnreadableActionLogPrefix, StringComparison.Ordinal));
    }
}
