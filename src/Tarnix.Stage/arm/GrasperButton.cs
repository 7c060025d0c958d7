/*
 * Toggles the grasper on each press: the picture, the jaws' turn and the order all follow from the
 * value isHandOpen had when the press began.
 */
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Arm;

/// <summary>The grasper button: shows the other picture, moves the model's jaws, and orders the grasper.</summary>
sealed class GrasperButton(ArmManager arm)
{
    public void Press()
    {
        // Kept from before the flip below, so an open hand sends isWork false and a closed one
        // true.
        var wasOpen = arm.isHandOpen;
        if (arm.Node.FindDeep(ArmManager.HAND) is { } hand)
        {
            var world = arm.World;
            var left = world.Find(GrasperParts.JawLeft);
            var right = world.Find(GrasperParts.JawRight);
            float jaw;
            if (arm.isHandOpen)
            {
                SetPicture(hand, arm.handCloseTex);
                jaw = 0f;
            }
            else
            {
                SetPicture(hand, arm.handOpenTex);
                jaw = ArmManager.JAW_OPEN;
            }
            if (left != null && right != null)
                foreach (var side in new[] { left, right })
                {
                    // Only z changes, to the same angle for both jaws.
                    var e = side.LocalEulerAngles;
                    side.LocalRotate(new System.Numerics.Vector3(e.X, e.Y, jaw), ArmManager.JAW_SECONDS);
                }
        }
        // Reached even when the hand node or a jaw is missing, so flag and order still agree.
        arm.isHandOpen = !arm.isHandOpen;
        ArmOrders.SendOrder(ArmOrders.HAND, [new(ArmManager.GRASPER, new ModuleState(ArmManager.GRASPER, ArmManager.GRASPER_ANGLE, isWork: !wasOpen))]);
    }

    static void SetPicture(Node hand, Sprite? sprite)
    {
        // A null sprite leaves the current picture.
        if (hand.GetComponent<Image>() is { } image && sprite != null) image.Sprite = sprite;
    }
}
