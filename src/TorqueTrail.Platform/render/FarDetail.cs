namespace TorqueTrail.Platform;

/// <summary>
/// Coarse copies of merged scenery, drawn instead of it far off, where each triangle is a pixel or two. They are worked
/// out on a worker thread, so loading a level never waits for them, and handed to their renderers on the engine's
/// thread by <see cref="Apply"/> (call it once a frame until it is true). Until then, and where the simplifier cannot
/// thin a copy enough to be worth its memory, the full mesh (or the nearer copy) is drawn.
/// </summary>
public sealed class FarDetail
{
    /// <summary>A copy keeping more than this share of the triangles of what is drawn nearer is not worth its memory.</summary>
    public const float MostKept = 0.6f;

    private readonly StaticBatch.Batch[] _batches;
    private readonly Mesh[] _meshes;
    private readonly Task<MeshLevel[][]> _work;

    internal FarDetail(IEnumerable<StaticBatch.Batch> batches, IReadOnlyList<FarTier> tiers)
    {
        ArgumentNullException.ThrowIfNull(tiers);
        _batches = [.. batches];
        _meshes = [.. _batches.Select(static b => b.Renderer.Mesh!)];
        Renderers = [.. _batches.Select(static b => b.Renderer)];
        FarTier[] sorted = [.. tiers.Where(static t => float.IsFinite(t.From) && t.MaxError > 0f).OrderBy(static t => t.From)];
        var (work, meshes) = (_batches, _meshes);
        _work = Task.Run(() => Thin(work, meshes, sorted));
    }

    /// <summary>
    /// Goes up each time copies are handed over: the whole meshes drawn far off until then sit idle on the graphics
    /// side from that frame, and the renderer lets them go soon instead of after its usual wait.
    /// </summary>
    internal static int HandedOver { get; private set; }

    /// <summary>Triangles of the parts that were merged, counted before any gave up its mesh.</summary>
    public int SourceTriangles { get; init; }

    /// <summary>The merged renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers { get; }

    /// <summary>True once the copies were handed over (or there was nothing worth handing).</summary>
    public bool Applied { get; private set; }

    /// <summary>
    /// Per tier, nearest first: triangles of the batches that got a copy for it, and of those copies; empty before
    /// <see cref="Applied"/>.
    /// </summary>
    public IReadOnlyList<(float From, int Near, int Far)> Triangles { get; private set; } = [];

    /// <summary>Hands the finished copies to their renderers; false while the worker is still busy.</summary>
    public bool Apply()
    {
        if (Applied)
        {
            return true;
        }

        if (!_work.IsCompleted)
        {
            return false;
        }

        Applied = true;
        HandedOver++;
        if (_work.Exception is { } failed)
        {
            Log.Error($"Far scenery copies failed; the scenery is drawn whole: {failed.GetBaseException().Message}");
        }

        var levels = _work.IsCompletedSuccessfully ? _work.Result : new MeshLevel[_batches.Length][];
        var counts = new SortedDictionary<float, (int Near, int Far)>();
        for (var i = 0; i < _batches.Length; i++)
        {
            var renderer = _batches[i].Renderer;
            // A renderer given another mesh meanwhile keeps it whole: the copies are of the old one.
            if (levels[i] is not { Length: > 0 } own || !ReferenceEquals(renderer.Mesh, _meshes[i]))
            {
                continue;
            }

            renderer.FarLevels = own;
            var near = _meshes[i].TriangleCount;
            foreach (var level in own)
            {
                var (n, f) = counts.GetValueOrDefault(level.From);
                counts[level.From] = (n + near, f + level.Mesh.TriangleCount);
                near = level.Mesh.TriangleCount;
            }
        }

        Triangles = [.. counts.Select(static c => (c.Key, c.Value.Near, c.Value.Far))];
        // The parts were only kept to merge the copies from.
        foreach (var batch in _batches)
        {
            batch.Parts.Clear();
        }

        return true;
    }

    /// <summary>Waits for the worker and hands the copies over: for tests and benchmarks that need the final look.</summary>
    public void WaitAndApply()
    {
        ((IAsyncResult)_work).AsyncWaitHandle.WaitOne();
        Apply();
    }

    // A mesh with a vertex or more per triangle is made of faces with corners of their own (flat-shaded parts) or of
    // strips that are all border (roads): the simplifier may move none of those, so it is not worth its working memory.
    // The levels' flat-shaded squares are merges of props' coarse shapes, every corner a crease: welding them first
    // would find almost nothing to thin either.
    private static bool Thinnable(Mesh mesh) => mesh.VertexCount < mesh.TriangleCount;

    private static Mesh? ThinnedCopy(Mesh nearer, FarTier tier, string name, MeshSimplifier.Scratch scratch) =>
        Thinnable(nearer) ? MeshSimplifier.Thinned(nearer, tier.MaxError, name, scratch) : null;

    private static MeshLevel[][] Thin(StaticBatch.Batch[] batches, Mesh[] meshes, FarTier[] tiers)
    {
        var result = new MeshLevel[batches.Length][];
        var scratch = new MeshSimplifier.Scratch();
        for (var i = 0; i < batches.Length; i++)
        {
            var batch = batches[i];
            var levels = new List<MeshLevel>();
            var nearer = meshes[i];
            var after = 0f;
            try
            {
                foreach (var tier in tiers)
                {
                    if (tier.OnlyWhereNoneNearer && levels.Count > 0)
                    {
                        continue;
                    }

                    // Parts with a coarse shape of their own are flat-sided props, which the simplifier would only copy:
                    // the merge of their coarse shapes is the copy. Everything else is thinned from what is drawn nearer.
                    var name = $"{meshes[i].Name} from {tier.From:0} m";
                    var copy = StaticBatch.MergeCoarse(batch, after, tier.From, name) ?? ThinnedCopy(nearer, tier, name, scratch);
                    if (copy is { TriangleCount: > 0 } && copy.TriangleCount <= nearer.TriangleCount * MostKept)
                    {
                        // Textures are gone where copies are drawn (see QualitySettings.FarCopies).
                        copy.Uv = [];
                        levels.Add(new MeshLevel(tier.From, copy));
                        nearer = copy;
                        after = tier.From;
                    }
                }
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Log.Error($"Could not thin '{meshes[i].Name}' for far off; it is drawn whole: {e.Message}");
            }

            result[i] = [.. levels];
        }

        return result;
    }
}
