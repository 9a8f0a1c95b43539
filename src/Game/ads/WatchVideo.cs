/// <summary>The bridge every reward-for-a-video button goes through: the reward is granted at once.</summary>
public static class WatchVideo
{
    static Action? currentVideoWatchedCallback;
    static Action? currentVideoNotWatchedCallback;

    /// <summary>Runs <paramref name="VideoWatchedCallback"/> before returning; the other is kept and never run.</summary>
    public static void WatchRewardedVideo(Action? VideoWatchedCallback, Action? VideoNotWatchedCallback)
    {
        currentVideoWatchedCallback = VideoWatchedCallback;
        currentVideoNotWatchedCallback = VideoNotWatchedCallback;
        currentVideoWatchedCallback?.Invoke();
    }

    /// <summary>Whether a not-watched continuation is being kept (it is never run).</summary>
    public static bool HasNotWatchedCallback => currentVideoNotWatchedCallback != null;
}
