using System.Numerics;

namespace Axle.Landscape;

/// <summary>
/// A heightfield on a square grid: <see cref="Resolution"/> × <see cref="Resolution"/> height samples spread over
/// <see cref="Size"/> metres from the terrain's corner, plus detail layers (one density byte per detail cell and layer).
/// </summary>
public sealed class TerrainData
{
    private const uint Magic = 0x4E525254; // "TRRN"
    private const int MaxResolution = 4097;

    /// <summary>Largest edge length, in metres, and largest height a sample may hold.</summary>
    public const float MaxSize = 1e6f, MaxHeight = 1e5f;

    public TerrainData(int resolution, float size, int detailResolution = 0, int detailLayers = 0)
    {
        if (resolution < 2 || resolution > MaxResolution) throw new ArgumentOutOfRangeException(nameof(resolution));
        if (size <= 0f) throw new ArgumentOutOfRangeException(nameof(size));
        if (detailResolution < 0 || detailResolution > MaxResolution || detailLayers < 0 || detailLayers > 8) throw new ArgumentOutOfRangeException(nameof(detailResolution));
        Resolution = resolution;
        Size = size;
        Heights = new float[resolution * resolution];
        DetailResolution = detailLayers > 0 ? detailResolution : 0;
        Details = new byte[detailLayers][];
        for (int i = 0; i < detailLayers; i++) Details[i] = new byte[DetailResolution * DetailResolution];
    }

    /// <summary>Height samples per edge.</summary>
    public int Resolution { get; }

    /// <summary>Edge length in metres.</summary>
    public float Size { get; }

    /// <summary>Heights row by row: index z × Resolution + x.</summary>
    public float[] Heights { get; }

    public int DetailResolution { get; }

    /// <summary>Per detail layer, densities row by row (z × DetailResolution + x).</summary>
    public byte[][] Details { get; }

    public float CellSize => Size / (Resolution - 1);

    /// <summary>Samples <see cref="Read"/> found not finite or beyond <see cref="MaxHeight"/> and replaced.</summary>
    public int DamagedHeights { get; private set; }

    private static bool IsHeight(float h) => float.IsFinite(h) && MathF.Abs(h) <= MaxHeight;

    /// <summary>Replaces each unusable sample by the mean of its usable neighbours (0 without any); returns how many.</summary>
    private int RepairHeights()
    {
        int damaged = 0;
        for (int z = 0; z < Resolution; z++)
        {
            for (int x = 0; x < Resolution; x++)
            {
                float h = Heights[z * Resolution + x];
                if (IsHeight(h)) continue;
                damaged++;
                float sum = 0f;
                int n = 0;
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, nz = z + dz;
                        if ((dx == 0 && dz == 0) || nx < 0 || nz < 0 || nx >= Resolution || nz >= Resolution) continue;
                        float v = Heights[nz * Resolution + nx];
                        if (!IsHeight(v)) continue;
                        sum += v;
                        n++;
                    }
                }
                Heights[z * Resolution + x] = n > 0 ? sum / n : 0f;
            }
        }
        return damaged;
    }

    public float GetHeight(int x, int z) => Heights[Math.Clamp(z, 0, Resolution - 1) * Resolution + Math.Clamp(x, 0, Resolution - 1)];

    public void SetHeight(int x, int z, float h) => Heights[z * Resolution + x] = h;

    /// <summary>Bilinear height at a point in terrain space (metres from the corner); clamped at the borders.</summary>
    public float SampleHeight(float x, float z)
    {
        float cell = CellSize;
        float fx = Math.Clamp(x / cell, 0f, Resolution - 1);
        float fz = Math.Clamp(z / cell, 0f, Resolution - 1);
        int ix = Math.Min((int)fx, Resolution - 2);
        int iz = Math.Min((int)fz, Resolution - 2);
        float tx = fx - ix, tz = fz - iz;
        float h00 = Heights[iz * Resolution + ix], h10 = Heights[iz * Resolution + ix + 1];
        float h01 = Heights[(iz + 1) * Resolution + ix], h11 = Heights[(iz + 1) * Resolution + ix + 1];
        return (h00 + (h10 - h00) * tx) * (1f - tz) + (h01 + (h11 - h01) * tx) * tz;
    }

    /// <summary>Surface normal from the height differences around a point in terrain space.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float e = CellSize;
        float dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        float dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    public byte GetDetail(int layer, int x, int z) => Details[layer][z * DetailResolution + x];

    public void SetDetail(int layer, int x, int z, byte value) => Details[layer][z * DetailResolution + x] = value;

    public void Write(BinaryWriter w)
    {
        w.Write(Magic);
        w.Write(Resolution);
        w.Write(Size);
        w.Write(DetailResolution);
        w.Write(Details.Length);
        foreach (float h in Heights) w.Write(h);
        foreach (var layer in Details) w.Write(layer);
    }

    /// <summary>Reads what <see cref="Write"/> wrote; sizes are checked against the bytes left before anything is allocated.</summary>
    public static TerrainData Read(BinaryReader r)
    {
        if (r.ReadUInt32() != Magic) throw new InvalidDataException("not a terrain file");
        int resolution = r.ReadInt32();
        float size = r.ReadSingle();
        int detailResolution = r.ReadInt32();
        int layers = r.ReadInt32();
        if (resolution < 2 || resolution > MaxResolution || !(size > 0f) || !(size <= MaxSize) || detailResolution < 0 || detailResolution > MaxResolution || layers < 0 || layers > 8)
            throw new InvalidDataException("terrain header out of range");
        long needed = (long)resolution * resolution * 4 + (long)detailResolution * detailResolution * layers;
        if (r.BaseStream.CanSeek && r.BaseStream.Length - r.BaseStream.Position < needed) throw new InvalidDataException("terrain file is cut short");
        var data = new TerrainData(resolution, size, detailResolution, layers);
        for (int i = 0; i < data.Heights.Length; i++) data.Heights[i] = r.ReadSingle();
        data.DamagedHeights = data.RepairHeights();
        for (int l = 0; l < layers; l++)
        {
            var bytes = r.ReadBytes(data.Details[l].Length);
            if (bytes.Length != data.Details[l].Length) throw new InvalidDataException("terrain file is cut short");
            bytes.CopyTo(data.Details[l], 0);
        }
        return data;
    }
}
