using Tarnix.Platform.Scene;
using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>How a selectable shows its state: not at all, by tinting its target graphic, or by scaling while pressed.</summary>
public enum Transition { None, ColorTint, Scale }

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>Tint colours of the states; the drawn colour is the graphic's colour times the state's colour times the multiplier.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// Base of the elements a user presses (buttons, sliders): interactable flag (and the groups above it),
/// press / hover / focus state, and the visual transition between states. Pressing one makes it the
/// event system's selected element.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    bool interactable = true;
    bool lastInteractable = true;
    bool pointerInside, pointerDown, hasSelection;
    Vector3? scaleAtRest;

    public bool Interactable { get => interactable; set { if (interactable == value) return; interactable = value; Evaluate(); } }
    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    /// <summary>Scale of the node while pressed, for <see cref="UI.Transition.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.92f;
    /// <summary>The graphic that gets tinted; the graphic on the same node when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionState CurrentSelectionState { get; private set; }

    /// <summary>Interactable, and not switched off by a group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Node);

    protected bool IsPointerDown => pointerDown;
    protected bool IsPointerInside => pointerInside;

    protected internal override void Awake()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => Evaluate();

    protected internal override void OnDisable()
    {
        pointerInside = pointerDown = hasSelection = false;
        Apply(SelectionState.Normal);
    }

    // A group above may switch interaction off at any time; follow it.
    protected internal override void Update()
    {
        var now = IsInteractable();
        if (now != lastInteractable) Evaluate();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable() && Node.World != null) eventData.EventSystem.SetSelected(Node, eventData);
        pointerDown = true;
        Evaluate();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = false;
        Evaluate();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { pointerInside = true; Evaluate(); }
    public virtual void OnPointerExit(PointerEventData eventData) { pointerInside = false; Evaluate(); }
    public virtual void OnSelect(BaseEventData eventData) { hasSelection = true; Evaluate(); }
    public virtual void OnDeselect(BaseEventData eventData) { hasSelection = false; Evaluate(); }

    protected void Evaluate()
    {
        if (Node is null) return;
        lastInteractable = IsInteractable();
        var state = !lastInteractable ? SelectionState.Disabled
            : pointerDown && pointerInside ? SelectionState.Pressed
            : hasSelection ? SelectionState.Selected
            : pointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        Apply(state);
    }

    void Apply(SelectionState state)
    {
        CurrentSelectionState = state;
        var graphic = TargetGraphic ?? Node.GetComponent<Graphic>();
        switch (Transition)
        {
            case Transition.ColorTint when graphic != null:
                var c = state switch
                {
                    SelectionState.Highlighted => Colors.Highlighted,
                    SelectionState.Pressed => Colors.Pressed,
                    SelectionState.Selected => Colors.Selected,
                    SelectionState.Disabled => Colors.Disabled,
                    _ => Colors.Normal,
                };
                var m = Colors.ColorMultiplier;
                graphic.TintColor = new Color(c.R * m, c.G * m, c.B * m, c.A * m);
                break;
            case Transition.Scale:
                if (state == SelectionState.Pressed && scaleAtRest == null)
                {
                    scaleAtRest = Node.LocalScale;
                    Node.LocalScale = Node.LocalScale * PressedScale;
                }
                else if (state != SelectionState.Pressed && scaleAtRest is { } rest)
                {
                    Node.LocalScale = rest;
                    scaleAtRest = null;
                }
                break;
        }
    }
}
