using TorqueTrail.Platform;

namespace TorqueTrail.Scenes;

/// <summary>
/// The test track's pause: the back key (Esc, or the gamepad's Start or Back) stops game time and shows a small
/// "Paused" card; pressed again it hides the card and lets time run on at the speed it had.
/// </summary>
public sealed class TrackPause : Component
{
    private float _resumeScale = 1f;

    /// <summary>The "Paused" card, shown only while paused.</summary>
    public SceneObject PausedOverlay = null!;

    /// <summary>Whether the track is paused now.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Pauses a running track, resumes a paused one.</summary>
    public void Toggle()
    {
        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    protected override void Awake()
    {
        SceneFields.Require(this, (nameof(PausedOverlay), PausedOverlay));
        PausedOverlay.SetActive(false);
    }

    // Leaving the track while paused must not leave the next scene frozen.
    protected override void OnDestroy()
    {
        if (IsPaused)
        {
            GameTime.TimeScale = _resumeScale;
        }
    }

    private void Pause()
    {
        _resumeScale = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
        IsPaused = true;
        PausedOverlay.SetActive(true);
    }

    private void Resume()
    {
        GameTime.TimeScale = _resumeScale;
        IsPaused = false;
        PausedOverlay.SetActive(false);
    }
}
