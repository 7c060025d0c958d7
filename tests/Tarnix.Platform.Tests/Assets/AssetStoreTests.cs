/*
 * Specifies the world's asset store: loads are asked for at once but complete in a later frame,
 * and what they bring is shared and counted by reference. Each test builds a Fixture, which
 * registers a few named factories in a fresh World, then asks for assets and calls World.Step to
 * let the requests complete. The Fixture counts factory runs, so tests can tell a shared build
 * from a new one. Handles carry the outcome, and releasing them, or the asset itself, gives
 * references back.
 */
using Tarnix.Platform.Assets;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Assets;

public class AssetStoreTests
{
    const float Dt = 1 / 60f;

    sealed class Fixture
    {
        public readonly World World = new();
        /// <summary>
        /// Factory runs by asset name; a name that was never built has no entry.
        /// </summary>
        public readonly Dictionary<string, int> Builds = new();
        public AssetStore Store => World.Assets();

        public Fixture()
        {
            Register("ToastCanvas");
            // "joint" goes in before "wheel" because the label test expects its results in
            // registration order.
            Register("joint", "model_components");
            Register("wheel", "model_components");
            Register("entity_mat", () => new Material("entity_mat"), "materials");
            // Registered straight with the store, so its failed builds are not counted in Builds.
            Store.Register("Broken", () => throw new InvalidOperationException("no mesh"), "model_components_broken");
            World.Step(Dt);
        }

        void Register(string name, params string[] labels) =>
            Register(name, () => { var n = new Node(name); n.AddComponent<BoxCollider>(); return n; }, labels);

        /// <summary>
        /// Wraps the factory so that each run is counted before the asset is made.
        /// </summary>
        void Register(string name, Func<object> make, params string[] labels) =>
            Store.Register(name, () => { Builds[name] = Builds.GetValueOrDefault(name) + 1; return make(); }, labels);
    }

    [Fact]
    public void A_load_completes_in_a_later_frame_never_the_asking_one()
    {
        var f = new Fixture();
        AssetHandle<Node>? done = null;
        // Taken before the request, to show at the end that exactly one frame passed.
        var askedAt = f.World.Time.FrameCount;

        var h = f.Store.LoadAsync<Node>("ToastCanvas", x => done = x);
        Assert.False(h.IsDone);
        // Ending the current frame must not complete the load; only the step into the next one
        // does.
        f.World.EndFrame();
        Assert.Null(done);

        f.World.Step(Dt);
        Assert.Same(h, done);
        Assert.True(h.Succeeded);
        Assert.Equal("ToastCanvas", h.Result!.Name);
        Assert.Equal(askedAt + 1, f.World.Time.FrameCount);
    }

    [Fact]
    public void A_load_asked_for_while_loads_complete_waits_for_the_next_frame()
    {
        var f = new Fixture();
        AssetHandle<Node>? second = null;
        // The inner load is asked for from within a completion. Were it completed in the same
        // pass, a chain of such loads could run on inside one frame.
        f.Store.LoadAsync<Node>("joint", _ => f.Store.LoadAsync<Node>("wheel", h => second = h));
        f.World.Step(Dt);
        Assert.Null(second);
        f.World.Step(Dt);
        Assert.True(second!.Succeeded);
    }

    [Theory]
    [InlineData("nothing here", "no asset named")]
    [InlineData("Broken", "failed to build")]
    [InlineData("entity_mat", "not a Node")]
    public void Failures_come_in_a_later_frame_too_with_the_reason(string name, string reason)
    {
        // A missing name, a throwing factory and a wrong type take the same path: the handler runs
        // once, a frame later, and the handle holds an error instead of a result.
        var f = new Fixture();
        var calls = 0;
        var h = f.Store.LoadAsync<Node>(name, _ => calls++);
        Assert.Equal(0, calls);
        f.World.Step(Dt);
        Assert.Equal(1, calls);
        Assert.False(h.Succeeded);
        Assert.Equal(AssetStatus.Failed, h.Status);
        Assert.Null(h.Result);
        Assert.Contains(reason, h.Error);
    }

    [Fact]
    public void The_frame_delay_is_configurable()
    {
        var f = new Fixture();
        // With a delay of 3 the load is still pending after two steps and completes on the third.
        f.Store.FrameDelay = 3;
        var h = f.Store.LoadAsync<Material>("entity_mat");
        f.World.Step(Dt); f.World.Step(Dt);
        Assert.False(h.IsDone);
        f.World.Step(Dt);
        Assert.True(h.Succeeded);
    }

    [Fact]
    public void Loads_of_one_name_share_one_build_until_the_last_release()
    {
        var f = new Fixture();
        var a = f.Store.LoadAsync<Node>("joint");
        var b = f.Store.LoadAsync<Node>("joint");
        f.World.Step(Dt);
        Assert.Same(a.Result, b.Result);
        Assert.Equal(1, f.Builds["joint"]);
        Assert.Equal(2, f.Store.ReferenceCount("joint"));

        f.Store.Release(a);
        // Releasing the same handle twice counts once: the count goes from 2 to 1, and the asset
        // stays cached for b.
        f.Store.Release(a);
        Assert.True(f.Store.IsCached("joint"));
        // The asset itself can be given back instead of its handle. This takes the last reference,
        // so the next load has to build again.
        Assert.True(f.Store.ReleaseAsset(b.Result!));
        Assert.False(f.Store.IsCached("joint"));
        Assert.Equal(0, f.Store.ReferenceCount("joint"));

        var c = f.Store.LoadAsync<Node>("joint");
        f.World.Step(Dt);
        Assert.NotSame(a.Result, c.Result);
        Assert.Equal(2, f.Builds["joint"]);
    }

    [Fact]
    public void A_label_load_brings_every_asset_of_that_label_in_registration_order()
    {
        var f = new Fixture();
        var nodes = f.Store.LoadByLabelAsync<Node>("model_components");
        // "entity_mat" is the asset's name, not one of its labels, yet a label load finds it.
        var single = f.Store.LoadByLabelAsync<Material>("entity_mat");
        var unknown = f.Store.LoadByLabelAsync<Node>("video_bg");
        // An asset that fails to build makes the whole label load fail.
        var broken = f.Store.LoadByLabelAsync<Node>("model_components_broken");
        f.World.Step(Dt);

        Assert.True(nodes.Succeeded);
        Assert.Equal(["joint", "wheel"], nodes.Result!.Select(n => n.Name));
        Assert.Equal(1, f.Store.ReferenceCount("wheel"));
        Assert.True(single.Succeeded);
        Assert.False(unknown.Succeeded);
        Assert.False(broken.Succeeded);

        // One release of the label handle gives back each asset it brought.
        f.Store.Release(nodes);
        Assert.False(f.Store.IsCached("joint"));
        Assert.False(f.Store.IsCached("wheel"));
    }

    [Fact]
    public void Instantiate_places_a_copy_under_the_parent_and_release_destroys_it()
    {
        var f = new Fixture();
        var parent = f.World.CreateNode("sizuCanvas");
        var h = f.Store.Instantiate("ToastCanvas", parent);
        f.World.Step(Dt);

        var instance = h.Result!;
        Assert.True(h.Succeeded);
        Assert.Same(parent, instance.Parent);
        Assert.Equal("ToastCanvas", instance.Name);
        // Loading the same name gives the shared template, which must not be the copy placed in
        // the scene, and takes a second reference.
        var template = f.Store.LoadAsync<Node>("ToastCanvas");
        f.World.Step(Dt);
        Assert.NotSame(template.Result, instance);
        Assert.Same(instance, f.World.Find("sizuCanvas/ToastCanvas"));

        Assert.True(f.Store.ReleaseInstance(instance));
        f.World.Step(Dt);
        Assert.True(instance.IsDestroyed);
        // The instance and the template load held one reference each; destroying the instance
        // leaves the template's.
        Assert.Equal(1, f.Store.ReferenceCount("ToastCanvas"));
    }

    [Fact]
    public void Instantiating_under_a_parent_destroyed_meanwhile_fails()
    {
        var f = new Fixture();
        var parent = f.World.CreateNode("gone");
        var h = f.Store.Instantiate("ToastCanvas", parent);
        // The parent disappears between the request and its completion, the gap that the frame
        // delay opens.
        f.World.DestroyNow(parent);
        f.World.Step(Dt);
        Assert.False(h.Succeeded);
        // Inactive nodes are searched as well, so no hidden copy may be left behind.
        Assert.Null(f.World.FindIncludingInactive("ToastCanvas"));
    }

    [Fact]
    public void Releasing_a_pending_load_cancels_it()
    {
        var f = new Fixture();
        var called = false;
        var h = f.Store.LoadAsync<Node>("joint", _ => called = true);
        f.Store.Release(h);
        f.World.Step(Dt);
        // A cancelled load does not run its handler, not even to report a failure.
        Assert.False(called);
        Assert.False(f.Store.IsCached("joint"));
        Assert.Equal(0, f.Store.PendingCount);
    }

    [Fact]
    public void A_throwing_completion_handler_is_reported_and_the_others_still_complete()
    {
        var f = new Fixture();
        var ok = false;
        // The throwing handler is asked for first, so its exception would reach the second load's
        // completion if it were not contained.
        f.Store.LoadAsync<Node>("joint", _ => throw new InvalidOperationException("handler"));
        f.Store.LoadAsync<Node>("wheel", h => ok = h.Succeeded);
        f.World.Step(Dt);
        Assert.True(ok);
        Assert.Single(f.World.Errors);
    }
}
