/*
 * Changes how module nodes look by finding their parts by name or child index and assigning shared
 * materials to the renderers. SetModuleMat picks the setter for the node's tag; the setter asks
 * Slot for materials, and Paint puts them on. Slot and the callbacks of LoadMat fill the same
 * static fields, so looks work in any order relative to loading. SetRotateMark and
 * SetRotateSpeedText instead work on a mark child, switching it and its text on or off, and need
 * no materials. Parts that a node lacks are skipped silently throughout.
 */
using System.Globalization;
using Tarnix.Platform.Assets;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

/// <summary>
/// Applies the looks by swapping materials on the named parts of a module node, and shows rotation marks and
/// speed labels. The materials sit in process-wide slots filled by <see cref="LoadMat"/>; a look applied
/// before its material has loaded uses the same material built on the spot, so no look is ever skipped.
/// </summary>
public static class ModelRenderManager
{
    /// <summary>
    /// A further slot has to be entered in Slot, SetSlot, ResetShared and ClearSlots alike. SetSlot
    /// ignores a name it doesn't know, whereas Slot throws on it.
    /// </summary>
    public static Material? moduleLockMat;
    public static Material? moduleEntityMat;
    public static Material? connector_entity_mat;
    public static Material? selectMat;
    public static Material? WrongMat;
    public static Material? parallelWrongMat;
    public static Material? wheel_outside_mat;
    public static Material? wheel_tyre_mat;
    public static Material? wheel_inside_mat;

    /// <summary>Empties the slots: a new stage loads its own (a look before then builds its material on the spot).</summary>
    [Tarnix.Stage.Bridge.ResetOnStart]
    static void ResetShared() =>
        moduleLockMat = moduleEntityMat = connector_entity_mat = selectMat = WrongMat = parallelWrongMat =
            wheel_outside_mat = wheel_tyre_mat = wheel_inside_mat = null;

    /// <summary>Starts the nine loads one after another; each slot fills when its own load completes.</summary>
    public static void LoadMat() =>
        LoadMat(Tarnix.Stage.Bridge.StageContext.World ?? throw new InvalidOperationException("the stage has not started"));

    /// <summary>As <see cref="LoadMat()"/>, on a given world's asset store.</summary>
    public static void LoadMat(World world)
    {
        var store = world.Assets();
        // Each pass of the loop has its own name variable, so a callback that completes late still
        // fills the right slot. A failed load leaves the slot alone, and Slot then builds the
        // material on first use.
        foreach (var name in ModelMaterials.Names)
            store.LoadAsync<Material>(name, h => { if (h.Succeeded) SetSlot(name, h.Result!); });
    }

    public static void SetCellMat(Node cellGo, ModelMaterialType matState)
    {
        // These two must leave before the loop, because ShellLook maps anything it doesn't list to
        // the solid material.
        if (matState is ModelMaterialType.virtual_mat or ModelMaterialType.parallelwrong_mat) return;
        if (matState == ModelMaterialType.locked_mat) Log(cellGo).Log("module locked!!!!");
        foreach (var half in Halves(cellGo))
        {
            Paint(half.Find(JointParts.Shell), ShellLook(matState));
            // Only the solid look reaches the connectors; the selected, wrong and locked looks
            // change the shell and leave the connectors with what they had.
            if (matState != ModelMaterialType.entity_mat) continue;
            for (var i = 0; i < Math.Min(2, half.ChildCount); i++) Paint(half.GetChild(i), Slot(ModelMaterials.ConnectorEntity));
        }
    }

    public static void SetSkeletonMat(Node rodGo, ModelMaterialType matState)
    {
        var shell = rodGo.Find(RodParts.Shell);
        switch (matState)
        {
            case ModelMaterialType.entity_mat:
                Paint(shell, Slot(ModelMaterials.Entity));
                // Connectors are children 1 and 2 here, not 0 and 1 as in a joint's half. A rod
                // with two children gets only child 1 painted.
                for (var i = 1; i <= 2 && i < rodGo.ChildCount; i++) Paint(rodGo.GetChild(i), Slot(ModelMaterials.ConnectorEntity));
                break;
            case ModelMaterialType.select_mat:
            case ModelMaterialType.wrong_mat:
                Paint(shell, ShellLook(matState));
                break;
            case ModelMaterialType.parallelwrong_mat:
                // Paint accepts a missing shell, but the loop below reads its child count, so this
                // case needs its own check.
                if (shell == null) break;
                // Starts at 1, so a shell with three children blinks children 1 and 2, while child
                // 0 and the shell itself keep their materials.
                for (var i = 1; i < shell.ChildCount; i++) BlinkWrongWay(shell.GetChild(i));
                break;
            case ModelMaterialType.locked_mat:
                Paint(shell, Slot(ModelMaterials.Lock));
                Log(rodGo).Log("module locked!!!!");
                break;
        }
    }

    public static void SetWheelMat(Node wheelGo, ModelMaterialType matState)
    {
        var tyre = wheelGo.Find(WheelParts.Tyre);
        var skel = wheelGo.Find(WheelParts.Skel);
        var inside = wheelGo.Find(WheelParts.Inside);
        switch (matState)
        {
            case ModelMaterialType.entity_mat:
                // The wheel node carries a renderer of its own, so it's painted directly along
                // with its named children.
                Paint(wheelGo, Slot(ModelMaterials.WheelOutside));
                Paint(tyre, Slot(ModelMaterials.WheelTyre));
                Paint(skel, Slot(ModelMaterials.Entity));
                Paint(inside, Slot(ModelMaterials.WheelInside));
                break;
            case ModelMaterialType.select_mat:
                var selected = Slot(ModelMaterials.Selected);
                // The tyre is left out, so it stays recognisable under the selected look.
                Paint(wheelGo, selected); Paint(skel, selected); Paint(inside, selected);
                break;
            case ModelMaterialType.wrong_mat:
                Paint(wheelGo, Slot(ModelMaterials.Wrong)); Paint(tyre, Slot(ModelMaterials.Wrong));
                break;
            case ModelMaterialType.parallelwrong_mat:
                wheelGo.Find(WheelParts.Circle)?.SetActive(true);
                break;
            case ModelMaterialType.locked_mat:
                Paint(wheelGo, Slot(ModelMaterials.Lock)); Paint(skel, Slot(ModelMaterials.Lock));
                // Tyre and inside get their solid materials back, which clears any selected or
                // wrong look they still wore.
                Paint(tyre, Slot(ModelMaterials.WheelTyre)); Paint(inside, Slot(ModelMaterials.WheelInside));
                break;
        }
    }

    public static void SetSensorMat(Node sensorGo, ModelMaterialType matState)
    {
        // Without this return the virtual look would fall into the last arm of the switch below
        // and show as locked.
        if (matState == ModelMaterialType.virtual_mat) return;
        var material = matState switch
        {
            ModelMaterialType.entity_mat => Slot(ModelMaterials.Entity),
            ModelMaterialType.select_mat => Slot(ModelMaterials.Selected),
            ModelMaterialType.wrong_mat => Slot(ModelMaterials.Wrong),
            ModelMaterialType.parallelwrong_mat => Slot(ModelMaterials.ParallelWrong),
            _ => Slot(ModelMaterials.Lock),
        };
        // Suction cups have their look on child 0 alone; the other sensor kinds use children 0 and
        // 1.
        var meshes = sensorGo.Tag == ModuleKinds.SuctionCupTag ? 1 : 2;
        for (var i = 0; i < Math.Min(meshes, sensorGo.ChildCount); i++) Paint(sensorGo.GetChild(i), material);
    }

    /// <summary>Applies a look to any module node by its kind's tag.</summary>
    public static void SetModuleMat(Node moduleGo, ModelMaterialType matState)
    {
        // The virtual look changes nothing in any of the four setters, so
        // ModelsCreator.ImportJsonFile leaves a matching hint in its template's materials. A brain
        // or an unknown tag matches no setter and is left as it is.
        switch (moduleGo.Tag)
        {
            case ModuleKinds.JointTag: SetCellMat(moduleGo, matState); break;
            case ModuleKinds.SkeletonTag: SetSkeletonMat(moduleGo, matState); break;
            case ModuleKinds.WheelTag: SetWheelMat(moduleGo, matState); break;
            default: if (ModuleKinds.IsSensorTag(moduleGo.Tag)) SetSensorMat(moduleGo, matState); break;
        }
    }

    /// <summary>Both halves' shells locked, or solid again.</summary>
    public static void SetLockMat(Node cellGo, bool isLock)
    {
        // Changes materials only; the flag in ModuleAttributes is set separately through
        // SetModuleLocked.
        var material = Slot(isLock ? ModelMaterials.Lock : ModelMaterials.Entity);
        foreach (var half in Halves(cellGo)) Paint(half.Find(JointParts.Shell), material);
    }

    /// <summary>Shows the rotation mark of a joint or wheel for direction 0 or 1, or hides it for -1.</summary>
    public static void SetRotateMark(Node modelGo, int dir)
    {
        var attributes = modelGo.GetComponent<ModuleAttributes>();
        var mark = modelGo.Find(MarkParts.Mark);
        if (dir == -1)
        {
            mark?.SetActive(false);
            // The label is switched off along with the mark, and showing the mark again doesn't
            // bring it back; SetRotateSpeedText does that.
            mark?.Find(MarkParts.Text)?.SetActive(false);
            attributes?.SetModuleRotateMark(false);
            return;
        }
        // Recorded before the mark is looked up, so the flag is set even on a node without a mark
        // child.
        attributes?.SetModuleRotateMark(true);
        if (mark == null) return;
        mark.SetActive(true);
        var icon = mark.Find(MarkParts.Icon);
        if (icon == null) return;
        if (modelGo.Tag == ModuleKinds.JointTag)
        {
            // Negating X and Z together equals a half turn about Y, used when the turning half is
            // the second child. Negating Y mirrors the icon, which reverses its direction. With
            // the second child turning, direction 1 gives (-0.62, 0.62, -0.62); with the first
            // turning, direction 0 gives (0.62, -0.62, 0.62).
            var s = modelGo.ChildCount > 1 && modelGo.GetChild(1).Tag == ModuleKinds.TurningHalfTag ? -0.62f : 0.62f;
            icon.LocalScale = new System.Numerics.Vector3(s, dir == 1 ? 0.62f : -0.62f, s);
        }
        else if (modelGo.Tag == ModuleKinds.WheelTag)
        {
            icon.LocalEulerAngles = new System.Numerics.Vector3(0, 0, dir == 1 ? -90 : 90);
        }
    }

    /// <summary>Speed 0 hides the label; any other speed shows it as the number followed by "%".</summary>
    public static void SetRotateSpeedText(Node moduleGo, int speed)
    {
        var text = moduleGo.Find(MarkParts.Mark)?.Find(MarkParts.Text);
        if (text == null) return;
        if (speed == 0) { text.SetActive(false); return; }
        text.SetActive(true);
        // The label component is added on first use and reused afterwards, so repeated calls don't
        // stack up components.
        var label = text.GetComponent<SpeedLabel>() ?? text.AddComponent<SpeedLabel>();
        label.SetText(speed.ToString(CultureInfo.InvariantCulture) + "%");
    }

    /// <summary>The material in a slot, or the same material built now while its load is still out.</summary>
    public static Material Slot(string name) => name switch
    {
        ModelMaterials.Lock => moduleLockMat ??= ModelMaterials.Build(name),
        ModelMaterials.Entity => moduleEntityMat ??= ModelMaterials.Build(name),
        ModelMaterials.ConnectorEntity => connector_entity_mat ??= ModelMaterials.Build(name),
        ModelMaterials.Selected => selectMat ??= ModelMaterials.Build(name),
        ModelMaterials.Wrong => WrongMat ??= ModelMaterials.Build(name),
        ModelMaterials.ParallelWrong => parallelWrongMat ??= ModelMaterials.Build(name),
        ModelMaterials.WheelOutside => wheel_outside_mat ??= ModelMaterials.Build(name),
        ModelMaterials.WheelTyre => wheel_tyre_mat ??= ModelMaterials.Build(name),
        ModelMaterials.WheelInside => wheel_inside_mat ??= ModelMaterials.Build(name),
        _ => throw new ArgumentException($"no look material named {name}", nameof(name)),
    };

    /// <summary>Empties every slot (a fresh stage).</summary>
    public static void ClearSlots()
    {
        // Drops only the static references; parts already painted keep their materials.
        moduleLockMat = moduleEntityMat = connector_entity_mat = selectMat = WrongMat = parallelWrongMat = null;
        wheel_outside_mat = wheel_tyre_mat = wheel_inside_mat = null;
    }

    /// <summary>
    /// Replaces a material that Slot built in the meantime. Parts painted with the built one keep
    /// it until their next look is applied.
    /// </summary>
    static void SetSlot(string name, Material material)
    {
        switch (name)
        {
            case ModelMaterials.Lock: moduleLockMat = material; break;
            case ModelMaterials.Entity: moduleEntityMat = material; break;
            case ModelMaterials.ConnectorEntity: connector_entity_mat = material; break;
            case ModelMaterials.Selected: selectMat = material; break;
            case ModelMaterials.Wrong: WrongMat = material; break;
            case ModelMaterials.ParallelWrong: parallelWrongMat = material; break;
            case ModelMaterials.WheelOutside: wheel_outside_mat = material; break;
            case ModelMaterials.WheelTyre: wheel_tyre_mat = material; break;
            case ModelMaterials.WheelInside: wheel_inside_mat = material; break;
        }
    }

    static Material ShellLook(ModelMaterialType matState) => Slot(matState switch
    {
        ModelMaterialType.select_mat => ModelMaterials.Selected,
        ModelMaterialType.wrong_mat => ModelMaterials.Wrong,
        ModelMaterialType.locked_mat => ModelMaterials.Lock,
        _ => ModelMaterials.Entity,
    });

    /// <summary>
    /// Stops at two children or fewer, so a joint with a missing half yields what is there instead
    /// of failing.
    /// </summary>
    static IEnumerable<Node> Halves(Node cellGo)
    {
        for (var i = 0; i < Math.Min(2, cellGo.ChildCount); i++) yield return cellGo.GetChild(i);
    }

    static void Paint(Node? part, Material material)
    {
        var renderer = part?.GetComponent<MeshRenderer>();
        // Assigns the shared material, so parts with the same look hold one instance, and changing
        // a property on it would show on all of them.
        if (renderer != null) renderer.SharedMaterial = material;
    }

    static void BlinkWrongWay(Node indicator)
    {
        var renderer = indicator.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        // Must come before renderer.Material is read below, so that the part's own copy is made
        // from the wrong-way material.
        renderer.SharedMaterial = Slot(ModelMaterials.ParallelWrong);
        var blink = indicator.GetComponent<ModelTwink>() ?? indicator.AddComponent<ModelTwink>();
        // A reused ModelTwink would otherwise go on swinging the alpha of the material it held
        // before this repaint.
        blink.material = renderer.Material;
        // Enabling also holds full-rate drawing through ModelTwink.OnEnable, and that lasts until
        // the component is disabled.
        blink.Enabled = true;
    }

    static DebugLog Log(Node node) => node.World?.Log ?? DebugLog.Default;
}
