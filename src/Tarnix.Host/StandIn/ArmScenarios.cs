/*
 * Lists the steps that open and close the stage's arm screen. Open loads the main scene, puts the
 * current arm document on the Brain, sends the Brain's report once the stage has finished its
 * init, and ends with GetNativeOrder 1; Close sends the same message with 0.
 */
using static Tarnix.Host.StandIn.ScenarioStep;

namespace Tarnix.Host.StandIn;

/// <summary>The arm screen: the chosen arm build on the Brain, shown as a new build, and the arm panel over it.</summary>
public static class ArmScenarios
{
    public const string Group = "Arm";

    public static readonly Scenario Open = new("arm", "Arm screen", Group,
    [
        new Message(StageReceivers.Global, "LoadMyScene", SceneNames.MainScene),
        new AwaitCondition("the main scene is open", h => h.View.Scene == SceneNames.MainScene, 5f),
        new Message(StageReceivers.Global, "SetStageMode", "2"),
        new HostAction("the arm is plugged on the Brain", h =>
        {
            h.Brain.ClearTarget();
            // The checks short-circuit: without a current document, or with one that is not an
            // arm, nothing is loaded and the action returns false, with the target already
            // cleared.
            return h.CurrentDocument() is { } d && HostStandIn.IsArm(d) && h.Brain.LoadBuild(d);
        }),
        new Message(StageReceivers.Global, "Custom_New_EidtRobot", "0"),
        new AwaitCall("stageCustomInitFinished"),
        new HostAction("the Brain reports what is plugged", h => { h.SendBrainReport(); return true; }),
        new Message(StageReceivers.ModelInit, "GetNativeOrder", "1"),
    ]) { NeedsBuild = true };

    public static readonly Scenario Close = new("arm-close", "Close the arm screen", Group,
        [new Message(StageReceivers.ModelInit, "GetNativeOrder", "0")]);
}
