using Quarlex.Engine;

namespace Quarlex.Game.Audio;

/// <summary>
/// Sound made on worker threads (the effects at start-up, a music set's pieces). Synthesis leaves tens of
/// megabytes of short-lived buffers behind; when the last job running ends, the world is asked to compact its
/// heap and give the free part back at the end of a frame, once, instead of keeping it for the rest of the run.
/// </summary>
internal static class BackgroundSynthesis
{
    private static int s_Running;

    /// <summary>Jobs still running (tests wait on it).</summary>
    public static int Running => Volatile.Read(ref s_Running);

    public static Task Run(Action job)
    {
        Interlocked.Increment(ref s_Running);
        return Task.Run(() =>
        {
            try { job(); }
            finally
            {
                if (Interlocked.Decrement(ref s_Running) == 0) World.Current?.TrimMemorySoon();
            }
        });
    }
}
