using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

// The stored quality is read before the window opens: anti-aliasing can only be chosen then.
return GameHost.Run(args, GameScenes.Register, static store => store.GetInt(GameUtils.QUALITY_LEVEL, QualitySettings.Medium));
