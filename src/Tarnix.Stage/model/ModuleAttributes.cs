/// <summary>
/// One per placed module node: points back at the module's record and keeps the interaction flags, mirrored
/// in <see cref="moduleInteractData"/>.
/// </summary>
public sealed class ModuleAttributes : BaseAttribute
{
    public bool isMatch;
    public bool isSelected;
    public bool isRotateMark;
    public bool isDataNull;
    public bool isLocked;
    public bool isInteract = true;
    public ModuleInteractData moduleInteractData = new();

    protected override void Start()
    {
        // Reset as a new module starts: nothing selected, marked or locked; the mirror takes part in nothing yet.
        moduleInteractData = new ModuleInteractData();
    }

    protected override void OnEnable() => Node.World?.System<ModuleCensus>().Changed();
    protected override void OnDisable() => Node.World?.System<ModuleCensus>().Changed();

    protected override void OnCloned(Tarnix.Platform.Scene.Component original)
    {
        // A copy must not share the template's mirror record.
        moduleInteractData = new ModuleInteractData();
    }

    public override ModelData? modelData() => _modelData;

    public override void SetAttribute(ModelData? data) => _modelData = data;

    public void SetModuleSelected(bool flag) { isSelected = flag; moduleInteractData.isSelected = flag; }
    public void SetModuleRotateMark(bool flag) { isRotateMark = flag; moduleInteractData.isRotateMark = flag; }
    public void SetModuleLocked(bool flag) { isLocked = flag; moduleInteractData.isLocked = flag; }
    public void SetModuleInteraction(bool flag) { isInteract = flag; moduleInteractData.isInteract = flag; }
    public void SetModuleisMatch(bool flag) => isMatch = flag;
    public void SetModuleData(bool isNull) { isDataNull = isNull; moduleInteractData.isDataNull = isNull; }
    public void SetModuleSpeed(int speed) => moduleInteractData.rotateSpeed = speed;

    public bool GetModuleSelected() => isSelected;
    public bool GetModuleRotateMark() => isRotateMark;
    public bool GetModuleLocked() => isLocked;
    public bool GetModuleInteraction() => isInteract;
    public bool GetModuleisMatch() => isMatch;
    public bool GetModuleData() => isDataNull;
    public int GetModuleSpeed() => moduleInteractData.rotateSpeed;

    /// <summary>Back to not selected, unmarked, interacting, data present; the lock stays.</summary>
    public void ResetModuleAttributes()
    {
        SetModuleSelected(false);
        SetModuleRotateMark(false);
        SetModuleInteraction(true);
        SetModuleData(false);
    }
}
