namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The addresses the main menu's link controls open, supplied with the build. They live here alone so a release
/// changes them in one place; the menu builder hands them to the menu.
/// </summary>
public static class FrontEndLinks
{
    public const string PrivacyPolicy = "https://camo-hide-and-paint.example.com/privacy-policy";

    public const string MoreGames = "https://play.google.com/store/apps/developer?id=Camo+Hide+Studio";

    public const string RateUs = "https://play.google.com/store/apps/details?id=com.camohidestudio.camo";
}
