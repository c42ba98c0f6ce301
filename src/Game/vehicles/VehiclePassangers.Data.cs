/*
 * Writes the figures aboard into the vehicle's data under numbered keys and recreates them from
 * there. Each figure has its own number in the keys, and each skin slot a second one, so save and
 * load must build identical key strings. Loading replaces whoever is aboard, and missing data
 * therefore leaves the bus empty.
 */
using System.Globalization;
using Axle.Diagnostics;
using Roadwright.Players;

namespace Roadwright.Fleet;

public sealed partial class VehiclePassangers
{
    public override void save(Dictionary<string, object?> data)
    {
        if ((saveMask & 1) == 0) return;
        var inv = CultureInfo.InvariantCulture;
        data["passangers"] = passangers.Count;
        for (int j = 0; j < passangers.Count; j++)
        {
            var p = passangers[j];
            string n = j.ToString(inv);
            data["passanger_seat_" + n] = p.seatIndex;
            data["passanger_size_" + n] = p.size;
            // Stored as an int because load accepts only an int here; this key has no underscore
            // before the number.
            data["passanger_gender" + n] = (int)p.gender;
            var g = p.getGender();
            if (g == null) continue;
            for (int i = 0; i < g.skins.Count; i++) data["passanger_skin_" + n + "_" + i.ToString(inv)] = g.skins[i].actual;
        }
    }

    /// <summary>Rebuilds the saved figures in their seats; seats out of range or taken twice are skipped.</summary>
    public override void load(Dictionary<string, object?> data)
    {
        clearPassangers();
        int count = data.TryGetValue("passangers", out var c) && c is int ci ? ci : 0;
        Log.Info("Load: " + count);
        int seats = seatsCount();
        if (count > seats)
        {
            Log.Warning("Load: " + count + " figures for " + seats + " seats");
            // With 12 saved figures and 10 seats, figures 10 and 11 are never read.
            count = seats;
        }
        var inv = CultureInfo.InvariantCulture;
        for (int j = 0; j < count; j++)
        {
            string n = j.ToString(inv);
            int seat = data.TryGetValue("passanger_seat_" + n, out var s) && s is int si ? si : -1;
            // A missing seat key gives -1 and fails here too; the figure is dropped, not moved to
            // another seat.
            if (seat < 0 || seat >= seats || isOcupied(seat))
            {
                Log.Warning("Load: figure " + n + " has no seat " + seat);
                continue;
            }
            float size = data.TryGetValue("passanger_size_" + n, out var z) && z is float zf ? zf : 1f;
            var gender = (PlayerGenderType)(data.TryGetValue("passanger_gender" + n, out var g) && g is int gi ? gi : 0);
            var p = spawn();
            if (p == null) break;
            // Must be set before getGender, whose skin slots fix how many skin keys are read.
            p.gender = gender;
            var slots = p.getGender()?.skins;
            int[] skins = new int[slots?.Count ?? 0];
            for (int i = 0; i < skins.Length; i++)
                skins[i] = data.TryGetValue("passanger_skin_" + n + "_" + i.ToString(inv), out var k) && k is int ki ? ki : 0;
            p.build(this, seat, gender, skins, size);
            p.SceneObject.SetActive(true);
            p.sit();
        }
    }
}
