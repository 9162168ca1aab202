namespace TorqueTrail.Platform;

/// <summary>What the pointer is over, for game code that shares the pointer with the interface (a camera drag).</summary>
public static class UiPointer
{
    /// <summary>
    /// True when the pointer is over a widget that takes the pointer (a panel, button or scroll view) of the running
    /// engine; false over bare 3D or when nothing runs.
    /// </summary>
    public static bool IsOverInterface()
    {
        if (Engine.RunningOrNull is not { } engine || engine.GetSystem<UiSystem>() is not { } ui)
        {
            return false;
        }

        return ui.HitTest(ui.PointerCanvasPosition).Graphic is not null;
    }
}
