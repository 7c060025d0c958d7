using ProEdit;
using Tarnix.Platform.Json;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The action as it stood between two edits: each posture's start time and the text of the rest of it, each
/// media record's text, and the module selection. A text that did not change since the state before is the
/// same string as there, so a step costs the parts it changed (a drag, which shifts later start times, costs
/// only their numbers), never a copy of the whole document.
/// </summary>
public sealed class ActionSnapshot
{
    public readonly float[] Times;
    public readonly string[] Postures;
    public readonly string[] Videos, Audios, Motions;
    public readonly int[] ModuleIds;

    ActionSnapshot(float[] times, string[] postures, string[] videos, string[] audios, string[] motions, int[] ids)
    {
        Times = times;
        Postures = postures;
        Videos = videos;
        Audios = audios;
        Motions = motions;
        ModuleIds = ids;
    }

    /// <summary>Takes the action's state, sharing every text that <paramref name="previous"/> already holds.</summary>
    public static ActionSnapshot Take(ActionValue action, IReadOnlyList<int> ids, ActionSnapshot? previous)
    {
        var known = new Dictionary<string, string>();
        if (previous != null)
            foreach (var text in previous.Postures.Concat(previous.Videos).Concat(previous.Audios).Concat(previous.Motions))
                known.TryAdd(text, text);
        string Shared(string text) => known.TryGetValue(text, out var old) ? old : text;

        var times = new float[action.STEP.Count];
        var postures = new string[action.STEP.Count];
        for (var i = 0; i < action.STEP.Count; i++)
        {
            var p = action.STEP[i];
            times[i] = p.startTime;
            postures[i] = Shared(ActionDocument.WritePosture(new PostureValue { poseRGB = p.poseRGB, POSTURE = p.POSTURE }));
        }
        return new ActionSnapshot(times, postures,
            action.VIDEO.Select(v => Shared(RecordJson.Serialize(v))).ToArray(),
            action.AUDIO.Select(a => Shared(RecordJson.Serialize(a))).ToArray(),
            action.SCREEN.Select(m => Shared(RecordJson.Serialize(m))).ToArray(),
            ids.ToArray());
    }

    public bool SameAs(ActionSnapshot other) =>
        Times.SequenceEqual(other.Times) && Postures.SequenceEqual(other.Postures) && Videos.SequenceEqual(other.Videos)
        && Audios.SequenceEqual(other.Audios) && Motions.SequenceEqual(other.Motions) && ModuleIds.SequenceEqual(other.ModuleIds);

    /// <summary>New records for the postures, in order.</summary>
    public List<PostureValue> PostureRecords()
    {
        var list = new List<PostureValue>(Postures.Length);
        for (var i = 0; i < Postures.Length; i++)
        {
            var p = ActionDocument.ReadPosture(Postures[i]);
            p.startTime = Times[i];
            list.Add(p);
        }
        return list;
    }

    public List<VideoValue> VideoRecords() => Videos.Select(RecordJson.Deserialize<VideoValue>).ToList();
    public List<AudioValue> AudioRecords() => Audios.Select(RecordJson.Deserialize<AudioValue>).ToList();
    public List<ResMotionValue> MotionRecords() => Motions.Select(RecordJson.Deserialize<ResMotionValue>).ToList();

    /// <summary>Characters of text this state holds that <paramref name="previous"/> does not (what the step costs).</summary>
    public long NewCharacters(ActionSnapshot? previous)
    {
        var old = previous == null
            ? new HashSet<string>(ReferenceEqualityComparer.Instance)
            : new HashSet<string>(previous.Postures.Concat(previous.Videos).Concat(previous.Audios).Concat(previous.Motions), ReferenceEqualityComparer.Instance);
        return Postures.Concat(Videos).Concat(Audios).Concat(Motions).Where(t => !old.Contains(t)).Sum(t => (long)t.Length);
    }
}
