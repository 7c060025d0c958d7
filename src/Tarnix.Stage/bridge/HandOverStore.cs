using Tarnix.Platform.Json;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// What the host hands over and the screens read later: the open file's path, document and info, the Brain's
/// structure, the project and its media library, stored on the receiver's fields.
/// </summary>
sealed class HandOverStore(GlobalFuncManager global)
{
    public void ReadFileJson(string path)
    {
        StageLog.Log("接收文件路径: " + path);
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return;
        StageLog.Log("读取到文件路径 " + path);
        // A file that cannot be read (or is no regular file) leaves the previous document in place.
        if (HostFile.TryReadText(path, out var text, out var problem)) global.fileJson = text;
        else StageLog.Warning("读取文件失败 " + path + " " + problem);
    }

    public void TakeFileInfo(string info)
    {
        global.fileInfo = info;
        Clear();
        if (!HostJson.TryReadObject(info, out var values))
        {
            StageLog.Warning("fileInfo 解析失败: " + info);
            return;
        }
        if (values.TryGetValue("filePath", out var path)) global.filePath = path;
        if (values.TryGetValue("appZipDir", out var dir)) global.appZipDir = dir.EndsWith('/') ? dir : dir + "/";
        ReadFileJson(global.filePath);
    }

    public void TakeBrainJson(string json)
    {
        StageLog.Log("Receive brain_json:  " + json);
        global.brainJson = json;
    }

    public void TakeVideoLibJson(string json)
    {
        StageLog.Log("读取avlib :" + json);
        global.proVideoLibJson = json;
    }

    public void Clear()
    {
        global.brainJson = "";
        global.proJson = "";
    }
}
