namespace TorqueTrail.Platform;

// The live list: the components that get per-frame callbacks, so that hidden objects cost nothing per frame.
public sealed partial class Engine
{
    // Live components in creation order. A component that stops being live keeps its entry until the next tidy (a
    // pass skips it), so that disabling during a pass never shifts the entries still to come.
    private readonly List<Component> _live = [];

    // Index of the entry a pass is calling, or -1 between passes; an entry inserted at or before it moves it on.
    private int _passCursor = -1;
    private bool _liveHasStale;
    private bool _liveUnsorted;

    /// <summary>
    /// Entries the per-frame passes have looked at since start (live-list entries and waiting starts): the walk's cost
    /// counted, so tests can show that hidden objects add nothing to it.
    /// </summary>
    internal long PassVisits { get; private set; }

    private void AddLive(Component component)
    {
        // Disabled and enabled again before a tidy: its entry is still in place.
        if (component.InLiveList)
        {
            return;
        }

        component.InLiveList = true;
        if (_passCursor < 0)
        {
            // Between passes an append is enough; the order is put right before the next pass.
            if (_live.Count > 0 && _live[^1].Order > component.Order)
            {
                _liveUnsorted = true;
            }

            _live.Add(component);
            return;
        }

        // In a pass the list must stay in order: a component enabled further on is called in this pass, as it would
        // be by a walk over every component.
        var index = InsertionIndex(component.Order);
        _live.Insert(index, component);
        if (index <= _passCursor)
        {
            _passCursor++;
        }
    }

    private void MarkLiveStale() => _liveHasStale = true;

    private int InsertionIndex(long order)
    {
        int low = 0, high = _live.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_live[mid].Order < order)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    private void TidyLive()
    {
        // Never under a running pass: removing entries would move the ones it has yet to call.
        if (_passCursor >= 0)
        {
            return;
        }

        if (_liveHasStale)
        {
            _liveHasStale = false;
            _live.RemoveAll(static c =>
            {
                if (c.IsLive && !c.IsDestroyed)
                {
                    return false;
                }

                c.InLiveList = false;
                return true;
            });
        }

        if (_liveUnsorted)
        {
            _liveUnsorted = false;
            _live.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
    }

    // A component made or first enabled during the pass is not started yet, so it waits for the next frame.
    private void ForEachLive(string phase, Action<Component> callback)
    {
        if (_passCursor >= 0)
        {
            throw new InvalidOperationException($"A {phase} pass cannot run inside another pass (a frame run from a callback?).");
        }

        TidyLive();
        try
        {
            for (_passCursor = 0; _passCursor < _live.Count; _passCursor++)
            {
                var component = _live[_passCursor];
                PassVisits++;
                if (component.IsLive && component.Started && !component.IsDestroyed)
                {
                    Call(component, phase, callback);
                }
            }
        }
        finally
        {
            _passCursor = -1;
        }
    }
}
