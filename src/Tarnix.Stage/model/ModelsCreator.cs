using ModelNameSpace;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;

/// <summary>
/// Turns module records into the 3D robot: loads the module templates ("model_components"), then builds new
/// builds from the Brain's report, saved builds from <c>fileJson</c>, and shows angle reports on the joints.
/// Matching and the adapter registry live in this type's other part (the build screen's).
/// </summary>
public sealed partial class ModelsCreator
{
    public const string MODEL_COMPONENTS = "model_components";

    public ModuleBuilder? moduleBuilder;
    public Tarnix_New? tarnix_New;
    /// <summary>Raised once the module templates are ready and the builder exists.</summary>
    public event Action? ModelResLoadSuccessHandler;

    readonly World world;

    public ModelsCreator(World? world = null)
    {
        this.world = world ?? StageContext.World ?? throw new InvalidOperationException("the stage has not started");
        AddressableManager.onMutiAssetFinished += OnModelResLoaded;
    }

    /// <summary>Asks the asset loader for every asset of the group "model_components".</summary>
    public void LoadModelRes() => AddressableManager.LoadMultiAddressableAsset(MODEL_COMPONENTS);

    void OnModelResLoaded(bool success, IReadOnlyList<object>? assets)
    {
        AddressableManager.onMutiAssetFinished -= OnModelResLoaded;
        if (!success || assets == null) return;
        Node? cell = null, rod = null, wheel = null, distance = null, hand = null, sucker = null, foot = null;
        foreach (var template in assets.OfType<Node>())
        {
            switch (template.Tag)
            {
                case ModuleKinds.JointTag: cell = template; break;
                case ModuleKinds.SkeletonTag: rod = template; break;
                case ModuleKinds.WheelTag: wheel = template; break;
                case ModuleKinds.DistanceSensorTag: distance = template; break;
                case ModuleKinds.GrasperTag: hand = template; break;
                case ModuleKinds.SuctionCupTag: sucker = template; break;
                case ModuleKinds.SmartFootTag: foot = template; break;
                case ModuleKinds.BrainTag:
                    world.Instantiate(template).Name = ModuleNames.Brain;
                    break;
            }
        }
        moduleBuilder = new ModuleBuilder(world, cell, wheel, rod, distance, foot, hand, sucker);
        switch (CreateType)
        {
            case "0":
                PrepareNewBuild();
                tarnix_New = new Tarnix_New(moduleBuilder, world);
                break;
            case "1":
                PrepareMatch();
                break;
        }
        ModelResLoadSuccessHandler?.Invoke();
    }

    /// <summary>A new build from the Brain's report (only when prepared for new builds).</summary>
    public void CreateModel(string? brainInfo)
    {
        if (tarnix_New == null || moduleBuilder == null) return;
        moduleBuilder.Rebuild();
        tarnix_New.CreateModel(brainInfo);
    }

    /// <summary>
    /// Builds the saved build in <c>fileJson</c>: every module solid when previewing; otherwise only the module on
    /// the Brain, in the virtual look, as the hint for matching. Returns the records read (none when there is no
    /// document or no "STRUCTURE"); the caller decides whether they become the robot on show.
    /// </summary>
    public List<ModelData>? ImportJsonFile(bool isPreview)
    {
        if (moduleBuilder == null) return null;
        moduleBuilder.Rebuild();
        var state = Singleton.GetInstance();
        var fileJson = state.globalFunc?.fileJson;
        if (string.IsNullOrEmpty(fileJson)) return null;
        state.moduleList = new List<ModelData>();
        var document = StructureDocument.Parse(fileJson, world.Log);
        if (document is not { HasStructure: true }) return null;
        var records = new List<ModelData>();
        foreach (var element in document.Modules())
        {
            var record = element.Record;
            if (moduleBuilder.Build(record) is { } node)
            {
                ModelRenderManager.SetModuleMat(node, isPreview ? ModelMaterialType.entity_mat : ModelMaterialType.virtual_mat);
                if (record.moduleType == (int)ModuleType.Joint) ModuleAnimationTools.TurnJoint(node, record.angle);
            }
            records.Add(record);
            if (!isPreview) break;
        }
        return records;
    }

    /// <summary>Turns the joints named in an angle report ({"data": [{"moduleId", "angle"}]}).</summary>
    public void ReviseAngles(string? report)
    {
        if (NavManager.isActionPlaying)
        {
            world.Log.Log("Pro执行过程中，模型不再接收角度");
            return;
        }
        var angles = AngleReport.Read(report, world);
        if (angles.Count == 0) return;
        var changed = new List<ModelData>();
        foreach (var record in Singleton.GetInstance().moduleList)
        {
            if (!angles.TryGetValue(record.m_index, out var angle)) continue;
            record.angle = angle;
            changed.Add(record);
        }
        ModuleAnimationTools.ModulesRoatate(changed);
    }

    string CreateType => Singleton.GetInstance().globalFunc?.str_createType ?? "0";

    /// <summary>Entered for a new build: the build screen's part creates the empty adapter registry here.</summary>
    partial void PrepareNewBuild();

    /// <summary>Entered for a saved build: the build screen's part creates the matcher here.</summary>
    partial void PrepareMatch();
}
