using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// A window onto a larger <see cref="Content"/> rectangle, a direct child of this object: the player drags it or
/// turns the mouse wheel to move the content, which stays within the view (content smaller than the view keeps to its
/// top and left edges). With <see cref="Elastic"/> a drag may pull past the ends and springs back on release; with
/// <see cref="Inertia"/> a flick coasts. Children are clipped to the view's rectangle, for drawing and the pointer.
/// Give the object a raycast-target graphic (a clear image will do) so drags between the items reach it.
/// Movement runs on real time, so it works while the game is paused.
/// </summary>
public sealed partial class ScrollView : Component
{
    private RectTransform? _content;
    private RectTransform? _rect;

    /// <summary>The moving rectangle; must be a direct child of this object.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (value is not null && value.Transform.Parent != Transform)
            {
                throw new InvalidOperationException($"The content of the scroll view '{SceneObject.Path}' must be its direct child, not '{value.SceneObject.Path}'.");
            }

            _content = value;
        }
    }

    /// <summary>The view's rectangle.</summary>
    public RectTransform RectTransform => _rect ??= RectTransform.Of(SceneObject);

    /// <summary>Moves sideways (drag and wheel).</summary>
    public bool Horizontal { get; set; }

    /// <summary>Moves up and down (drag and wheel).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>How far one wheel notch moves the content, in canvas units.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>A drag may pull past the ends (with resistance) and the content springs back on release.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>After a flick the content coasts and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the coasting speed kept after one second, 0..1.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The coasting speed in canvas units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>The player is dragging the content now.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Where the view is along the content, 0 at the bottom to 1 at the top; 1 when the content fits.</summary>
    public float VerticalPosition
    {
        get
        {
            var (view, content) = Bounds();
            var range = content.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp(1f - ((content.YMax - view.YMax) / range), 0f, 1f);
        }

        set
        {
            var (view, content) = Bounds();
            var range = MathF.Max(0f, content.Height - view.Height);
            var wanted = view.YMax + ((1f - Math.Clamp(value, 0f, 1f)) * range);
            MoveContent(new Vector2(0f, wanted - content.YMax));
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Where the view is along the content, 0 at the left to 1 at the right; 0 when the content fits.</summary>
    public float HorizontalPosition
    {
        get
        {
            var (view, content) = Bounds();
            var range = content.Width - view.Width;
            return range <= 0f ? 0f : Math.Clamp((view.X - content.X) / range, 0f, 1f);
        }

        set
        {
            var (view, content) = Bounds();
            var range = MathF.Max(0f, content.Width - view.Width);
            var wanted = view.X - (Math.Clamp(value, 0f, 1f) * range);
            MoveContent(new Vector2(wanted - content.X, 0f));
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Moves the content so that <paramref name="target"/>, a rectangle inside it, is as central in the view as the ends allow.</summary>
    public void ScrollTo(RectTransform target)
    {
        UiSystem.Of(SceneObject.Engine).LayoutNow();
        var view = RectTransform.WorldRect;
        var item = target.WorldRect;
        var scale = Transform.LossyScale;
        if (!RectTransform.HasArea(view) || scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var shift = (view.Center - item.Center) / new Vector2(scale.X, scale.Y);
        MoveContent(Mask(shift));
        MoveContent(Correction());
        Velocity = Vector2.Zero;
    }

    protected internal override void OnEnable() => UiSystem.Of(SceneObject.Engine).AddScrollView(this);

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        SceneObject.Engine.GetSystem<UiSystem>()?.RemoveScrollView(this);
    }

    /// <summary>The view and the content's bounds, both in this object's space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = RectTransform.Rect;
        if (_content is null || _content.IsDestroyed)
        {
            return (view, view);
        }

        var rect = _content.Rect;
        var local = _content.Transform.LocalPosition;
        var scale = _content.Transform.LocalScale;
        var min = new Vector2(local.X + (rect.X * scale.X), local.Y + (rect.Y * scale.Y));
        return (view, new Rect(min.X, min.Y, rect.Width * scale.X, rect.Height * scale.Y));
    }

    /// <summary>How far the content must move to be within the view's range (zero when it is).</summary>
    private Vector2 Correction()
    {
        var (view, content) = Bounds();
        var dx = 0f;
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.X > view.X)
            {
                dx = view.X - content.X;
            }
            else if (content.XMax < view.XMax)
            {
                dx = view.XMax - content.XMax;
            }
        }

        var dy = 0f;
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax)
            {
                dy = view.YMax - content.YMax;
            }
            else if (content.Y > view.Y)
            {
                dy = view.Y - content.Y;
            }
        }

        return new Vector2(dx, dy);
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    private void MoveContent(Vector2 delta)
    {
        if (_content is null || (delta.X == 0f && delta.Y == 0f))
        {
            return;
        }

        var p = _content.Transform.LocalPosition;
        _content.Transform.LocalPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }
}
