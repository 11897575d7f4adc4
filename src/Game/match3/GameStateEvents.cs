namespace Fourteen.Game.Match3;

/// <summary>A listener of the match-3 level's state changes.</summary>
public delegate void GameStateEvents();
