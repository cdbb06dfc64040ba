namespace Turnery.Platform.Ads;

/// <summary>Where every scheduled network callback runs: one that throws is reported, and the worker thread goes on.</summary>
internal static class AdCallbackGuard
{
    public static void Run(Action callback, Action<Exception> failed)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            failed(exception);
        }
    }
}
