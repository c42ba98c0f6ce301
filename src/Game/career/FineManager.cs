using Axle.Diagnostics;

namespace Roadwright.Career;

/// <summary>Raising fines. The money side arrives with the career; for now a fine is logged.</summary>
public static class FineManager
{
    public static int generated;

    public static void generateFine(FineType type, int value)
    {
        generated++;
        Log.Info("Fine " + type + " " + value);
    }
}
