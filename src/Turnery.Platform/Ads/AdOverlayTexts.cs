namespace Turnery.Platform.Ads;

/// <summary>Every text the sample adverts show, in one place; each is a key of the game's text table.</summary>
public static class AdOverlayTexts
{
    public const string SampleAdvert = "Sample advert";
    public const string Close = "Close";
    public const string Skip = "Skip";
    public const string RewardIn = "Reward in {0} s";
    public const string RewardEarned = "Reward earned";
}
