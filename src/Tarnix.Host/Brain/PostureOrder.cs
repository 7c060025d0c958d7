namespace Tarnix.Host.Brain;

/// <summary>One joint's entry of a posture: where it should turn to and how fast ("speed", 0 for full speed).</summary>
public readonly record struct JointTarget(int ModuleId, float Angle, int Speed = 0);

/// <summary>A posture as the Brain takes it: its start time within an action and the joints' targets.</summary>
public sealed record PostureOrder(float StartTime, IReadOnlyList<JointTarget> Joints);
