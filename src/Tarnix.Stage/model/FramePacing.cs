/// <summary>The model's holds on full-rate drawing (blinks), counted by the stage's frame pacing.</summary>
internal static class FramePacing
{
    public static void Hold() => GlobalUtility.SetvSync(true, false);
    public static void Release() => GlobalUtility.SetvSync(false, false);
}
