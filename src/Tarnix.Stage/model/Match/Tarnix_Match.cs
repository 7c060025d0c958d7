using Tarnix.Stage.Model;
using ModelNameSpace;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Scene;

/// <summary>
/// Draws the Brain's match report module by module (right, wrong kind, wrong way, wrong place, missing) and
/// condenses it into one verdict for the build screen's tip. The comparison itself is the Brain's.
/// </summary>
public sealed class Tarnix_Match
{
    /// <summary>The verdict being worked out (see <see cref="MatchVerdict"/>).</summary>
    public int matchResult;
    public ModuleBuilder moduleBuilder;

    readonly World world;

    public Tarnix_Match(ModuleBuilder moduleBuilder, World world)
    {
        this.moduleBuilder = moduleBuilder;
        this.world = world;
    }

    DebugLog Log => world.Log;

    /// <summary>
    /// Rebuilds the model from a match report and returns the verdict with a new list of the records read.
    /// Each report starts from an empty model and verdict 0.
    /// </summary>
    public (int verdict, List<ModelData> records) MatchResult(string? matchJson)
    {
        var records = new List<ModelData>();
        moduleBuilder.Rebuild();
        matchResult = MatchVerdict.NotFinished;

        var report = StructureDocument.Parse(matchJson, Log);
        var match = report?.MATCH ?? 0;
        var virtualIndex = report?.mIndex ?? -1;
        var wrong = new List<int>();
        var missing = new List<int>();
        var virtualMatchType = 0;

        if (report is { HasStructure: true })
        {
            Log.Log("STRUCTURE count  " + report.ElementCount);
            foreach (var element in report.Modules(withMatch: true))
            {
                var record = element.Record;
                var matchType = element.MatchType;
                if (record.m_index == virtualIndex)
                {
                    Log.Log("找到虚球" + record.m_index);
                    virtualMatchType = matchType;
                }
                if (matchType == ModuleMatchType.NotShown) continue;
                if (matchType == ModuleMatchType.Virtual) missing.Add(record.m_index);
                else if (matchType == ModuleMatchType.FilledIn) wrong.Add(record.m_index);
                if (wrong.Contains(record.p_index))
                {
                    Log.Log("当前模块" + record.m_index + " 的父级" + record.p_index + "是错的，所以，不能创建");
                    continue;
                }
                if (PlaceAndMark(record, matchType, wrong)) records.Add(record);
            }
        }

        if (match == 1)
        {
            // The Brain's own word overrides whatever the modules said.
            matchResult = MatchVerdict.Matched;
        }
        else if (report is { HasStructure: true })
        {
            AddVirtualCell(report, wrong, missing, records);
            ApplyVirtualVerdict(virtualMatchType);
        }

        ModuleAnimationTools.ModulesRoatate(records);
        return (matchResult, records);
    }

    /// <summary>
    /// The virtual pass: the first layer of modules still to fit (joints, rods, wheels with matchType 6 whose
    /// parent is drawn) is placed in the templates' own look and added to the records.
    /// </summary>
    public void AddVirtualCell(StructureDocument report, List<int> wrong, List<int> missing, List<ModelData> records)
    {
        Log.Log("添加虚的球");
        foreach (var element in report.Modules(withMatch: true))
        {
            var record = element.Record;
            if (wrong.Contains(record.p_index))
            {
                Log.Log("当前模块的父模块" + record.p_index + "是错的，故而不用创建显示");
                continue;
            }
            if (element.MatchType == ModuleMatchType.NotShown) continue;
            if (element.MatchType == ModuleMatchType.FilledIn)
            {
                Log.Log("该模块是补上的，不应该显示");
                continue;
            }
            if (missing.Contains(record.p_index)) continue;
            if (element.MatchType != ModuleMatchType.Virtual) continue;
            if (record.Kind is not (ModuleType.Joint or ModuleType.Skeleton or ModuleType.Wheel)) continue;
            if (moduleBuilder.Build(record) != null) records.Add(record);
        }
    }

    void ApplyVirtualVerdict(int virtualMatchType)
    {
        switch (virtualMatchType)
        {
            case 0:
                Log.Log("virtualMatchType==" + virtualMatchType);
                break;
            case ModuleMatchType.Virtual:
                break;
            case ModuleMatchType.Matched:
                // The module the Brain points at is fitted, yet the build is not whole: a ring is still open.
                Log.Log("环没有拼接上");
                matchResult = MatchVerdict.NotFinished;
                break;
            default:
                matchResult = virtualMatchType;
                Log.Log("virtualMatchType==" + virtualMatchType);
                break;
        }
    }

    /// <summary>Places one module by kind and gives it the look of its verdict; false drops the record.</summary>
    bool PlaceAndMark(ModelData record, int matchType, List<int> wrong)
    {
        var judged = matchType is >= ModuleMatchType.Matched and <= ModuleMatchType.WrongPosition;
        switch (record.Kind)
        {
            case ModuleType.Wheel:
            case ModuleType.Skeleton:
            {
                if (!judged) return true;
                var node = moduleBuilder.Build(record);
                if (node == null) return false;
                MarkBody(node, record, matchType, wrong);
                return true;
            }
            case ModuleType.Joint:
            {
                if (matchType is ModuleMatchType.FilledIn or ModuleMatchType.Virtual) return false;
                var node = moduleBuilder.BuildCell(record);
                if (node == null) return !judged;
                ModuleAnimationTools.TurnJoint(node, record.angle);
                if (matchType == ModuleMatchType.WrongWay)
                {
                    node.Find(JointParts.Circle)?.SetActive(true);
                    Judge(record, ModuleMatchType.WrongWay, wrong, sensor: false);
                }
                else if (judged)
                {
                    MarkBody(node, record, matchType, wrong);
                }
                return true;
            }
            default:
            {
                if (record.moduleType is < (int)ModuleType.Infrared or > (int)ModuleType.Sucker) return true;
                var node = moduleBuilder.BuildSensor(record);
                if (node == null) return !judged;
                if (!judged) return true;
                ModelRenderManager.SetSensorMat(node, LookOf(matchType));
                if (matchType != ModuleMatchType.Matched) Judge(record, matchType, wrong, sensor: true);
                return true;
            }
        }
    }

    void MarkBody(Node node, ModelData record, int matchType, List<int> wrong)
    {
        ModelRenderManager.SetModuleMat(node, LookOf(matchType));
        if (matchType != ModuleMatchType.Matched) Judge(record, matchType, wrong, sensor: false);
    }

    /// <summary>
    /// A wrong module joins the wrong list and moves the verdict: from a joint, rod or wheel a wrong kind or
    /// place always replaces it and a wrong way never replaces those two; nothing a sensor says replaces a
    /// wrong kind.
    /// </summary>
    void Judge(ModelData record, int matchType, List<int> wrong, bool sensor)
    {
        wrong.Add(record.m_index);
        var kept = sensor
            ? matchResult == MatchVerdict.TypeWrong
            : matchType == ModuleMatchType.WrongWay && matchResult is MatchVerdict.TypeWrong or MatchVerdict.PositionWrong;
        if (!kept) matchResult = matchType;
    }

    static ModelMaterialType LookOf(int matchType) => matchType switch
    {
        ModuleMatchType.Matched => ModelMaterialType.entity_mat,
        ModuleMatchType.WrongWay => ModelMaterialType.parallelwrong_mat,
        _ => ModelMaterialType.wrong_mat,
    };
}
