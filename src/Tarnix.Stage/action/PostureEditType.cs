namespace Tarnix.Stage.Actions;

/// <summary>What the posture area is doing: a request outstanding for a new, edited or inserted posture, or
/// nothing (<see cref="Normal"/>); <see cref="Select"/> names the picture of a posture chosen in multi-select.</summary>
public enum PostureEditType
{
    Normal = 0,
    New = 1,
    Select = 2,
    Modify = 3,
    Insert = 4,
}
