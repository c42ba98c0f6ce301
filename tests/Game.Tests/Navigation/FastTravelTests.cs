/*
 * Tests fast travel from the question to the arrival. The nested scope builds an economy, a clock,
 * a dialog, a fleet with one tractor and a travel point 1000 units to the east. A test calls
 * fastTravel with a callback, presses a dialog button by its label, and then compares the answer,
 * the cash, the position, the clock and the logged events. The refusal cases share one theory and
 * must leave the vehicle where it stood.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Tests.Economy;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Tests.Navigation;

[Collection("Vehicle singletons")]
public class FastTravelTests
{
    private sealed class Scope : IDisposable
    {
        /// <summary>
        /// As a field initialiser this runs before the constructor body, so the economy's host
        /// exists before the scene objects are made.
        /// </summary>
        public readonly EconomyScope E = new();
        public readonly AskManager Ask;
        public readonly Vehicle Truck;
        public readonly MapPoint Point;
        public readonly TimeSystem Clock;

        public Scope(int price)
        {
            ContentRegistry.RegisterAll();
            // The current vehicle is static, so one left by another test would otherwise still be
            // set while this scene is built.
            Vehicle.actual = null;
            Ask = Dialog();
            Clock = new SceneObject("Clock").AddComponent<TimeSystem>();
            var fleet = new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
            // The 50 units of height are deliberate: they enter the distance to the route end and
            // so the travel time expected below.
            Truck = (Vehicle)Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, new Vector3(0f, 50f, 0f), Quaternion.Identity)!.GetComponent<VehicleBase>()!;
            var g = new SceneObject("Group").AddComponent<VehicleGroup>();
            // Vehicle and group must point at each other before the group is handed to the fleet.
            g.vehicles.Add(Truck);
            Truck.group = g;
            fleet.addInstance(g);
            var place = new SceneObject("Depot");
            place.Transform.Position = new Vector3(1000f, 0f, 0f);
            var end = place.CreateChild("route_end", Vector3.Zero);
            // The arrival spot stands apart from the route end, so a vehicle moved to the wrong
            // one of the two would be noticed.
            var arrive = place.CreateChild("travel_pos", new Vector3(-10f, 0.5f, -8f));
            arrive.Transform.LocalRotation = Rotation.Euler(0f, -90f, 0f);
            Point = place.AddComponent<TravelPoint>(p =>
            {
                p.price = price;
                p.GPSPos = [end.Transform];
                p.vehiclePos = arrive.Transform;
            });
            // A frame passes before the driver sits down, so the components just added have
            // started.
            E.T.AdvanceFrames(1);
            Truck.sit();
        }

        private static AskManager Dialog()
        {
            var canvas = Ui.CreateCanvas("Dialogs");
            var view = Ui.CreateStretched("Ask", canvas.RectTransform);
            var row = Ui.CreateStretched("Buttons", view);
            var text = view.SceneObject.AddComponent<Text>();
            // Builds a button with its text in a child, where Answer looks for it. The template is
            // inactive, and the manager gets factories rather than finished buttons, affirmative
            // at position 0 and negative at 1.
            Button Template(Transform parent, string look)
            {
                var b = new SceneObject(look, parent, active: false);
                b.AddComponent<RectTransform>();
                new SceneObject("Label", b.Transform).AddComponent<Text>();
                return b.AddComponent<Button>();
            }
            return canvas.SceneObject.AddComponent<AskManager>(a =>
            {
                a.view = view.SceneObject;
                a.buttonsView = row.SceneObject;
                a.text = text;
                a.baseButton = [p => Template(p, "affirmative"), p => Template(p, "negative")];
            });
        }

        /// <summary>Presses the dialog's button with that label.</summary>
        public void Answer(string label)
        {
            // Buttons already destroyed are skipped, so a leftover from an earlier question cannot
            // be pressed. A label that is not on offer makes First throw, which fails the test.
            var b = Ask.buttonsView!.Transform.Children.Where(c => c.SceneObject.IsAlive)
                .First(c => c.SceneObject.GetComponentInChildren<Text>()!.Value == label);
            b.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        }

        /// <summary>
        /// Builds the fare button's label from the same text key and money format as the dialog, so
        /// Answer can find it whatever language is loaded.
        /// </summary>
        public static string Pay(int price) => Roadwright.Shell.Language.format(System.Globalization.CultureInfo.InvariantCulture, Roadwright.Shell.Language.get("fast_travel_pay"), MoneyManager.getFormated(price, MoneyType.Money, true));

        public void Dispose()
        {
            Vehicle.actual = null;
            Fleet.Vehicles.instance = null;
            E.Dispose();
        }
    }

    [Fact]
    public void Paying_the_fare_charges_the_price_and_moves_the_vehicle_to_the_arrival_spot_half_an_hour_per_thousand_units_later()
    {
        using var s = new Scope(300);
        // Taken before travelling because the clock is checked by difference. The distance is
        // √(1000² + 50²) / 1000 ≈ 1.00125, and half of that makes the trip about 0.5006 hours.
        float hours = s.Clock.time;
        bool? answer = null;
        s.Point.fastTravel(true, r => answer = r);
        Assert.True(s.Ask.isOpen);
        s.Answer(Scope.Pay(300));

        Assert.True(answer);
        // The fare of 300 comes off an opening balance of 10000.
        Assert.Equal(9700, s.E.Cash.value);
        // The vehicle is set down 0.1 above the arrival spot, not exactly on it.
        Assert.Equal(s.Point.vehiclePos!.Position + new Vector3(0f, 0.1f, 0f), s.Truck.Transform.Position);
        Assert.Same(s.Truck, Vehicle.actual);
        // From 50 units above the origin to the route end 1000 units east: d is just over 1.
        Assert.Equal(hours + 0.5f * MathF.Sqrt(1000f * 1000f + 50f * 50f) / 1000f, s.Clock.time, 3);
        Assert.Contains("FastTravel", s.E.EventNames);
    }

    /// <summary>
    /// The first three cases answer false; the last answers true yet still may not move the vehicle
    /// or log a trip.
    /// </summary>
    [Theory]
    [InlineData("no", false)]
    [InlineData("money short", false)]
    [InlineData("loaded", false)]
    [InlineData("not travelling", true)]
    public void A_refused_or_answer_only_fast_travel_moves_nothing(string what, bool expected)
    {
        using var s = new Scope(300);
        var start = s.Truck.Transform.Position;
        // Starts as null so that a callback that never ran cannot pass for an answer of false.
        bool? answer = null;
        switch (what)
        {
            case "no":
                s.Point.fastTravel(true, r => answer = r);
                s.Answer(Roadwright.Shell.Language.get("no"));
                break;
            case "money short":
                // 100 does not cover the fare of 300, so pressing the pay button still ends in a
                // refusal.
                s.E.Cash.value = 100;
                s.Point.fastTravel(true, r => answer = r);
                s.Answer(Scope.Pay(300));
                break;
            case "loaded":
                // With a contract and a load on board the refusal comes at once through the
                // callback, before any dialog opens.
                s.Truck.contract = new Contract { uid = "c" };
                s.Truck.loadBulk = 1f;
                s.Point.fastTravel(true, r => answer = r);
                Assert.False(s.Ask.isOpen);
                break;
            default:
                // With false as the first argument the question is asked and answered, but the
                // journey is left to the caller.
                s.Point.fastTravel(false, r => answer = r);
                s.Answer(Scope.Pay(300));
                break;
        }
        Assert.Equal(expected, answer);
        Assert.Equal(start, s.Truck.Transform.Position);
        Assert.DoesNotContain("FastTravel", s.E.EventNames);
    }

    [Fact]
    public void The_fast_travel_distance_is_to_the_nearest_route_end_and_infinite_without_one()
    {
        using var s = new Scope(0);
        Assert.Equal(MathF.Sqrt(1000f * 1000f + 50f * 50f) / 1000f, s.Point.getFastTravelDistance(), 4);
        // With no route end there is no nearest one, and the distance stays infinite instead of
        // becoming zero, which would read as being there already.
        s.Point.GPSPos = [];
        Assert.Equal(float.PositiveInfinity, s.Point.getFastTravelDistance());
    }
}
