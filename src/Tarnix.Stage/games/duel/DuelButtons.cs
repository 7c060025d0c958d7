/*
 * Adds the duel's opening button to the racer scene. StageScenes finds the marked method by its
 * attribute and runs it after the scene's content is built; a tap then reaches
 * F1ButtonSimple.Click, which sends the command through the panel's button manager.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// The racer panel's "Duel" button (a simple button with id 101), added to the racer's scene whatever else
/// that scene shows, in the top right corner.
/// </summary>
public static class DuelButtons
{
    public const string OPEN_NODE = "PKStart";
    /// <summary>
    /// A command number, not a button id: 100 opens here, while button id 100 is
    /// F1ButtonSimple.CLOSE_ID.
    /// </summary>
    public const int OPEN_COMMAND = 100;
    public const int CLOSE_COMMAND = 99;

    [StageScene(StageScenes.F1Controller, Extends = true)]
    public static void AddDuelButton(World world)
    {
        var canvas = UiNodes.NewCanvas("PKButtons", sortingOrder: 40);
        canvas.RectTransform().Stretch();
        world.Instantiate(BuildInto(canvas)).Name = "PKButtons";
        StageOverlays.EnsureEventDispatcher(world);
    }

    static Node BuildInto(Node canvas)
    {
        var holder = canvas.AddUiChild(OPEN_NODE, new Vector2(190, 68)).AnchoredAt(1, 1).At(-120, -130);
        holder.ScaleButton(holder.Picture(Sprite.RoundedRect("pk-start", 34), DuelLook.UserSide, raycast: true));
        var text = OverlayLook.Label(holder, "Text", 28, Color.White);
        text.FontStyle = FontStyle.Bold;
        text.RectTransform.SizeDelta = new Vector2(180, 60);
        var label = text.Node.AddComponent<LanguageText>();
        label.text = text;
        label.key = "pk_start";
        var simple = holder.AddComponent<F1ButtonSimple>();
        // Awake copies btnId and actionCommand into the button's data, so both must be set before
        // it runs.
        simple.btnId = F1ButtonSimple.OPEN_ID;
        simple.actionCommand = OPEN_COMMAND;
        // Makes Click return without sending while the receiver's CheckBrainState() is false.
        simple.CheckBrainState = true;
        return canvas;
    }
}
