using TorqueTrail.Platform;
using TorqueTrail.Scenes;

return GameHost.Run(args, GameScenes.Register);
