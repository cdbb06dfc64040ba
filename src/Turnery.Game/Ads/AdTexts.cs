namespace Turnery.Game.Ads;

/// <summary>The messages the advertising layer shows the player in the message popup.</summary>
public static class AdTexts
{
    public const string ProblemWithAdProvider = "Problem with ad provider.";
    public const string FailedToShowAd = "Failed to show ad. Try again later.";
}
