using Tarnix.Boundary.Documents;

/// <summary>A button record of "OFFICIALPROBUTTONS": which commands a panel button may send.</summary>
public sealed class ButtonData
{
    public string btnName = "";
    public int btnIndex;
    /// <summary>0 click button, 1 press-and-hold button.</summary>
    public int btnType;
    public float btnTime;
    public List<int>? btnForbidden;
    public List<int>? randomRange;

    public bool IsHold => btnType == 1;
}

namespace Officials
{
    /// <summary>The button data of an official build, beside the structure keys of its document.</summary>
    public sealed class OfficialDatas
    {
        public List<ButtonData>? OFFICIALPROBUTTONS;
        public List<OfficialAction>? OFFICIALACTIONS;
        public List<OfficialOldAction>? ACTIONS;
    }

    /// <summary>Binds an action command to the clips played when the robot accepts it.</summary>
    public sealed class OfficialAction
    {
        public int actIndex;
        public int command;
        public string actName = "";
        public List<string>? animations;
    }

    /// <summary>A stored action of the build: its postures, one step each.</summary>
    public sealed class OfficialOldAction
    {
        public string actName = "";
        public int actType;
        public string actIcon = "";
        public int actIndex;
        public List<OfficialOldPosture>? STEP;
    }

    public sealed class OfficialOldPosture
    {
        public int stepIndex;
        public List<ModuleValue>? POSTURE;
    }
}
