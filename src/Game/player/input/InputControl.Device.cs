/*
 * Answers device questions straight from DeviceSensors or the engine's input facade at the moment
 * of the call, so no state is kept here and neither the registered bindings nor
 * preferredInputDevice plays a part. The writable properties forward in both directions: setting
 * one changes the value in DeviceSensors. Reads of a key by name first turn the text into a key
 * code through KeyCodeConversions, and indexed reads share one bounds check that throws.
 */
using System.Numerics;
using Axle.Input;
using Roadwright.Players.Internal;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

// The plain device queries, passed on from the engine unchanged.
public static partial class InputControl
{
    public static int accelerationEventCount => DeviceSensors.accelerationEventCount;

    public static AccelerationEvent[] accelerationEvents => DeviceSensors.accelerationEvents;

    public static AccelerationEvent GetAccelerationEvent(int index) => at(DeviceSensors.accelerationEvents, index, "acceleration event");

    public static bool anyKey => EngineInput.AnyKey;

    public static bool anyKeyDown => EngineInput.AnyKeyDown;

    public static Compass compass => DeviceSensors.compass;

    public static bool compensateSensors { get => DeviceSensors.compensateSensors; set => DeviceSensors.compensateSensors = value; }

    public static Vector2 compositionCursorPos { get => DeviceSensors.compositionCursorPos; set => DeviceSensors.compositionCursorPos = value; }

    public static string compositionString => DeviceSensors.compositionString;

    public static ImeCompositionMode imeCompositionMode { get => DeviceSensors.imeCompositionMode; set => DeviceSensors.imeCompositionMode = value; }

    public static bool imeIsSelected => DeviceSensors.imeIsSelected;

    /// <summary>The text typed during the last frame.</summary>
    public static string inputString
    {
        get
        {
            // The engine hands over typed characters as a counted collection. The string is
            // created at exactly that length and filled in place, with the collection passed as
            // the state argument because a static lambda can't capture it.
            var typed = EngineInput.TypedText;
            if (typed.Count == 0) return "";
            return string.Create(typed.Count, typed, static (span, t) =>
            {
                for (int i = 0; i < span.Length; i++) span[i] = t[i];
            });
        }
    }

    public static DeviceOrientation deviceOrientation => DeviceSensors.deviceOrientation;

    public static Gyroscope gyro => DeviceSensors.gyro;

    public static string[] GetJoystickNames() => EngineInput.GetJoystickNames();

    /// <summary>
    /// Counts the entries of the name array, which is requested again on each call.
    /// </summary>
    public static int GetJoystickCount() => GetJoystickNames().Length;

    /// <summary>By the key's name in the binding texts; an unknown name is logged and reads as not held.</summary>
    public static bool GetKey(string name) => KeyCodeConversions.fromString(name, out var k) && EngineInput.GetKey(k);

    /// <summary>
    /// A name that can't be converted makes fromString return false, and the &amp;&amp; then skips
    /// the engine read, so the out value is never used as a key.
    /// </summary>
    public static bool GetKeyDown(string name) => KeyCodeConversions.fromString(name, out var k) && EngineInput.GetKeyDown(k);

    public static bool GetKeyUp(string name) => KeyCodeConversions.fromString(name, out var k) && EngineInput.GetKeyUp(k);

    public static bool mousePresent => EngineInput.MousePresent;

    public static bool multiTouchEnabled { get => DeviceSensors.multiTouchEnabled; set => DeviceSensors.multiTouchEnabled = value; }

    public static bool simulateMouseWithTouches { get => DeviceSensors.simulateMouseWithTouches; set => DeviceSensors.simulateMouseWithTouches = value; }

    public static int touchCount => DeviceSensors.touchCount;

    public static Touch[] touches => DeviceSensors.touches;

    public static Touch GetTouch(int index) => at(DeviceSensors.touches, index, "touch");

    /// <summary>
    /// The cast to uint turns a negative index into a very large number, so one comparison rejects
    /// both ends: -1 becomes 4294967295, and with two touches only 0 and 1 pass. An empty array
    /// rejects any index.
    /// </summary>
    private static T at<T>(T[] all, int index, string what)
        => (uint)index < (uint)all.Length ? all[index] : throw new ArgumentOutOfRangeException(nameof(index), "No " + what + " " + index);

    public static bool touchSupported => DeviceSensors.touchSupported;

    public static void ResetInputAxes() => EngineInput.ResetInputAxes();
}
