/// <summary>
/// The bar of the hold-to-fill rides: it fills by 0.05 a second of holding (20 seconds in all) and keeps its level
/// when the pad is let go; once it is full the ride completes the level.
/// </summary>
static class RideBar
{
    public const float FillPerSecond = 0.05f;

    /// <summary>Fills <paramref name="bar"/> for this frame; true when it is full, also when it was full before.</summary>
    public static bool Fill(Image bar)
    {
        bar.FillAmount += FillPerSecond * Time.DeltaTime;
        return bar.FillAmount >= 1f;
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
