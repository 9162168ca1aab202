using System.Collections;
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

// The three helpers every garage panel uses: open a panel, close a panel, show a message.
public sealed partial class MainSceneManager
{
    /// <summary>Slides a garage message up to the end point's height; every message goes back 2 s later.</summary>
    public void ShowItemWithAction(SceneObject item)
    {
        Tweens.MoveY(item.Transform, MsgEndPoint.Transform.Position.Y, MessageSlideSeconds).SetEase(Ease.Spring);
        // Each showing starts its own hold; the first to end sends every message back.
        Invoke(HideNotifications, MessageHoldSeconds);
    }

    /// <summary>Stops every garage message's slide and puts it back at the start point, out of view.</summary>
    public void HideNotifications()
    {
        var rest = MsgStartPoint.Transform.LocalPosition;
        foreach (var message in Notifications)
        {
            // A slide still running (a message shown just before this hold ended) would carry it back into view.
            Tweens.StopAll(message);
            message.Transform.LocalPosition = rest;
        }
    }

    /// <summary>Shows a panel and grows it from its current scale to full size.</summary>
    public void SetActiveTrueWithScale(SceneObject panel)
    {
        panel.SetActive(true);
        Tweens.Scale(panel.Transform, Vector3.One, PanelGrowSeconds).SetEase(Ease.OutExpo);
    }

    /// <summary>Ends a grow still running, shrinks the panel to nothing at once and hides it 0.1 s later; it keeps scale 0 while hidden.</summary>
    public void SetActiveFalseWithScale(SceneObject panel)
    {
        // A grow tween still running would keep scaling the hidden panel up to full size behind our back.
        Tweens.StopAll(panel);
        Tweens.Scale(panel.Transform, Vector3.Zero, 0f);
        StartSequence(DisableObject(panel));
    }

    private static IEnumerator DisableObject(SceneObject disableobject)
    {
        yield return new WaitForSeconds(PanelGrowSeconds);
        disableobject.SetActive(false);
    }
}
