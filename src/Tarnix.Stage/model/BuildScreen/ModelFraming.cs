using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// Puts the robot in the middle of the view: whenever the set of modules on show changes (a new build, a
/// match report, a preview), the point the view gestures orbit moves to the centre of everything the model
/// draws. The first robot is placed there at once; afterwards the point moves by as much as the centre moved,
/// eased, so a lift or a reset the user made stays as it was relative to the robot. While the view flies to a module or back, or looks at a module, the gestures
/// keep their own point.
/// </summary>
public sealed class ModelFraming : Component
{
    int shownModules = -1;
    Vector3? framedCentre;
    int seenCensus = -1;

    protected override void LateUpdate()
    {
        // Counting walks the whole model, and finding the Brain much of it: only after a module came or went.
        var census = World.System<ModuleCensus>().Version;
        if (census == seenCensus) return;
        var view = GetComponent<ModelRotationScale>();
        var brain = World.Find(ModuleNames.Brain);
        if (view == null || brain == null) return;
        var modules = brain.GetComponentsInChildren<ModuleAttributes>().Count;
        if (modules == shownModules) { seenCensus = census; return; }
        if (view.isFocus || view.isFocusFinished || (view.TargetGo != null && view.TargetGo != brain)) return;
        shownModules = modules;
        seenCensus = census;
        if (Centre(brain) is not { } centre) return;
        // The first robot on show is simply placed; later changes move the view along, eased.
        if (framedCentre is { } before) view.Recentre(view.OrbitGoal + (centre - before));
        else view.targetPos = centre;
        framedCentre = centre;
    }

    /// <summary>The centre of the drawn parts of the model, or none when nothing is drawn.</summary>
    public static Vector3? Centre(Node model)
    {
        Bounds? all = null;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled) continue;
            var b = renderer.Bounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all?.Center;
    }
}
