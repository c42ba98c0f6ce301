/*
 * Covers the per-vehicle State store, its binary block format, and the flag that tells whether a
 * vehicle has a main door. The format tests write bytes by hand with a BinaryWriter and compare
 * them with what State.save produces, or feed them to State.load and VehicleValues.read. A block
 * is an entry count followed by a name, an int kind tag and a value for each entry. The door test
 * instead builds a catalogue car and reads the flag from its State after two frames.
 */
using System.Numerics;
using System.Text;
using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Tests.Vehicles;

public class StateTests
{
    private static State NewState(TestHost t) => new SceneObject("v").AddComponent<State>();

    [Fact]
    public void Maps_are_independent_and_clear_keeps_the_bools()
    {
        using var t = new TestHost();
        var s = NewState(t);
        // The same name is stored once as an int and once as a bool; both must stay readable,
        // since each kind has a map of its own.
        s.set("X", 1);
        s.set("X", true);
        s.set("F", 2.5f);
        s.set("S", "a");
        Assert.Equal(1, s.getInt("X", 0));
        Assert.True(s.getBool("X", false));
        Assert.Equal(7.5f, s.getFloat("Missing", 7.5f));
        s.clear();
        // After clear the int, float and string lookups give back the fallback passed in, while
        // the bool set earlier is still there.
        Assert.Equal(0, s.getInt("X", 0));
        Assert.Equal(0f, s.getFloat("F", 0f));
        Assert.Equal("", s.getString("S", ""));
        Assert.True(s.getBool("X", false));
    }

    [Fact]
    public void Block_lists_ints_bools_floats_strings_and_a_shared_name_keeps_its_first_place()
    {
        using var t = new TestHost();
        var s = NewState(t);
        // The bool is set first, yet the block lists LightMode first: order goes by kind, not by
        // time of setting. The bool pass then adds handbrake and overwrites LightMode in place,
        // and Speed comes last, making three entries out of four sets.
        s.set("handbrake", true);
        s.set("LightMode", 2);
        s.set("Speed", 12.5f);
        s.set("LightMode", true); // same name, later kind: first position, bool value
        var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, true)) s.save(w);
        var expected = new MemoryStream();
        using (var w = new BinaryWriter(expected, Encoding.UTF8, true))
        {
            // The count comes first, then name, tag and value for each entry; tag 3 marks a bool
            // and tag 2 a float.
            w.Write(3);
            w.Write("LightMode"); w.Write(3); w.Write(true);
            w.Write("handbrake"); w.Write(3); w.Write(true);
            w.Write("Speed"); w.Write(2); w.Write(12.5f);
        }
        Assert.Equal(expected.ToArray(), m.ToArray());
    }

    [Fact]
    public void Loading_a_block_keeps_entries_it_does_not_name_and_drops_vectors()
    {
        using var t = new TestHost();
        var src = NewState(t);
        src.set("LightMode", 2);
        src.set("handbrake", true);
        var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, true))
        {
            w.Write(3);
            w.Write("LightMode"); w.Write(1); w.Write(2);
            w.Write("handbrake"); w.Write(3); w.Write(true);
            // Tag 5 is a vector of three floats. It is read past but not stored, so the float
            // lookup below finds nothing under this name.
            w.Write("Where"); w.Write(5); w.Write(1f); w.Write(2f); w.Write(3f);
        }
        var dst = NewState(t);
        dst.set("HasDetach", true);
        dst.load(new BinaryReader(new MemoryStream(m.ToArray())));
        Assert.Equal(2, dst.getInt("LightMode", 0));
        Assert.True(dst.getBool("handbrake", false));
        Assert.True(dst.getBool("HasDetach", false));
        Assert.Equal(0f, dst.getFloat("Where", 0f));
    }

    [Theory]
    [InlineData(4)]   // cut inside the second entry
    [InlineData(100)] // a string length far past the end
    public void Truncated_or_oversized_block_keeps_what_was_read(int cut)
    {
        using var t = new TestHost();
        var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, true))
        {
            w.Write(2);
            w.Write("A"); w.Write(1); w.Write(5);
            // A string starts with its byte length, so this claims over two billion bytes of name
            // with none behind it.
            if (cut == 100) { w.Write7BitEncodedInt(int.MaxValue); }
            else w.Write("B");
        }
        var bytes = m.ToArray();
        // Dropping the last byte leaves the length prefix of "B" without its letter, so the stream
        // ends inside the second entry's name.
        if (cut != 100) bytes = bytes[..(bytes.Length - 1)];
        var s = NewState(t);
        s.load(new BinaryReader(new MemoryStream(bytes)));
        Assert.Equal(5, s.getInt("A", 0));
        Assert.Equal(0, s.getInt("B", 0));
    }

    [Fact]
    public void Unknown_tag_reads_no_value()
    {
        var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, true))
        {
            // No value kind has tag 9. The read must take just the four bytes of the tag, or the
            // string after it would come out wrong.
            w.Write(9);
            w.Write("next");
        }
        var r = new BinaryReader(new MemoryStream(m.ToArray()));
        Assert.Null(VehicleValues.read(r));
        Assert.Equal("next", VehicleValues.readString(r));
    }

    [Fact]
    public void All_six_value_kinds_round_trip_and_others_are_not_stored()
    {
        // The non-ASCII text has 6 characters but 7 bytes in UTF-8, so it would show a length
        // counted in characters.
        object?[] values = [7, 1.5f, true, "ü-text", new Vector3(1, 2, 3), new Axle.Maths.Color(0.1f, 0.2f, 0.3f, 0.4f)];
        var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, true))
        {
            foreach (var v in values) Assert.True(VehicleValues.write(w, "k", v));
            // A rejected value must leave no bytes behind, not even its name; the length check at
            // the end would catch them.
            Assert.False(VehicleValues.write(w, "k", null));
            Assert.False(VehicleValues.write(w, "k", 2.0));
        }
        var r = new BinaryReader(new MemoryStream(m.ToArray()));
        foreach (var v in values)
        {
            Assert.Equal("k", VehicleValues.readString(r));
            Assert.Equal(v, VehicleValues.read(r));
        }
        Assert.Equal(r.BaseStream.Length, r.BaseStream.Position);
    }
}

[Collection("Vehicle singletons")]
public class MainDoorFlagTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_door_mechanism_keyed_MainDoor_gives_the_vehicle_its_main_door(bool withMechanism, bool expected)
    {
        using var s = new VehicleScope();
        var o = Templates.Instantiate("Vehicles/" + Roadwright.Content.VehicleTemplates.VehicleCatalogue.CarName, null, new Vector3(0, 0.5f, 0), Quaternion.Identity)!;
        if (withMechanism) o.CreateChild("Door_main", Vector3.Zero).AddComponent<Roadwright.Players.Mechanism>(m => m.state = "MainDoor");
        s.Frames(2);
        var v = (Vehicle)o.GetComponent<VehicleBase>()!;
        // The fallback is the opposite of the expected value, so a flag that was never stored
        // fails in both cases.
        Assert.Equal(expected, v.state.getBool("HasMainDoor", !expected));
        if (withMechanism) Assert.Same(v.state, o.GetComponentInChildren<Roadwright.Players.Mechanism>()!.s);
    }
}
