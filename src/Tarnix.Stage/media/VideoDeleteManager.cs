using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Media;

/// <summary>
/// The delete area (tag "DeleteArea"): hidden until a bar is carried off the track, it fades in, opens its
/// picture while the bar hovers over it, and catches pointer hits only while it shows.
/// </summary>
public sealed class VideoDeleteManager : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Sprite? deleteSp;
    public Sprite? deleteOpenSp;
    public Image? deleteImage;
    public float fadeTime = 0.1f;

    CanvasGroup Group => GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    public bool IsVisible { get; private set; }

    protected override void Awake()
    {
        Group.Alpha = 0f;
        Group.BlocksRaycasts = false;
    }

    public void SetDeleteAreaVisibleState(bool visible)
    {
        IsVisible = visible;
        Group.Fade(visible ? 1f : 0f, fadeTime);
        Group.BlocksRaycasts = visible;
        if (!visible) Show(deleteSp);
    }

    public void OnPointerEnter(PointerEventData eventData) => Show(deleteOpenSp);
    public void OnPointerExit(PointerEventData eventData) => Show(deleteSp);

    void Show(Sprite? sprite)
    {
        if (deleteImage != null && sprite != null) deleteImage.Sprite = sprite;
    }
}
