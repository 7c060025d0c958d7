using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Tests.Model;

/// <summary>The coarse copies a renderer swaps in for parts small on screen.</summary>
public class CoarseCopiesTests
{
    [Fact]
    public void Every_part_of_every_module_has_copies_that_are_cheaper_and_the_same_size()
    {
        var fixture = new ModelFixture();
        fixture.BuildAll(ModelFixture.Sample("every-module.json"));
        var meshes = fixture.World.SceneRegistry().Renderers.Select(r => r.DrawnMesh).OfType<Mesh>().Distinct().ToList();
        Assert.True(meshes.Count > 20);
        foreach (var mesh in meshes)
            for (var (finer, coarse) = (mesh, mesh.Coarse); coarse != null; (finer, coarse) = (coarse, coarse.Coarse))
            {
                // Each copy saves at least a fifth of the triangles, or it would not be worth its upload.
                Assert.True(coarse.TriangleCount <= finer.TriangleCount * 0.8f, $"{mesh.Name}: {finer.TriangleCount} → {coarse.TriangleCount}");
                // A copy fills about the same box: round parts may turn as coarse as hexagons, whose width
                // across the flats is cos 30° of that across the corners, but no copy shrinks or moves.
                var (a, b) = (finer.Bounds, coarse.Bounds);
                Assert.True(Vector3Near(a.Center, b.Center, a.Size.Length() * 0.05f), $"{mesh.Name}: centre {a.Center} against {b.Center}");
                for (var axis = 0; axis < 3; axis++)
                    Assert.True(b.Size[axis] >= a.Size[axis] * 0.86f - 1e-4f && b.Size[axis] <= a.Size[axis] / 0.86f + 1e-4f, $"{mesh.Name} ({finer.TriangleCount} → {coarse.TriangleCount}): {a.Size} against {b.Size}");
            }
    }

    [Fact]
    public void A_tyre_far_away_costs_a_fraction_of_a_near_one()
    {
        var fixture = new ModelFixture();
        fixture.BuildAll(ModelFixture.Sample("wheeled-car.json"));
        var tyre = fixture.World.SceneRegistry().Renderers.Select(r => r.DrawnMesh).OfType<Mesh>().First(m => m.Name == "tyre");
        var coarsest = tyre;
        while (coarsest.Coarse != null) coarsest = coarsest.Coarse;
        // Its tread of 24 grooves is what the full mesh spends most on; from afar the grooves are plain boxes.
        Assert.True(coarsest.TriangleCount * 4 < tyre.TriangleCount, $"{tyre.TriangleCount} → {coarsest.TriangleCount}");
    }

    static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float within) => (a - b).Length() <= within;
}
