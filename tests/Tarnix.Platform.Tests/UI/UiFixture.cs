using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

/// <summary>A world with a stage of the given size, canvases at scale 1 by default, and scripted touches.</summary>
sealed class UiFixture
{
    public readonly World World = new();
    public readonly ScriptedInput Input = new();
    public readonly List<string> Log = new();

    public UiFixture(int width = 1334, int height = 750) => World.Screen.Resize(width, height);

    public EventSystem Events => World.Events();

    /// <summary>A root canvas in the world; without a reference it keeps one stage pixel per unit.</summary>
    public Node Canvas(string name = "Canvas", int sortingOrder = 0, Vector2? reference = null)
    {
        var node = World.CreateNode(name);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (reference is { } r) node.AddComponent<CanvasScaler>().ReferenceResolution = r;
        return node;
    }

    /// <summary>An image with its lower-left corner at <paramref name="x"/>, <paramref name="y"/> of a canvas the size of the stage.</summary>
    public static Image Box(Node parent, string name, float x, float y, float w, float h)
    {
        var node = parent.AddUiChild(name);
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return node.AddComponent<Image>();
    }

    public void Frame(float dt = 1 / 60f) => World.Step(dt, Input.NextFrame());

    public void Tap(Vector2 at)
    {
        Input.Down(at); Frame();
        Input.Up(); Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Input.Down(from); Frame();
        for (var i = 1; i <= steps; i++) { Input.Move(Vector2.Lerp(from, to, i / (float)steps)); Frame(); }
        Input.Up(); Frame();
    }
}

/// <summary>Writes every pointer event it gets into a log, as "name:event".</summary>
sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public List<string> Log = new();
    public bool Drags = true;

    void Add(string e) => Log.Add($"{Name}:{e}");
    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("end");
    public void OnDrop(PointerEventData e) => Add("drop");
}
