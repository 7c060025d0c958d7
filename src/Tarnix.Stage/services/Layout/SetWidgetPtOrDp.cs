using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>Fills its parent below the host's navigation bar (a top inset of <see cref="GlobalUtility.NavHeight"/>).</summary>
public sealed class SetWidgetPtOrDp : Component
{
    protected override void Start() => Node.RectTransform().Stretch(0, 0, 0, GlobalUtility.NavHeight);
}
