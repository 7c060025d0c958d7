// What the build screen opens or points at on the host's word: focus on a module, the arm screen and the
// block-programming panel.
public sealed partial class CustomModelInit
{
    public const string ARM_NODE = "arm";
    public const string ARM_ASSET = "TestArm2";
    public const string GRAPH_ASSET = "GraphPanel";

    /// <summary>Flies the view to the first module of a kind ("0" first flies back to the whole model).</summary>
    public void FocusModel(string modelType) => openings.Focus(modelType);

    /// <summary>"1" opens the arm screen once; "0" closes it.</summary>
    public void GetNativeOrder(string orderType) => openings.TakeNativeOrder(orderType);

    /// <summary>Opens block programming on the model (from the host's <c>Graph_Enter</c>).</summary>
    public void EnterGraphics() => openings.EnterGraphics();
}
