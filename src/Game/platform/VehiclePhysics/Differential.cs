/*
 * Gathers shaft speed from up to two outputs and passes torque down to them, skipping any that is
 * null.
 */
namespace Roadwright.Platform.VehiclePhysics;

/// <summary>An open differential: torque × <see cref="ratio"/> split evenly between two outputs.</summary>
public sealed class Differential : IPowertrainComponent
{
    public IPowertrainComponent? outputA;
    public IPowertrainComponent? outputB;

    /// <summary>Reduction from input to outputs.</summary>
    public float ratio = 1f;

    /// <summary>
    /// Averages the wired outputs, then applies the ratio: 100 and 200 rpm at ratio 4 give 600.
    /// </summary>
    public float inputRpm()
    {
        float a = outputA?.inputRpm() ?? 0f;
        float b = outputB?.inputRpm() ?? 0f;
        int n = (outputA != null ? 1 : 0) + (outputB != null ? 1 : 0);
        return n == 0 ? 0f : (a + b) / n * ratio;
    }

    /// <summary>
    /// A lone output takes the whole torque × ratio; with none wired the torque is dropped.
    /// </summary>
    public void deliver(float torque)
    {
        int n = (outputA != null ? 1 : 0) + (outputB != null ? 1 : 0);
        if (n == 0) return;
        float each = torque * ratio / n;
        outputA?.deliver(each);
        outputB?.deliver(each);
    }

    public void clear()
    {
        outputA?.clear();
        outputB?.clear();
    }
}
