/*
 * Floods the stage with random messages and then checks that it still works. RandomTarget picks a
 * receiver and operation, RandomArg picks an argument independently of them, and the test posts
 * the pair, stepping the stage at intervals. Afterwards it looks for logged failures and world
 * errors, then plays a short known exchange whose results are fixed. The random source has a fixed
 * seed, so a failure can be repeated, but changing a list or the order of the draws changes the
 * traffic that follows.
 */
using Tarnix.Platform.Logging;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

/// <summary>Random traffic of every receiver and operation the host knows, with good, odd and broken arguments.</summary>
public sealed class MessageFuzzTests : IDisposable
{
    /// <summary>
    /// These are sent to GlobalManager, which gets the largest share of the traffic.
    /// </summary>
    static readonly string[] globalOps =
    [
        "StageLanguage", "StageReceiveOrder", "StageReceiveFilePath", "StageReceiveFileJson", "StageReceiveFileInfo",
        "StageReceiveBrainJson", "StageReceiveProJson", "StageReceiveProVideoLibJson", "LoadMyScene", "SetStageMode",
        "Custom_New_EidtRobot", "SetCustomNewOrEdit", "SetGaussianBlur", "SetStageRightTopPos", "SetStageScreenRatio",
        "SetStageBrainState", "ProSetCharacterState", "ProSetMatchState", "ShowToast", "NativeAlertShow", "SkillInit",
        "ZellCorrect", "SkillDestroy", "MatchEnter", "OfficialControlEnter", "ClearData", "ResetGlobal",
    ];

    /// <summary>
    /// Receivers that belong to particular screens, each with its operations. The screen is not
    /// opened first, so a message may well arrive while its receiver is absent.
    /// </summary>
    static readonly (string To, string[] Ops)[] screenOps =
    [
        ("CustomEventController", ["CurrentEditType", "StagePermitClick", "SetBrainState", "ModelServeLock", "GetModuleLockState",
            "RecurrentRotateData", "RecurrentJoyStickData", "ModelRotateMark", "ResetModulesState", "ResetSelectedModuleMat",
            "ClearModuleRotateData", "EnterTestDriveMode", "ExitCustomEdit", "Graph_Enter", "StageSaveScreenShot"]),
        ("CustomModelInit", ["MatchFirst", "ReMatchMoules", "PreviewModels", "MatchProcessFinished", "FocusModel", "GetNativeOrder", "MatchSuccessEffect"]),
        ("UIController", ["StartCapture", "HideCapture"]),
        ("FirmwareManager", ["GetFirmwareVersion"]),
        ("GraphicManager", ["Graph_ReceiveInfo", "Graph_OperateAction", "Graph_Exit"]),
        ("NavManager", ["ActionExecute", "SaveActionResult", "ExitPro"]),
        ("OfficialButtonManager", ["ExecuteResponse", "CountDownCapture", "AnimationCompleted"]),
        ("OfficialCameraManager", ["CameraOperateResult"]),
        ("PKSteps", ["GetPKMsgFromBrain"]),
        ("PKManager", ["GetPKResult"]),
        ("MotionManager", ["GetMotionType"]),
        ("CaptureManager", ["StartCapture"]),
    ];

    /// <summary>
    /// Each value suits some operation, but it is drawn without regard to the one it is sent to, so
    /// a scene name can arrive where a number is expected.
    /// </summary>
    static readonly string[] wellFormed =
    [
        "", "0", "1", "2", "3", "4", "5", "-1", "1|80", "0|0", "3|15", "2|100", "en", "zh-hans", "zh-hant", "ja", "de", "ru", "pt",
        "EmptyPage", "MainScene_1", "CustomPage", "sizuController", "F1Controller", "firmware_updating", "firmware_tip",
        "{\"filePath\":\"/no/such/file.json\",\"appZipDir\":\"/tmp/zell\"}", "{\"NAME\":\"tiny_quadruped\"}", "{\"NAME\":\"varn\"}",
        "{\"commandType\":1003,\"data\":[{\"moduleId\":1,\"angle\":30}]}", "{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0}]}",
        "12.5", "1e40", "NaN", "/no/such/file.json",
    ];

    /// <summary>
    /// Cut-off JSON, wrong value types, too few or too many separators, a null character, 3000
    /// nested braces and half of a surrogate pair.
    /// </summary>
    static readonly string[] broken =
    [
        "{", "}", "[", "{\"filePath\":", "{\"NAME\":}", "\"", "|", "||", "1|", "|1", "1|2|3", "null", "{\"a\":[1,2}", "\u0000",
        "{\"filePath\":null}", "{\"appZipDir\":5}", "[{\"NAME\":\"varn\"}]", new string('{', 3000), "💥", "\ud800",
    ];

    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    static string RandomText(Random rng)
    {
        // The upper bound is exclusive, so the text has 0 to 39 characters.
        var length = rng.Next(0, 40);
        var chars = new char[length];
        // The range is drawn again for each character, so ASCII and the wider range mix within one
        // text. Surrogates are not paired up, and the null character never occurs here.
        for (var i = 0; i < length; i++) chars[i] = (char)rng.Next(1, rng.Next(2) == 0 ? 128 : 0xFFFF);
        return new string(chars);
    }

    /// <summary>
    /// Four equally likely sources. The last joins a good value and a broken one, for example
    /// "1|80" and "|" into "1|80|", which starts well and fails late.
    /// </summary>
    static string RandomArg(Random rng) => rng.Next(4) switch
    {
        0 => wellFormed[rng.Next(wellFormed.Length)],
        1 => broken[rng.Next(broken.Length)],
        2 => RandomText(rng),
        _ => wellFormed[rng.Next(wellFormed.Length)] + broken[rng.Next(broken.Length)],
    };

    (string, string) RandomTarget(Random rng)
    {
        // Rolls 0 to 5 give GlobalManager (60%), 6 to 8 a screen receiver (30%), and 9 a random
        // receiver name (10%).
        var roll = rng.Next(10);
        if (roll < 6) return ("GlobalManager", globalOps[rng.Next(globalOps.Length)]);
        if (roll < 9)
        {
            var (to, ops) = screenOps[rng.Next(screenOps.Length)];
            return (to, ops[rng.Next(ops.Length)]);
        }
        // Half of these pair an unknown receiver with a real operation name, the other half are
        // random in both parts.
        return (RandomText(rng), rng.Next(2) == 0 ? globalOps[rng.Next(globalOps.Length)] : RandomText(rng));
    }

    [Fact]
    public void A_hundred_thousand_random_messages_break_nothing_and_the_stage_still_answers()
    {
        var rng = new Random(20261222);
        for (var i = 0; i < 100_000; i++)
        {
            var (to, op) = RandomTarget(rng);
            stage.Post(to, op, RandomArg(rng));
            // One step after every 50 messages, 2,000 in all, so messages arrive in batches and
            // scene loads and delayed work get to run among them.
            if (i % 50 == 49) stage.Step();
        }
        stage.Step(5);

        // Guards against passing because nothing arrived. Each of the 27 global operations gets
        // about 60,000 / 27, or 2,200 messages, so 1,000 leaves a wide margin.
        Assert.True(stage.Log.Texts.Count(t => t.StartsWith("接收到Brain状态:")) > 1000, "the traffic reached the receiver");
        Assert.DoesNotContain(stage.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("failed:"));
        Assert.Empty(stage.World.Errors);

        // Clears the records of the random traffic, so the last host call checked below belongs to
        // the known exchange.
        stage.ClearRecords();
        stage.ToGlobal("LoadMyScene", "CustomPage").Step();
        // Sets each state the check depends on, because the random messages may have left any of
        // them at any value.
        stage.ToGlobal("SetStageBrainState", "1|80").ToGlobal("SetStageBrainState", "2|80")
            .ToGlobal("ProSetCharacterState", "0").ToGlobal("ProSetMatchState", "1");
        Assert.True(stage.Global.CheckBrainState());
        // Only the match state changes, which is enough to turn the result from true to false and
        // to make dialog 8 the last host call.
        stage.ToGlobal("ProSetMatchState", "0");
        Assert.False(stage.Global.CheckBrainState());
        Assert.Equal(new HostCall("stageShowDialog", 8), stage.Calls[^1]);
        Assert.Equal("CustomPage", stage.World.ActiveSceneName);
        // Scenes were loaded many times during the run, and none of those loads may leave a second
        // GlobalManager.
        Assert.Single(stage.World.AllNodes(), n => n.Name == "GlobalManager");
    }
}
