/*
 * Checks the easing curves by themselves, then tweens running on a stepped runtime. A tween
 * belongs to a scene object: it waits out its delay, reports eased values through callbacks or
 * writes them to a component, and ends by completion, cancellation, a failing callback or the loss
 * of its object. Tests create the KitFixture before any tween and move time on with RunSeconds or
 * Step, at 60 frames per second, so expected values follow from elapsed time over duration.
 */
using System.Numerics;
using Kits.Tweening;

namespace Kits.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Expected values follow from the formulas: InOutCubic at 0.75 is 1 - (2 × 0.25)³ / 2 =
    /// 0.9375, InExpo at 0.5 is 2^-5 = 0.03125, and OutBounce first touches 1 at 1 / 2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    public void Curves_have_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one_and_only_back_and_elastic_leave_the_range()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            // Samples run from 0.01 to 0.99, as both ends are checked above; the 0.001 margin
            // keeps float rounding from counting as overshoot.
            var samples = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(ease, i / 100f)).ToList();
            bool overshoots = samples.Any(v => v is < -0.001f or > 1.001f);
            // For a name with neither word, both comparisons demand that the curve stays in range,
            // so a new Ease value is covered without editing this test.
            Assert.True(overshoots == ease.ToString().Contains("Back") || overshoots == ease.ToString().Contains("Elastic"), $"{ease} overshoot: {overshoots}");
        }
        // Pins the direction of the Back curves: OutBack runs past the end before settling, and
        // InBack dips below the start first.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutElastic)]
    public void A_value_tween_follows_its_curve_after_the_delay_and_lands_on_the_end_value(Ease ease)
    {
        using var kit = new KitFixture();
        var owner = new SceneObject("Owner");
        var seen = new List<float>();
        Tween.Value(owner, 10f, 30f, 0.6f, seen.Add).SetEase(ease).SetDelay(0.2f);

        kit.RunSeconds(0.2f);
        // Assert.All also passes on an empty list, so a tween may stay silent during its delay or
        // report the start value, but nothing else.
        Assert.All(seen, v => Assert.Equal(10f, v, 3));
        kit.RunSeconds(0.3f);
        // Half of the 0.6 s has passed since the delay ended, so Linear gives 10 + 20 × 0.5 = 20,
        // and the other curves bend that midpoint.
        Assert.Equal(10f + 20f * Easing.Evaluate(ease, 0.3f / 0.6f), seen[^1], 3);
        kit.RunSeconds(0.4f);
        // By 0.9 s the tween, due at 0.8 s, is over. The comparison has no tolerance, so the last
        // report must be the end value itself, not a rounded curve result.
        Assert.Equal(30f, seen[^1]);
        int count = seen.Count;
        kit.Step(5);
        Assert.Equal(count, seen.Count);
    }

    [Fact]
    public void Start_update_and_completion_callbacks_come_in_order_and_once()
    {
        using var kit = new KitFixture();
        var owner = new SceneObject("Owner");
        var journal = new List<string>();
        Tween.Value(owner, Vector2.Zero, new Vector2(4, 2), 0.1f)
            .SetDelay(0.05f)
            .SetOnStart(() => journal.Add("start"))
            .SetOnUpdate(v => journal.Add($"update {v.X:0.#}"))
            .SetOnComplete(() => journal.Add("complete"));
        kit.RunSeconds(0.5f);
        Assert.Equal("start", journal[0]);
        // The final update must carry the end value and come before completion, so a completion
        // handler can rely on the target being reached.
        Assert.Equal(["update 4", "complete"], journal[^2..]);
        Assert.Single(journal, "start");
        Assert.Single(journal, "complete");
    }

    [Fact]
    public void Real_time_tweens_run_while_time_stands_still_and_scaled_ones_wait()
    {
        using var kit = new KitFixture();
        var owner = new SceneObject("Owner");
        float real = 0, scaled = 0;
        Tween.Value(owner, 0f, 1f, 0.5f, v => real = v).SetIgnoreTimeScale();
        Tween.Value(owner, 0f, 1f, 0.5f, v => scaled = v);
        // Frames keep stepping with the scale at 0, so only the tween that ignores it advances;
        // the other must still be at 0, then finish once the scale returns to 1.
        Time.TimeScale = 0;
        kit.RunSeconds(1);
        Assert.Equal(1f, real);
        Assert.Equal(0f, scaled);
        Time.TimeScale = 1;
        kit.RunSeconds(1);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void A_ping_pong_goes_there_and_back_for_its_cycles_and_ends_where_it_began()
    {
        using var kit = new KitFixture();
        var owner = new SceneObject("Owner");
        var seen = new List<float>();
        bool completed = false;
        // The 0.5 s covers one direction, so a cycle lasts 1 s and two cycles 2 s.
        Tween.Value(owner, 0f, 1f, 0.5f, seen.Add).SetPingPong(2).SetOnComplete(() => completed = true);

        kit.RunSeconds(0.5f);
        Assert.Equal(1f, seen[^1], 3);
        kit.RunSeconds(0.25f);
        Assert.Equal(0.5f, seen[^1], 3);
        kit.RunSeconds(0.25f);
        Assert.Equal(0f, seen[^1], 3);
        // Back at 0 after one cycle, the tween looks finished but has another to go, so completion
        // must not have fired yet.
        Assert.False(completed);
        kit.RunSeconds(1f);
        Assert.True(completed);
        Assert.Equal(0f, seen[^1]);
        Assert.False(Tween.IsTweening(owner));
    }

    [Fact]
    public void A_ping_pong_forever_keeps_going_until_cancelled_by_its_object()
    {
        using var kit = new KitFixture();
        var owner = new SceneObject("Pulse");
        owner.Transform.LocalScale = Vector3.One;
        Tween.Scale(owner, new Vector3(2), 0.25f).SetPingPong().SetIgnoreTimeScale();
        var other = new SceneObject("Other");
        // At 20 s this tween outlasts the 10.1 s stepped below, so it can show that Cancel stops
        // only the given object's tweens.
        Tween.Value(other, 0f, 1f, 20f);

        kit.Step(606);
        Assert.True(Tween.IsTweening(owner));
        // One direction takes 15 frames and a cycle 30, so 606 frames are 20 cycles plus 6 frames:
        // 1 + 6 / 15 = 1.4. Timing error piling up over the cycles would show here.
        Assert.Equal(1.4f, owner.Transform.LocalScale.X, 3);

        Tween.Cancel(owner);
        Assert.False(Tween.IsTweening(owner));
        Assert.True(Tween.IsTweening(other));
        var frozen = owner.Transform.LocalScale;
        kit.Step(10);
        Assert.Equal(frozen, owner.Transform.LocalScale);
    }

    [Fact]
    public void Scale_and_move_tweens_start_from_where_the_element_is_when_the_delay_ends()
    {
        using var kit = new KitFixture();
        var item = kit.Element("Item");
        Tween.Scale(item, Vector3.One, 0.2f).SetDelay(0.1f);
        Tween.Move(item.RectTransform!, new Vector2(100, 0), 0.2f).SetDelay(0.1f);
        // These values are set after the tweens are created but during their delay, and must be
        // taken as the start. Halfway through, scale from 0 to 1 is 0.5 and X from -100 to 100 is
        // 0.
        item.Transform.LocalScale = Vector3.Zero;
        item.RectTransform!.AnchoredPosition = new Vector2(-100, 0);
        kit.RunSeconds(0.2f);
        Assert.Equal(0.5f, item.Transform.LocalScale.X, 2);
        Assert.Equal(0f, item.RectTransform.AnchoredPosition.X, 1);
        kit.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(new Vector2(100, 0), item.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Alpha_tweens_fade_images_texts_and_canvas_groups_keeping_their_colour()
    {
        using var kit = new KitFixture();
        var image = kit.Image("Image").GetComponent<Image>()!;
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0);
        var text = kit.Element("Text").AddComponent<Text>();
        text.Color = new Color(1, 0, 0, 1);
        var group = kit.Element("Group").AddComponent<CanvasGroup>();
        // OutBack would carry alpha above 1 about two thirds of the way, where it is sampled
        // below, so the written alpha has to be clamped.
        Tween.Alpha(image, 1f, 0.3f).SetEase(Ease.OutBack);
        Tween.Alpha(text, 0f, 0.3f);
        Tween.Alpha(group, 0.25f, 0.3f);
        kit.RunSeconds(0.2f);
        Assert.InRange(image.Color.A, 0f, 1f);
        kit.RunSeconds(0.2f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), image.Color);
        Assert.Equal(new Color(1, 0, 0, 0), text.Color);
        Assert.Equal(0.25f, group.Alpha, 4);
    }

    [Fact]
    public void A_tween_is_there_during_its_delay_and_gone_with_its_object()
    {
        using var kit = new KitFixture();
        var owner = new SceneObject("Owner");
        int updates = 0;
        Tween.Value(owner, 0f, 1f, 1f, _ => updates++).SetDelay(0.5f);
        Assert.True(Tween.IsTweening(owner));
        kit.RunSeconds(0.75f);
        // The tween is 0.25 s into its run here. The count is taken after a further step, so
        // removal has taken effect before later updates are ruled out.
        SceneObject.Destroy(owner);
        kit.Step();
        int seen = updates;
        kit.RunSeconds(1);
        Assert.Equal(seen, updates);
        Assert.Empty(kit.Log.Errors);
    }

    [Fact]
    public void A_failing_callback_stops_its_tween_with_one_error_and_others_go_on()
    {
        using var kit = new KitFixture();
        var owner = new SceneObject("Broken");
        float other = 0;
        Tween.Value(owner, 0f, 1f, 1f, _ => throw new NullReferenceException("not set"));
        Tween.Value(new SceneObject("Fine"), 0f, 1f, 0.5f, v => other = v);
        kit.RunSeconds(1);
        // The callback would throw again on each of the 60 frames, so a single error shows the
        // tween was dropped at the first failure. The message must name the owner and carry the
        // exception's text.
        Assert.Single(kit.Log.Errors, e => e.Contains("Broken") && e.Contains("not set"));
        Assert.False(Tween.IsTweening(owner));
        Assert.Equal(1f, other);
    }

    [Fact]
    public void A_tween_started_from_a_completion_runs_on_the_next_frames()
    {
        using var kit = new KitFixture();
        var owner = new SceneObject("Owner");
        float second = 0;
        Tween.Value(owner, 0f, 1f, 0.1f).SetOnComplete(() => Tween.Value(owner, 0f, 1f, 0.1f, v => second = v));
        kit.RunSeconds(0.1f);
        // The first tween has completed, so this is true only because its handler started another
        // on the same owner; that one must survive the first one's removal.
        Assert.True(Tween.IsTweening(owner));
        kit.RunSeconds(0.2f);
        Assert.Equal(1f, second);
        Assert.False(Tween.IsTweening(owner));
    }
}
