namespace Turnery.Tests.Support;

/// <summary>Runs work on a thread of its own and waits for it, as a network's callback thread would.</summary>
public static class OtherThread
{
    public static void Run(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("The work on the other thread failed.", failure);
        }
    }
}
