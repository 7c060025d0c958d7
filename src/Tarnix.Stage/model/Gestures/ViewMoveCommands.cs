using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model;

/// <summary>The build screen's direct moves of the view: the slider's up and down, and the resets.</summary>
sealed class ViewMoveCommands(ModelRotationScale view, ViewPacing pacing, CameraEasing easing)
{
    Action<float>? sliderListener;

    public void ListenToSlider()
    {
        if (view.modelmoveSlider is not { } slider) return;
        sliderListener ??= _ => MoveWhole();
        slider.OnValueChanged.RemoveListener(sliderListener);
        slider.OnValueChanged.AddListener(sliderListener);
    }

    public void StopListening()
    {
        if (sliderListener != null) view.modelmoveSlider?.OnValueChanged.RemoveListener(sliderListener);
    }

    /// <summary>Moves the camera along the world's up axis by the slider's change since the last call.</summary>
    public void MoveWhole()
    {
        if (view.modelmoveSlider is not { } slider) return;
        if (ModelRotationScale.LiveTarget(view.TargetGo) == null && view.World.Find(ModelRotationScale.BrainNodeName) == null) return;
        var value = slider.Value;
        var node = view.Node;
        var before = node.Position;
        node.Position = before + Vector3.UnitY * (-(value - view.oldvalue) * view.modelwholeMoveSpeed);
        view.oldvalue = value;
        view.currentCam += node.Position - before;
        pacing.BeginMotion();
    }

    public void Reset(bool resetPostion, bool resetScale, bool resetRotation)
    {
        if (resetPostion)
        {
            // The reset wins over a re-centring under way.
            easing.CancelRecentre();
            view.targetPos = new Vector3(0, 0, 15);
            view.Node.Position = new Vector3(0, 0, -22);
            view.currentCam = Vector3.Zero;
        }
        if (resetScale) view.distance = 37f;
        if (resetRotation)
        {
            view.Node.Rotation = Quaternion.Identity;
            view.CamX = 0;
            view.CamY = 0;
        }
        pacing.BeginMotion();
    }
}
