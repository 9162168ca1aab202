using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Lays the active children out one after another, each keeping its own size along the stack: left to right
/// (<see cref="HorizontalLayout"/>) or top to bottom (<see cref="VerticalLayout"/>).
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    /// <summary>Gap between children in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the row of children sits along the stack when they do not fill it.</summary>
    public LayoutAlign MainAlignment { get; set; } = LayoutAlign.Start;

    /// <summary>Where each child sits across the stack.</summary>
    public LayoutAlign CrossAlignment { get; set; } = LayoutAlign.Center;

    /// <summary>Stretches every child across the whole stack (inside the padding).</summary>
    public bool ExpandCross { get; set; }

    /// <summary>Sets its own length along the stack to hold every child.</summary>
    public bool FitLength { get; set; }

    private protected abstract bool IsVertical { get; }

    internal override void Apply()
    {
        var items = Items();
        var vertical = IsVertical;
        var total = 0f;
        foreach (var item in items)
        {
            var size = item.Rect.Size;
            total += vertical ? size.Y : size.X;
        }

        total += Math.Max(0, items.Count - 1) * Spacing;
        if (FitLength)
        {
            Resize(vertical ? null : total + Padding.Horizontal, vertical ? total + Padding.Vertical : null);
        }

        var rect = RectTransform.Rect;
        var inner = new Rect(rect.X + Padding.Left, rect.Y + Padding.Bottom, rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var free = (vertical ? inner.Height : inner.Width) - total;
        var along = Share(MainAlignment) * free;
        var cross = Share(CrossAlignment);
        foreach (var item in items)
        {
            var size = item.Rect.Size;
            if (ExpandCross)
            {
                size = vertical ? size with { X = inner.Width } : size with { Y = inner.Height };
            }

            Vector2 min;
            if (vertical)
            {
                min = new Vector2(inner.X + (cross * (inner.Width - size.X)), inner.YMax - along - size.Y);
                along += size.Y + Spacing;
            }
            else
            {
                // Across a row, "start" is the top, as down a column it is the left.
                min = new Vector2(inner.X + along, inner.YMax - size.Y - (cross * (inner.Height - size.Y)));
                along += size.X + Spacing;
            }

            Put(item, min, size);
        }
    }
}

/// <summary>Lays the active children out left to right.</summary>
public sealed class HorizontalLayout : StackLayout
{
    private protected override bool IsVertical => false;
}

/// <summary>Lays the active children out top to bottom.</summary>
public sealed class VerticalLayout : StackLayout
{
    private protected override bool IsVertical => true;
}
