using System.Numerics;

namespace TorqueTrail.Platform;

// Dragging, the wheel, coasting and springing back.
public sealed partial class ScrollView
{
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _settling;

    internal void BeginDrag(Vector2 canvasPoint)
    {
        if (_content is null)
        {
            return;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        _dragStartPointer = canvasPoint;
        var p = _content.Transform.LocalPosition;
        _dragStartContent = new Vector2(p.X, p.Y);
    }

    /// <summary>Follows the pointer; <paramref name="dt"/> is the real frame time, for the coasting speed.</summary>
    internal void Drag(Vector2 canvasPoint, float dt)
    {
        if (!IsDragging || _content is null)
        {
            return;
        }

        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var before = _content.Transform.LocalPosition;
        var moved = Mask((canvasPoint - _dragStartPointer) / new Vector2(scale.X, scale.Y));
        var target = _dragStartContent + moved;
        MoveContent(target - new Vector2(before.X, before.Y));
        var correction = Correction();
        if (Elastic)
        {
            // Past an end the content follows with growing resistance.
            var view = RectTransform.Rect.Size;
            MoveContent(correction + new Vector2(Rubber(-correction.X, view.X), Rubber(-correction.Y, view.Y)));
        }
        else
        {
            MoveContent(correction);
        }

        if (dt > 0f)
        {
            var after = _content.Transform.LocalPosition;
            var speed = new Vector2(after.X - before.X, after.Y - before.Y) / dt;
            Velocity = Vector2.Lerp(Velocity, speed, MathF.Min(1f, dt * 10f));
        }
    }

    internal void EndDrag()
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        _settling = true;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Moves by wheel notches (positive is away from the player: towards the top, or the left).</summary>
    internal void Wheel(float notches)
    {
        var step = notches * WheelStep;
        MoveContent(Vertical ? new Vector2(0f, -step) : new Vector2(Horizontal ? step : 0f, 0f));
        MoveContent(Correction());
        Velocity = Vector2.Zero;
    }

    /// <summary>Coasting and springing back, once a frame; <paramref name="dt"/> is real seconds.</summary>
    internal void Tick(float dt)
    {
        if (IsDragging || _content is null || !RectTransform.HasArea(RectTransform.Rect))
        {
            return;
        }

        if (Velocity != Vector2.Zero)
        {
            MoveContent(Mask(Velocity * dt));
            Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (Velocity.Length() < 1f)
            {
                Velocity = Vector2.Zero;
            }
        }

        var correction = Correction();
        if (correction == Vector2.Zero)
        {
            _settling = Velocity != Vector2.Zero;
            return;
        }

        if (Elastic && _settling && correction.Length() > 0.5f)
        {
            // Spring back over about a tenth of a second; coasting stops at the end it ran into.
            Velocity = new Vector2(correction.X != 0f ? 0f : Velocity.X, correction.Y != 0f ? 0f : Velocity.Y);
            MoveContent(correction * (1f - MathF.Exp(-dt / 0.04f)));
            return;
        }

        // Content that changed size, or a view without elasticity: straight into range.
        MoveContent(correction);
        _settling = false;
    }

    private static float Rubber(float overshoot, float viewSize)
    {
        if (overshoot == 0f || viewSize <= 0f)
        {
            return 0f;
        }

        return (1f - (1f / ((MathF.Abs(overshoot) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overshoot);
    }
}
