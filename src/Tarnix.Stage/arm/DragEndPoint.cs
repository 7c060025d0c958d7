using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>
/// The arm's end point in the side view: dragged, it asks the kinematics for the links' angles and then goes
/// back to its place at the forearm's tip, which the links have moved under the finger.
/// </summary>
public sealed class DragEndPoint : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The shoulder: a finger below it is ignored.</summary>
    public RectTransform? rootTrans;
    /// <summary>Where the point rests inside its parent.</summary>
    public Vector3 localPos;
    /// <summary>Its last place on screen.</summary>
    public Vector2 prepos;
    public IKcontroller? ikcontroller;

    /// <summary>A drag of the point ended: the angles it left go to the robot.</summary>
    public event Action? onDragEnd;

    protected override void Start()
    {
        localPos = Node.LocalPosition;
        var p = Node.Position;
        prepos = new Vector2(p.X, p.Y);
        ikcontroller ??= Node.GetComponentInParent<IKcontroller>();
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var pointer = eventData.Position;
        if (rootTrans != null && pointer.Y < rootTrans.Node.Position.Y) return;
        Node.Position = new Vector3(pointer, Node.Position.Z);
        ikcontroller?.GetAngle2(pointer.X, pointer.Y);
        Node.LocalPosition = localPos;
        prepos = pointer;
    }

    public void OnEndDrag(PointerEventData eventData) => Notify.Raise(onDragEnd, nameof(onDragEnd));
}
