using System.Numerics;

namespace App;

/// <summary>What the bot reads off the interface: whether an element is on screen and where to point at it.</summary>
public static class ScreenReading
{
    /// <summary>On screen: active, not faded out by a canvas group, under an enabled canvas.</summary>
    public static bool Shows(SceneObject? element)
    {
        if (element is not { ActiveInHierarchy: true, IsDestroyed: false }) return false;
        if (CanvasGroup.EffectiveAlpha(element) < 0.05f) return false;
        var canvas = element.GetComponentInParent<Canvas>();
        return canvas == null || canvas.Enabled;
    }

    public static Vector2 CenterOf(SceneObject element) => element.RectTransform!.WorldRect.Center;

    /// <summary>The first clickable button at or below <paramref name="root"/> whose object is named <paramref name="name"/>, or any when no name is given.</summary>
    public static Button? ButtonIn(SceneObject? root, string? name = null)
    {
        if (root == null) return null;
        foreach (var button in root.GetComponentsInChildren<Button>())
            if (button.IsInteractable && Shows(button.SceneObject) && (name == null || button.Name == name)) return button;
        return null;
    }

    /// <summary>The close button of the full-screen advertisement card on top of everything, if one shows.</summary>
    public static Button? AdvertisementClose()
    {
        var canvases = InterfaceSystem.For(Runtime.Require()).Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (ButtonIn(canvases[i].SceneObject, "Close") is { } close) return close;
        return null;
    }

    /// <summary>What the pointer would hit at the element's centre, for messages.</summary>
    public static string Cover(SceneObject element) =>
        InterfaceSystem.For(element.Runtime).Raycast(CenterOf(element)) is { } hit ? hit.Transform.Path : "nothing";

    /// <summary>Whether a press at the element's centre would reach it (nothing above it catches the pointer).</summary>
    public static bool Reachable(SceneObject element) =>
        InterfaceSystem.For(element.Runtime).Raycast(CenterOf(element)) is { } hit && hit.Transform.IsChildOf(element.Transform);
}
