using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>A slider that brightens while the finger is on it: opacity 1 on press, 0.5 on release, over 0.15 s.</summary>
public sealed class SliderControl : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float FADE_SECONDS = 0.15f;
    public const float RESTING_ALPHA = 0.5f;

    CanvasGroup Group => GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    public void OnPointerDown(PointerEventData eventData) => Group.Fade(1f, FADE_SECONDS);

    public void OnPointerUp(PointerEventData eventData) => Group.Fade(RESTING_ALPHA, FADE_SECONDS);
}
