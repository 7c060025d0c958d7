namespace Tarnix.Platform.UI;

/// <summary>An element that catches touches and draws nothing.</summary>
public sealed class RaycastArea : Graphic
{
    protected internal override void PopulateDrawItems(UiDrawContext context) { }
}
