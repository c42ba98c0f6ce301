using System.Numerics;

namespace Roadwright.Players;

/// <summary>
/// How the player, its cameras and dragged objects read the game's named bindings: through the input
/// front end <see cref="InputManager"/>; nothing is pressed while there is none. Tests swap the source.
/// </summary>
public static class PlayerControls
{
    public interface ISource
    {
        bool getButtonDown(string binding);
        bool getButtonUp(string binding);
        float getHorizontal();
        float getVertical();
        /// <summary>Camera yaw, pitch and zoom input, already scaled by 10.</summary>
        Vector3 getCamera();
    }

    public static ISource source = new FrontEnd();

    public static bool GetButtonDown(string binding) => source.getButtonDown(binding);

    public static bool GetButtonUp(string binding) => source.getButtonUp(binding);

    public static float getHorizontal() => source.getHorizontal();

    public static float getVertical() => source.getVertical();

    public static Vector3 getCamera() => source.getCamera();

    /// <summary>The scene's input front end.</summary>
    public sealed class FrontEnd : ISource
    {
        private static InputManager? m => InputManager.instance is { IsAlive: true } i ? i : null;

        public bool getButtonDown(string binding) => m?.GetButtonDown(binding) ?? false;

        public bool getButtonUp(string binding) => m?.GetButtonUp(binding) ?? true;

        public float getHorizontal() => m?.getHorizontal() ?? 0f;

        public float getVertical() => m?.getVertical() ?? 0f;

        public Vector3 getCamera() => m?.getCamera() ?? Vector3.Zero;
    }
}
