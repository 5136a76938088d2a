namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>The six animals of the memory tiles; the value indexes the pictures.</summary>
public enum MemoryTileType
{
    Chicken = 0,
    Corgi = 1,
    Dinosaur = 2,
    Panda = 3,
    Penguin = 4,
    Pig = 5,
}
