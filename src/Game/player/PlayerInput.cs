using System.Numerics;
using Axle.Input;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

/// <summary>
/// How the player and the cameras read the game's named bindings: buttons pressed or released this
/// frame, the walking axes and the camera input. The input front end plugs itself in through
/// <see cref="source"/>; until then the default keys, mouse and first gamepad answer.
/// </summary>
public static class PlayerInput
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

    public static ISource source = new DefaultSource();

    public static bool GetButtonDown(string binding) => source.getButtonDown(binding);

    public static bool GetButtonUp(string binding) => source.getButtonUp(binding);

    public static float getHorizontal() => source.getHorizontal();

    public static float getVertical() => source.getVertical();

    public static Vector3 getCamera() => source.getCamera();

    /// <summary>The default keys: WASD or arrows walk, C switches the view, F sits, left shift+X super speed, the right mouse button looks.</summary>
    public sealed class DefaultSource : ISource
    {
        private const float DeadZone = 0.15f;

        public bool getButtonDown(string binding) => binding switch
        {
            "Camera" => EngineInput.GetKeyDown(KeyCode.C) || EngineInput.GetGamepadButtonDown(0, 3),
            "Sit" => EngineInput.GetKeyDown(KeyCode.F) || EngineInput.GetGamepadButtonDown(0, 2),
            "SuperSpeed" => EngineInput.GetKey(KeyCode.LeftShift) && EngineInput.GetKeyDown(KeyCode.X),
            "Click" => EngineInput.GetMouseButtonDown(0),
            _ => false,
        };

        public bool getButtonUp(string binding) => binding switch
        {
            "Click" => !EngineInput.GetMouseButton(0),
            _ => true,
        };

        public float getHorizontal() => axis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow, 0);

        public float getVertical() => axis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow, 1);

        public Vector3 getCamera()
        {
            Vector2 m = EngineInput.GetMouseButton(1) ? EngineInput.MouseDelta * 0.1f : Vector2.Zero;
            float x = m.X + pad(2) * 0.5f;
            float y = -m.Y - pad(3) * 0.5f;
            return new Vector3(x, y, EngineInput.MouseWheel) * 10f;
        }

        private static float axis(KeyCode pos, KeyCode pos2, KeyCode neg, KeyCode neg2, int padAxis)
        {
            float v = 0f;
            if (EngineInput.GetKey(pos) || EngineInput.GetKey(pos2)) v += 1f;
            if (EngineInput.GetKey(neg) || EngineInput.GetKey(neg2)) v -= 1f;
            // Gamepad sticks report down as positive.
            float p = pad(padAxis);
            if (padAxis == 1) p = -p;
            return v != 0f ? v : p;
        }

        private static float pad(int a)
        {
            float v = EngineInput.GetGamepadAxis(0, a);
            return MathF.Abs(v) < DeadZone ? 0f : v;
        }
    }
}
