/*
 * Exercises the world streamer: how positions map to tiles, how many copies are preloaded, what is
 * shown as the camera moves, how bad records are passed over and how the scene origin shifts. The
 * streaming tests build a StreamingFixture from map bytes, call loadObjectsNow and advance two
 * frames so that streaming has started, then move the camera and inspect the result. Completeness
 * is checked only after a full load or once the fixture has settled, while the invariant is also
 * checked in between. The streamer is a singleton, so the class belongs to the non-parallel World
 * collection.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("World")]
public class WorldStreamingTests
{
    /// <summary>
    /// Tiles are 25 units wide and are found by rounding down, not towards zero: -0.01 belongs to
    /// tile -1, or tile 0 would be twice as wide as the others. The height of 5 plays no part.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, -1)]
    [InlineData(0f, 0)]
    [InlineData(24.99f, 0)]
    [InlineData(25f, 1)]
    public void World_tiles(float x, int tile)
    {
        var w = new EditorWorld_v2();
        Assert.Equal(new Vector2Int(tile, tile), w.getMapPos(new Vector3(x, 5f, x)));
        Assert.Equal(10, w.viewRadius);
    }

    /// <summary>
    /// Without forcePreloadAll nothing is preloaded here. With it the number grows with the use
    /// count but stays below it: 13 uses give 5 copies and 120 give 40.
    /// </summary>
    [Theory]
    [InlineData(13, 120, false, 0)]
    [InlineData(13, 120, true, 5)]
    [InlineData(120, 120, true, 40)]
    public void Preload_counts(int count, int most, bool all, int expected)
    {
        var w = new EditorWorld_v2 { forcePreloadAll = all };
        Assert.Equal(expected, w.preloadCountFor("x", count, most));
    }

    [Fact]
    public void Load_objects_now_shows_the_tiles_around_the_player_then_streams()
    {
        using var f = new StreamingFixture(StreamingFixture.grid(8));
        var player = new SceneObject("Player").AddComponent<Player>();
        player.Transform.Position = new Vector3(60f, 0f, -60f);
        // This is tile (12, 12), far from the player's, so a load centred on the camera would fail
        // the checks below.
        f.Camera.Transform.Position = new Vector3(300f, 0f, 300f);
        f.World.loadObjectsNow();
        // Loaded at once around the player, not the camera; streaming starts a frame later.
        Assert.False(f.World.started);
        // The count matches a square reaching two tiles to each side of the centre, five by five.
        Assert.Equal(25, f.World.actualVisibleTiles.Count);
        // The player's own tile: 60 / 25 = 2.4 rounds down to 2, and -60 / 25 = -2.4 rounds down
        // to -3.
        Assert.Contains(new Vector2Int(2, -3), f.World.actualVisibleTiles);
        f.checkInvariant();
        f.checkComplete();
        // Streaming follows the camera, so it is put where the tiles are already loaded; that is
        // why the queue can be empty after two frames.
        f.Camera.Transform.Position = player.Transform.Position;
        f.T.AdvanceFrames(2);
        Assert.True(f.World.started);
        Assert.Empty(f.World.loadQueue);
        f.checkComplete();
    }

    [Fact]
    public void Random_camera_walk_keeps_the_pool_invariant()
    {
        using var f = new StreamingFixture(StreamingFixture.grid(12, perTile: 2));
        f.World.loadObjectsNow();
        f.T.AdvanceFrames(2);
        // The fixed seed repeats the same walk, so a failure can be reproduced.
        var rng = new Rng(7);
        var velocity = Vector3.Zero;
        for (int frame = 0; frame < 10000; frame++)
        {
            // The velocity is drawn anew every 40 frames and reaches at most 1200 units a second
            // on each axis, which is 20 units a frame, close to a whole tile.
            if (frame % 40 == 0) velocity = new Vector3(rng.Range(-1f, 1f), 0f, rng.Range(-1f, 1f)) * rng.Range(0f, 1200f);
            var p = f.Camera.Transform.Position + velocity / 60f;
            f.Camera.Transform.Position = Vector3.Clamp(p, new Vector3(-320f, 0f, -320f), new Vector3(320f, 0f, 320f));
            f.T.AdvanceFrames(1);
            // The invariant has to hold after every frame, even with loads outstanding.
            // Completeness does not, so it waits for settle at frames 2499, 4999, 7499 and 9999.
            f.checkInvariant();
            if (frame % 2500 == 2499)
            {
                f.settle();
                f.checkInvariant();
                f.checkComplete();
            }
        }
    }

    [Fact]
    public void A_damaged_record_is_skipped_and_streaming_goes_on()
    {
        var w = new MapDataWriter();
        // The three boxes stand side by side in tile (4, 4), with the one to be damaged between
        // two good ones.
        for (int i = 0; i < 3; i++) w.add(StreamingFixture.Box, MapDataWriter.record<EditorObjectData_v2>(i, new Vector3(100f + i, 0, 100f), Quaternion.Identity, Vector3.One));
        var bytes = w.write();
        // The header is read back from the finished bytes because it tells where record 1 begins.
        var header = new EditorMapData_v2();
        header.deserialize(new BinaryReader(new MemoryStream(bytes)));
        // Entry 1: a variant count far beyond the file.
        BitConverter.GetBytes(1 << 27).CopyTo(bytes, (int)header.objectsDef[1].dataPos + 4 + 44);
        using var f = new StreamingFixture(bytes);
        f.World.loadObjectsNow();
        f.T.AdvanceFrames(2);
        f.Camera.Transform.Position = new Vector3(100f, 0f, 100f);
        f.T.AdvanceFrames(1);
        f.settle();
        Assert.True(f.World.isEntryShown(0));
        Assert.False(f.World.isEntryShown(1));
        // The entry after the damaged one matters most: it shows that reading went on past the bad
        // record.
        Assert.True(f.World.isEntryShown(2));
        f.checkInvariant();
    }

    /// <summary>
    /// Each row spoils one part of the placement and leaves the others usable. The value 1e30 is
    /// finite, so a test for NaN alone would let it through, and a default quaternion is all zeros,
    /// which is no rotation.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3> HostilePlacements => new()
    {
        { "NaN position", new Vector3(float.NaN, 0f, 100f), Quaternion.Identity, Vector3.One },
        { "position 1e30", new Vector3(1e30f, 0f, 100f), Quaternion.Identity, Vector3.One },
        { "zero rotation", new Vector3(101f, 0f, 100f), default, Vector3.One },
        { "scale 1e30", new Vector3(101f, 0f, 100f), Quaternion.Identity, new Vector3(1e30f) },
    };

    [Theory]
    [MemberData(nameof(HostilePlacements))]
    public void An_object_no_world_can_place_is_left_out_and_streaming_goes_on(string name, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var w = new MapDataWriter();
        w.add(StreamingFixture.Box, MapDataWriter.record<EditorObjectData_v2>(0, new Vector3(100f, 0, 100f), Quaternion.Identity, Vector3.One));
        w.add(StreamingFixture.Box, MapDataWriter.record<EditorObjectData_v2>(1, at, rotation, scale));
        w.add(StreamingFixture.Box, MapDataWriter.record<EditorObjectData_v2>(2, new Vector3(102f, 0, 100f), Quaternion.Identity, Vector3.One));
        using var f = new StreamingFixture(w.write());
        f.World.loadObjectsNow();
        f.T.AdvanceFrames(2);
        f.Camera.Transform.Position = new Vector3(100f, 0f, 100f);
        f.T.AdvanceFrames(1);
        f.settle();
        // The row's name is passed as the message, so a failure tells which placement caused it.
        Assert.True(f.World.isEntryShown(0), name);
        Assert.False(f.World.isEntryShown(1), name);
        Assert.True(f.World.isEntryShown(2), name);
    }

    [Fact]
    public void Origin_reset_keeps_world_positions_and_moves_bodies()
    {
        using var f = new StreamingFixture(StreamingFixture.grid(8), threshold: 100f);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(130f, 0f, 20f);
        crate.AddComponent<BoxCollider>();
        var fixedMark = new SceneObject("Stop marker");
        fixedMark.AddComponent<IgnoreWorld>();
        fixedMark.Transform.Position = new Vector3(5f, 0f, 5f);
        f.World.loadObjectsNow();
        f.T.AdvanceFrames(2);
        var before = new Dictionary<EditorObject_v2, Vector3>();
        f.Camera.Transform.Position = new Vector3(100f, 0f, 0f);
        f.T.AdvanceFrames(1);
        // A distance of exactly 100 does not move the origin; it has to be exceeded, as (120, 0,
        // 10) does with about 120.4.
        Assert.Equal(Vector3.Zero, f.World.offset);
        f.Camera.Transform.Position = new Vector3(120f, 0f, 10f);
        f.settle();
        // World positions are recorded, not scene positions, because the scene coordinates of
        // these copies change with the origin.
        foreach (var copies in f.World.visibleObjectsMap.Values)
            foreach (var c in copies) before[c] = f.World.localToWorld(c.Transform.Position);
        f.T.AdvanceFrames(1);
        Assert.Equal(new Vector3(120f, 0f, 10f), f.World.offset);
        Assert.True(f.Camera.Transform.Position.Length() < 1e-4f);
        foreach (var (c, world) in before) Assert.True(Vector3.Distance(world, f.World.localToWorld(c.Transform.Position)) < 1e-3f);
        // An object with IgnoreWorld keeps its scene position, so the shift leaves it at (5, 0,
        // 5).
        Assert.Equal(new Vector3(5f, 0f, 5f), fixedMark.Transform.Position);
        // World (130, 0, 20) less the offset (120, 0, 10) puts the crate at (10, 0, 10) in the
        // scene.
        var crateScene = f.World.worldToLocal(new Vector3(130f, 0f, 20f));
        Assert.True(Vector3.Distance(crateScene, crate.Transform.Position) < 1e-3f);
        // The ray tests the physics body and not just the transform: it starts 5 above the crate's
        // new place and must hit its collider there.
        f.T.AdvanceFrames(1);
        Assert.True(Physics.Raycast(crateScene + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(crate, hit.Collider!.SceneObject);
        // The offset is no longer zero here, so the round trip really tests that the two
        // conversions undo each other.
        var p = new Vector3(1234.5f, 2f, -99.25f);
        Assert.True(Vector3.Distance(p, f.World.localToWorld(f.World.worldToLocal(p))) < 1e-3f);
    }
}
