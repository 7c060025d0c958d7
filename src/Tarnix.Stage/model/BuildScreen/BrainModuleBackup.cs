using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// What hangs on the Brain's two connectors during a match: moved aside into deactivated holders under
/// "tmp_go" before it, put back in place of what the match drew after it.
/// </summary>
sealed class BrainModuleBackup(CustomModelInit screen)
{
    // The Brain's connectors turn with what hangs on them; the backup keeps how they stood.
    readonly Quaternion?[] rotations = new Quaternion?[2];

    public void BackUp()
    {
        var world = screen.World;
        if (world.Find(CustomModelInit.BACKUP_ROOT) is { } old) world.DestroyNow(old);
        var backup = world.CreateNode(CustomModelInit.BACKUP_ROOT);
        for (var i = 0; i < 2; i++)
        {
            var holder = backup.AddChild(CustomModelInit.BACKUP_HOLDERS[i]);
            rotations[i] = null;
            var connector = Connector(i);
            if (connector is not { ChildCount: > 0 }) continue;
            rotations[i] = connector.LocalRotation;
            connector.GetChild(0).SetParent(holder, false);
            holder.SetActive(false);
        }
    }

    public void Restore()
    {
        var world = screen.World;
        if (world.FindIncludingInactive(CustomModelInit.BACKUP_ROOT) is not { } backup) return;
        StageLog.Log("恢复数据");
        for (var i = 0; i < 2; i++)
        {
            var connector = Connector(i);
            var holder = backup.Find(CustomModelInit.BACKUP_HOLDERS[i]);
            var saved = holder is { ChildCount: > 0 } ? holder.GetChild(0) : null;
            if (connector == null) continue;
            if (connector.ChildCount > 0) world.DestroyNow(connector.GetChild(0));
            // A backed-up module returns even where the match drew nothing, or it would be lost.
            if (saved == null) continue;
            if (rotations[i] is { } rotation) connector.LocalRotation = rotation;
            saved.SetParent(connector, false);
        }
        world.DestroyNow(backup);
    }

    Node? Connector(int index) =>
        screen.World.Find(ModuleNames.Brain)?.Find(ModuleNames.BrainBody)?.FindDeep(ModuleNames.Connector(0, index));
}
