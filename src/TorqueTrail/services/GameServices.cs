using TorqueTrail.Platform;
using TorqueTrail.Settings;

namespace TorqueTrail.Services;

/// <summary>
/// The outside services as the game reaches them: those of the running engine, set up from the shipped settings
/// the first time the game asks (unless a test set them up before).
/// </summary>
public static class GameServices
{
    /// <summary>The running engine's outside services, configured from <see cref="ServiceSettings.Current"/>.</summary>
    public static OutsideServices Outside
    {
        get
        {
            var outside = OutsideServices.Current;
            if (!outside.IsConfigured)
            {
                outside.Options = ServiceSettings.Current.ToOutsideOptions();
            }

            return outside;
        }
    }

    /// <summary>The settings in force.</summary>
    public static ServiceSettings Settings => ServiceSettings.Current;
}
