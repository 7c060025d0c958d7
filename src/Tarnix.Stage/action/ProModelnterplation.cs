using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Previews the motion between postures on the 3D model: one clamped spline per joint through its posture
/// angles, sampled every time step, and the joints set to the sample under the ruler's cursor.
/// </summary>
public sealed class ProModelnterplation : Component
{
    public const string ErrorLogPrefix = "模型插值异常:";

    /// <summary>Module id → angle at time index k (k × 0.1 s). Shared by the whole process.</summary>
    public static readonly Dictionary<int, float[]> model_id_interplationY_dic = new();

    [ResetOnStart] static void ResetShared() => model_id_interplationY_dic.Clear();

    /// <summary>
    /// Rebuilds the table from the action's postures (in STEP order). Called when a ruler drag starts.
    /// </summary>
    public static void ComputeInterplation(IReadOnlyList<PostureValue> postures)
    {
        model_id_interplationY_dic.Clear();
        if (postures.Count < 2) return;
        foreach (var (moduleId, keys) in KeyframeLists(postures))
        {
            try
            {
                model_id_interplationY_dic[moduleId] = SampleCurve(keys);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                StageLog.Log(ErrorLogPrefix + e.Message);
            }
        }
    }

    /// <summary>The table's angle for the module at the time index, or −1 when it has none.</summary>
    public static float GetModuleInterplationValue(int moduleId, int timeIndex) =>
        TryGetModuleInterplationValue(moduleId, timeIndex, out float angle) ? angle : -1f;

    /// <summary>
    /// Like <see cref="GetModuleInterplationValue"/> but tells "no value" apart from a real angle, which may be
    /// negative (−1 included).
    /// </summary>
    public static bool TryGetModuleInterplationValue(int moduleId, int timeIndex, out float angle)
    {
        if (model_id_interplationY_dic.TryGetValue(moduleId, out var samples)
            && timeIndex >= 0 && timeIndex < samples.Length)
        {
            angle = samples[timeIndex];
            return true;
        }
        angle = 0f;
        return false;
    }

    /// <summary>
    /// On every ruler scroll: each joint with a value at the cursor turns its moving half to it (the first
    /// child takes v about y, the second 180 − v). Negative angles are real angles and are shown.
    /// </summary>
    public void ModelInterplationExecute(float dx)
    {
        if (dx == 0f) return;
        int cursor = ScalerUtil.CursorIndex;
        foreach (var module in Singleton.GetInstance().moduleList)
        {
            if (!TryGetModuleInterplationValue(module.m_index, cursor, out float v)) continue;
            if (JointNode(module.m_index) is { } joint) ModuleAnimationTools.SetJoint(joint, v);
        }
    }

    // Joint nodes by module id: a scroll step turns every joint, and searching the scene for each is dear.
    readonly Dictionary<int, Node> joints = new();

    Node? JointNode(int id)
    {
        if (joints.TryGetValue(id, out var cached) && !cached.IsDestroyed && cached.ActiveInHierarchy) return cached;
        var found = Node.World?.Find(ModuleNames.CellPrefix + id);
        if (found != null) joints[id] = found;
        else joints.Remove(id);
        return found;
    }

    /// <summary>
    /// One keyframe list per module of the first posture, in its order. A keyframe not later than the one before
    /// it (equal start times in a loaded action, or a repeated id) is skipped with a log line: the spline needs
    /// x strictly increasing, and the first keyframe at a time is the one the motion has already reached.
    /// Keyframes with a non-finite time or angle are skipped the same way.
    /// </summary>
    internal static List<(int moduleId, List<TimeValue> keys)> KeyframeLists(IReadOnlyList<PostureValue> postures)
    {
        var lists = new List<(int, List<TimeValue>)>();
        var byId = new Dictionary<int, List<TimeValue>>();
        for (int p = 0; p < postures.Count; p++)
        {
            var posture = postures[p];
            foreach (var entry in posture.POSTURE)
            {
                if (!byId.TryGetValue(entry.moduleId, out var keys))
                {
                    if (p > 0) continue; // modules absent from the first posture get no curve
                    keys = new List<TimeValue>();
                    byId[entry.moduleId] = keys;
                    lists.Add((entry.moduleId, keys));
                }
                if (!float.IsFinite(posture.startTime) || !float.IsFinite(entry.angle)
                    || keys.Count > 0 && !(posture.startTime > keys[^1].time))
                {
                    StageLog.Log($"模型插值跳过姿态点(时间不递增或数值无效): id {entry.moduleId}, {posture.startTime}s");
                    continue;
                }
                keys.Add(new TimeValue(posture.startTime, entry.angle));
            }
        }
        return lists;
    }

    /// <summary>Unwraps the angles, fits the spline and samples it at k × 0.1 s up to the last keyframe.</summary>
    internal static float[] SampleCurve(List<TimeValue> keys)
    {
        int n = keys.Count;
        var x = new float[n];
        var y = new float[n];
        for (int i = 0; i < n; i++)
        {
            x[i] = keys[i].time;
            y[i] = i == 0 ? keys[i].angle : GlobalUtility.DataContinuation(y[i - 1], keys[i].angle);
        }

        int last = (int)Math.Clamp(MathF.Round(x[n - 1] * 10f, MidpointRounding.ToEven), -1f, ScalerUtil.ScalerEndIndex);
        if (last < 0) throw new InvalidOperationException("The postures end before the start of the action.");
        var xs = new float[last + 1];
        for (int k = 0; k <= last; k++) xs[k] = k * ScalerUtil.ScalerTimePerStep;
        return CubicSpline.Compute(x, y, xs, 0f, 0f);
    }
}
