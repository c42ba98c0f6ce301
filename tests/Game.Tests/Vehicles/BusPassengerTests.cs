/*
 * Covers the passengers of the bus, from the bulk number that stands for them to figures that
 * walk, sit and leave. Setting loadBulk makes or removes seated figures directly, while
 * BusDestination.generatePassangers sends them on foot between a stop and the seats.
 * VehiclePassangers holds the list either way and saves it to a dictionary or, through the
 * vehicle, to a binary blob. Looks turns that list into one string, so two buses can be compared
 * as a whole.
 */
using System.Numerics;
using System.Text;
using Axle.Input;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Vehicles;

/// <summary>
/// Tests of one collection do not run in parallel, which matters here because vehicles, cameras and
/// the game are reached through static instances.
/// </summary>
[Collection("Vehicle singletons")]
public class BusPassengerTests
{
    /// <summary>
    /// Steps one frame before returning, so the new bus has been through an update when a test
    /// starts to use it.
    /// </summary>
    private static Vehicle Bus(VehicleScope s, Vector3 at)
    {
        var bus = Templates.Instantiate("Vehicles/" + VehicleCatalogue.BusName, null, at, Quaternion.Identity)!.GetComponent<Vehicle>()!;
        s.Frames(1);
        return bus;
    }

    private static VehiclePassangers Load(VehicleBase bus) => bus.GetComponent<VehiclePassangers>()!;

    private static byte[] Blob(VehicleBase v)
    {
        var m = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken, and the last argument keeps
        // the stream open past that.
        using (var w = new BinaryWriter(m, Encoding.UTF8, true)) v.save(w);
        return m.ToArray();
    }

    /// <summary>Seat, size, gender and every slot choice of each figure, in list order.</summary>
    private static string Looks(VehiclePassangers load)
    {
        var b = new StringBuilder();
        foreach (var p in load.passangers)
        {
            b.Append(p.seatIndex).Append(' ').Append(p.size).Append(' ').Append(p.gender).Append(':');
            foreach (var k in p.getGender()!.skins) b.Append(k.actual).Append(',');
            b.Append(p.isSit && p.Transform.Parent == load.getSeat(p.seatIndex) ? " seated;" : " standing;");
        }
        return b.ToString();
    }

    /// <summary>
    /// One figure stands for up to eight units of bulk, rounded up: 1 and 8 give one figure, 9
    /// gives two, and 112 fills the 14 seats. 500 would need 63 figures and is cut to 14.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(8f, 1)]
    [InlineData(9f, 2)]
    [InlineData(112f, 14)]
    [InlineData(500f, 14)] // more than the seats: capped at the seat count
    public void Seated_figures_follow_the_bulk_up_to_the_seats(float bulk, int figures)
    {
        using var s = new VehicleScope();
        var bus = Bus(s, Vector3.Zero);
        var load = Load(bus);
        bus.loadBulk = bulk;
        Assert.Equal(figures, load.passangers.Count);
        // As many different seats as figures means that no seat is used twice.
        Assert.Equal(figures, load.passangers.Select(p => p.seatIndex).Distinct().Count());
        Assert.All(load.passangers, p => Assert.Equal(load.getSeat(p.seatIndex), p.Transform.Parent));
        Assert.All(load.passangers, p => Assert.InRange(p.size, 0.9f, 1.08f));
        Assert.All(load.passangers, p => Assert.Contains(p.gender, new[] { PlayerGenderType.Male, PlayerGenderType.Female }));
    }

    [Fact]
    public void Capacity_keeps_at_most_eight_per_seat()
    {
        using var s = new VehicleScope();
        var load = Load(Bus(s, Vector3.Zero));
        // With 14 seats this is 112. Other kinds of load get no room in the passenger part.
        Assert.Equal(8f * load.seatsCount(), load.getBulkCapacity(LoadType.Passanger));
        Assert.Equal(0f, load.getBulkCapacity(LoadType.Box));
    }

    [Fact]
    public void Lowering_the_bulk_removes_the_figures_added_last()
    {
        using var s = new VehicleScope();
        var bus = Bus(s, Vector3.Zero);
        var load = Load(bus);
        // 24 units make three figures, and lowering the bulk to 8 keeps just the one at the front
        // of the list.
        bus.loadBulk = 24f;
        var first = load.passangers[0];
        var later = load.passangers.Skip(1).ToList();
        bus.loadBulk = 8f;
        s.Frames(1);
        Assert.Same(first, Assert.Single(load.passangers));
        Assert.True(first.IsAlive);
        Assert.All(later, p => Assert.False(p.IsAlive));
    }

    [Fact]
    public void Figures_save_under_their_keys_and_load_back_the_same()
    {
        using var s = new VehicleScope();
        var bus = Bus(s, Vector3.Zero);
        var load = Load(bus);
        bus.loadBulk = 16f;
        var p = load.passangers[0];
        p.gender = PlayerGenderType.Female;
        var slots = p.getGender()!.skins;
        // Gives the slots differing choices that stay in range: with three choices, slots 0, 1 and
        // 2 get 1, 2 and 0. A mix-up between slots would then show in the saved values.
        for (int i = 0; i < slots.Count; i++) slots[i].actual = (i + 1) % slots[i].getCount();
        var data = new Dictionary<string, object?>();
        load.save(data);
        Assert.Equal(2, data["passangers"]);
        // The gender key has no underscore before the index, unlike the seat, size and skin keys.
        // Stored data depends on these exact spellings.
        Assert.Equal(2, data["passanger_gender0"]);
        Assert.Equal(p.seatIndex, data["passanger_seat_0"]);
        Assert.Equal(p.size, data["passanger_size_0"]);
        for (int i = 0; i < slots.Count; i++) Assert.Equal(slots[i].actual, data["passanger_skin_0_" + i]);
        Assert.False(data.ContainsKey("passanger_skin_0_" + slots.Count));

        var other = Load(Bus(s, new Vector3(20, 0, 0)));
        // Loading into a second bus must also seat the figures, since Looks notes whether each one
        // hangs under its own seat.
        other.load(data);
        Assert.Equal(Looks(load), Looks(other));
        Assert.Contains(" seated;", Looks(other));

        // A mask of 0 makes save write nothing at all, not even the count.
        load.saveMask = 0;
        data.Clear();
        load.save(data);
        Assert.Empty(data);
    }

    [Fact]
    public void Stored_figures_beyond_the_seats_or_on_a_taken_seat_are_skipped()
    {
        using var s = new VehicleScope();
        var load = Load(Bus(s, Vector3.Zero));
        var data = new Dictionary<string, object?> { ["passangers"] = 1000 };
        // Every third record names seat 99, which does not exist, and the rest share seats 0 and
        // 1: the sequence begins 0, 1, 99, 1, 0, 99. Only the first claim on each real seat may be
        // kept.
        for (int j = 0; j < 1000; j++) data["passanger_seat_" + j] = j % 3 == 2 ? 99 : j % 2;
        load.load(data);
        Assert.Equal(new[] { 0, 1 }, load.passangers.Select(p => p.seatIndex).Order());
    }

    [Fact]
    public void The_first_of_equally_near_entry_points_serves_and_without_any_the_seat_does()
    {
        using var s = new VehicleScope();
        var root = new SceneObject("Load");
        // A bare component is enough here, because the seat and entry groups are set by hand.
        var load = root.AddComponent<VehiclePassangers>();
        load.seatsGroup = new SceneObject("Seats", root.Transform).Transform;
        new SceneObject("Seat", load.seatsGroup).Transform.Position = new Vector3(0, 1, 0);
        // Without entry points there is no transform to return, and the point asked for falls back
        // to the seat itself.
        Assert.Null(load.getSeatEnter(0));
        Assert.Equal(new Vector3(0, 1, 0), load.getSeatEnterPoint(0));
        load.seatsEnterGroup = new SceneObject("Enters", root.Transform).Transform;
        // From the seat at (0, 1, 0) these lie 3, 1, 1 and 1 away. Three are equally near, so the
        // first of them wins: X 1 and Z 0, hence the name E10.
        foreach (var p in new[] { new Vector3(3, 1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0), new Vector3(0, 1, 1) })
            new SceneObject("E" + p.X + p.Z, load.seatsEnterGroup).Transform.Position = p;
        Assert.Equal("E10", load.getSeatEnter(0)!.SceneObject.Name);
    }

    [Fact]
    public void Who_sits_where_survives_the_vehicle_data_blob()
    {
        using var s = new VehicleScope();
        var bus = Bus(s, Vector3.Zero);
        // 40 units at eight each make the five figures expected after loading.
        bus.loadBulk = 40f;
        byte[] blob = Blob(bus);

        var again = Bus(s, new Vector3(20, 0, 0));
        again.loadBulk = 8f; // a figure the blob's first empty pass must remove
        again.load(new BinaryReader(new MemoryStream(blob)));
        s.Frames(1);
        // Five and not six: the figure made before loading is replaced, not added to.
        Assert.Equal(5, Load(again).passangers.Count);
        Assert.Equal(Looks(Load(bus)), Looks(Load(again)));
    }

    [Theory]
    [InlineData(4f)] // waiting on the door's side
    [InlineData(-4f)] // on the far side: round the bus's front to the door
    public void Figures_walk_from_the_stop_over_the_step_to_their_seats_and_off_again(float side)
    {
        using var s = new VehicleScope();
        VehicleFixture.FlatGround();
        // The bus starts above the ground, and the frames that follow let it settle on its wheels
        // before heights are measured.
        var bus = Bus(s, new Vector3(0, 1, 0));
        s.Frames(120);
        var load = Load(bus);
        var stop = new SceneObject("Stop").AddComponent<BusDestination>();
        stop.Transform.Position = new Vector3(side, 0f, -1f);
        bus.state.set("MainDoor", true);
        // The two flags choose boarding and leaving, and the number is how many figures wait at
        // the stop.
        stop.generatePassangers(bus, true, false, 3);
        // While figures are still on their way the mask is 0, so a save would leave the passengers
        // out. It returns to 1 once all are seated.
        Assert.Equal(0, load.saveMask);
        Assert.Equal(3, stop.passangers.Count);
        var link = bus.GetComponentInChildren<WalkLink>()!;
        Assert.InRange(link.worldEnd.Y, -0.01f, 0.01f); // fitted to the road outside
        Assert.InRange(link.worldStart.Y, 0.5f, 1f); // on the door step inside
        Assert.All(Enumerable.Range(0, load.seatsCount()), i => Assert.InRange(load.getSeatEnterPoint(i).Y - bus.Transform.Position.Y, 0.9f, 1f));
        // The door is taken as the outer end of the walk link seen from above, so height plays no
        // part in the distance.
        var door = new Vector2(link.worldEnd.X, link.worldEnd.Z);
        var walkers = stop.passangers.ToList();
        var throughDoor = new bool[walkers.Count];
        // The callback checks the walkers while time runs. Reaching the 29 second limit counts as
        // failure, because figures that give up walking would also end up seated.
        float t = VehicleFixture.RunUntil(s.T, () => stop.finishedLoad, 29f, () =>
        {
            for (int i = 0; i < walkers.Count; i++)
            {
                var p = walkers[i].Transform.Position;
                // The mark stays set once a figure has come within 0.3 of the door's outer end.
                if (Vector2.Distance(new Vector2(p.X, p.Z), door) < 0.3f) throughDoor[i] = true;
                var local = bus.Transform.InverseTransformPoint(p);
                // The body is a box in the bus's own space, so the test holds however the bus
                // stands or leans. Being inside it is allowed only after the door or when seated.
                bool inBody = MathF.Abs(local.X) < 1.25f && MathF.Abs(local.Z) < 5.95f;
                Assert.False(inBody && !throughDoor[i] && !walkers[i].isSit, "figure " + i + " walked through the body at " + p);
            }
        });
        Assert.True(t < 29f, "every figure sat by walking, not by giving up");
        Assert.All(throughDoor, Assert.True);
        Assert.Equal(1, load.saveMask);
        Assert.Equal(3, load.passangers.Count);
        Assert.All(walkers, p => Assert.Equal(load.getSeat(p.seatIndex), p.Transform.Parent));

        // The same figures now go the other way: the stop takes over all three, and each is
        // destroyed when its walk is done.
        stop.generatePassangers(bus, false, true, 0);
        Assert.Equal(3, stop.passangers.Count);
        t = VehicleFixture.RunUntil(s.T, () => load.passangers.Count == 0, 40f);
        Assert.True(t < 40f);
        Assert.All(walkers, p => Assert.False(p.IsAlive));
        Assert.True(stop.finishedLoad);
        Assert.Equal(1, load.saveMask);
    }

    [Fact]
    public void A_stop_sends_no_more_figures_than_the_bus_has_free_seats()
    {
        using var s = new VehicleScope();
        var bus = Bus(s, Vector3.Zero);
        var load = Load(bus);
        // Leaves exactly three seats free: with 14 seats, 88 units make 11 figures. Of the 50
        // asked for, three may come.
        bus.loadBulk = 8f * (load.seatsCount() - 3);
        var stop = new SceneObject("Stop").AddComponent<BusDestination>();
        stop.generatePassangers(bus, true, false, 50);
        Assert.Equal(3, stop.passangers.Count);
        // Seats are claimed when the figures set out, not when they sit, so every seat is already
        // taken here.
        Assert.Equal(load.seatsCount(), load.passangers.Select(p => p.seatIndex).Distinct().Count());
        Assert.Empty(load.board(1, () => Vector3.Zero, null, Quaternion.Identity));
    }

    [Fact]
    public void An_origin_reset_while_figures_walk_to_the_bus_moves_them_with_the_world()
    {
        using var s = new VehicleScope();
        VehicleFixture.FlatGround();
        // A camera far from the origin gives resetOrigin a real distance to shift the world by.
        var world = new SceneObject("World").AddComponent<Roadwright.World.EditorWorld_v2>(w => w.cameraPosition = () => new Vector3(300f, 0f, -200f));
        var bus = Bus(s, new Vector3(0, 1, 0));
        s.Frames(120);
        var load = Load(bus);
        var stop = new SceneObject("Stop").AddComponent<BusDestination>();
        stop.Transform.Position = new Vector3(-4f, 0f, -1f);
        bus.state.set("MainDoor", true);
        stop.generatePassangers(bus, true, false, 2);
        var walkers = stop.passangers.ToList();
        s.Frames(90);
        // The reset must catch the figures on foot, since a seated one would simply move with its
        // seat.
        Assert.All(walkers, p => Assert.False(p.isSit));
        // Positions are kept relative to the bus, so a shift that moves both alike leaves them
        // nearly unchanged. The 0.2 allowed below covers the walking done in the frame between.
        var before = walkers.Select(p => bus.Transform.InverseTransformPoint(p.Transform.Position)).ToList();
        world.resetOrigin();
        s.Frames(1);
        for (int i = 0; i < walkers.Count; i++)
        {
            var after = bus.Transform.InverseTransformPoint(walkers[i].Transform.Position);
            Assert.True(Vector3.Distance(before[i], after) < 0.2f, "figure " + i + " moved from " + before[i] + " to " + after + " beside the bus");
        }
        float t = VehicleFixture.RunUntil(s.T, () => stop.finishedLoad, 29f);
        Assert.True(t < 29f, "every figure sat by walking, not by giving up");
        Assert.All(walkers, p => Assert.Equal(load.getSeat(p.seatIndex), p.Transform.Parent));
    }

    [Fact]
    public void Developer_keys_board_one_figure_at_the_test_stop_and_let_the_seated_leave()
    {
        using var s = new VehicleScope();
        var keys = new ScriptedInputBackend();
        s.T.Host.AddSystem(new InputSystem(keys));
        VehicleFixture.FlatGround();
        var bus = Bus(s, new Vector3(0, 1, 0));
        s.Frames(120);
        bus.state.set("MainDoor", true);
        var load = Load(bus);
        var game = new SceneObject("Game").AddComponent<Game>();
        // Holds the key for one frame and releases it for the next, so each tap is a separate
        // press.
        void Tap(KeyCode key)
        {
            keys.SetKey(key, true);
            s.Frames(1);
            keys.SetKey(key, false);
            s.Frames(1);
        }
        try
        {
            // Without the hack flag the key must do nothing; the same tap works once the flag is
            // set.
            Tap(KeyCode.I);
            Assert.Empty(load.passangers);
            game.hack = true;
            Tap(KeyCode.I);
            var p = Assert.Single(load.passangers);
            Assert.NotNull(load.testDestination);
            Assert.True(VehicleFixture.RunUntil(s.T, () => p.isSit, 25f) < 25f);
            Tap(KeyCode.O);
            Assert.True(VehicleFixture.RunUntil(s.T, () => load.passangers.Count == 0, 35f) < 35f);
        }
        finally
        {
            // The instance is static, so it is cleared even when an assertion fails, or later
            // tests would find this game.
            game.SceneObject.DestroyImmediate();
            Game.instance = null;
        }
    }
}
