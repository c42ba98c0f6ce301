using System.Numerics;

namespace Axle.Input;

/// <summary>One accelerometer reading.</summary>
public readonly record struct AccelerationEvent(Vector3 acceleration, float deltaTime);

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on a touch screen.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

public enum DeviceOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    FaceUp,
    FaceDown,
}

public enum ImeCompositionMode
{
    Auto,
    On,
    Off,
}

/// <summary>The magnetic compass; a desktop has none, so it reads zero and stays disabled.</summary>
public sealed class Compass
{
    public bool enabled { get => false; set { } }
    public float magneticHeading => 0f;
    public float trueHeading => 0f;
    public float headingAccuracy => 0f;
    public Vector3 rawVector => Vector3.Zero;
    public double timestamp => 0d;
}

/// <summary>The gyroscope; a desktop has none, so it reads at rest and stays disabled.</summary>
public sealed class Gyroscope
{
    public bool enabled { get => false; set { } }
    public Quaternion attitude => Quaternion.Identity;
    public Vector3 gravity => Vector3.Zero;
    public Vector3 rotationRate => Vector3.Zero;
    public Vector3 rotationRateUnbiased => Vector3.Zero;
    public Vector3 userAcceleration => Vector3.Zero;
    public float updateInterval { get; set; }
}

/// <summary>
/// The sensor, touch and text-composition side of the device as the desktop has it: no accelerometer
/// events, compass, gyroscope or touch screen (the mouse is the pointer), no composition in progress.
/// The switches a game may set are kept.
/// </summary>
public static class DeviceSensors
{
    public static readonly Compass compass = new();
    public static readonly Gyroscope gyro = new();

    public static bool compensateSensors { get; set; } = true;
    public static bool multiTouchEnabled { get; set; }
    public static bool simulateMouseWithTouches { get; set; } = true;
    public static ImeCompositionMode imeCompositionMode { get; set; }

    public static int accelerationEventCount => 0;
    public static AccelerationEvent[] accelerationEvents => [];
    public static DeviceOrientation deviceOrientation => DeviceOrientation.Unknown;
    public static bool touchSupported => false;
    public static int touchCount => 0;
    public static Touch[] touches => [];
    public static string compositionString => "";
    public static Vector2 compositionCursorPos { get; set; }
    public static bool imeIsSelected => false;
}
