namespace TorqueTrail.Platform;

/// <summary>A coarser mesh of a thing, drawn from <paramref name="From"/> metres away on.</summary>
public readonly record struct MeshLevel(float From, Mesh Mesh);

/// <summary>
/// How a far copy of merged scenery is made: drawn from <paramref name="From"/> metres on, its surface within
/// <paramref name="MaxError"/> metres of the whole scenery's. With <paramref name="OnlyWhereNoneNearer"/> the copy is
/// tried only for meshes no nearer tier found a copy of (rough ground that keeps most of its triangles at the finer
/// error), which are few enough that their copies cost little memory.
/// </summary>
public readonly record struct FarTier(float From, float MaxError, bool OnlyWhereNoneNearer = false);
