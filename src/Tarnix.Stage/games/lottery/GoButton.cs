using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Games;

/// <summary>The Go button's press: it sinks a little while held, with a click.</summary>
public sealed class GoButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public AudioManager? audioManager;

    /// <summary>The part that sinks (the cap); the base stays.</summary>
    public Node? cap;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable()) return;
        StageLog.Log("按钮按下");
        Press();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Interactable()) return;
        StageLog.Log("按钮抬起");
        Release();
    }

    /// <summary>
    /// Only an Image with RaycastTarget off blocks the button; a node with no Image counts as
    /// interactable.
    /// </summary>
    bool Interactable() => GetComponent<Image>() is not { RaycastTarget: false };

    public void Press()
    {
        audioManager?.PlayAudio(AudioManager.AudioClipType.btn, false, false);
        var target = cap ?? Node;
        target.RectTransform().AnchoredPosition = target.RectTransform().AnchoredPosition with { Y = -8.68f };
        GameTweens.MoveY(target, -8.68f, 0.06f).Play();
    }

    public void Release() => GameTweens.MoveY(cap ?? Node, 0, 0.06f).Play();

    public const float DisabledAlpha = 0.45f;

    // The grey tint of the cap's picture hardly shows under its red top and white label: while it takes no
    // touches the whole cap fades, so a running draw plainly shows Go off.
    protected override void LateUpdate()
    {
        var group = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        var alpha = Interactable() ? 1f : DisabledAlpha;
        if (group.Alpha != alpha) group.Alpha = alpha;
    }
}
