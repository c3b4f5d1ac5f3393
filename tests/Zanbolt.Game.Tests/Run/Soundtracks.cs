namespace Zanbolt.Game.Tests;

/// <summary>Stands in for the game's music component: the in-game menu knows it by its type name.</summary>
public sealed class Soundtracks : Component;
