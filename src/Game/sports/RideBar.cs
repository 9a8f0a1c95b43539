/// <summary>
/// The bar of a hold-to-fill ride: it fills by 0.05 a second of holding (20 seconds in all) and keeps its level
/// when the pad is let go; the first held frame in which it is full completes the ride, once, even when the
/// bar starts full.
/// </summary>
sealed class RideBar
{
    public const float FillPerSecond = 0.05f;

    bool completed;

    /// <summary>Fills <paramref name="bar"/> for this frame; true only in the frame that completes the ride.</summary>
    public bool Fill(Image bar)
    {
        if (completed) return false;
        bar.FillAmount += FillPerSecond * Time.DeltaTime;
        completed = bar.FillAmount >= 1f;
        return completed;
    }

    /// <summary>The main camera's look-at, which follows the ride while the pad is held.</summary>
    public static CameraLookAt LookAt => GameManager.Instance!.MainCamera!.GetComponent<CameraLookAt>()!;

    /// <summary>Ends the ride: the camera stops following, the level completes and the ride's interface closes.</summary>
    public static void Complete(SceneObject canvas)
    {
        LookAt.Enabled = false;
        GameManager.Instance!.LevelComplete();
        GameManager.Instance.GuiOff();
        canvas.SetActive(false);
    }
}
