/*
 * Sends a numbered feeding command for a press of the button. ButtonTrigger uses the manager's
 * action command only as a yes-or-no gate, then SendCommandInOrder picks the number to send from
 * currentInOrderCommand and intervalTiming, which persist between presses. The ComputeIntervals
 * routine holds intervalTiming true while it waits and clears it afterwards.
 */
using Tarnix.Stage.Bridge;
using System.Collections;
using Tarnix.Platform.Timing;

namespace Officials;

/// <summary>
/// The feeding button: 501 the first meal, 502 the second (which opens a 300 s window), 503 full while the
/// window runs; a third meal after the window starts over with 501.
/// </summary>
public class SizuEatButton : OfficialButton
{
    public const float FULLNESS_SECONDS = 300f;

    /// <summary>
    /// Holds the last command chosen; the starting 500 is replaced by 501 before the first send.
    /// </summary>
    public int currentInOrderCommand = 500;
    public bool intervalTiming;

    public override void ButtonTrigger()
    {
        base.ButtonTrigger();
        // A missing manager counts as -1, so nothing is sent and the sequence does not advance.
        if ((officialButtonManager?.GetActionCommand(this, true) ?? -1) != -1) SendCommandInOrder();
    }

    public override void ButtonResult(bool canPlay, int _buttonId, int actionCommand)
    {
        base.ButtonResult(canPlay, _buttonId, actionCommand);
        if (canPlay && buttonId == ButtonId.b_3) officialButtonManager?.RequestCapture();
    }

    public void SendCommandInOrder()
    {
        if (intervalTiming)
        {
            StageLog.Log("间隔期内，吃饱了");
            currentInOrderCommand = 503;
        }
        else
        {
            switch (currentInOrderCommand)
            {
                case 500:
                    StageLog.Log("喜欢吃。第一次吃");
                    currentInOrderCommand = 501;
                    break;
                case 501:
                    StageLog.Log("喜欢吃，第二次吃");
                    currentInOrderCommand = 502;
                    // An earlier timer left running would clear intervalTiming partway through the
                    // new window.
                    StopIntervals();
                    StartRoutine("ComputeIntervals", ComputeIntervals(FULLNESS_SECONDS));
                    break;
                case 502:
                    StageLog.Log("喜欢吃，第三次吃");
                    StageLog.Log("与第二次间隔过大，触发第一次吃");
                    currentInOrderCommand = 501;
                    break;
            }
        }
        officialButtonManager?.SendExecuteCommand(buttonData?.btnIndex ?? -1, currentInOrderCommand);
    }

    public void StopIntervals()
    {
        StopRoutine("ComputeIntervals");
        // A stopped routine does not reach its own last lines, so the flag is cleared here.
        intervalTiming = false;
    }

    public IEnumerator ComputeIntervals(float intervals)
    {
        intervalTiming = true;
        yield return new WaitSeconds(intervals);
        intervalTiming = false;
        StageLog.Log("间隔时间完毕");
    }
}
