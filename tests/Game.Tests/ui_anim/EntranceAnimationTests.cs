/*
 * Checks the interface animations that play when their object becomes active. Element builds an
 * inactive object under a shared canvas, the test sets the animation's fields, and SetActive(true)
 * then starts it; fields set later could miss the start. Frames are advanced through the fixture,
 * and the results are read from the animated component itself. Two tests stop Time.TimeScale to
 * show that the animations run on unscaled time.
 */
using Kits.Tweening;

namespace Game.Tests.ui_anim;

public sealed class EntranceAnimationTests : IDisposable
{
    readonly GameFixture game = new();
    readonly SceneObject canvas;

    /// <summary>
    /// The screen equals the canvas's reference resolution, so canvas units and pixels match and
    /// expected positions can be worked out from 1080 by 1920.
    /// </summary>
    public EntranceAnimationTests()
    {
        game.Runtime.Platform.ScreenWidth = 1080;
        game.Runtime.Platform.ScreenHeight = 1920;
        canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1080, 1920);
    }

    public void Dispose() => game.Dispose();

    /// <summary>An inactive element under the canvas with the given component, ready to be configured and shown.</summary>
    T Element<T>(Vector2 position, Vector2 size, Action<SceneObject>? prepare = null) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name, rectTransform: true);
        // Deactivated before T is added, so that T is not enabled until the test has configured
        // it.
        o.SetActive(false);
        o.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        o.RectTransform!.SizeDelta = size;
        o.RectTransform.AnchoredPosition = position;
        // This runs before T is added, so a Text, an Image or a scale that T relies on is already
        // there.
        prepare?.Invoke(o);
        return o.AddComponent<T>();
    }

    [Fact]
    public void A_fly_from_the_left_starts_just_outside_the_canvas_at_its_own_height_and_lands_where_it_was_designed()
    {
        var fly = Element<FlyAnimation>(new Vector2(0, 300), new Vector2(200, 100));
        fly.fromDirection = UIAnimationBase.AnimationDirection.Left;
        fly.SceneObject.SetActive(true);
        // Half the canvas plus half the element gives 540 + 100 = 640 to the left of the centre;
        // the height of 300 is kept.
        Assert.Equal(new Vector2(-640, 300), fly.SceneObject.RectTransform!.AnchoredPosition);
        Time.TimeScale = 0;
        game.Runner.RunSeconds(0.4f);
        var rest = fly.SceneObject.RectTransform.AnchoredPosition;
        Assert.True(Vector2.Distance(new Vector2(0, 300), rest) < 0.01f, rest.ToString());
    }

    [Fact]
    public void A_linear_sequence_shares_its_duration_and_plays_its_members_back_to_back()
    {
        var holder = new SceneObject("Sequence", rectTransform: true);
        holder.SetActive(false);
        holder.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // ToList creates the children now. A lazy query would build them after UseChildren had
        // looked for them, and again at each later enumeration.
        var members = Enumerable.Range(0, 3).Select(i =>
        {
            var child = new SceneObject($"Member {i}", rectTransform: true);
            child.Transform.SetParent(holder.Transform, worldPositionStays: false);
            child.AddComponent<Image>();
            return child.AddComponent<LerpAlphaAnimation>();
        }).ToList();
        var sequence = holder.AddComponent<LinearSequence>();
        sequence.UseChildren();
        holder.SetActive(true);

        // Each of the three members lasts 0.1 s and starts where the one before ends: 0.05, 0.05 +
        // 0.1 = 0.15, then 0.25. Rounding absorbs float error.
        Assert.Equal([0.05f, 0.15f, 0.25f], members.Select(m => MathF.Round(m.Delay, 4)));
        Assert.All(members, m => Assert.Equal(0.1f, m.Duration, 4));
        Assert.All(members, m => Assert.Equal(UIAnimationBase.AnimationPlayType.Controller, m.PlayType));
    }

    [Fact]
    public void Writing_a_text_shows_it_letter_by_letter_and_ends_whole()
    {
        var write = Element<WriteTextAnimation>(Vector2.Zero, new Vector2(400, 100), o => o.AddComponent<Text>());
        write.textToWrite = "Hello";
        write.TweenType = Ease.Linear;
        write.Duration = 0.5f;
        write.Delay = 0;
        var text = write.GetComponent<Text>()!;
        write.SceneObject.SetActive(true);
        var seen = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            game.Step();
            // Recording changes alone makes the list independent of how many frames a letter
            // lasts, about 0.1 s for five letters in 0.5 s.
            if (seen.Count == 0 || seen[^1] != text.Content) seen.Add(text.Content);
        }
        // The empty start may or may not be seen in a frame; prepending it and dropping duplicates
        // gives the same list either way.
        Assert.Equal(["", "H", "He", "Hel", "Hell", "Hello"], seen.Prepend("").Distinct());
        Assert.Equal("Hello", text.Content);
    }

    [Fact]
    public void Re_enabling_a_looping_scale_restarts_it_from_the_start_scale_towards_its_first_scale()
    {
        var scale = Element<ScaleAnimation>(Vector2.Zero, new Vector2(100, 100), o => o.Transform.LocalScale = new Vector3(2, 2, 1));
        scale.startScale = new Vector3(0.5f, 0.5f, 1);
        scale.loop = true;
        scale.Delay = 0;
        scale.SceneObject.SetActive(true);
        game.Runner.RunSeconds(0.45f);
        // The loop is cut off part way. After re-enabling, the scale has to start near 0.5 and
        // climb to the 2 it was designed with, not to the value it had when interrupted.
        scale.SceneObject.SetActive(false);
        scale.SceneObject.SetActive(true);
        game.Step();
        Assert.True(scale.Transform.LocalScale.X < 0.9f, scale.Transform.LocalScale.ToString());
        game.Runner.RunSeconds(0.28f);
        Assert.True(scale.Transform.LocalScale.X > 1.8f, scale.Transform.LocalScale.ToString());
    }

    [Fact]
    public void A_fill_re_enabled_while_time_is_stopped_still_fills()
    {
        var fill = Element<FillAnimation>(Vector2.Zero, new Vector2(300, 40), o => o.AddComponent<Image>());
        var image = fill.GetComponent<Image>()!;
        image.FillAmount = 0;
        Time.TimeScale = 0;
        fill.SceneObject.SetActive(true);
        game.Runner.RunSeconds(1.2f);
        Assert.Equal(1, image.FillAmount);
        fill.SceneObject.SetActive(false);
        game.Runner.RunSeconds(0.2f);
        // Disabling empties the image, so the full value at the end must come from a second fill.
        Assert.Equal(0, image.FillAmount);
        fill.SceneObject.SetActive(true);
        game.Runner.RunSeconds(1.2f);
        Assert.Equal(1, image.FillAmount);
    }
}
