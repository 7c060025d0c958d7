/*
 * Shows and hides the speech bubble by subtitle id. Start loads the build's subtitle list and
 * prepares one paused timeline; ShowSubTitle then replays it forwards for a known id or backwards
 * for 0, filling in text and picture. A missing or unreadable list leaves `OSValueItems` null, and
 * then only id 0 has an effect.
 */
using Tarnix.Platform.Media;
using Tarnix.Stage.Bridge;
using System.Numerics;
using Tarnix.Platform.Json;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;
using Tarnix.Platform.Files;

namespace Officials;

/// <summary>
/// The speech bubble: a picture and a line in the user's language from the build's subtitle file. It grows in
/// on a kept timeline and shrinks away on id 0; it stays until then.
/// </summary>
public sealed class OfficialOSManager : Component
{
    public const string PictureKey = "official/bubble-icon";

    public RectTransform? OSPop;
    public Image? OSIconRawIamge;
    public Text? OSText;
    public List<OSValueItem>? OSValueItems;
    public string OSIconDir = "";
    public Sequence? sequence;
    public int shownId { get; private set; }

    protected override void Start()
    {
        GlobalDontDestroy.createInstanceOnload = true;
        var dir = Singleton.GetInstance().globalFunc?.appZipDir ?? "";
        // Joined without a separator, so `appZipDir` has to end with one.
        OSIconDir = dir + "picture/";
        var file = dir + "subtitle/subtitle.json";
        if (dir.Length > 0 && File.Exists(file))
        {
            try { OSValueItems = RecordJson.Deserialize<List<OSValueItem>>(SafeFile.ReadText(file, FileKind.Document)); }
            catch (Exception e) when (e is JsonReadException or IOException) { StageLog.Warning("字幕文件读取失败 " + e.Message); }
        }
        BuildTimeline();
    }

    void BuildTimeline()
    {
        if (OSPop == null || OSIconRawIamge == null) return;
        var pop = OSPop.Node;
        var icon = OSIconRawIamge;
        // Zero scale and alpha are the timeline's starting values and also keep the bubble out of
        // sight until the first subtitle.
        pop.LocalScale = Vector3.Zero;
        icon.Node.LocalScale = Vector3.Zero;
        icon.Alpha = 0f;
        var tweens = World.Tweens();
        sequence = tweens.Sequence();
        sequence.Insert(0f, icon.Fade(1f, 0.25f).SetEase(Ease.OutQuart));
        sequence.Insert(0f, icon.Node.Scale(1f, 0.25f).SetEase(Ease.OutQuart));
        // The bubble starts halfway through the icon's 0.25 s, so the whole opening lasts 0.375 s.
        sequence.Insert(0.125f, pop.Scale(1f, 0.25f).SetEase(Ease.OutQuart));
        // Without this the finished timeline would be discarded, and it could be neither reversed
        // nor restarted.
        sequence.SetAutoKill(false);
        sequence.Pause();
    }

    public void ShowSubTitle(int subtitleId)
    {
        if (subtitleId == 0)
        {
            StageLog.Log("关闭弹幕");
            shownId = 0;
            sequence?.PlayBackwards();
            return;
        }
        // An unknown id returns before anything changes, so the bubble already showing stays.
        if (OSValueItems?.FirstOrDefault(i => i.sId == subtitleId) is not { } item) return;
        shownId = subtitleId;
        sequence?.Restart();
        // Sets the direction again after a close that ran backwards.
        sequence?.PlayForward();
        if (OSText != null) OSText.Value = item.subTitle?.For(LocalizeManager.language) ?? "";
        // A name such as "../a.png" is refused, which keeps the path inside the picture folder;
        // the text is shown all the same.
        if (OfficialContent.IsPlainName(item.sIcon)) LoadPicture(OSIconDir + item.sIcon);
        else StageLog.Warning("气泡图片名无效 " + item.sIcon);
    }

    void LoadPicture(string path)
    {
        try
        {
            var picture = PngDecoder.Load(MediaPath.ToFile("file://" + path));
            // One key serves all bubbles, so a new picture replaces the last. If decoding fails,
            // this is not reached and the earlier picture stays.
            World.PixelTextures().Set(PictureKey, picture);
            if (OSIconRawIamge != null)
                OSIconRawIamge.Sprite = Sprite.FromTexture("bubble-icon", PictureKey, new Vector2(picture.Width, picture.Height));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or FormatException)
        {
            StageLog.Log(e.Message + "    " + path);
        }
    }

    /// <summary>
    /// Auto-kill is off, so the timeline has to be ended here.
    /// </summary>
    protected override void OnDestroy() => sequence?.Kill();
}
