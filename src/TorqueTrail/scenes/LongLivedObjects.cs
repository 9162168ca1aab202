using TorqueTrail.Content;
using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Scenes;

/// <summary>
/// The objects every scene holds, so that any scene can be started on its own. The first of each survives scene
/// loads; the copies in later scenes destroy themselves when they wake.
/// </summary>
public static class LongLivedObjects
{
    public const string GameManagerName = "GameManager";
    public const string SoundManagerName = "SoundManager";

    public static void Add()
    {
        new SceneObject(GameManagerName).AddComponent<GameManager>();
        AddSoundManager();
        AddOutsideServices();
    }

    // The leaderboards, the ads and the share links; their ids come from the shipped settings.
    private static void AddOutsideServices()
    {
        new SceneObject(StatsManager.ObjectName).AddComponent<StatsManager>();
        new SceneObject(AdsManager.ObjectName).AddComponent<AdsManager>();
        var share = new SceneObject(FeedbackMoreGamesGenericShareManager.ObjectName).AddComponent<FeedbackMoreGamesGenericShareManager>();
        var settings = GameServices.Settings;
        share.FeedbackAndroidPackageName = settings.PackageName;
        share.DeveloperPageLinkAndroid = settings.DeveloperPage;
        share.GameTitleAndroid = settings.ShareTitle;
        share.GameSubjectAndroid = settings.ShareSubject;
        share.GameMessageToShareAndroid = settings.ShareMessage;
    }

    private static void AddSoundManager()
    {
        var audio = AudioSystem.Current;
        var gameSound = GameMixers.GameSound(audio);
        var root = new SceneObject(SoundManagerName);
        var manager = root.AddComponent<SoundManager>();
        var oneShots = root.AddComponent<AudioSource>();
        oneShots.PlayOnAwake = false;
        oneShots.OutputGroup = gameSound;

        var music = new SceneObject("BackgroundLoop", root.Transform).AddComponent<AudioSource>();
        music.Clip = SoundBank.Music;
        music.Loop = true;
        music.OutputGroup = gameSound;

        var rain = new SceneObject("RainSound", root.Transform);
        var rainSource = rain.AddComponent<AudioSource>();
        rainSource.Clip = SoundBank.Rain;
        rainSource.Loop = true;
        rainSource.OutputGroup = gameSound;
        rain.SetActive(false);

        manager.BackgroundLoop = music;
        manager.RainSound = rain;
        manager.ButtonClick = SoundBank.Click;
        manager.Success = SoundBank.Success;
        manager.Failure = SoundBank.Failure;
        manager.GameSound = gameSound;
        manager.BikeSound = GameMixers.BikeSound(audio);
    }
}
