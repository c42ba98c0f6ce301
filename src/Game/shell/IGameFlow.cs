namespace Roadwright.Shell;

/// <summary>
/// The scene trips the game root starts for the rooms above the shell. shell/flow installs its
/// implementation in <see cref="Game.flow"/> when the loading screen is created; without one a trip is
/// refused with a logged error.
/// </summary>
public interface IGameFlow
{
    /// <summary>Enters the world through the loading screen.</summary>
    void playGame(Game game, bool loadMap, bool loadVehicle, Action? endAction);

    /// <summary>Goes to the start scene and opens the start screen.</summary>
    void goStartScene(Game game);
}
