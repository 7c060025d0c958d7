/// <summary>The interaction state of one module node, mirrored for the screens that read it.</summary>
public sealed class ModuleInteractData
{
    public bool isSelected;
    public bool isRotateMark;
    /// <summary>-1: no direction.</summary>
    public int rotateDir = -1;
    /// <summary>Percent.</summary>
    public int rotateSpeed;
    public bool isShowRotateSpeed;
    public bool isDataNull;
    public bool isLocked;
    public bool isInteract;
    public int moduleType;
}
