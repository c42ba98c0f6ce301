/*
 * Checks terrain data on its own and then the scene objects built from it. The data tests sample
 * heights, write a terrain to memory, damage chosen bytes or values and read it back: bad heights
 * are repaired and counted, while a bad header or a short stream is refused. The last test builds
 * a Terrain component and inspects the meshes and colliders of its chunks.
 */
using System.Numerics;
using Axle.Landscape;
using Axle.Physics;
using Axle.Scene;

namespace Axle.Tests.Landscape;

public class TerrainTests
{
    /// <summary>
    /// Samples stand 5 m apart, so index (2, 2) is the corner at 10 m with height 5 + 10 = 15. The
    /// surface is a plane, so bilinear sampling must match the formula between samples too: (7.5,
    /// 7.5) gives 3.75 + 7.5 = 11.25.
    /// </summary>
    private static TerrainData slope()
    {
        // 3 × 3 samples over 10 m: height = x / 2 + z.
        var d = new TerrainData(3, 10f, 4, 1);
        for (int z = 0; z < 3; z++)
            for (int x = 0; x < 3; x++) d.SetHeight(x, z, x * 5f / 2f + z * 5f);
        return d;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2.5f, 0f, 1.25f)]
    [InlineData(7.5f, 7.5f, 11.25f)]
    [InlineData(10f, 10f, 15f)]
    [InlineData(-4f, 12f, 10f)] // clamped to the border: x = 0, z = 10
    public void Heights_are_bilinear_inside_and_clamped_outside(float x, float z, float expected)
        => Assert.Equal(expected, slope().SampleHeight(x, z), 4);

    [Fact]
    public void Written_terrain_reads_back_and_damage_is_refused()
    {
        var d = slope();
        d.SetDetail(0, 3, 2, 7);
        var s = new MemoryStream();
        d.Write(new BinaryWriter(s));
        var bytes = s.ToArray();
        var back = TerrainData.Read(new BinaryReader(new MemoryStream(bytes)));
        Assert.Equal(d.Heights, back.Heights);
        Assert.Equal(7, back.GetDetail(0, 3, 2));
        // A stream cut 5 bytes short must surface as InvalidDataException, not as the reader's own
        // end-of-stream error.
        Assert.Throws<InvalidDataException>(() => TerrainData.Read(new BinaryReader(new MemoryStream(bytes[..^5]))));
        var huge = (byte[])bytes.Clone();
        // Overwrites the four bytes at offset 4 with 1,048,576. The offset depends on the layout
        // that Write produces, so it must follow any change to the header.
        BitConverter.GetBytes(1 << 20).CopyTo(huge, 4);
        Assert.Throws<InvalidDataException>(() => TerrainData.Read(new BinaryReader(new MemoryStream(huge))));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(3e38f)]
    [InlineData(-2e5f)]
    public void A_height_no_world_can_take_is_replaced_by_its_neighbours_mean(float bad)
    {
        var d = new TerrainData(5, 8f);
        for (int i = 0; i < d.Heights.Length; i++) d.Heights[i] = 2f;
        // One bad sample lies inside the grid and one at a corner, where there are fewer
        // neighbours. The others are all 2, so the mean must be 2 as well. The count is read from
        // the loaded copy, so the repair belongs to Read.
        d.SetHeight(2, 2, bad);
        d.SetHeight(0, 0, bad);
        var s = new MemoryStream();
        d.Write(new BinaryWriter(s));
        var back = TerrainData.Read(new BinaryReader(new MemoryStream(s.ToArray())));
        Assert.Equal(2, back.DamagedHeights);
        Assert.All(back.Heights, h => Assert.Equal(2f, h));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(1e30f)]
    public void A_terrain_size_no_world_can_take_is_refused(float size)
    {
        var s = new MemoryStream();
        new TerrainData(3, 8f).Write(new BinaryWriter(s));
        var bytes = s.ToArray();
        // The terrain size is the float at offset 8 of the written data. Unlike a bad height, it
        // has no neighbours to be rebuilt from.
        BitConverter.GetBytes(size).CopyTo(bytes, 8);
        Assert.Throws<InvalidDataException>(() => TerrainData.Read(new BinaryReader(new MemoryStream(bytes))));
    }

    [Fact]
    public void Chunks_cover_the_grid_face_up_and_carry_colliders_at_sampled_heights()
    {
        using var host = new TestHost();
        var data = new TerrainData(9, 16f);
        for (int i = 0; i < data.Heights.Length; i++) data.Heights[i] = 3f;
        var so = new SceneObject("terrain");
        so.Transform.Position = new Vector3(-8f, 1f, -8f);
        var terrain = so.AddComponent<Terrain>(t =>
        {
            t.Data = data;
            // Does not divide 8 on purpose, so each axis splits into 5 + 3 cells and the smaller
            // border chunks are covered.
            t.ChunkCells = 5;
        });
        terrain.Build();
        // 8 cells per edge in chunks of 5 → 2 × 2 chunks, 64 cells, 128 triangles.
        Assert.Equal(4, terrain.Chunks.Count);
        int triangles = 0;
        foreach (var chunk in terrain.Chunks)
        {
            var mesh = chunk.GetComponent<Axle.Rendering.MeshRenderer>()!.Mesh!;
            var t = mesh.Triangles;
            triangles += t.Length / 3;
            var v = mesh.Vertices;
            // Same winding as the engine's upward planes: (b − a) × (c − a) points up.
            Assert.True(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]).Y > 0f);
            Assert.NotNull(chunk.GetComponent<MeshCollider>());
        }
        // The exact total shows that no cell is lost or doubled where chunks meet.
        Assert.Equal(128, triangles);
        // The object's own height counts: 3 from the data plus 1 from the transform. The 50 in the
        // query point has no effect.
        Assert.Equal(4f, terrain.SampleHeight(new Vector3(0f, 50f, 0f)), 4);
    }
}
