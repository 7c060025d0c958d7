using ModelNameSpace;
using Tarnix.Platform.Scene;

/// <summary>Builds a new robot from the Brain's report of what is plugged together.</summary>
public sealed class Tarnix_New
{
    readonly ModuleBuilder moduleBuilder;
    readonly World world;

    public Tarnix_New(ModuleBuilder moduleBuilder, World world)
    {
        this.moduleBuilder = moduleBuilder;
        this.world = world;
    }

    /// <summary>
    /// Places every module of the report in the solid look and makes the records the robot on show; only for
    /// a new build ("0"). Every record is listed, placed or not.
    /// </summary>
    public void CreateModel(string? brainInfo)
    {
        var state = Singleton.GetInstance();
        state.moduleList = new List<ModelData>();
        var createType = state.globalFunc?.str_createType ?? "0";
        if (createType != "0" || string.IsNullOrEmpty(brainInfo)) return;
        var document = StructureDocument.Parse(brainInfo, world.Log);
        if (document is not { HasStructure: true }) return;
        foreach (var element in document.Modules())
        {
            var record = element.Record;
            if (moduleBuilder.Build(record) is { } node) ModelRenderManager.SetModuleMat(node, ModelMaterialType.entity_mat);
            state.moduleList.Add(record);
        }
        ModuleAnimationTools.ModulesRoatate(state.moduleList);
    }
}
