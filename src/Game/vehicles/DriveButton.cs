using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>
/// A binding a driven vehicle fetches once when it starts and then reads every frame without a
/// lookup by name. A source other than the one it was fetched from (a scripted drive put in later)
/// is asked by name.
/// </summary>
public sealed class DriveButton(IDriveInputSource source, string name, KeyMapping? key)
{
    public readonly string name = name;

    /// <summary>The front end's binding, when it was fetched from one.</summary>
    public readonly KeyMapping? key = key;

    /// <summary>Pressed this frame.</summary>
    public bool down
    {
        get
        {
            var current = DriveInput.source;
            if (key == null || current != source) return current.getButtonDown(name);
            return InputManager.instance?.GetButtonDown(key) ?? false;
        }
    }

    /// <summary>Held.</summary>
    public bool held
    {
        get
        {
            var current = DriveInput.source;
            if (key == null || current != source) return current.getButton(name);
            var m = InputManager.instance;
            return m != null && !m.lockControls && InputControl.GetButton(key);
        }
    }
}
