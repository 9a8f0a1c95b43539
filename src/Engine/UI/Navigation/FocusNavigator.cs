using System.Numerics;

namespace Engine;

/// <summary>
/// Keyboard and gamepad focus over the interface. The focus goes to the interactable selectables the pointer
/// could click now (so only those of the topmost open panel when a panel covers the rest), buttons made at run
/// time included. A navigation key shows the mark on the focused element (first on the one marked
/// <see cref="Selectable.DefaultFocus"/>, else the first in reading order); directions move it to the nearest
/// element that way, Tab steps through them in reading order, and the submit key presses it. Moving the mouse
/// hides the mark. Focus moving into a scroll view's list scrolls the element into view.
/// While a game control claims the game keys (the walking stick uses the arrows, Space and the gamepad's A and
/// left stick), only the d-pad and Tab move the focus, and Space and A press only once the mark is shown.
/// </summary>
public sealed class FocusNavigator
{
    const float FirstRepeat = 0.4f, NextRepeat = 0.12f;

    readonly InterfaceSystem ui;
    readonly List<Selectable> selectables = [];
    readonly List<Component> claims = [];
    NavigationDirection? repeating;
    float repeatTimer;

    internal FocusNavigator(InterfaceSystem ui) => this.ui = ui;

    /// <summary>The element the navigation keys act on, if any.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True while the focus mark is shown (a navigation key was used since the pointer last moved).</summary>
    public bool IsMarkShown { get; private set; }

    /// <summary>True while a game control on screen uses the arrows, Space and the gamepad's A and left stick.</summary>
    public bool GameKeysClaimed => claims.Exists(c => !c.IsDestroyed && c.IsActiveAndEnabled);

    /// <summary>Lets <paramref name="owner"/> have the game keys while it is enabled on an active object.</summary>
    public void ClaimGameKeys(Component owner)
    {
        if (!claims.Contains(owner)) claims.Add(owner);
    }

    public void ReleaseGameKeys(Component owner) => claims.Remove(owner);

    internal void Add(Selectable selectable)
    {
        if (!selectables.Contains(selectable)) selectables.Add(selectable);
    }

    internal void Remove(Selectable selectable)
    {
        selectables.Remove(selectable);
        if (Focused == selectable) Focused = null;
    }

    /// <summary>The elements focus can go to now, in reading order (top to bottom, then left to right).</summary>
    public IReadOnlyList<Selectable> Candidates() =>
        [.. selectables.Where(IsReachable).OrderBy(s => -MathF.Round(CenterOf(s).Y / RowHeight)).ThenBy(s => CenterOf(s).X)];

    float RowHeight => MathF.Max(1, ui.ScreenHeight / 40f);

    /// <summary>Puts the focus on <paramref name="selectable"/> and shows the mark.</summary>
    public void Focus(Selectable selectable)
    {
        Focused = selectable;
        IsMarkShown = true;
        if (ScrollView.Around(selectable.Transform) is { } view && selectable.Transform is RectTransform rect) view.ScrollIntoView(rect);
    }

    /// <summary>A new scene: nothing is focused yet, but a player who moves the focus with keys keeps seeing the mark.</summary>
    internal void Reset()
    {
        Focused = null;
        repeating = null;
    }

    internal void Process(InputState input, float unscaledDeltaTime, bool pointerUsed)
    {
        if (pointerUsed) IsMarkShown = false;
        if (Focused != null && !IsReachable(Focused)) Focused = null;
        if (IsMarkShown && Focused == null && First() is { } replacement) Focus(replacement);

        bool gameKeys = !GameKeysClaimed;
        var move = Direction(input, gameKeys, unscaledDeltaTime);
        int tab = NavigationKeys.TabStep(input);
        bool submit = NavigationKeys.SubmitDown(input, gameKeys || IsMarkShown);
        if (move == null && tab == 0 && !submit) return;

        if (!IsMarkShown || Focused == null)
        {
            // The first key only shows where the focus is.
            if ((move != null || tab != 0 || submit && Focused != null) && (Focused ?? First()) is { } start) Focus(start);
            return;
        }
        if (submit) Focused.Submit();
        else if (move is { } direction && !Focused.Adjust(direction) && Nearest(Focused, direction) is { } next) Focus(next);
        else if (tab != 0 && Step(Focused, tab) is { } stepped) Focus(stepped);
    }

    NavigationDirection? Direction(InputState input, bool gameKeys, float dt)
    {
        var held = NavigationKeys.Held(input, gameKeys);
        if (NavigationKeys.Pressed(input, gameKeys) is { } pressed)
        {
            repeating = held;
            repeatTimer = FirstRepeat;
            return pressed;
        }
        if (held != repeating)
        {
            repeating = held;
            repeatTimer = FirstRepeat;
            return held;
        }
        if (held == null) return null;
        repeatTimer -= dt;
        if (repeatTimer > 0) return null;
        repeatTimer = NextRepeat;
        return held;
    }

    Selectable? First()
    {
        var candidates = Candidates();
        return candidates.FirstOrDefault(c => c.DefaultFocus) ?? candidates.FirstOrDefault();
    }

    Selectable? Step(Selectable from, int step)
    {
        var candidates = Candidates();
        if (candidates.Count == 0) return null;
        int at = IndexOf(candidates, from);
        return candidates[((at < 0 ? 0 : at + step) % candidates.Count + candidates.Count) % candidates.Count];
    }

    static int IndexOf(IReadOnlyList<Selectable> list, Selectable item)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == item) return i;
        return -1;
    }

    /// <summary>The candidate nearest ahead in <paramref name="direction"/> (its centre past the focused element's edge), favouring those straight ahead.</summary>
    Selectable? Nearest(Selectable from, NavigationDirection direction)
    {
        var origin = CenterOf(from);
        var axis = NavigationKeys.Vector(direction);
        var size = from.Transform is RectTransform r ? r.WorldRect.Size : Vector2.Zero;
        float edge = MathF.Max(1f, MathF.Abs(Vector2.Dot(size, axis)) / 2);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in Candidates())
        {
            if (candidate == from) continue;
            var d = CenterOf(candidate) - origin;
            float along = Vector2.Dot(d, axis);
            if (along < edge) continue;
            float across = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    static Vector2 CenterOf(Selectable s) => s.Transform is RectTransform r ? r.WorldRect.Center : Vector2.Zero;

    /// <summary>Whether the pointer could reach <paramref name="s"/> now: interactable, on screen, not covered. An element of a scroll view's list counts while the list itself is reachable, wherever it is scrolled.</summary>
    bool IsReachable(Selectable s)
    {
        if (s.IsDestroyed || !s.IsInteractable || s.Transform is not RectTransform rect) return false;
        if (ScrollView.Around(s.Transform) is { Transform: RectTransform viewport } view)
            return OnScreen(viewport.WorldRect.Center) && ui.Raycast(viewport.WorldRect.Center) is { } hit && hit.Transform.IsChildOf(view.Transform);
        var center = rect.WorldRect.Center;
        return OnScreen(center) && OwnerOf(ui.Raycast(center)) == s;
    }

    bool OnScreen(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X <= ui.ScreenWidth && point.Y <= ui.ScreenHeight;

    static Selectable? OwnerOf(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is Selectable { IsActiveAndEnabled: true } s) return s;
        return null;
    }
}
