using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// How the build screen starts by the kind of visit: an official build and a rebuild prepare the saved build,
/// a new build starts empty, a posture reset only tells the host it is ready; each then draws what the Brain
/// already reported and listens.
/// </summary>
sealed class BuildScreenStart(CustomModelInit screen)
{
    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    public void Run()
    {
        GlobalDontDestroy.createInstanceOnload = true;
        var state = Singleton.GetInstance();
        StageLog.Log(screen.Node.Name + "   mode:" + state.mode);
        if (state.mode == Mode.Official && Global != null)
        {
            Global.str_createType = "1";
            screen.EditModelInit();
            screen.onResourcesInited += () =>
            {
                StageLog.Log("官方资源加载完毕");
                screen.ProcessStoredReportAndListen();
            };
        }
        switch (Global?.str_createType ?? "0")
        {
            case "2":
                screen.preBrainVisolState = 1;
                screen.EditModelInit();
                screen.onResourcesInited += screen.ProcessStoredReportAndListen;
                PlatformOrder.StageCustomInitFinished();
                break;
            case "1":
                PlatformOrder.StageCustomInitFinished();
                break;
            case "0":
                screen.NewModelInit();
                screen.onResourcesInited += screen.ProcessStoredReportAndListen;
                break;
        }
    }
}
