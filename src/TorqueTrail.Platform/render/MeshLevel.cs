namespace TorqueTrail.Platform;

/// <summary>A coarser mesh of a thing, drawn from <paramref name="From"/> metres away on.</summary>
public readonly record struct MeshLevel(float From, Mesh Mesh);

/// <summary>
/// How a far copy of merged scenery is made: drawn from <paramref name="From"/> metres on, its surface within
/// <paramref name="MaxError"/> metres of the whole scenery's.
/// </summary>
public readonly record struct FarTier(float From, float MaxError);
