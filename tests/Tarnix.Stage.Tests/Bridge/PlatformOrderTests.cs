/*
 * Checks the outgoing side of the bridge: which host method each PlatformOrder operation calls,
 * with which arguments, and what happens when the host fails or is missing. One table feeds three
 * theories, which compare the call itself, its entry in DefinedCalls, and the handling of a host
 * error. The harness's host records calls and can be told to fail. The remaining tests cover the
 * log lines and the case without a host.
 */
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class PlatformOrderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each starts with its own harness and an
    /// empty list of calls. That matters because PlatformOrder is static and one test sets its Host
    /// to null.
    /// </summary>
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    // Operation, the call it makes, and whether a host error reaches the caller.
    public static TheoryData<string, Action, HostCallText, bool> Operations => new()
    {
        { "StageEnterHome", PlatformOrder.StageEnterHome, new("stageEnterHome"), false },
        { "StageCustomInitFinished", PlatformOrder.StageCustomInitFinished, new("stageCustomInitFinished"), true },
        { "ShowTypeWindow", () => PlatformOrder.ShowTypeWindow(6), new("stageShowDialog", 6), true },
        { "ShowAlertMessage", () => PlatformOrder.ShowAlertMessage("load graphic failed!", 2f), new("stageShowMessage", "load graphic failed!", 2f), true },
        { "BackToPre", () => PlatformOrder.BackToPre(0), new("stageDismissDialog", 0), true },
        { "LockModule", () => PlatformOrder.LockModule(true, 3), new("stageLockModule", 1, 3), true },
        { "LockModule int", () => PlatformOrder.LockModule(0, 4), new("stageLockModule", 0, 4), true },
        { "SelectModule", () => PlatformOrder.SelectModule(false, 2), new("stageSelectModule", 0, 2), true },
        { "SendData", () => PlatformOrder.SendData(4, "[]"), new("stageStringData", 4, "[]"), false },
        { "SendData empty", () => PlatformOrder.SendData(11, null), new("stageStringData", 11, ""), false },
        { "SendBrainData", () => PlatformOrder.SendBrainData(2, "{}"), new("stageBrainStringData", 2, "{}"), false },
        { "ProExecuteAction", () => PlatformOrder.ProExecuteAction("{\"a\":1}"), new("stageBrainStringData", 3, "{\"a\":1}"), false },
        { "StopAllMotion 4", () => PlatformOrder.StopAllMotion(4), new("stageBrainStringData", 4, ""), false },
        { "StopAllMotion 5", () => PlatformOrder.StopAllMotion(5), new("stageBrainStringData", 5, ""), false },
        { "AllAngleRequest", PlatformOrder.AllAngleRequest, new("stageBrainStringData", 1, ""), false },
        { "MeetQuon", PlatformOrder.MeetQuon, new("stageMeetQuon", "1"), false },
        { "ZellSkillPressed", () => PlatformOrder.ZellSkillPressed(2), new("stageZellPressBtn", 2), false },
        { "ZellSkillShow", () => PlatformOrder.ZellSkillShow(1), new("stageZellSkillShow", 1), false },
        { "ShowNativeWindow", () => PlatformOrder.ShowNativeWindow(3), new("stageCallWindow", 3), false },
        { "GetFirmware", () => PlatformOrder.GetFirmware(7), new("stageGetFirmware", 7), true },
        { "OperateCamera", () => PlatformOrder.OperateCamera("4"), new("stageCameraOperate", "4"), false },
        { "OfficialExit", () => PlatformOrder.OfficialExit(1), new("stageOfficialExit", 1), false },
        { "OfficialExecuteAction", () => PlatformOrder.OfficialExecuteAction(-1, 12), new("stageExecuteActionCommand", -1, 12), false },
        { "OfficialJoystick", () => PlatformOrder.OfficialJoystick(2, 0.5f, -90f), new("stageJoystick", 2, 0.5f, 270f), false },
        { "OfficialJoystick 0", () => PlatformOrder.OfficialJoystick(2, 1f, 0f), new("stageJoystick", 2, 1f, 0f), false },
    };

    /// <summary>
    /// The rows also fix the conversions on the way out: true and false become 1 and 0, null text
    /// becomes an empty string, and a joystick angle of -90 becomes 270 while 0 stays 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_calls_its_host_method_with_typed_arguments(string name, Action op, HostCallText expected, bool _)
    {
        op();
        // Single also fails when an operation calls the host twice.
        var call = Assert.Single(stage.Calls);
        Assert.Equal(expected.Call, call);
        // Compares the argument types by themselves, so a float sent where an int is expected is
        // reported even if the numbers look alike.
        Assert.Equal(expected.Call.Args.Select(a => a?.GetType()), call.Args.Select(a => a?.GetType()));
        Assert.NotNull(name);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_call_is_in_the_list_of_defined_calls_with_its_argument_types(string name, Action op, HostCallText expected, bool _)
    {
        op();
        var call = Assert.Single(stage.Calls);
        var defined = DefinedCalls.Find(call.Method);
        Assert.True(defined != null, name + " calls " + call.Method + ", which the defined calls lack");
        // Compares the types in order, so a missing, extra or swapped argument fails as well. The
        // values are left to the test above.
        Assert.Equal(defined!.Args.Select(a => a.Type), call.Args.Select(TypeOf));
        Assert.NotNull(expected);
    }

    /// <summary>
    /// The login call is not among the rows of the table, so its entry in the defined calls is
    /// checked separately.
    /// </summary>
    [Fact]
    public void The_view_login_is_a_defined_call_too() =>
        Assert.NotNull(DefinedCalls.Find(ModelRotationScale.LoginMethod));

    /// <summary>
    /// Whatever is neither int nor float counts as Text, null and bool included. A bool passed on
    /// unconverted would therefore not match a defined Int.
    /// </summary>
    static CallArgType TypeOf(object? arg) => arg switch
    {
        int => CallArgType.Int,
        float => CallArgType.Float,
        _ => CallArgType.Text,
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_host_error_is_logged_or_reaches_the_caller(string name, Action op, HostCallText expected, bool propagates)
    {
        // The failure is set up before the operation runs, with a message naming the row so that
        // it can be recognised wherever it ends up.
        stage.Host.Fail(expected.Call.Method, "host said no to " + name);
        // The last column separates two kinds of operation. LockModule, for instance, lets the
        // host's exception through to its caller, while SendData catches it and writes it to the
        // log.
        if (propagates)
        {
            // Throws accepts exactly this exception type, so an error wrapped in another type
            // would fail.
            var e = Assert.Throws<InvalidOperationException>(op);
            Assert.Equal("host said no to " + name, e.Message);
        }
        else
        {
            op();
            Assert.Contains("host said no to " + name, stage.LogTexts);
        }
    }

    [Fact]
    public void Operations_log_what_they_send()
    {
        PlatformOrder.SelectModule(true, 5);
        PlatformOrder.AllAngleRequest();
        PlatformOrder.OperateCamera("1");
        PlatformOrder.OfficialExecuteAction(3, 9);
        // The whole log is compared, so the order counts and an extra line fails. The first line
        // shows the bool as True, although the host receives 1.
        Assert.Equal(["是否选中？True id = 5", "请求全角度", "设置相机状态: 1", "向Brain发送数据  buttonId：3  actionCommand：9"], stage.LogTexts);
    }

    [Fact]
    public void Without_a_host_the_calls_go_nowhere()
    {
        // With no host set, neither kind of operation may throw: ShowTypeWindow passes host errors
        // on and SendData logs them, so one of each is tried.
        PlatformOrder.Host = null;
        PlatformOrder.ShowTypeWindow(6);
        PlatformOrder.SendData(1, "[]");
        Assert.Empty(stage.Calls);
    }
}
