using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

// The stored quality and full-screen choice are read before the window opens: anti-aliasing and the window's first
// frame can only be chosen then.
return GameHost.Run(
    args,
    GameScenes.Register,
    static store => store.GetInt(GameUtils.QUALITY_LEVEL, QualitySettings.Medium),
    static store => store.GetInt(Settings.FullScreenKey) == 1);
