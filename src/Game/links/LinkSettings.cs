namespace Fourteen.Game.Links;

/// <summary>
/// Every address the game opens and the identifier it is published under, in one place. Change
/// them here for a build; nothing else in the game spells them out.
/// </summary>
public static class LinkSettings
{
    /// <summary>The package identifier under which the game is published in the store.</summary>
    public const string ApplicationId = "com.fourteen.puzzle";

    /// <summary>The store page form; the identifier follows it.</summary>
    public const string StorePrefix = "market://details?id=";

    public const string PrivacyUrl = "https://fourteen-game.example.com/privacy";
    public const string AboutUrl = "https://fourteen-game.example.com/aboutus";

    /// <summary>The companion app, opened by its app link; the web page is the fallback when no app takes the link.</summary>
    public const string CompanionAppLink = "market://details?id=com.fourteen.companion";
    public const string CompanionWebUrl = "https://fourteen-game.example.com/companion";

    /// <summary>The store's web page of the same listing, for a machine without the store app.</summary>
    public const string StoreWebPrefix = "https://play.google.com/store/apps/details?id=";

    public static string StoreUrl(string applicationId) => StorePrefix + applicationId;

    public static string StoreWebUrl(string applicationId) => StoreWebPrefix + applicationId;

    /// <summary>Opens the store page of <paramref name="applicationId"/>, or its web page where no store app takes the address.</summary>
    public static void OpenStore(string applicationId)
    {
        if (!Engine.Application.OpenURL(StoreUrl(applicationId))) Engine.Application.OpenURL(StoreWebUrl(applicationId));
    }
}
