using Tarnix.Host.Brain;
using Tarnix.Platform.Json;

namespace Tarnix.Host.StandIn;

// The arm panel's orders ("stageStringData" type 9): the host passes them on to the Brain.
public sealed partial class HostStandIn
{
    /// <summary>The node the stage shows its arm panel as.</summary>
    public const string ArmNode = "arm";

    /// <summary>The last arm order the stage sent, as text.</summary>
    public string? LastArmOrder { get; private set; }

    /// <summary>Whether the stage shows its arm panel now.</summary>
    public bool ArmScreenOpen => View.ArmScreenOpen;

    void ReceiveArmOrder(string text)
    {
        LastArmOrder = text;
        Note(Brain.ReceiveArmOrder(text) ? "arm order passed to the Brain" : "arm order not taken by the Brain");
    }

    /// <summary>Whether a structure document is an arm the arm panel drives: joints 3, 5 and 7 with modules
    /// 4, 6 and 8 on them, and the grasper 9.</summary>
    public static bool IsArm(string? document)
    {
        if (string.IsNullOrEmpty(document)) return false;
        try
        {
            var records = new StageDocumentReader().ReadStructure(document);
            bool Has(int index, Func<StructureRecord, bool> test) => records.Any(r => r.Index == index && test(r));
            return new[] { 3, 5, 7 }.All(j => Has(j, r => r.Kind == (int)ModuleType.Joint))
                && new[] { 4, 6, 8 }.All(m => Has(m, r => r.ParentIndex == m - 1))
                && Has(9, r => r.Kind == (int)ModuleType.MachineHand);
        }
        catch (JsonReadException)
        {
            return false;
        }
    }
}
