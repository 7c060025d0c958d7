using Tarnix.Host.Brain;

namespace Tarnix.Host.Panel;

/// <summary>
/// Plugs a module the way a user builds a robot from nothing: on the first open interface of the module
/// plugged last, else of the one before, and so on back to the Brain, so that each new module extends the
/// robot. Only the Brain, joints and rods carry modules here.
/// </summary>
public static class ModulePlugger
{
    /// <summary>The module plugged, or null when no module that can carry one has an open interface.</summary>
    public static PhysicalModule? PlugNext(SimulatedBrain brain, ModuleType kind)
    {
        ArgumentNullException.ThrowIfNull(brain);
        var build = brain.Build;
        var carriers = build.Modules.Reverse()
            .Where(m => m.Kind is ModuleType.Joint or ModuleType.Skeleton)
            .Select(m => m.Index)
            .Append(PhysicalBuild.BrainIndex);
        foreach (var parent in carriers)
        {
            var open = build.OpenInterfaces(parent).OrderBy(i => Preference(build.KindOf(parent), i)).DefaultIfEmpty(-1).First();
            if (open >= 0) return brain.Plug(kind, parent, open, OwnInterface(kind));
        }
        return null;
    }

    // A joint hangs by the axial port of one half, so the other half turns; what hangs on that half's side
    // port (interface 1) swings round as the servo turns, which is what a user wants to see.
    static int OwnInterface(ModuleType kind) => kind == ModuleType.Joint ? 2 : 0;

    static int Preference(ModuleType? parent, int parentInterface) =>
        parent == ModuleType.Joint && parentInterface == 1 ? -1 : parentInterface;
}
