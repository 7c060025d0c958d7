/*
 * Works on the module tree directly, with no brain or clock around it. Modules are plugged by
 * index, kind, parent, the parent's interface and their own interface, with 0 standing for the
 * Brain as root. The tests then move, renumber or wrongly plug a module and check order, parent
 * links and refusals, and a last one checks the turning direction of joints.
 */
using Tarnix.Host.Brain;

namespace Tarnix.Host.Tests.Brain;

/// <summary>The tree of plugged modules keeps parents before children and refuses impossible plugs.</summary>
public class PhysicalBuildTests
{
    [Fact]
    public void Moving_a_module_under_a_later_one_keeps_parents_first()
    {
        var build = new PhysicalBuild();
        build.Plug(1, ModuleType.Joint, 0, 0, 2);
        build.Plug(2, ModuleType.Skeleton, 1, 0);
        build.Plug(3, ModuleType.Joint, 0, 1, 2);

        // Module 1 has to go behind its new parent 3 in the list, and its child 2 has to follow
        // it, hence 3, 1, 2.
        build.Move(1, parentIndex: 3, parentInterface: 0, ownInterface: 1);

        Assert.Equal([3, 1, 2], build.Modules.Select(m => m.Index));
        Assert.Equal(1, build.Find(2)!.ParentIndex);
        // Module 3 carries 1, which carries 2, so hanging 3 under 2 would close a loop.
        Assert.Throws<InvalidOperationException>(() => build.Move(3, 2, 1, 0));
    }

    [Fact]
    public void Renumbering_carries_the_children_along_and_moves_a_holder_of_the_id_aside()
    {
        var build = new PhysicalBuild();
        build.Plug(5, ModuleType.Joint, 0, 0, 2);
        build.Plug(6, ModuleType.Skeleton, 5, 0);
        build.Plug(1, ModuleType.Joint, 0, 1, 2);

        // Id 1 belongs to the joint on the Brain's interface 1. That joint stays where it is and
        // gets another id, while module 6 now names 1 as its parent.
        build.Renumber(5, 1);

        Assert.Equal(1, build.Find(6)!.ParentIndex);
        Assert.Equal(ModuleType.Skeleton, build.ChildAt(1, 0)!.Kind);
        Assert.Equal(ModuleType.Joint, build.ChildAt(0, 1)!.Kind);
        Assert.NotEqual(1, build.ChildAt(0, 1)!.Index);
    }

    [Theory]
    [InlineData(1, 0, 0, 0)]   // index taken
    [InlineData(9, 0, 0, 0)]   // the Brain's interface 0 is taken
    [InlineData(9, 1, 2, 0)]   // the joint is mounted by its interface 2
    [InlineData(9, 4, 0, 0)]   // no module 4
    [InlineData(9, 0, 1, 4)]   // a joint has no interface 4
    [InlineData(0, 0, 1, 0)]   // 0 is the Brain's id
    public void Impossible_plugs_are_refused(int index, int parent, int parentInterface, int own)
    {
        var build = new PhysicalBuild();
        build.Plug(1, ModuleType.Joint, 0, 0, 2);
        Assert.Throws<InvalidOperationException>(() => build.Plug(index, ModuleType.Joint, parent, parentInterface, own));
        // A refused plug must leave the tree unchanged, not half extended.
        Assert.Single(build.Modules);
    }

    /// <summary>
    /// Whole turns are dropped first: 725° is 5° after two turns, so from 10° the way is -5°. An
    /// exact half turn has no shorter side and comes out as -180.
    /// </summary>
    [Theory]
    [InlineData(170, -170, 20)]
    [InlineData(-170, 170, -20)]
    [InlineData(0, 180, -180)]
    [InlineData(10, 725, -5)]
    public void Joints_turn_the_shorter_way(double from, double to, double turn) =>
        Assert.Equal(turn, JointAngles.ShortestTurn(from, to), 9);
}
