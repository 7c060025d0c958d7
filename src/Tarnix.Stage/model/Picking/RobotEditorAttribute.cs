/// <summary>
/// The process-wide switch that allows taps on the 3D model. The build screen forbids taps while a match
/// runs and gives back the saved state when it ends; block programming reads it before it picks.
/// </summary>
public static class RobotEditorAttribute
{
    /// <summary>Taps on the model are allowed.</summary>
    public static bool isPermitClick { get; private set; }

    /// <summary>The value saved by <see cref="StoreModelClick"/>.</summary>
    public static bool preModelClickState;

    public static void SetModelClick(bool flag) => isPermitClick = flag;

    public static void StoreModelClick() => preModelClickState = isPermitClick;

    public static void RecoverModelClick() => isPermitClick = preModelClickState;

    /// <summary>Back to a fresh process: taps forbidden, nothing saved.</summary>
    [Tarnix.Stage.Bridge.ResetOnStart]
    public static void Reset()
    {
        isPermitClick = false;
        preModelClickState = false;
    }
}
