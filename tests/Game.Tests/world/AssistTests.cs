/*
 * Plays level 0 from its opening cutscene through the instruction popup and the talk until an
 * active step exists, then measures how the assist keys move the heroine. Distances come from
 * DistanceToStep, and Hold wraps a timed key press between two such readings. The order matters:
 * the key is first tried with the assist off, then with it on.
 */
using Game.Tests.frontend;

namespace Game.Tests.world;

/// <summary>The "walk me there" assist walks the heroine to the active step while its key is held, and only when it is switched on.</summary>
public sealed class WalkMeThereTests : IDisposable
{
    readonly FrontEnd game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Measures in the ground plane: Y is dropped, so a step marker above or below her adds no
    /// distance.
    /// </summary>
    float DistanceToStep()
    {
        var hub = GameManager.Instance!;
        var heroine = hub.PlayersUsed.MainPlayer.First(p => p.ActiveInHierarchy);
        var step = ActiveStep.Find(hub)!;
        var d = ActiveStep.PointOf(step) - heroine.Transform.Position;
        return new System.Numerics.Vector2(d.X, d.Z).Length();
    }

    /// <summary>
    /// Returns the ground gained: positive when she ended nearer, about zero when she stood still.
    /// </summary>
    float Hold(Key key, float seconds)
    {
        float before = DistanceToStep();
        game.Runtime.Input.SetKey(key, true);
        game.RunSeconds(seconds);
        game.Runtime.Input.SetKey(key, false);
        game.Step();
        return before - DistanceToStep();
    }

    [Fact]
    public void Holding_its_key_walks_her_towards_the_active_step_only_while_the_assist_is_on()
    {
        Prefs.SetInt("Level", 0);
        game.Load(FrontEnd.PlayedScene);
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Overlays/Cutscene Panel/Skip"), 2));
        game.RunSeconds(0.5f);
        game.Click("/Overlays/Cutscene Panel/Skip");
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Popups/Instruction/Panel/OK") && !GameManager.Instance!.f_Image!.SceneObject.ActiveSelf, 10));
        game.RunSeconds(0.5f);
        game.Click("/Popups/Instruction/Panel/OK");
        var chat = ChatBox.Instance!;
        // Clicks through at most ten lines, using whichever of the two buttons is showing.
        for (int line = 0; line < 10 && FrontEnd.Shown("/Dialogue/Box"); line++)
        {
            game.RunSeconds(0.5f);
            var button = new[] { chat.NextBtn, chat.D_OffBtn }.First(b => b!.ActiveInHierarchy)!;
            game.Click(button.GetComponentInChildren<Button>()!.SceneObject);
        }
        Assert.True(game.RunUntil(() => ActiveStep.Find(GameManager.Instance!) != null, 3), "no step to walk to after the talk");

        Assert.InRange(Hold(Key.Q, 1.5f), -0.01f, 0.01f);
        AssistSettings.WalkMeThere.Set(game.Runtime.Prefs, true);
        var first = ActiveStep.Find(GameManager.Instance!);
        game.Runtime.Input.SetKey(Key.Q, true);
        // Reaching the step shows as a different active step or as the first one going inactive.
        bool reached = game.RunUntil(() => ActiveStep.Find(GameManager.Instance!) != first || !first!.ActiveInHierarchy, 15);
        game.Runtime.Input.SetKey(Key.Q, false);
        Assert.True(reached, $"holding the key with the assist on did not bring her to {first!.Transform.Path}");
        Assert.InRange(Hold(Key.E, 1f), -0.01f, 0.01f);
        Assert.Empty(game.Log.Errors);
    }
}
