using ModelNameSpace;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Actions;

/// <summary>
/// A world of its own holding the build as the stage shows it (its model, look and light), posed frame by
/// frame through an action, with the camera standing where it sees the robot in every posture of the motion.
/// </summary>
public sealed class ActionFilmScene
{
    readonly List<Node?> joints = new();
    readonly float[][] angles;

    public ActionFilmScene(string buildJson, ActionFilm film, int fps, int width, int height)
    {
        World.Screen.Resize(width, height);
        var records = ModelPreview.Show(World, buildJson);
        if (records.Count == 0) throw new ArgumentException("the build has no modules to show");
        var byId = records.Where(r => r.moduleType == (int)ModuleType.Joint && r.modelGo != null)
            .GroupBy(r => r.m_index).ToDictionary(g => g.Key, g => g.First().modelGo);
        foreach (var id in film.Joints) joints.Add(byId.GetValueOrDefault(id));
        angles = film.Sample(fps);
        Fps = fps;

        // The box round the robot in every posture it takes (ten looks a second are plenty for servos).
        var brain = World.Find(ModuleNames.Brain)!;
        Bounds? box = null;
        var every = Math.Max(1, fps / 10);
        for (var f = 0; f < FrameCount; f += every)
        {
            Pose(f);
            box = Grow(box, ModelPreview.Bounds(brain));
        }
        Pose(FrameCount - 1);
        box = Grow(box, ModelPreview.Bounds(brain));
        ModelPreview.FrameBox(World, box!.Value);
        Pose(0);
    }

    public World World { get; } = new();
    public int Fps { get; }
    public int FrameCount => angles.Length;
    public double Seconds(int frame) => (double)frame / Fps;

    /// <summary>Turns every joint to its angle at <paramref name="frame"/>.</summary>
    public void Pose(int frame)
    {
        var at = angles[Math.Clamp(frame, 0, angles.Length - 1)];
        for (var j = 0; j < joints.Count; j++)
            if (joints[j] is { } node) ModuleAnimationTools.SetJoint(node, at[j]);
    }

    static Bounds Grow(Bounds? box, Bounds b) => box is { } x ? x.Encapsulate(b) : b;
}
