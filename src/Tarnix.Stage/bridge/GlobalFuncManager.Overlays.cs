using Tarnix.Stage.Bridge;

// Messages that put overlays over the open screen: toast, alert, blur layer, the card-lottery skill screen
// and the build screen loaded over another scene for a match.
public sealed partial class GlobalFuncManager
{
    public const string TOAST_NODE = "Toast";
    public const string TOAST_PARENT = "sizuCanvas";
    public const string BLUR_NODE = "gaussianBlurRoot";
    public const string SKILL_NODE = "SkillCanvas";
    public const string CUSTOM_ROOT = "CustomRoot";

    public void ShowToast(string key) => notices.ShowToast(key);

    /// <summary>Shows the question <paramref name="content_key"/> with confirm and cancel; the actions are
    /// installed only when a confirm action is given.</summary>
    public void AlertShow(Action? confirmAction, Action? cancelAction, string content_key) =>
        NoticeOverlays.ShowAlert(confirmAction, cancelAction, content_key);

    public void SetGaussianBlur(string state) => notices.SetBlur(state);

    public void SkillInit(string step) => skill.Init(step);

    public void SkillDestroy() => skill.Destroy();

    public void MatchEnter(string path) => match.Enter(path);
}
