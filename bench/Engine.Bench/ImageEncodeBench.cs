using Axle.Imaging;
using Axle.Rendering;
using BenchmarkDotNet.Attributes;

namespace Axle.Bench;

/// <summary>
/// Encoding a captured 1280×720 picture on a worker, as photo mode does after its capture; the encode
/// runs beside the frame, not in it.
/// </summary>
[MemoryDiagnoser]
public class ImageEncodeBench
{
    private CapturedImage image = null!;

    [GlobalSetup]
    public void Setup()
    {
        const int w = 1280, h = 720;
        var rgba = new byte[w * h * 4];
        var rng = new Random(5);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Sky gradient over a noisy ground, like a frame of the world.
                bool sky = y < h / 2;
                int n = sky ? 0 : rng.Next(24);
                rgba[i] = (byte)(sky ? 90 + y / 8 : 60 + n);
                rgba[i + 1] = (byte)(sky ? 140 + y / 10 : 90 + n);
                rgba[i + 2] = (byte)(sky ? 220 - y / 12 : 50 + n);
                rgba[i + 3] = 255;
            }
        }
        image = new CapturedImage(w, h, rgba);
    }

    [Benchmark]
    public byte[] Png1280x720() => image.EncodePng();

    [Benchmark]
    public byte[] Jpeg1280x720Quality75() => image.EncodeJpeg();

    [Benchmark]
    public byte[] PngOnWorker() => Task.Run(image.EncodePng).GetAwaiter().GetResult();
}
