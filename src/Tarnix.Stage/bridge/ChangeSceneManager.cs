/// <summary>Pins the pacing low while the scene that carries it is loaded.</summary>
public sealed class ChangeSceneManager : Tarnix.Platform.Scene.Component
{
    protected override void Start()
    {
        GlobalUtility.SetvSyncLowForce();
        GlobalUtility.isFPSLocked = true;
    }

    protected override void OnDestroy() => GlobalUtility.isFPSLocked = false;
}
