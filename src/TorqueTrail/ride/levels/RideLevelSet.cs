using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// What the riding scene's level builder hands to the rest of the scene: one hidden level object per catalogue level
/// (index = level number - 1) under the "Levels" root, the start point of each, and the route a rider follows.
/// </summary>
public sealed class RideLevelSet
{
    /// <summary>The "Levels" root; the level objects <c>Level1</c> to <c>Level40</c> are its children.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>One level object per catalogue level, all hidden; index = level number - 1.</summary>
    public required SceneObject[] Levels { get; init; }

    /// <summary>The start point of each level (its position and rotation place the bike), same index.</summary>
    public required SceneObject[] StartPositions { get; init; }

    /// <summary>The line of points along each level's course, start to finish, in world metres; same index.</summary>
    public required IReadOnlyList<Vector3>[] Routes { get; init; }

    /// <summary>The level objects with the file each came from, same index; for the level checks.</summary>
    internal LevelObject[] Built { get; init; } = [];
}
