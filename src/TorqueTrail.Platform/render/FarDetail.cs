namespace TorqueTrail.Platform;

/// <summary>
/// Coarse copies of merged scenery, drawn instead of it far off, where each triangle is a pixel or two. They are worked
/// out on a worker thread, so loading a level never waits for them, and handed to their renderers on the engine's
/// thread by <see cref="Apply"/> (call it once a frame until it is true). Until then, and for a mesh the simplifier
/// cannot thin enough to be worth its memory, the full mesh is drawn.
/// </summary>
public sealed class FarDetail
{
    /// <summary>A copy keeping more than this share of the triangles is not worth holding twice.</summary>
    public const float MostKept = 0.8f;

    private readonly MeshRenderer[] _renderers;
    private readonly Mesh[] _meshes;
    private readonly float _from;
    private readonly Task<Mesh?[]> _work;

    /// <summary>
    /// Starts thinning the meshes of <paramref name="renderers"/> to within <paramref name="maxError"/> metres of their
    /// surface, to be drawn from <paramref name="from"/> metres away.
    /// </summary>
    public FarDetail(IEnumerable<MeshRenderer> renderers, float from, float maxError)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        _renderers = [.. renderers.Where(static r => r.Mesh is not null)];
        _meshes = [.. _renderers.Select(static r => r.Mesh!)];
        _from = from;
        var meshes = _meshes;
        _work = Task.Run(() => Thin(meshes, maxError));
    }

    /// <summary>True once the copies were handed over (or there was nothing worth handing).</summary>
    public bool Applied { get; private set; }

    /// <summary>Triangles of the meshes that got a far copy, and of those copies; 0 before <see cref="Applied"/>.</summary>
    public (int Near, int Far) Triangles { get; private set; }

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
        var copies = _work.Result;
        var (near, far) = (0, 0);
        for (var i = 0; i < _renderers.Length; i++)
        {
            // A renderer given another mesh meanwhile keeps it whole: the copy is of the old one.
            if (copies[i] is { } copy && ReferenceEquals(_renderers[i].Mesh, _meshes[i]))
            {
                _renderers[i].FarMesh = copy;
                _renderers[i].FarFrom = _from;
                near += _meshes[i].TriangleCount;
                far += copy.TriangleCount;
            }
        }

        Triangles = (near, far);
        return true;
    }

    /// <summary>Waits for the worker and hands the copies over: for tests and benchmarks that need the final look.</summary>
    public void WaitAndApply()
    {
        ((IAsyncResult)_work).AsyncWaitHandle.WaitOne();
        Apply();
    }

    private static Mesh?[] Thin(Mesh[] meshes, float maxError)
    {
        var copies = new Mesh?[meshes.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            try
            {
                var copy = MeshSimplifier.Simplify(meshes[i], maxError, $"{meshes[i].Name} far");
                copies[i] = copy.TriangleCount > 0 && copy.TriangleCount <= meshes[i].TriangleCount * MostKept ? copy : null;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Log.Error($"Could not thin '{meshes[i].Name}' for far off; it is drawn whole: {e.Message}");
            }
        }

        return copies;
    }
}
