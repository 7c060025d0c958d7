namespace Tarnix.Host.Brain;

// The arm's orders (ArmDriver), which the host passes on from the stage's arm panel.
public sealed partial class SimulatedBrain
{
    /// <summary>A grasper opened (true) or closed (false), by module index.</summary>
    public event Action<int, bool>? GrasperChanged;

    /// <summary>Whether the grasper with this index was last ordered open.</summary>
    public bool IsGrasperOpen(int index) => _arm.IsGrasperOpen(index);

    /// <summary>Takes an arm order; false when the Brain refuses it or cannot read it.</summary>
    public bool ReceiveArmOrder(string? text) => _arm.Receive(text);
}
