using System.Numerics;

namespace Vusk.Table.Dice;

/// <summary>
/// A throw preset: the point a die slides towards (in the dice container's space), its start
/// speed, the speed lost per fixed step, and a resting point. Presets are told apart by
/// <see cref="Id"/> alone.
/// </summary>
public readonly record struct DirectionSpeedFriction(int Id, Vector3 Direction, float Speed, float Friction, Vector3 endPosition)
{
    public bool Equals(DirectionSpeedFriction other) => Id == other.Id;

    public override int GetHashCode() => Id;
}
