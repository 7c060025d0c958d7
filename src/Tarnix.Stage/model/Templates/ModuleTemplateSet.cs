using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.Templates;

/// <summary>One template per module kind, built in code; the contents of the asset group "model_components".</summary>
public sealed class ModuleTemplateSet
{
    public Node Brain { get; } = BrainTemplate.Build();
    public Node Joint { get; } = JointTemplate.Build();
    public Node Skeleton { get; } = RodTemplate.Build();
    public Node Wheel { get; } = WheelTemplate.Build();
    public Node DistanceSensor { get; } = DistanceSensorTemplate.Build();
    public Node SmartFoot { get; } = SmartFootTemplate.Build();
    public Node Grasper { get; } = GrasperTemplate.Build();
    public Node SuctionCup { get; } = SuctionCupTemplate.Build();

    public IEnumerable<Node> All => new[] { Brain, Joint, Skeleton, Wheel, DistanceSensor, SmartFoot, Grasper, SuctionCup };

    /// <summary>A builder over these templates; the Brain must be in the world already.</summary>
    public ModelNameSpace.ModuleBuilder CreateBuilder(World world) =>
        new(world, Joint, Wheel, Skeleton, DistanceSensor, SmartFoot, Grasper, SuctionCup);
}
