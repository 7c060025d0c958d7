using System.Collections;
using System.Globalization;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>
/// The duel's course: presses and releases of the robot's button move it through three rounds of a user's
/// turn and a robot's turn. Step s lights the user's row (s - 1) / 3 when s mod 3 is 1, the robot's row
/// (s - 2) / 3 when s mod 3 is 2; other steps light nothing.
/// </summary>
public sealed class PKSteps : Component
{
    public const float USER_TURN_WAIT = 9.208f;

    /// <summary>
    /// Starts at 0. Steps 1, 4 and 7 are the user's turns, 2, 5 and 8 the robot's, and 3, 6 and 9
    /// the pauses after a round.
    /// </summary>
    public int step;
    public int userScore;
    public int BrainScore;
    public Node UserPoints = null!;
    public Node BrainPoints = null!;
    public Node pkResult = null!;
    public PKPopText popText = null!;

    PKManager Manager => GetComponent<PKManager>()!;

    protected override void Awake()
    {
        UserPoints = Deep("UserPoints")!;
        BrainPoints = Deep("BrainPoints")!;
    }

    Node? Deep(string name) => Node.SelfAndDescendants().FirstOrDefault(n => n.Name == name);

    /// <summary>The row the step lights, or none.</summary>
    public PKResultProgress? RowOf(int s)
    {
        // Step 4 gives the user's row 1 and step 5 the robot's row 1, counted from 0. A row
        // missing from the scene gives null, like a step that lights nothing.
        if (s < 1 || s > 8 || s % 3 == 0) return null;
        var (points, index) = s % 3 == 1 ? (UserPoints, (s - 1) / 3) : (BrainPoints, (s - 2) / 3);
        return index < points.ChildCount ? points.GetChild(index).GetComponent<PKResultProgress>() : null;
    }

    public void GetPKMsgFromBrain(string msg)
    {
        if (!HostJson.TryReadObject(msg, out var values) || !values.TryGetValue("command", out var command)) return;
        switch (command)
        {
            case "1":
                ReceivePressBrain(true);
                break;
            case "2":
                // A missing or non-integer p1 counts as 0 points, so the turn still ends.
                ReceiveReleaseBrain(values.TryGetValue("p1", out var p) && int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);
                break;
        }
    }

    public void ReceivePressBrain(bool pressed)
    {
        // When the next step has no row, the press only moves the counter on.
        if (RowOf(step + 1) == null)
        {
            step++;
            return;
        }
        var delay = 0f;
        if (step == 0)
        {
            Manager.HideTips();
            // Gives the tips time for their 0.3 s fade before the panel slides.
            delay = 0.5f;
        }
        WaitingReceiveResult(0.5f);
        Manager.MovePanel(-1, delay).Play();
    }

    public void ReceiveReleaseBrain(int value)
    {
        var row = RowOf(step);
        // A release outside a turn is dropped without scoring.
        if (row == null) return;
        if (step % 3 == 2) BrainScore += value; else userScore += value;
        row.StartInOrderLighting(value, AfterDisplay);
    }

    /// <summary>Advances to the next turn; its row starts flickering after <paramref name="delayTime"/>.</summary>
    public void WaitingReceiveResult(float delayTime)
    {
        StageLog.Log("等待接收Brain消息 " + step);
        // The counter moves before the lookup, so the row that flickers is the one of the new
        // turn.
        step++;
        RowOf(step)?.StartLighting(delayTime);
    }

    void AfterDisplay()
    {
        if (step > 9) return;
        StageLog.Log("接收信息后，动画播放完成 step =" + step);
        if (step % 3 == 1) StartRoutine(ToRobotTurn());
        else if (step % 3 == 2) AfterRobotTurn();
    }

    IEnumerator ToRobotTurn()
    {
        yield return new WaitSeconds(USER_TURN_WAIT);
        var move = Manager.MovePanel(1, 0);
        // The pop-up starts together with the slide; it picks its text by its own counter, not by
        // this step.
        move.Join(popText.ShowPopText(Manager.PlayPopAuido));
        move.Play();
        WaitingReceiveResult(0.5f);
    }

    void AfterRobotTurn()
    {
        var move = Manager.MovePanel(0, 2f);
        if (step < 8)
        {
            move.Join(popText.ShowPopText(Manager.PlayPopAuido));
            Deep("Number")?.GetComponent<PkNumber>()?.SwitchNumber(step / 3, 2f);
        }
        else
        {
            var panel = World.Instantiate(pkResult, Deep("Shaker") ?? Node);
            panel.Name = pkResult.Name;
            var outcome = userScore > BrainScore ? 1 : userScore < BrainScore ? -1 : 0;
            if (panel.Find("Bg/ScorePanel/Score")?.GetComponent<Text>() is { } score) score.Value = BrainScore + " : " + userScore;
            panel.GetComponent<PKResult>()!.PkResult(outcome, 2f);
            Manager.PlayResultAudio(outcome, 2f);
            // The round's caption and number go as the result comes in: the score card stands over them and
            // they would peek out around it.
            foreach (var part in new[] { "Round", "Number" })
                if (Deep(part)?.GetComponent<CanvasGroup>() is { } group)
                    World.Tweens().Sequence().SetTarget(group.Node).AppendInterval(2f).Append(group.Fade(0, 0.41f)).Play();
        }
        move.Play();
        step++;
    }
}
