using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Draws every live canvas over the 3D view with raylib, bottom canvas first and each tree in hierarchy order
/// (children over their parent, later siblings over earlier ones): images, texts, icons, arcs and the text caret. Scroll
/// views and text fields clip their children; a held button's content sits lower; a disabled widget's subtree is
/// dimmed. The walk records what it would draw and replays it grouped by program, texture and clip wherever no overlap
/// forbids, so the picture is the one hierarchy order gives in far fewer draws. Reads the laid-out tree and allocates
/// nothing per frame.
/// </summary>
public sealed partial class RaylibCanvas : IScreenLayer, IDisposable
{
    private readonly Engine _engine;
    private readonly FontLibrary _fonts;
    private readonly CanvasClip _clip = new();
    private readonly CanvasShadows _shadows = new();
    private readonly CanvasPrograms _programs = new();
    private long _frame;
    private bool _disposed;

    private RaylibCanvas(Engine engine, FontLibrary fonts)
    {
        _engine = engine;
        _fonts = fonts;
    }

    /// <summary>The canvas is the first layer over the 3D view.</summary>
    public int DrawOrder => 0;

    /// <summary>
    /// Loads the interface font (the window must be open), makes the widgets measure text with it, and adds the
    /// canvas layer to <paramref name="engine"/>'s screen layers. The window host calls this once.
    /// </summary>
    public static RaylibCanvas Install(Engine engine)
    {
        var fonts = FontLibrary.Load();
        UiSystem.Of(engine).Fonts = fonts;
        var layer = new RaylibCanvas(engine, fonts);
        engine.AddScreenLayer(layer);
        return layer;
    }

    public void Draw(int pixelWidth, int pixelHeight)
    {
        // Counted every drawn frame, like the 3D pass's count that the shared texture cache ages textures by.
        _frame++;
        if (_disposed || _engine.GetSystem<UiSystem>() is not { } ui || ui.Canvases.Count == 0)
        {
            return;
        }

        // The layout must be for the window being drawn; the input's size is what pointer positions are mapped with.
        var window = new Vector2(pixelWidth, pixelHeight);
        if (_engine.Input.Current.WindowSize != window)
        {
            _engine.Input.Current.WindowSize = window;
        }

        ui.LayoutNow();
        var view = new CanvasView(window);
        _shadows.BeginShapes();
        try
        {
            _clip.Begin(view);
            BeginRecording();
            var canvases = ui.Canvases;
            for (var i = 0; i < canvases.Count; i++)
            {
                DrawTree(view, canvases[i].Transform, Vector2.Zero, Vector2.Zero, Color.White);
            }

            Replay(view);
            _clip.End();
        }
        finally
        {
            EndRecording();
            // Whatever else draws gets raylib's own program and shapes texture back, never one that is unloaded later.
            _programs.Textured();
            _shadows.EndShapes();
        }
    }

    /// <summary>Stops drawing and releases the fonts.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_engine.GetSystem<UiSystem>() is { } ui && ui.Fonts == _fonts)
        {
            ui.Fonts = ApproximateFontMetrics.Instance;
        }

        _fonts.Dispose();
        _shadows.Dispose();
        _programs.Dispose();
    }

    // offset: how far a held button above moved this subtree; pressShift: the part of it this object's own shadow
    // undoes, so a shadow stays put under its pressed button.
    private void DrawTree(in CanvasView view, Transform transform, Vector2 offset, Vector2 pressShift, Color multiplier)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var rectTransform = obj.GetComponent<RectTransform>();
        if (obj.GetComponent<Selectable>() is { } selectable)
        {
            // A nested widget shows its own state, not its parent's.
            multiplier = selectable.IsInteractable ? Color.White : selectable.DisabledMultiplier;
            if (selectable is Button { ShowsPressed: true } button)
            {
                var press = new Vector2(0f, -button.PressDepth);
                offset += press;
                pressShift += press;
            }
        }

        if (rectTransform is not null)
        {
            var world = rectTransform.LaidOutWorldRect;
            var rect = new Rect(world.X + offset.X, world.Y + offset.Y, world.Width, world.Height);
            if (RectTransform.HasArea(rect) && CanvasView.Overlaps(rect, _clip.Current))
            {
                DrawGraphics(view, obj, rect, pressShift, multiplier);
            }

            if (UiSystem.ClipsChildren(obj))
            {
                _clip.Push(rect);
                DrawChildren(view, transform, offset, multiplier);
                if (obj.GetComponent<InputField>() is { } field && CanvasText.Caret(view, _fonts, field, offset, out var caret))
                {
                    Record(new CanvasItem { Kind = CanvasItemKind.Caret, Pixels = caret, Multiplier = multiplier, Flat = true }, PixelBounds.Around(caret));
                }

                _clip.Pop();
                return;
            }
        }

        DrawChildren(view, transform, offset, multiplier);
    }

    private void DrawChildren(in CanvasView view, Transform transform, Vector2 offset, Color multiplier)
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Children get the press offset but their own shadows start fresh.
            DrawTree(view, children[i], offset, Vector2.Zero, multiplier);
        }
    }

    private void DrawGraphics(in CanvasView view, SceneObject obj, Rect rect, Vector2 pressShift, Color multiplier)
    {
        var item = new CanvasItem { Rect = rect, PressShift = pressShift, Multiplier = multiplier };
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            item.Widget = components[i];
            switch (components[i])
            {
                case UiImage { Enabled: true } image:
                    RecordImage(view, image, item);
                    break;
                case Text { Enabled: true } text when CanvasText.Plan(view, _fonts, text, rect, multiplier, out var atlas, out var letters):
                    Record(item with { Kind = CanvasItemKind.Text }, letters, atlas);
                    break;
                case Icon { Enabled: true } icon when CanvasIcons.Bounds(view, icon, rect, multiplier, out var shapes):
                    Record(item with { Kind = CanvasItemKind.Icon, Flat = true }, shapes);
                    break;
                case UiArc { Enabled: true } arc when CanvasArcs.Bounds(view, arc, rect, multiplier, out var ring):
                    Record(item with { Kind = CanvasItemKind.Arc, Flat = true }, ring);
                    break;
            }
        }
    }

    private void RecordImage(in CanvasView view, UiImage image, CanvasItem item)
    {
        if (CanvasImages.ShadowBounds(view, image, item.Rect, item.Multiplier, item.PressShift, out var shadow))
        {
            Record(item with { Kind = CanvasItemKind.Shadow }, shadow, _shadows.TextureId);
        }

        if (CanvasImages.BodyPlan(view, image, item.Rect, item.Multiplier, _frame, out var texture, out var body, out var cut))
        {
            var clip = cut is { } part ? _clip.Within(part) : _clip.CurrentId;
            Record(item with { Kind = CanvasItemKind.Body, Flat = texture is null, Texture = texture }, body, texture?.Id ?? 0u, clip);
        }

        if (CanvasImages.OutlineBounds(view, image, item.Rect, item.Multiplier, out var outline))
        {
            Record(item with { Kind = CanvasItemKind.Outline, Flat = true }, outline);
        }
    }
}
