namespace Turnery.Platform.Ads;

/// <summary>
/// One banner load on its way, with the load's number so its answer can tell whether a newer load made it
/// moot. Kept by its banner for the next load once answered, with its delivery made once.
/// </summary>
internal sealed class PendingBannerLoad
{
    public PendingBannerLoad(Action<PendingBannerLoad> answer) => Deliver = () => answer(this);

    public int Generation { get; set; }

    public Action Deliver { get; }
}
