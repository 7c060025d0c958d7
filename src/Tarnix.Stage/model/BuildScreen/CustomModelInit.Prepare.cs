// Preparing the model: the canvas, the looks, the model creator and its module assets.
public sealed partial class CustomModelInit
{
    /// <summary>For editing a saved build (once per screen): when ready, the module on the Brain shows as the hint.</summary>
    public void EditModelInit() => preparation.Prepare(importHint: true);

    /// <summary>For a new build: nothing is imported, and the host hears that the screen is ready first.</summary>
    public void NewModelInit() => preparation.Prepare(importHint: false);

    /// <summary>
    /// Once the assets are ready the model and the tip are hidden (outside block programming), the saved build
    /// becomes the robot on show, and the screen listens to the Brain; the camera is set to draw the model
    /// meanwhile.
    /// </summary>
    public void ResourcesLoaded() => preparation.WhenLoaded();

    /// <summary>Runs <paramref name="then"/> when the assets are ready: now if they are, else when they become so.</summary>
    internal void WhenReady(Action then) => preparation.WhenReady(then);
}
