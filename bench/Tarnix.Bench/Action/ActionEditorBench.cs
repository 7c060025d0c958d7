using BenchmarkDotNet.Attributes;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;

namespace Tarnix.Bench.Actions;

/// <summary>
/// The action editor's timeline at work on a long action: 150 postures of 10 joints, 0.4 s apart (almost the
/// whole minute). A zoom step puts every posture item back at its time and lays the row out again; a scroll
/// step moves the row and turns the model's joints to the curve under the cursor.
/// </summary>
[MemoryDiagnoser]
public class ActionEditorBench
{
    const int Joints = 10;
    StageApp app = null!;
    ScalerManager scaler = null!;
    bool zoomOut, scrollBack;

    [GlobalSetup]
    public void Setup()
    {
        app = StageApp.Start();
        app.Step(1f / 60);
        var model = Singleton.GetInstance().moduleList;
        for (var j = 1; j <= Joints; j++)
        {
            model.Add(new ModelData { m_index = j, moduleType = (int)ModuleType.Joint });
            var joint = app.World.CreateNode("cell_" + j);
            joint.AddChild("half").Tag = "cell_notroot";
            joint.AddChild("body");
        }
        var action = new ActionValue { actName = "long", STEP = ActionSamples.Postures(150, 4, Joints) };
        app.Global!.proJson = ActionDocument.Write(action);
        app.World.Instantiate(ActionProCanvasAsset.Build());
        app.Step(1f / 60);
        app.Step(1f / 60);
        scaler = app.World.FindObjectOfType<ScalerManager>()!;
        if (app.World.FindObjectOfType<PosturesManager>()!.Items.Count != 150) throw new InvalidOperationException("the action did not load");
        ProModelnterplation.ComputeInterplation(app.World.FindObjectOfType<ActionProManager>()!.GetPostureValues());
        // The cursor in the middle of the action, so every step has an angle to show.
        scaler.DragScaler(-300 * ScalerUtil.ScalerPixelPerStep);
    }

    [GlobalCleanup]
    public void Cleanup() => StageApp.ResetProcessState();

    [Benchmark]
    public float ZoomStepRelayout()
    {
        scaler.ScalerZoomBy(zoomOut ? -0.5f : 0.5f);
        zoomOut = !zoomOut;
        return ScalerUtil.ScalerPixelPerStep;
    }

    [Benchmark]
    public int ScrollStepWithPreview()
    {
        scaler.DragScaler((scrollBack ? 1 : -1) * ScalerUtil.ScalerPixelPerStep);
        scrollBack = !scrollBack;
        return ScalerUtil.CursorIndex;
    }
}
