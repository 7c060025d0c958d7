namespace Tarnix.Stage.Tests.Games;

/// <summary>A source of chance that always draws the same: a reaction drawn from a pair becomes one known command.</summary>
public sealed class FixedDraw(int index) : Random
{
    public override int Next(int maxValue) => Math.Min(index, maxValue - 1);
}
