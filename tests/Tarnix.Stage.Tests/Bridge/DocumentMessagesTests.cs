/*
 * Sends the host's document and setting messages to the global receiver and checks what it stores,
 * logs and passes to subscribers. File messages carry paths, so WriteFile puts real files into a
 * temporary folder that each test owns. The file info message works in steps: it stores the raw
 * text and clears the Brain and pro documents, then reads the keys, then loads the named file. A
 * text that cannot be read therefore still has the effects of the first step.
 */
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class DocumentMessagesTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly string folder = Directory.CreateTempSubdirectory("tarnix-docs").FullName;

    public void Dispose()
    {
        // The stage is released before the folder whose files it was told to read is deleted.
        stage.Dispose();
        Directory.Delete(folder, true);
    }

    string WriteFile(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void StageReceiveFileJson_reads_an_existing_file_and_keeps_the_document_when_it_is_missing()
    {
        var path = WriteFile("build.json", "{\"NAME\":\"x\"}");
        stage.ToGlobal("StageReceiveFileJson", path);
        Assert.Equal("{\"NAME\":\"x\"}", stage.Global.fileJson);
        // The path is logged on arrival and again once the file is found. For the missing file
        // below only the first line appears.
        Assert.Equal(["接收文件路径: " + path, "读取到文件路径 " + path], stage.LogTexts);

        stage.ClearRecords();
        stage.ToGlobal("StageReceiveFileJson", Path.Combine(folder, "gone.json"));
        // A missing file does not empty the stored document; the last one read stays.
        Assert.Equal("{\"NAME\":\"x\"}", stage.Global.fileJson);
        Assert.Single(stage.LogTexts);
    }

    [Fact]
    public void StageReceiveFileInfo_stores_the_info_clears_the_documents_and_reads_the_named_file()
    {
        var path = WriteFile("a.json", "A");
        // Both documents are filled first, so that the empty texts below prove the clearing.
        stage.ToGlobal("StageReceiveBrainJson", "brain").ToGlobal("StageReceiveProJson", "pro");
        stage.ToGlobal("StageReceiveFileInfo", $"{{\"filePath\":\"{path}\",\"appZipDir\":\"/data/zell\"}}");

        var g = stage.Global;
        Assert.Equal(path, g.filePath);
        Assert.Equal("A", g.fileJson);
        // The folder came without a closing slash and one was added.
        Assert.Equal("/data/zell/", g.appZipDir);
        Assert.Equal("", g.brainJson);
        Assert.Equal("", g.proJson);
        Assert.StartsWith("{\"filePath\"", g.fileInfo);
    }

    [Fact]
    public void StageReceiveFileInfo_without_either_key_reads_the_previous_path_again()
    {
        var path = WriteFile("b.json", "first");
        stage.ToGlobal("StageReceiveFilePath", path);
        // The file changes on disk after the first load. Getting "second" proves that the info
        // message reads the remembered path again and does not reuse the stored text.
        File.WriteAllText(path, "second");
        stage.ToGlobal("StageReceiveFileInfo", "{\"userIcon\":\"x.png\"}");
        Assert.Equal("second", stage.Global.fileJson);
        // A key that is absent leaves its field alone, here still null.
        Assert.Null(stage.Global.appZipDir);
    }

    [Fact]
    public void An_app_folder_that_ends_with_a_slash_is_kept_as_it_is()
    {
        // The counterpart of the added slash: a folder that already has one does not get a second.
        stage.ToGlobal("StageReceiveFileInfo", "{\"appZipDir\":\"/x/y/\"}");
        Assert.Equal("/x/y/", stage.Global.appZipDir);
    }

    /// <summary>
    /// The rows are an object that never closes, valid JSON that is not an object, and an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void Broken_file_info_keeps_what_the_first_step_wrote(string info)
    {
        stage.ToGlobal("StageReceiveFilePath", "/nowhere").ToGlobal("StageReceiveBrainJson", "brain");
        stage.ToGlobal("StageReceiveFileInfo", info);
        Assert.Equal(info, stage.Global.fileInfo);
        // The Brain document is gone although the info could not be read, while the earlier path
        // survives.
        Assert.Equal("", stage.Global.brainJson);
        Assert.Equal("/nowhere", stage.Global.filePath);
    }

    [Fact]
    public void Brain_documents_and_orders_reach_the_subscribers_in_order()
    {
        var heard = new List<string>();
        stage.Global.onReceiveBrainInfo += t => heard.Add("info1 " + t);
        stage.Global.onReceiveBrainInfo += t => heard.Add("info2 " + t);
        stage.Global.onRecieveOrder += t => heard.Add("order " + t);

        stage.ToGlobal("StageReceiveBrainJson", "{}").ToGlobal("StageReceiveOrder", "{\"commandType\":1003}");

        // Subscribers to one event hear it in the order they subscribed, and an order does not
        // reach those waiting for Brain documents.
        Assert.Equal(["info1 {}", "info2 {}", "order {\"commandType\":1003}"], heard);
        Assert.Equal("{}", stage.Global.brainJson);
        Assert.Contains("Receive brain_json:  {}", stage.LogTexts);
    }

    [Fact]
    public void A_failing_subscriber_does_not_silence_the_next_one()
    {
        var heard = 0;
        // The failing handler subscribes first on purpose. A plain event call would stop at its
        // exception and the second handler would not run, so this holds only if each handler is
        // called under its own guard.
        stage.Global.onReceiveBrainInfo += _ => throw new InvalidOperationException("broken screen");
        stage.Global.onReceiveBrainInfo += _ => heard++;
        stage.ToGlobal("StageReceiveBrainJson", "{}");
        Assert.Equal(1, heard);
        Assert.Contains(stage.LogTexts, t => t.Contains("broken screen"));
    }

    [Fact]
    public void Plain_stores_and_clears()
    {
        stage.ToGlobal("StageReceiveProJson", "pro").ToGlobal("StageReceiveProVideoLibJson", "lib").ToGlobal("StageReceiveBrainJson", "b");
        Assert.Equal("lib", stage.Global.GetProVideoLibJson());
        Assert.Contains("读取avlib :lib", stage.LogTexts);
        stage.ToGlobal("ClearData");
        Assert.Equal(("", ""), (stage.Global.brainJson, stage.Global.proJson));
        // ClearData empties the Brain and pro documents but keeps the video library.
        Assert.Equal("lib", stage.Global.proVideoLibJson);
    }

    [Theory]
    [InlineData("120.5", 120.5f, "rightTopPos:120.5")]
    [InlineData("-3", -3f, "rightTopPos:-3")]
    [InlineData("left", 0f, null)]
    public void SetStageRightTopPos_parses_a_float_or_falls_back_to_zero(string text, float value, string? line)
    {
        // Starting from 7 shows that "left" really writes 0 and does not just leave an untouched
        // default.
        stage.Global.rightTopPos = 7;
        stage.ToGlobal("SetStageRightTopPos", text);
        Assert.Equal(value, stage.Global.rightTopPos);
        if (line != null) Assert.Contains(line, stage.LogTexts);
        else Assert.DoesNotContain(stage.LogTexts, t => t.StartsWith("rightTopPos"));
    }

    [Fact]
    public void SetStageScreenRatio_sets_the_layout_scale()
    {
        stage.ToGlobal("SetStageScreenRatio", "3");
        Assert.Equal(3f, GlobalUtility.PIXEL_PER_DP_PT);
        Assert.Contains("接收iOS 逻辑像素：3", stage.LogTexts);
        stage.ToGlobal("SetStageScreenRatio", "three");
        // A ratio that cannot be parsed keeps the previous 3, whereas the right top position falls
        // back to 0.
        Assert.Equal(3f, GlobalUtility.PIXEL_PER_DP_PT);
    }

    /// <summary>
    /// Codes 1 to 4 each have a mode; an unknown code and an empty text both give None.
    /// </summary>
    [Theory]
    [InlineData("1", Mode.Official)]
    [InlineData("2", Mode.Custom)]
    [InlineData("3", Mode.Graphics)]
    [InlineData("4", Mode.Character)]
    [InlineData("5", Mode.None)]
    [InlineData("", Mode.None)]
    public void SetStageMode_maps_the_host_codes(string code, Mode mode)
    {
        stage.ToGlobal("SetStageMode", code);
        Assert.Equal(mode, Singleton.GetInstance().mode);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    public void ZellCorrect_sets_the_build_flag(string text, bool zell)
    {
        // The flag is switched on first, so "0" and "yes" must actively switch it off to pass.
        stage.ToGlobal("ZellCorrect", "1").ToGlobal("ZellCorrect", text);
        Assert.Equal(zell, stage.Global.IsZell());
        Assert.Contains("_isZell= " + text, stage.LogTexts);
    }

    [Fact]
    public void NativeAlertShow_raises_its_event()
    {
        var count = 0;
        stage.Global.onNativeAlert += () => count++;
        stage.ToGlobal("NativeAlertShow");
        Assert.Equal(1, count);
    }
}
