/*
 * Plays levels 13, 17, 18 and 19 from their shipped content and checks that each can be carried
 * through its main steps. A test opens one level with a using declaration, so it is closed even
 * when an assertion fails, and looks objects up by full scene path. Progress is driven by
 * teleporting the player onto a step, clicking with the pointer or holding a key, then running for
 * a bounded time. Paths and item names are written out here, so renaming an object in the level
 * content breaks these tests.
 */
using Game.Tests.content;
using static Game.Tests.content.ShippedLevel;

namespace Game.Tests.world;

/// <summary>
/// The shipped levels out in the town and the garden: the walk to the market beside Mom (13), the other children
/// steered at home (17, 18), the bus at its stop (19), and every moving piece standing still while time does.
/// </summary>
public sealed class TownLevelTests
{
    const string Walk = "/Levels/Level 13/Walk";

    /// <summary>
    /// Only X and Z are compared, so a difference in height between a walker and a marker does not
    /// matter. A distance equal to the limit counts as near.
    /// </summary>
    static bool Near(SceneObject who, string path, float distance) =>
        Vector2.Distance(new(who.Transform.Position.X, who.Transform.Position.Z), new(Find(path).Transform.Position.X, Find(path).Transform.Position.Z)) <= distance;

    [Fact]
    public void Mom_waits_at_each_corner_until_her_daughter_reaches_it_and_then_leads_on_to_the_next()
    {
        using var walk = new ShippedLevel(13);
        var mom = Find("/Levels/Level 13/Mom");
        var guide = mom.GetComponent<AI>()!;
        Assert.Same(guide, AI.Instance);
        // Step i belongs to waypoint Wi, and reaching it sends Mom on to W(i+1). Five steps
        // therefore need six waypoints, and W5 is checked after the loop.
        string[] steps = ["Garden", "Gate", "Crossing", "Corner", "Square"];
        for (int corner = 0; corner < steps.Length; corner++)
        {
            Assert.True(walk.RunUntil(() => Near(mom, $"/Levels/Level 13/Route/W{corner}", 0.7f), 8), $"Mom did not reach corner {corner}");
            // Two more seconds without the player prove that Mom really waits: she has stopped
            // walking and her waypoint number has not moved.
            walk.Run(2);
            Assert.False(mom.GetComponent<Animator>()!.GetBool("walk"), $"Mom still walks at corner {corner}, {Vector3.Distance(mom.Transform.Position, Find($"/Levels/Level 13/Route/W{corner}").Transform.Position)} from it");
            Assert.Equal(corner, guide.wp_no);

            var step = Find($"{Walk}/{steps[corner]}");
            walk.Teleport(walk.Player, $"{Walk}/{steps[corner]}");
            // The number has already advanced when Teleport returns, while hiding the step and
            // starting the walk are given another half second.
            Assert.Equal(corner + 1, guide.wp_no);
            walk.Run(0.5f);
            Assert.False(step.ActiveSelf);
            Assert.True(mom.GetComponent<Animator>()!.GetBool("walk"));
        }
        Assert.True(walk.RunUntil(() => Near(mom, "/Levels/Level 13/Route/W5", 0.7f), 10), "Mom never reached the square");
        Assert.True(Shown(Find($"{Walk}/Fruit Stall")));
        Assert.Empty(walk.Log.Errors);
    }

    [Fact]
    public void The_fruit_stall_and_then_the_dairy_stall_each_sell_three_things_from_Mom_s_list_and_Mom_ends_the_day()
    {
        using var market = new ShippedLevel(13);
        // The walk is skipped here, so the step that it would have ended on is switched on by
        // hand.
        Find($"{Walk}/Fruit Stall").SetActive(true);
        string[][] stalls = [["Apples", "Carrots", "Lemons"], ["Milk", "Eggs", "Bread"]];
        string[] entrances = ["Fruit Stall", "Dairy Stall"], stands = ["Fruit Stand", "Dairy Stand"];
        for (int stall = 0; stall < 2; stall++)
        {
            market.Teleport(market.Player, $"{Walk}/{entrances[stall]}");
            string stand = $"/City/Market/Shopping/Stalls/{stands[stall]}/List";
            Assert.True(market.RunUntil(() => Shown(Find(stand)), 0.5f));
            market.Run(0.6f);
            // Mother's list is still active at the first stall and gone at the second.
            Assert.Equal(stall == 1, !Find("/City/Market/Mother's List").ActiveSelf);
            foreach (var item in stalls[stall])
            {
                // The arrow marks the next thing to buy, so the order of names in stalls matters.
                // The wait after each click gives it time to move on.
                Assert.True(Shown(Find($"{stand}/Panel/{item}/Arrow")), $"the arrow is not over the {item}");
                market.Pointer.Click($"{stand}/Panel/{item}");
                market.Run(1.1f);
            }
            var buy = Find($"/City/Market/Shopping/Stalls/{stands[stall]}/Buy Panel/Buy");
            Assert.True(market.RunUntil(() => Shown(buy), 1.2f));
            // The bag keeps its contents between stalls: slots 1 to 3 are filled after the first,
            // and 1 to 6 after the second.
            Assert.All(Enumerable.Range(1, 3 * (stall + 1)), slot => Assert.True(Shown(Find($"{stand}/Panel/Bag/Body/Slot {slot}/Item"))));
            market.Pointer.Click(buy);
            Assert.False(Shown(Find(stand)));
            Assert.True(market.Hub.Joystick!.ActiveInHierarchy);
            market.Run(3);
        }
        market.Teleport(market.Player, $"{Walk}/Back To Mom");
        market.ReadTalk();
        market.AssertCompletesOnce(1);
    }

    [Theory]
    [InlineData(17, "Leo", true)]
    [InlineData(18, "Ana", false)]
    public void A_level_of_another_child_hands_the_controls_to_that_child_and_a_visit_by_car_leaves_the_car_placed_but_inactive(int level, string child, bool carPlaced)
    {
        using var home = new ShippedLevel(level);
        var model = Find($"/Levels/Level {level}/{child}");
        Assert.Same(model, home.Player);
        Assert.True(model.ActiveSelf);
        Assert.False(Find("/Heroine").ActiveSelf);
        Assert.True(model.GetComponent<PlayerMove>()!.Enabled && model.GetComponent<CharacterController>()!.Enabled);
        Assert.Same(model.Transform, OrbitCamera.Of(home.Hub.MainCamera!)!.target);
        Assert.False(Find("/Car").ActiveSelf);
        // False in a row means that the car's position is not checked, not that the car must be
        // somewhere else.
        if (carPlaced) Assert.Equal(Find($"/Levels/Level {level}/Car Spot").Transform.Position, Find("/Car").Transform.Position);

        var start = model.Transform.Position;
        home.Runtime.Input.SetKey(Key.W, true);
        home.Run(1);
        home.Runtime.Input.SetKey(Key.W, false);
        Assert.True(Vector3.Distance(start, model.Transform.Position) > 1.5f, $"{child} does not walk");
    }

    [Fact]
    public void The_bus_halts_at_its_stop_with_its_door_by_the_shelter()
    {
        using var drive = new ShippedLevel(19);
        drive.Teleport(drive.Player, "/Levels/Level 19/Drive/Car Door");
        var bus = Find("/Levels/Level 19/Driving Shot/Bus");
        // The pattern fails when the bus has no AiDriver, so only a driver that exists and is
        // switched off counts as halted.
        Assert.True(drive.RunUntil(() => bus.GetComponent<Kits.Vehicles.AiDriver>() is { Enabled: false }, 20), "the bus never halted");
        Assert.True(bus.GetComponent<Rigidbody>()!.IsKinematic);
        var halted = bus.Transform.Position;
        drive.Run(3);
        // The position must be exactly equal after three seconds, so even a slow drift would fail.
        Assert.Equal(halted, bus.Transform.Position);
        Assert.InRange(halted.X, -4.5f, -2.5f);
        Assert.True(drive.Hub.VehicleCanvas!.SceneObject.ActiveInHierarchy, "the drive did not begin");
    }
}
