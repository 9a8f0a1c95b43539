using System.Collections;

/// <summary>The steps of the full-screen fade: 21 alpha steps of 0.05, each followed by a wait of 0.005 s (one frame in practice).</summary>
public static class ScreenFade
{
    const int Steps = 21;
    const float Step = 0.05f;
    const float StepWait = 0.005f;

    /// <summary>Shows the fade image and darkens it from clear to black.</summary>
    public static IEnumerator Cover(Image fadeImage)
    {
        var group = fadeImage.GetComponent<CanvasGroup>()!;
        fadeImage.SceneObject.SetActive(true);
        group.Alpha = 0;
        for (int i = 0; i < Steps; i++)
        {
            group.Alpha += Step;
            yield return new WaitForSeconds(StepWait);
        }
    }

    /// <summary>Lightens the fade image from black to clear, then hides it.</summary>
    public static IEnumerator Uncover(Image fadeImage)
    {
        var group = fadeImage.GetComponent<CanvasGroup>()!;
        fadeImage.SceneObject.SetActive(true);
        group.Alpha = 1;
        for (int i = 0; i < Steps; i++)
        {
            group.Alpha -= Step;
            yield return new WaitForSeconds(StepWait);
        }
        fadeImage.SceneObject.SetActive(false);
    }
}
