namespace Nightspire.Game.Core;

/// <summary>The phase the game is in. Playing time counts, and enemies act, only in <see cref="InGame"/>.</summary>
public enum GameState
{
    InMainScreen = 0,
    Loading = 1,
    InGame = 2,
    GameOver = 3,
    RestartingGame = 4,
}
