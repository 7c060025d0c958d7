/// <summary>
/// Process-wide state that outlives a screen: the kind of screen the host opened, what the build screen is
/// used for, the persistent receiver and the module records of the robot on show.
/// </summary>
public sealed class Singleton
{
    static Singleton? instance;

    public Mode mode = Mode.None;
    public CustomEditType customEditType = CustomEditType.none;
    public CustomStep customStep = CustomStep.none;
    public GlobalFuncManager? globalFunc;
    public List<ModelData> moduleList = new();

    Singleton() { }

    /// <summary>The single instance, created with its defaults on first use.</summary>
    public static Singleton GetInstance() => instance ??= new Singleton();

    /// <summary>Forgets the instance so the next use starts from the defaults (a fresh stage, a test).</summary>
    [Tarnix.Stage.Bridge.ResetOnStart]
    public static void Reset() => instance = null;
}
