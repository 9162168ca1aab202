namespace TorqueTrail.Platform;

/// <summary>
/// The short message a share shows ("ShareMessage", with the card "ShareToast"): it sits over the game near the top
/// for a few real seconds and never takes the pointer.
/// </summary>
public sealed class ShareMessage : Component
{
    /// <summary>Name of the message's root object.</summary>
    public const string ObjectName = "ShareMessage";

    /// <summary>Canvas order: above everything else.</summary>
    public const int SortOrder = 1200;

    private float _left;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> real seconds, replacing a message still up.</summary>
    public static ShareMessage Show(string text, float seconds)
    {
        if (SceneObject.FindObjectOfType<ShareMessage>() is { } old)
        {
            SceneObject.Destroy(old.SceneObject);
        }

        var canvas = UiKit.Canvas(ObjectName, SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var message = canvas.SceneObject.AddComponent<ShareMessage>();
        message._left = MathF.Max(0.1f, seconds);
        var card = UiKit.Toast(canvas.Transform, "ShareToast", text, IconKind.Share, Place.Bottom(760, 110, 200), UiKit.Secondary);
        card.RaycastTarget = false;
        return message;
    }

    protected internal override void Update()
    {
        _left -= GameTime.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
