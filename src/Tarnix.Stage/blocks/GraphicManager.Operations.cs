using Tarnix.Platform.Scene;
using Tarnix.Stage.Blocks;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

// The panel's named operations (its buttons, the request's starts, the hint texts, the angles), each handed to
// the part that does it.
public sealed partial class GraphicManager
{
    public const string SERVO_TIP = "graphic_servo_tip";
    public const string SERVO_SINGLE = "graphic_servo_single";
    public const string ROTATE_TIP = "graphic_rotate_tip";
    public const string ROTATE_SINGLE = "graphic_rotate_single";
    public const string ROTATE_MULTI = "graphic_rotate_multi";
    public const string SELECT_TIP = "graphic_select_tip";
    public const string SELECT_SINGLE = "graphic_select_single";
    public const string SELECT_MULTI = "graphic_select_multi";
    public const string SINGLE_ONLY_TIP = "graphic_select_single_only_tip";
    public const string SINGLE_ONLY_JOINT = "graphic_select_single_only_joint";
    public const string SINGLE_ONLY = "graphic_select_single_only";

    /// <summary>What the hint line shows now.</summary>
    public string HintText => graphText?.Value ?? "";

    protected override void Update() => picking.Update(World);

    protected override void LateUpdate()
    {
        widgets.PlaceButtons();
        hints.Refresh();
    }

    /// <summary>A tap on the model landed on <paramref name="node"/>.</summary>
    public void Picked(Node node) => picking.Picked(node);

    public void ServoEnter() => request.ServoEnter();
    public void SingleSelectEnter() => request.SingleSelectEnter();

    // ---- the servo card ----

    public void ServoSet(int state) => cards.ServoSet(state);
    public void Servo_forward() => cards.ServoChoose(1);
    public void Servo_back() => cards.ServoChoose(0);
    public void Servo_nearby() => cards.ServoChoose(2);
    public void Servo_cancel() => cards.ServoCancel();

    // ---- the rotation card ----

    public void RotateSet(int dir) => cards.RotateSet(dir);
    public void RotateForward() => cards.RotateChoose(1);
    public void RotateBack() => cards.RotateChoose(0);
    public void RotateCancel() => cards.RotateCancel();

    /// <summary>Lets the selected module go (normal look for a wheel, joint or rod).</summary>
    public void ClearSelectModule() => cards.ClearSelection();

    // ---- the hint line ----

    public void ServoSetText() => hints.ServoSetText();
    public void RotateSetText() => hints.RotateSetText();
    public void MultiSetText() => hints.MultiSetText();
    public void SingleSetText() => hints.SingleSetText();

    // ---- angles ----

    public void GetAngleInfo(Node node)
    {
        StageLog.Log("图形化接收到数据");
        if (ModuleLooks.IndexOf(node) is not { } index || GraphRequest.RecordOf(index) is not { } record) return;
        currentServoAngle = (int)record.angle;
        StageLog.Log("图形化接收到角度" + currentServoAngle);
    }

    /// <summary>The model's angles changed (an angle report was applied).</summary>
    public void UpdateAngle()
    {
        StageLog.Log("图形化接收角度改变的通知");
        StageLog.Log(" 当前的编辑模式是：" + editType);
        switch (editType)
        {
            case 3:
                if (ModuleLooks.Live(current_selected_module) is not { } selected) return;
                StageLog.Log("图形化当前选中的球：" + selected.Name);
                GetAngleInfo(selected);
                SingleSetText();
                break;
            case 0:
                if (ModuleLooks.Live(preHasServoDataGo) is { } servo) GetAngleInfo(servo);
                ServoSetText();
                break;
        }
    }
}
