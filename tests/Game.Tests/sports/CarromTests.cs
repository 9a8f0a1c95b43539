/*
 * Checks carrom in two ways: one test pins the moments of the first two shots on a clock, the
 * other plays all eight shots to the end. Both open the game with StartCarrom and click only for
 * the heroine; the opponent's shots follow by themselves. The turn is read from the plyer and opo
 * flags, the progress from Games.count, and the board from whichever of eight arrangements is
 * active. These do not change together, so the order of the checks within a turn matters.
 */
using static Game.Tests.sports.ParkScene;

namespace Game.Tests.sports;

/// <summary>Carrom against the friend, started as the carrom button task starts it, shot by the shoot button.</summary>
public sealed class CarromTests : IDisposable
{
    const string Shoot = "/Park Interface/Carrom/Shoot";
    const string Board = "/Carrom Corner/Board";

    readonly ParkScene park = new(level: 1);
    /// <summary>
    /// These properties look their object up by path on each use, and the lookup throws if the
    /// object or component is missing.
    /// </summary>
    Suports Games => park.Games;
    Animator Opponent => Get<Animator>("/Carrom Corner/Friend Opponent");
    cramcoin Striker => Get<cramcoin>(Board + "/Striker");

    public void Dispose() => park.Dispose();

    /// <summary>What the carrom button task does: the game opens on the heroine's turn.</summary>
    void StartCarrom()
    {
        // The flags are set before Task so that the game opens with the heroine to shoot, and one
        // frame passes before anything is checked.
        Games.carrom = true;
        Games.carom.plyer = true;
        Games.Task();
        park.Step();
    }

    /// <summary>Runs until <paramref name="seconds"/> have passed since <paramref name="start"/>.</summary>
    void RunTo(double start, double seconds)
    {
        while (park.Runtime.Clock.Elapsed - start < seconds) park.Step();
    }

    /// <summary>
    /// The argument serves as both the shot count and the arrangement index, which agree once a
    /// turn has settled: after two shots both are 2.
    /// </summary>
    void AssertHeroinesTurn(int shot)
    {
        Assert.True(Games.carom.plyer && !Games.carom.opo);
        Assert.True(Shown(Shoot) && Shown("/Park Interface/Carrom/Shoot Hint"));
        Assert.True(Find("/Carrom Corner/Heroine Camera").ActiveSelf);
        Assert.False(Find("/Carrom Corner/Opponent Camera").ActiveSelf);
        Assert.False(park.Hub.MainCamera!.ActiveSelf);
        Assert.Equal("portrait/heroine", Get<Image>("/Park Interface/Carrom/Photo").Sprite!.Name);
        Assert.Equal(shot, Games.count);
        // ArrangementShown itself fails when none, or more than one, of the eight arrangements is
        // active.
        Assert.Equal(shot, ArrangementShown());
    }

    /// <summary>The one board arrangement on show.</summary>
    static int ArrangementShown() => Assert.Single(Enumerable.Range(0, 8), i => Find($"{Board}/Shot {i}").ActiveSelf);

    [Fact]
    public void A_change_of_turn_runs_the_heroine_s_last_steps_beside_the_opponent_s_first_on_the_timeline()
    {
        StartCarrom();
        AssertHeroinesTurn(0);
        var friends = Games.Friend;

        // Both markers are fetched before play because they get destroyed, and IsDestroyed can
        // then be read from the kept references.
        var marker0 = Find($"{Board}/Shot 0/Marker 0");
        var marker1 = Find($"{Board}/Shot 1/Marker 1");
        park.Pointer.Click(Shoot);
        // One frame is taken off because the click has already run by now, which puts time zero at
        // about the moment of the press.
        double start = park.Runtime.Clock.Elapsed - park.Runner.FrameSeconds;
        Assert.True(Striker.move);
        Assert.False(Shown(Shoot) || Shown("/Park Interface/Carrom/Shoot Hint"));
        Assert.True(park.HeroineAnimator.GetBool("PickLeft"));

        // The striker reaches its marker, which sets the shot's coin going into the pocket; the marker is used up.
        Assert.True(park.RunUntil(() => !Striker.move, 1.5f));
        Assert.True(marker0.IsDestroyed);
        Assert.True(park.RunUntil(() => !Find($"{Board}/Shot 0/Coin 0A").ActiveSelf, 2.5f), "the coin never dropped into the pocket");

        // Checks come in pairs 0.05 s either side of an event: shown at 2.45 and hidden at 2.55
        // pins the hiding to about 2.5 s. The targets are measured from the same start, so the
        // small overshoot of one wait does not add to the next.
        RunTo(start, 2.45);
        Assert.True(Shown("/Park Interface/Carrom"));
        RunTo(start, 2.55);
        Assert.False(Shown("/Park Interface/Carrom"));
        Assert.False(park.HeroineAnimator.GetBool("PickLeft"));

        // At about 3.5 s the count rises, the first friend claps and the camera changes, well
        // before the turn flags pass to the opponent.
        RunTo(start, 3.45);
        Assert.Equal(0, Games.count);
        RunTo(start, 3.55);
        Assert.Equal(1, Games.count);
        Assert.Equal("clap", friends[0].CurrentState);
        Assert.NotEqual("clap", friends[1].CurrentState);
        Assert.True(Find("/Carrom Corner/Opponent Camera").ActiveSelf);
        Assert.False(Find("/Carrom Corner/Heroine Camera").ActiveSelf);

        RunTo(start, 4.95);
        Assert.False(Opponent.GetBool("PickLeft"));
        RunTo(start, 5.05);
        // The opponent's shot has started while the heroine's sequence still runs; the turn has not passed yet.
        Assert.True(Opponent.GetBool("PickLeft"));
        Assert.True(Striker.move);
        Assert.True(Games.carom.plyer);
        // The count is already 1 here but the board still shows arrangement 0; it changes only by
        // the time the turn passes, before 6.05 s.
        Assert.Equal(0, ArrangementShown());
        // The looser 0.1 allows for a striker that has just set off from its spot; the check at
        // rest further down uses 0.01.
        Assert.True(Vector3.Distance(Find(Board + "/Spot 1").Transform.Position, Striker.Transform.Position) < 0.1f);

        RunTo(start, 6.05);
        Assert.True(Games.carom.opo && !Games.carom.plyer);
        Assert.Equal(1, ArrangementShown());
        Assert.Equal("portrait/friend", Get<Image>("/Park Interface/Carrom/Photo").Sprite!.Name);
        Assert.True(Shown("/Park Interface/Carrom"));
        Assert.False(Shown(Shoot));
        Assert.True(Find("/Carrom Corner/Opponent Camera").ActiveSelf);

        // The opponent's shot began at about 5 s and keeps the heroine's offsets: the panel hides
        // 2.5 s later, at 7.5, and the count rises 3.5 s later, at 8.5.
        RunTo(start, 7.45);
        Assert.True(Shown("/Park Interface/Carrom"));
        RunTo(start, 7.55);
        Assert.False(Shown("/Park Interface/Carrom"));
        Assert.False(Opponent.GetBool("PickLeft"));
        Assert.True(marker1.IsDestroyed);

        RunTo(start, 8.45);
        Assert.Equal(1, Games.count);
        RunTo(start, 8.55);
        Assert.Equal(2, Games.count);
        Assert.Equal("clap", friends[1].CurrentState);
        Assert.True(Find("/Carrom Corner/Heroine Camera").ActiveSelf);
        Assert.False(Find("/Carrom Corner/Opponent Camera").ActiveSelf);
        Assert.False(Find($"{Board}/Shot 1/Coin 1A").ActiveSelf);

        // The shoot button returns at about 9.5 s, 4.5 s after the opponent's shot began, and the
        // state must then match an opening turn with the count at 2.
        RunTo(start, 9.45);
        Assert.False(Shown(Shoot));
        RunTo(start, 9.55);
        AssertHeroinesTurn(2);
        Assert.False(Striker.move);
        Assert.True(Vector3.Distance(Find(Board + "/Spot 2").Transform.Position, Striker.Transform.Position) < 0.01f, $"{Striker.Transform.Position} {Find(Board + "/Spot 2").Transform.Position} {Striker.SceneObject.ActiveInHierarchy}");
        Assert.Equal(0, park.Completions);
    }

    [Fact]
    public void Eight_shots_in_turn_change_the_board_seven_times_chain_from_the_second_shot_and_complete_the_level_once()
    {
        // The chain objects are taken before the game starts, since two of them are expected to be
        // destroyed by the end.
        var chain0 = Find($"{Board}/Shot 0/Chain 0");
        var chain2 = Find($"{Board}/Shot 2/Chain 2");
        var chain5 = Find($"{Board}/Shot 5/Chain 5");
        StartCarrom();
        var arrangements = new List<int> { ArrangementShown() };
        // The loop steps by two because the heroine takes the even shots. The first three passes
        // each record two boards, the opponent's and the next one of hers; with the opening board
        // and the one recorded after the loop that makes eight.
        for (int shot = 0; shot < 8; shot += 2)
        {
            AssertHeroinesTurn(shot);
            park.Pointer.Click(Shoot);
            // The seventh shot is clicked but its turn is followed outside the loop, because the
            // turn does not come back to the heroine after it.
            if (shot == 6) break;
            Assert.True(park.RunUntil(() => Games.carom.opo, 7));
            arrangements.Add(ArrangementShown());
            Assert.True(park.RunUntil(() => Games.carom.plyer, 4));
            park.Step();
            arrangements.Add(ArrangementShown());
        }
        // The seventh shot raises the count to 7; the eighth, the opponent's fourth, ends the game 2.5 s after it starts.
        Assert.True(park.RunUntil(() => Games.carom.opo, 7));
        arrangements.Add(ArrangementShown());
        Assert.Equal(7, Games.count);
        Assert.False(Shown(Shoot));
        // The opponent's shot starts about 1 s before the turn flag passes (5 s against 6 s in the
        // timed test), so one second is taken off to find when the eighth shot began.
        double eighth = park.Runtime.Clock.Elapsed - 1;
        Assert.True(park.RunUntil(() => park.Completions > 0, 3));
        Assert.InRange(park.Runtime.Clock.Elapsed - eighth, 2.45, 2.55);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], arrangements);

        Assert.True(park.Hub.MainCamera!.ActiveSelf);
        Assert.False(Find("/Carrom Corner/Heroine Camera").ActiveSelf || Find("/Carrom Corner/Opponent Camera").ActiveSelf);
        Assert.False(Find("/Carrom Corner/Chair Off").ActiveSelf);
        Assert.True(Find("/Carrom Corner/Chair On").ActiveSelf);
        Assert.Equal("cheer", park.HeroineAnimator.CurrentState);

        // Chain coins become "tack" from the second shot on: shot 0's never does and its second coin never moves.
        Assert.Equal(SceneObject.Untagged, chain0.Tag);
        Assert.False(Get<hitteditem>($"{Board}/Shot 0/Coin 0B").Enabled);
        Assert.True(chain2.IsDestroyed);
        Assert.True(chain5.IsDestroyed);
        Assert.False(Find($"{Board}/Shot 5/Coin 5B").ActiveSelf);
        // Shot 2's chained coin stopped on its end marker instead of a pocket.
        var rested = Get<hitteditem>($"{Board}/Shot 2/Coin 2B");
        Assert.False(rested.Enabled || rested.move);
        Assert.True(Vector3.Distance(Find($"{Board}/Shot 2/Rest 2").Transform.Position, rested.Transform.Position) < 0.06f);

        park.Run(10);
        Assert.Equal(1, park.Completions);
        Assert.Empty(park.Log.Errors);
    }
}
