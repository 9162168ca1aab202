using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

// The stored quality and full-screen choice are read before the window opens: anti-aliasing and the window's first
// frame can only be chosen then. The render scale goes with them, so a ride started directly draws at it too.
return GameHost.Run(
    args,
    GameScenes.Register,
    static store =>
    {
        RenderScaleChoice.Apply(store);
        return store.GetInt(GameUtils.QUALITY_LEVEL, QualitySettings.Medium);
    },
    static store => store.GetInt(Settings.FullScreenKey) == 1);
