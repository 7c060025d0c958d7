/*
 * Pins down when components get their life cycle calls and how node activity, copying and
 * exceptions affect them. Small private components record or cause the events: Probe logs each
 * call, while others throw, disable a component or switch a node during their own callbacks. Each
 * test builds a tree, moves it on with Step or Instantiate, and compares the recorded calls with
 * the expected order.
 */
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Logs each callback under a short name, so one list comparison checks order, repeats and
    /// omissions together.
    /// </summary>
    sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void LateUpdate() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Runs_the_life_cycle_in_order_and_follows_the_node_activity()
    {
        var world = new World();
        var parent = world.CreateNode("parent");
        var probe = parent.AddChild("child").AddComponent<Probe>();
        world.Step(0.1f);
        parent.SetActive(false);
        world.Step(0.1f);
        parent.SetActive(true);
        // Destroy waits: the step below still runs update and late on the child before disable and
        // destroy.
        world.Destroy(parent);
        world.Step(0.1f);

        // The first five calls come from adding the component and the first step. Deactivating the
        // parent adds disable, and the idle step adds nothing. Reactivating adds enable but no
        // second awake or start, and the last step adds the final four.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late", "disable", "enable", "update", "late", "disable", "destroy" }, probe.Calls);
        Assert.True(parent.IsDestroyed);
        Assert.Null(world.Find("child"));
    }

    [Fact]
    public void A_template_outside_the_world_sleeps_and_its_copies_wake_with_remapped_references()
    {
        // A node made with new belongs to no world, so its components get no Awake until a copy is
        // placed in one.
        var template = new Node("tpl");
        var child = template.AddChild("inner");
        var holder = template.AddComponent<Holder>();
        // This reference points inside the template, so the copy must point to its own "inner" and
        // not to the template's.
        holder.Target = child;
        holder.Items.Add(3);

        var world = new World();
        var copy = world.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;

        Assert.False(holder.WokeUp);
        Assert.True(h.WokeUp);
        Assert.Same(copy.Find("inner"), h.Target);
        // The list must be a new one with equal contents; a shared list would let a copy change
        // its template.
        Assert.NotSame(holder.Items, h.Items);
        Assert.Equal(new[] { 3 }, h.Items);
    }

    /// <summary>
    /// Holds a node reference, a list and a flag, the three kinds of state that the copying test
    /// compares.
    /// </summary>
    sealed class Holder : Component
    {
        public Node? Target;
        public List<int> Items = new();
        public bool WokeUp;
        protected internal override void Awake() => WokeUp = true;
    }

    [Fact]
    public void A_throwing_behaviour_does_not_stop_the_others()
    {
        var world = new World();
        world.CreateNode("bad").AddComponent<Thrower>();
        var good = world.CreateNode("good").AddComponent<Probe>();
        world.Step(0.1f);
        Assert.Contains("update", good.Calls);
        // The exception ends up in the world's error list instead of leaving Step.
        Assert.Single(world.Errors);
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Switches its victim off from inside the update pass, while that pass is still going through
    /// the components.
    /// </summary>
    sealed class Disabler : Component
    {
        public Component? Victim;
        protected internal override void Update() { if (Victim != null) Victim.Enabled = false; }
    }

    [Fact]
    public void A_behaviour_switched_off_during_the_update_pass_is_skipped_and_comes_back_in_order()
    {
        var world = new World();
        var disabler = world.CreateNode("a").AddComponent<Disabler>();
        var victim = world.CreateNode("b").AddComponent<Probe>();
        var last = world.CreateNode("c").AddComponent<Probe>();
        // The first step gets start out of the way while Victim is still null, so later logs hold
        // only what the switching causes.
        world.Step(0.1f);
        disabler.Victim = victim;
        victim.Calls.Clear();
        // Node "a" was created first, so the disabler updates before the victim, whose update must
        // then be skipped in this same pass.
        world.Step(0.1f);
        Assert.DoesNotContain("update", victim.Calls);
        Assert.Contains("update", last.Calls);

        disabler.Victim = null;
        victim.Calls.Clear();
        victim.Enabled = true;
        world.Step(0.1f);
        // Start is missing because it ran in the first step; enabling again does not repeat it.
        Assert.Equal(new[] { "enable", "update", "late" }, victim.Calls);
    }

    /// <summary>
    /// Changes another node's activity during Awake, while the tree it belongs to is still being
    /// woken.
    /// </summary>
    sealed class Switcher : Component
    {
        public string Target = "";
        public bool On;
        protected internal override void Awake() => Node.Root.FindDeep(Target)!.SetActive(On);
    }

    [Theory]
    [InlineData(false)] // a part switched off by a behaviour woken before it stays asleep
    [InlineData(true)]  // a part under a switched-off one comes alive when a behaviour switches it on
    public void A_placed_tree_follows_activity_changed_by_its_own_behaviours_as_they_wake(bool on)
    {
        // The switch comes before the arm: the arm's place in the walk is settled when the switch wakes.
        var template = new Node("model");
        // AddComponent takes a ready instance here, so Target and On are set before the copy's
        // Awake reads them.
        template.AddChild("switch").AddComponent(new Switcher { Target = "arm", On = on });
        var arm = template.AddChild("arm");
        // The arm starts in the opposite state to the one the switch sets, so the switch makes the
        // difference in both cases.
        if (on) arm.SetActive(false);
        var probe = arm.AddChild("hand").AddComponent<Probe>();

        var world = new World();
        var copy = world.Instantiate(template);
        var hand = copy.FindDeep("hand")!.GetComponent<Probe>()!;

        Assert.Equal(on, hand.IsActiveAndEnabled);
        // No step has run, so start and update cannot appear even when the hand is awake.
        Assert.Equal(on ? ["awake", "enable"] : [], hand.Calls);
        Assert.Empty(probe.Calls);
    }
}
