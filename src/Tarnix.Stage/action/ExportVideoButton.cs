using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "ExportVideo" in the editor's navigation bar, beside "Back": films the open action (the build performing
/// it, its clips and sounds) into the data folder's exports. While the film is made a ring with the percent
/// stands over the model; the button (or Escape) cancels, and a toast names the file at the end.
/// </summary>
public sealed class ExportVideoButton : Component
{
    public const string NAME = "ExportVideo";
    public const string ProgressName = "ExportVideoProgress";

    public Button? button;
    public Text? label;
    public Node? back, progress;
    public Image? ring;
    public Text? percent;
    IVideoExportJob? job;

    public bool Exporting => job is { State: VideoExportState.Running };

    /// <summary>Adds the button after <paramref name="backButton"/> and the progress card over the model.</summary>
    public static void Build(Node bar, Node backButton, Node canvas)
    {
        var node = bar.AddUiChild(NAME, new Vector2(150, 36));
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("pill-" + NAME, 18);
        image.Color = ActionLook.RowBackground;
        var button = node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = image;
        node.AddComponent<CanvasGroup>();
        var text = ActionLook.Label(node, "Text", "pro_export_video", ActionLook.BodySize - 1, ActionLook.Text);
        text.FontStyle = FontStyle.Bold;
        var self = node.AddComponent<ExportVideoButton>();
        self.button = button;
        self.label = text;
        self.back = backButton;

        // The card over the model's area: a ring filling with the film's progress and the percent inside.
        var card = canvas.AddUiChild(ProgressName, new Vector2(170, 170));
        var crt = card.RectTransform();
        var model = GlobalUtility.PRO_MODEL_RECT;
        crt.AnchorMin = crt.AnchorMax = new Vector2(model.X + model.Width / 2, model.Y + model.Height / 2);
        var face = card.AddComponent<Image>();
        face.Sprite = Sprite.RoundedRect("export-card", 24);
        face.Color = new Color(1, 1, 1, 0.94f);
        ActionLook.Picture(card, "Track", Sprite.Ring("export-track", 10), ActionLook.GridLine, new Vector2(112, 112)).RectTransform.AnchoredPosition = new Vector2(0, 12);
        var fill = ActionLook.Picture(card, "Ring", Sprite.Ring("export-ring", 10), ActionLook.Blue, new Vector2(112, 112));
        fill.RectTransform.AnchoredPosition = new Vector2(0, 12);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;
        var number = ActionLook.Label(card, "Percent", null, ActionLook.TitleSize, ActionLook.Text);
        number.FontStyle = FontStyle.Bold;
        number.RectTransform.AnchoredPosition = new Vector2(0, 12);
        number.RectTransform.SizeDelta = new Vector2(100, 34);
        var hint = ActionLook.Label(card, "Hint", "pro_export_progress", ActionLook.SmallSize, ActionLook.SoftText);
        hint.RectTransform.AnchoredPosition = new Vector2(0, -62);
        hint.RectTransform.SizeDelta = new Vector2(160, 20);
        card.SetActive(false);
        self.progress = card;
        self.ring = fill;
        self.percent = number;
    }

    protected override void Start() => button?.OnClick.AddListener(Press);

    /// <summary>Starts a film of the open action, or cancels the one being made.</summary>
    public void Press()
    {
        if (Exporting)
        {
            job!.Cancel();
            return;
        }
        if (ActionVideoExports.Exporter is not { } exporter)
        {
            ShowToast("pro_export_unavailable", null);
            return;
        }
        var action = World.FindObjectOfType<ActionProManager>()?.GetActionValue();
        var build = Singleton.GetInstance().globalFunc?.fileJson;
        if (action == null || string.IsNullOrEmpty(build))
        {
            ShowToast("pro_export_failed", "no build or action is open");
            return;
        }
        var name = action.actName is { Length: > 0 } n ? n : World.FindObjectOfType<NavManager>()?.actionName?.Value;
        StageLog.Log("导出视频: " + name);
        job = exporter.Start(build, ActionDocument.Write(action), name);
        SetLabel("pro_export_cancel");
        progress?.SetActive(true);
        GlobalUtility.SetvSync(true, false);
        Show();
    }

    protected override void Update()
    {
        // Beside "Back", whose width follows its text's language; away with it while a joint window holds the bar.
        if (back != null)
        {
            Node.RectTransform().AnchoredPosition = new Vector2(16 + back.RectTransform().SizeDelta.X + 10, 0);
            Node.GetComponent<CanvasGroup>()?.SetVisible(back.ActiveSelf || Exporting);
        }
        if (label != null) Node.RectTransform().SizeDelta = new Vector2(label.PreferredWidth + 40, 36);
        if (job == null) return;
        if (job.State == VideoExportState.Running)
        {
            if (World.Input.GetKeyDown(Key.Escape)) job.Cancel();
            Show();
            return;
        }
        var ended = job;
        job = null;
        progress?.SetActive(false);
        SetLabel("pro_export_video");
        GlobalUtility.SetvSync(false, false);
        StageLog.Log($"导出视频结束: {ended.State} {ended.FileName ?? ended.Problem}");
        switch (ended.State)
        {
            case VideoExportState.Done: ShowToast("pro_export_done", ended.FileName); break;
            case VideoExportState.Failed: ShowToast("pro_export_failed", ended.Problem); break;
            default: ShowToast("pro_export_cancelled", null); break;
        }
    }

    void Show()
    {
        if (job == null) return;
        var p = Math.Clamp(job.Progress, 0, 1);
        if (ring != null) ring.FillAmount = (float)p;
        if (percent != null) percent.Value = $"{(int)Math.Floor(p * 100)}%";
    }

    void SetLabel(string key)
    {
        if (label?.Node.GetComponent<LanguageText>() is { } language) language.key = key;
    }

    void ShowToast(string key, string? name) => StageToast.Show(World, key, name);

    // Leaving the editor stops the film, and the full-rate drawing it asked for.
    protected override void OnDestroy()
    {
        if (job == null) return;
        job.Cancel();
        job = null;
        GlobalUtility.SetvSync(false, false);
    }
}
