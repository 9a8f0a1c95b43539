using System.Numerics;

namespace App;

/// <summary>
/// Tells the player once, on screen, that progress is not being saved and why (another copy of the game owns the
/// data folder, or it cannot be written); the notice fades after a few seconds and the game plays on.
/// </summary>
public sealed class SaveProblemNotice(FilePreferenceStore store) : IFrameSystem
{
    public const string ObjectName = "Save notice";
    public const float ShownSeconds = 8f;

    // Above everything, advertisement cards included, so that it is seen; it takes no pointer input.
    const int SortingOrder = 33000;

    SceneObject? notice;
    float shownFor;
    bool told;

    /// <summary>The text on screen, while it is.</summary>
    public string? Shown => notice.IsAlive() ? notice!.GetComponentInChildren<Text>()?.Content : null;

    public void RealTimeStep(float unscaledDeltaTime)
    {
        if (!told && store.NotSavingReason is { } reason)
        {
            told = true;
            notice = Build($"Progress will not be saved: {reason}.");
        }
        if (!notice.IsAlive()) return;
        shownFor += unscaledDeltaTime;
        if (shownFor < ShownSeconds) return;
        SceneObject.Destroy(notice!);
        notice = null;
    }

    static SceneObject Build(string message)
    {
        var root = new SceneObject(ObjectName, rectTransform: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        SceneObject.DontDestroyOnLoad(root);

        var panel = new SceneObject("Panel", rectTransform: true);
        panel.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rect = panel.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(1600, 130);
        rect.AnchoredPosition = new Vector2(0, -24);
        var shade = panel.AddComponent<Image>();
        shade.Color = new Color(0.12f, 0.12f, 0.16f, 0.92f);
        shade.RaycastTarget = false;

        var words = new SceneObject("Message", rectTransform: true);
        words.Transform.SetParent(panel.Transform, worldPositionStays: false);
        words.RectTransform!.Stretch();
        words.RectTransform.SizeDelta = new Vector2(-60, -20);
        var text = words.AddComponent<Text>();
        text.Content = message;
        text.FontSize = 30;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        return root;
    }
}
