/*
 * Static factories that tie an asset name to the code building that asset, one call producing one
 * template node or material. The node factories share the group label that ModelsCreator requests,
 * and its load callback then sorts the delivered nodes by Tag, not by asset name. The material
 * factories have no label, because ModelRenderManager.LoadMat asks for them by name.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;
using Tarnix.Stage.Services;

/// <summary>
/// The robot model's named assets: the module templates under the label "model_components" (found by their
/// tags) and the nine look materials under their own names.
/// </summary>
public static class ModelAssets
{
    /// <summary>
    /// Taken from the constant that LoadModelRes requests, so label and request cannot drift apart.
    /// </summary>
    const string Group = ModelsCreator.MODEL_COMPONENTS;

    /// <summary>
    /// ModelsCreator instantiates a template with the brain tag in the world as soon as it arrives;
    /// the other templates go to ModuleBuilder instead.
    /// </summary>
    [StageAsset("module_brain", Labels = [Group])] public static Node Brain() => BrainTemplate.Build();
    [StageAsset("module_joint", Labels = [Group])] public static Node Joint() => JointTemplate.Build();
    /// <summary>
    /// ModelsCreator keeps the node with the skeleton tag as its rod.
    /// </summary>
    [StageAsset("module_skeleton", Labels = [Group])] public static Node Skeleton() => RodTemplate.Build();
    [StageAsset("module_wheel", Labels = [Group])] public static Node Wheel() => WheelTemplate.Build();
    [StageAsset("module_distance_sensor", Labels = [Group])] public static Node DistanceSensor() => DistanceSensorTemplate.Build();
    [StageAsset("module_smart_foot", Labels = [Group])] public static Node SmartFoot() => SmartFootTemplate.Build();
    [StageAsset("module_grasper", Labels = [Group])] public static Node Grasper() => GrasperTemplate.Build();
    [StageAsset("module_suction_cup", Labels = [Group])] public static Node SuctionCup() => SuctionCupTemplate.Build();

    /// <summary>
    /// The attribute and the Build argument must use the same constant: LoadMat files the result
    /// under the name it asked for, so a mismatch would fill a slot with another look.
    /// </summary>
    [StageAsset(ModelMaterials.Lock)] public static Material LockMat() => ModelMaterials.Build(ModelMaterials.Lock);
    [StageAsset(ModelMaterials.Entity)] public static Material EntityMat() => ModelMaterials.Build(ModelMaterials.Entity);
    [StageAsset(ModelMaterials.ConnectorEntity)] public static Material ConnectorEntityMat() => ModelMaterials.Build(ModelMaterials.ConnectorEntity);
    [StageAsset(ModelMaterials.Selected)] public static Material SelectedMat() => ModelMaterials.Build(ModelMaterials.Selected);
    [StageAsset(ModelMaterials.Wrong)] public static Material WrongMat() => ModelMaterials.Build(ModelMaterials.Wrong);
    [StageAsset(ModelMaterials.ParallelWrong)] public static Material ParallelWrongMat() => ModelMaterials.Build(ModelMaterials.ParallelWrong);
    [StageAsset(ModelMaterials.WheelOutside)] public static Material WheelOutsideMat() => ModelMaterials.Build(ModelMaterials.WheelOutside);
    [StageAsset(ModelMaterials.WheelTyre)] public static Material WheelTyreMat() => ModelMaterials.Build(ModelMaterials.WheelTyre);
    [StageAsset(ModelMaterials.WheelInside)] public static Material WheelInsideMat() => ModelMaterials.Build(ModelMaterials.WheelInside);
}
