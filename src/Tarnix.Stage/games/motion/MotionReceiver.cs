/*
 * Ties five scene names to MotionManager.Ensure through StageScene attributes. Ensure returns
 * early when the node already exists, so the scenes may open in any order and a repeat adds no
 * second receiver; the node it makes is kept across scene loads.
 */
using DeviceMotion;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Games;

/// <summary>Makes sure every scene has the gesture receiver "MotionManager" the host talks to.</summary>
public static class MotionReceiver
{
    [StageScene(StageScenes.EmptyPage, Extends = true)] public static void OnEmptyPage(World world) => MotionManager.Ensure(world);
    [StageScene(StageScenes.MainScene, Extends = true)] public static void OnMainScene(World world) => MotionManager.Ensure(world);
    [StageScene(StageScenes.CustomPage, Extends = true)] public static void OnCustomPage(World world) => MotionManager.Ensure(world);
    [StageScene(StageScenes.SizuController, Extends = true)] public static void OnSizu(World world) => MotionManager.Ensure(world);
    [StageScene(StageScenes.F1Controller, Extends = true)] public static void OnF1(World world) => MotionManager.Ensure(world);
}
