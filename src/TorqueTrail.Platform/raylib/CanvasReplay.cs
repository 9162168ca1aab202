namespace TorqueTrail.Platform;

/// <summary>The canvas's recorded items, their states, and drawing them back in batched order.</summary>
public sealed partial class RaylibCanvas
{
    private readonly CanvasBatch _batch = new();
    private CanvasItem[] _items = new CanvasItem[256];
    private long[] _states = new long[32];
    private int _stateCount;

    /// <summary>
    /// Replays the items in the order they were recorded, one state switch after another as the trees ask for them:
    /// the picture the batched order must match. Tests set it.
    /// </summary>
    internal static bool KeepTreeOrder { get; set; }

    private void BeginRecording()
    {
        _batch.Clear();
        _stateCount = 0;
    }

    // Drops the frame's references to widgets and textures, so a closed panel is not kept alive by the canvas.
    private void EndRecording()
    {
        Array.Clear(_items, 0, _batch.Count);
        _batch.Clear();
    }

    // Keeps an item that draws with the given texture (none for flat shapes) under the given clip (the current one by
    // default), cut to the pixels that clip lets through; an item clipped away entirely is dropped.
    private void Record(in CanvasItem item, PixelBounds bounds, uint texture = 0, int? clip = null)
    {
        var clipId = clip ?? _clip.CurrentId;
        bounds = bounds.Within(_clip.Pixels(clipId));
        if (bounds.IsEmpty)
        {
            return;
        }

        // Without the flat program plain shapes read the shadow texture's white strip with raylib's program.
        var flat = item.Flat && _programs.Usable;
        if (item.Flat && !flat)
        {
            texture = _shadows.TextureId;
        }

        var index = _batch.Add(State(flat, texture, clipId), bounds);
        if (index == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[index] = item with { Clip = clipId };
    }

    // A small number per distinct program, texture and clip, in order of first use.
    private int State(bool flat, uint texture, int clip)
    {
        var key = (flat ? 1L << 62 : 0L) | ((long)texture << 24) | (long)(clip + 1);
        for (var i = 0; i < _stateCount; i++)
        {
            if (_states[i] == key)
            {
                return i;
            }
        }

        if (_stateCount == _states.Length)
        {
            Array.Resize(ref _states, _stateCount * 2);
        }

        _states[_stateCount] = key;
        return _stateCount++;
    }

    private void Replay(in CanvasView view)
    {
        var order = _batch.Order(KeepTreeOrder);
        for (var i = 0; i < order.Length; i++)
        {
            ref readonly var item = ref _items[order[i]];
            if (item.Flat)
            {
                _programs.Flat();
            }
            else
            {
                _programs.Textured();
            }

            _clip.Use(item.Clip);
            Draw(view, item);
        }
    }

    private void Draw(in CanvasView view, in CanvasItem item)
    {
        switch (item.Kind)
        {
            case CanvasItemKind.Shadow:
                CanvasImages.DrawShadow(view, (UiImage)item.Widget!, item.Rect, item.Multiplier, item.PressShift, _shadows);
                break;
            case CanvasItemKind.Body:
                CanvasImages.DrawBody(view, (UiImage)item.Widget!, item.Rect, item.Multiplier, item.Texture);
                break;
            case CanvasItemKind.Outline:
                CanvasImages.DrawOutline(view, (UiImage)item.Widget!, item.Rect, item.Multiplier);
                break;
            case CanvasItemKind.Text:
                CanvasText.Draw(view, _fonts, (Text)item.Widget!, item.Rect, item.Multiplier);
                break;
            case CanvasItemKind.Icon:
                CanvasIcons.Draw(view, (Icon)item.Widget!, item.Rect, item.Multiplier);
                break;
            case CanvasItemKind.Arc:
                CanvasArcs.Draw(view, (UiArc)item.Widget!, item.Rect, item.Multiplier);
                break;
            case CanvasItemKind.Caret:
                CanvasText.DrawCaret(item.Pixels, item.Multiplier);
                break;
        }
    }
}
