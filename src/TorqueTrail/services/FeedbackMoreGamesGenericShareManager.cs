using TorqueTrail.Platform;

namespace TorqueTrail.Services;

/// <summary>
/// Hands the player over to the system: sharing a message about the game, the game's store page (rate and
/// feedback) and the maker's store page (more games). Each text is a setting: the scene's object carries the real
/// ones, and one made on demand has the placeholders below. Its object survives scene loads; a later copy destroys
/// itself when it is created.
/// </summary>
public sealed class FeedbackMoreGamesGenericShareManager : LongLived<FeedbackMoreGamesGenericShareManager>
{
    /// <summary>Name of the object <see cref="Instance"/> makes when there is none.</summary>
    public const string ObjectName = "FeedbackMoreGamesGenericShareManager";

    /// <summary>The game's package name on the store; null leaves the app-page address ending in "id=".</summary>
    public string? FeedbackAndroidPackageName;

    /// <summary>The maker's store page, opened by the more-games buttons.</summary>
    public string DeveloperPageLinkAndroid = GameServices.Settings.DeveloperPage;

    /// <summary>Title, subject and body of the shared message.</summary>
    public string GameTitleAndroid = "'Game Title' Here For Generic Share";
    public string GameSubjectAndroid = "'Game Subject' For Generic Share";
    public string GameMessageToShareAndroid = "Message + Game Link";

    /// <summary>The one instance; made, on an object of its own, when none exists.</summary>
    public static FeedbackMoreGamesGenericShareManager Instance => instance ?? RegisteredOrMade(ObjectName);

    /// <summary>
    /// The game's store page: the store's details-page address with the package name as the value of "id". The name
    /// is escaped as a query value, so a setting can never turn the address into another one.
    /// </summary>
    public string AppPageAddress => GameServices.Settings.DetailsPageAddress + Uri.EscapeDataString(FeedbackAndroidPackageName ?? "");

    private static ISystemBridge System => GameServices.Outside.Bridge;

    // The one instance, under the name the rest of the game knows it by.
#pragma warning disable IDE1006
    private static FeedbackMoreGamesGenericShareManager? instance => Registered;
#pragma warning restore IDE1006

    /// <summary>Shares the message: subject, title and text as the system's share takes them (the desktop copies the text).</summary>
    public void OpenShareIt() => System.Share(GameSubjectAndroid, GameTitleAndroid, GameMessageToShareAndroid);

    /// <summary>Opens the game's store page, to rate it or leave feedback.</summary>
    public void OpenFeedback() => System.OpenAddress(AppPageAddress);

    /// <summary>Opens the maker's store page.</summary>
    public void OpenMoreGames() => System.OpenAddress(DeveloperPageLinkAndroid);
}
