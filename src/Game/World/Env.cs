namespace Citywing.Game.World;

/// <summary>
/// The 27 environment materials of the level world, by their index in the list the level set-up
/// tints. The order is fixed by that table: each row's day and night colour suits its surface.
/// </summary>
public enum Env
{
    Hills = 0,
    Rock = 1,
    Soil = 2,
    Field = 3,
    Runway = 4,
    Taxiway = 5,
    Apron = 6,
    Markings = 7,
    Concrete = 8,
    Bark = 9,
    Leaves = 10,
    Pines = 11,
    Hedge = 12,
    HangarWall = 13,
    HangarRoof = 14,
    Tower = 15,
    Fence = 16,
    Path = 17,
    LampPost = 18,
    Lawn = 19,
    Bridge = 20,
    River = 21,
    Lake = 22,
    Fountain = 23,
    Glass = 24,
    Sand = 25,
    Lamps = 26,
}
