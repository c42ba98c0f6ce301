namespace Roadwright.Players;

/// <summary>
/// Two bindings (its halves) read as one signed value with a factor, a dead zone, optional inversion
/// and a follower whose speed is limited.
/// </summary>
public sealed class Axis
{
    private readonly string mName;
    private bool mInverted;
    private float mFactor = 1f;
    private float mValue;
    private float mLastTime;

    public KeyMapping? positiveKey;
    public KeyMapping? negativeKey;
    public float deadzone;
    public float speed = 1f;

    public Axis(string name, KeyMapping? positive, KeyMapping? negative)
    {
        mName = name;
        positiveKey = positive;
        negativeKey = negative;
    }

    /// <summary>Copies name, inversion, factor and both halves; dead zone and speed start at 0 and 1.</summary>
    public Axis(Axis another) : this(another.mName, another.positiveKey, another.negativeKey)
    {
        mInverted = another.mInverted;
        mFactor = another.mFactor;
    }

    public string name => mName;

    public float factor { get => mFactor; set => mFactor = value; }

    public bool inverted { get => mInverted; set => mInverted = value; }

    /// <summary>The follower's last value.</summary>
    public float smoothedValue => mValue;

    /// <summary>Takes both halves, inversion and factor; keeps name, dead zone, speed and the smoothed value.</summary>
    public void set(Axis another)
    {
        positiveKey = another.positiveKey;
        negativeKey = another.negativeKey;
        mInverted = another.mInverted;
        mFactor = another.mFactor;
    }

    public float getRawValue(bool exactKeyModifiers, InputDevice device)
    {
        float c = (half(positiveKey, exactKeyModifiers, device) - half(negativeKey, exactKeyModifiers, device)) * mFactor;
        return c > 0f ? MathF.Max(c - deadzone, 0f) : MathF.Min(c + deadzone, 0f);
    }

    /// <summary>Moves the follower towards the raw value by at most <see cref="speed"/> per unscaled second.</summary>
    public float getValue(bool exactKeyModifiers, InputDevice device)
    {
        float now = EngineAxes.unscaledTime;
        float dt = now - mLastTime;
        mLastTime = now;
        float r = getRawValue(exactKeyModifiers, device);
        float d = r - mValue;
        float step = speed * dt;
        if (d < 0f) step = -step;
        float limit = MathF.Abs(d);
        step = Math.Clamp(step, -limit, limit);
        mValue = Math.Clamp(mValue + step, -1f, 1f);
        return mValue;
    }

    private float half(KeyMapping? key, bool exactKeyModifiers, InputDevice device)
    {
        if (key == null) return 0f;
        float v = MathF.Max(key.getValue(exactKeyModifiers, mName, device), 0f);
        return mInverted ? 1f - v : v;
    }
}
